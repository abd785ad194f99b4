namespace Overtake.Host.Input;

/// <summary>
/// Asks the player for one key or gamepad button (to bind it to an action). While it listens, the
/// keyboard and gamepad sources hand their presses here instead of to the table of bindings, so the key
/// pressed does nothing else (Escape goes back nowhere, Enter presses no button); everything they held
/// is let go. It stops listening at the first press it is given.
/// </summary>
public sealed class InputCapture
{
    /// <summary>True from <see cref="Listen"/> until a press comes or <see cref="Stop"/>.</summary>
    public bool Listening { get; private set; }

    /// <summary>The key that ended the last listening, if it was a key.</summary>
    public Key? Key { get; private set; }

    /// <summary>The gamepad button that ended the last listening, if it was one.</summary>
    public PadButton? Button { get; private set; }

    /// <summary>Listens for the next press; forgets the last one.</summary>
    public void Listen()
    {
        Listening = true;
        Key = null;
        Button = null;
    }

    /// <summary>Stops listening without a press.</summary>
    public void Stop() => Listening = false;

    /// <summary>A source saw a key go down while listening.</summary>
    public void Report(Key key)
    {
        if (!Listening || key == Input.Key.None) return;
        Key = key;
        Listening = false;
    }

    /// <summary>A source saw a gamepad button go down while listening.</summary>
    public void Report(PadButton button)
    {
        if (!Listening || button == PadButton.None) return;
        Button = button;
        Listening = false;
    }
}

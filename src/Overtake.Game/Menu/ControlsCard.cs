using Overtake.Game.Controls;
using Overtake.Host.Input;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The controls card over the settings: every action with its keys and its gamepad buttons. Pressing an
/// action's keys (or gamepad) button asks for a new one: the next key (or gamepad button) pressed is bound
/// to the action, taken from any action it would clash with, and the layout is written to the save at once;
/// Escape, or a press of the other kind, asks no more. RESET TO DEFAULTS puts the game's own layout back.
/// </summary>
public sealed class ControlsCard : Behaviour, IFrameUpdate
{
    public const string KeyPrompt = "PRESS A KEY";
    public const string PadPrompt = "PRESS A BUTTON";
    public const string Idle = "Choose a key or a button to change it.";

    public Panel card = null!;
    public Label hint = null!;
    internal ControlsRow[] rows = [];

    private ControlsRow? _listening;
    private bool _forKey;

    /// <summary>True while the card waits for a key or a button.</summary>
    public bool IsListening => _listening is not null;

    public void Open()
    {
        card.Alpha = 1f;
        Show();
    }

    public void Close()
    {
        StopListening();
        card.Alpha = 0f;
    }

    /// <summary>Asks for a new key for an action.</summary>
    public void ListenForKey(string action) => Listen(action, forKey: true);

    /// <summary>Asks for a new gamepad button for an action.</summary>
    public void ListenForButton(string action) => Listen(action, forKey: false);

    public void ResetToDefaults()
    {
        StopListening();
        Input.Bindings.Reset(ControlBindings.Defaults);
        ControlLayout.Store(Host.Preferences, Input.Bindings);
        Show();
    }

    public void OnFrame()
    {
        if (_listening is not { } row) return;
        var capture = Input.Capture;
        if (capture.Listening) return;
        bool bound = false;
        if (_forKey && capture.Key is { } key && key != Key.Escape) bound = ControlBindings.BindKey(Input.Bindings, row.Action, key);
        else if (!_forKey && capture.Button is { } button) bound = ControlBindings.BindButton(Input.Bindings, row.Action, button);
        _listening = null;
        if (bound) ControlLayout.Store(Host.Preferences, Input.Bindings);
        Show();
    }

    private void Listen(string action, bool forKey)
    {
        var row = Array.Find(rows, r => r.Action == action);
        if (row is null) return;
        _listening = row;
        _forKey = forKey;
        Input.Capture.Listen();
        Show();
        (forKey ? row.KeysCaption : row.PadCaption).Text = forKey ? KeyPrompt : PadPrompt;
        hint.Text = $"{(forKey ? "Press a key" : "Press a gamepad button")} for {ControlNames.Action(action).ToLowerInvariant()}; Esc keeps it as it is.";
    }

    private void StopListening()
    {
        if (_listening is null) return;
        _listening = null;
        Input.Capture.Stop();
    }

    /// <summary>Every row's captions from the table as it stands.</summary>
    private void Show()
    {
        foreach (var row in rows)
        {
            if (Input.Bindings.Find(row.Action) is not { } binding) continue;
            row.KeysCaption.Text = ControlNames.Keys(binding.Keys);
            row.PadCaption.Text = ControlNames.Pad(row.Action, binding.Buttons);
        }
        hint.Text = Idle;
    }
}

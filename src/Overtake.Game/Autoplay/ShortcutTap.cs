using Overtake.Host.Input;

namespace Overtake.Game.Autoplay;

/// <summary>A key press of one frame: the button is held for the coming frame and let go for the one after.</summary>
internal sealed class ShortcutTap
{
    private string? _held;

    public void Tap(VirtualInput input, string button)
    {
        Release(input);
        input.SetButton(button, true);
        _held = button;
    }

    /// <summary>Lets go of the button tapped last, if any; called once a frame.</summary>
    public void Release(VirtualInput input)
    {
        if (_held is null) return;
        input.SetButton(_held, false);
        _held = null;
    }
}

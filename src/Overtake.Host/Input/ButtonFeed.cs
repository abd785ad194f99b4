using Overtake.Host.Widgets;

namespace Overtake.Host.Input;

/// <summary>
/// One input source's share of a virtual button. Several sources hold the same button (Escape and a
/// gamepad's B both hold "Back"), so a source writes only when its own key goes down or up; the button
/// stays as the last change left it.
/// </summary>
public sealed class ButtonFeed(string button)
{
    private bool _held;

    public string Button { get; } = button;

    public void Write(VirtualInput input, bool held)
    {
        if (held == _held) return;
        input.SetButton(Button, held);
        _held = held;
    }
}

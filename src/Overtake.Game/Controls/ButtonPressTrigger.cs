using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Controls;

/// <summary>
/// Runs an action the moment a button is pressed down rather than when it is released, for buttons that
/// should answer at once, such as the horn.
/// </summary>
public sealed class ButtonPressTrigger : Behaviour, IFrameUpdate
{
    public Button button = null!;

    public Action pressed = null!;

    private bool _wasPressed;

    protected override void OnStart()
    {
        if (button is null || pressed is null)
            throw new InvalidOperationException($"{nameof(ButtonPressTrigger)} on '{Object.Name}' needs a button and an action.");
    }

    public void OnFrame()
    {
        bool isPressed = button.IsPressed && button.Enabled;
        if (isPressed && !_wasPressed) pressed();
        _wasPressed = isPressed;
    }
}

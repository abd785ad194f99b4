using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// Fades the caption and icon of a disabled button along with its face, so a button that cannot be
/// pressed reads as one at a glance. It only looks at the buttons' enabled flags; it never sets them.
/// </summary>
public sealed class DisabledButtonLook : Behaviour, IFrameUpdate
{
    /// <summary>Opacity of a disabled button's caption and icon.</summary>
    public const float DisabledContentAlpha = 0.45f;

    public Button[] buttons = [];

    protected override void OnStart() => OnFrame();

    public void OnFrame()
    {
        foreach (var button in buttons)
        {
            float alpha = button.Enabled ? 1f : DisabledContentAlpha;
            foreach (var child in button.Children) child.Alpha = alpha;
        }
    }
}

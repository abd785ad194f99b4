using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>How the menu shows and hides its panels: by their alpha, 1 or 0; they are never deactivated.</summary>
internal static class MenuPanels
{
    public static void Show(Widget panel) => panel.Alpha = 1f;

    public static void Hide(Widget panel) => panel.Alpha = 0f;
}

using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>
/// The race's menus as the keyboard and gamepad work them: the pause menu (focus on RESUME; its back key
/// is the race's pause shortcut, which resumes), the quit popup (focus and back on NO, as a run is lost
/// by quitting) and the game-over screen (focus on RACE AGAIN, back to the menu).
/// </summary>
internal static class RaceFocusScreens
{
    public static void List(Canvas canvas, InGameNotifier notifier)
    {
        var screens = FocusScreens.Of(canvas);
        screens.Add(notifier.PauseScreen, Find(canvas, "ResumeButton"));
        var no = Find(canvas, "QuitNo");
        screens.Add(notifier.popup, no, no);
        screens.Add(notifier.GameOverScreen, Find(canvas, "RaceAgainButton"), Find(canvas, "MenuButton"));
    }

    private static Button Find(Canvas canvas, string name) =>
        canvas.Find(name) as Button ?? throw new InvalidOperationException($"The race has no button named '{name}'.");
}

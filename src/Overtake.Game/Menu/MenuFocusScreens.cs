using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The menu's screens and popups as the keyboard and gamepad work them: where the focus starts (the
/// screen's main action) and what the back key does (the screen's back button; on a popup its "no"; on
/// the main menu the question before quitting). The loading screen is listed without buttons, so nothing
/// beneath it can be pressed while the race loads.
/// </summary>
internal static class MenuFocusScreens
{
    public static void List(Canvas canvas, ButtonsNotifier menu)
    {
        var screens = FocusScreens.Of(canvas);
        screens.Add(menu.MainMenu, Find(canvas, "Race"), menu.OnMainMenuBack);
        screens.Add(menu.Settings, null, Find(canvas, "SettingsBack"));
        // The controls card over the settings starts on its first key; while it waits for a key, the keys are its.
        if (menu.Controls is { } controls) screens.Add(controls.card, null, Find(canvas, "ControlsBack"));
        // On a car or paint not owned yet CHOOSE ROAD cannot be pressed: the way on is to buy it.
        screens.Add(menu.CarSelection, menu.nextBt, Find(canvas, "ShowroomBack")).OrElse(Find(canvas, "Unlock"));
        screens.Add(menu.LevelSelection, Find(canvas, "Road1"), Find(canvas, "RoadsBack"));
        foreach (var popup in new[] { menu.popup, menu.popup2, menu.popupLevel, menu.ratePopup, menu.quitPopup })
            screens.Add(popup, Find(canvas, popup.Name + "Yes"), Find(canvas, popup.Name + "No"));
        screens.Add(menu.loadingPanel, null);
    }

    private static Button Find(Canvas canvas, string name) =>
        canvas.Find(name) as Button ?? throw new InvalidOperationException($"The menu has no button named '{name}'.");
}

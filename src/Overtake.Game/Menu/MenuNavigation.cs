using static Overtake.Game.Menu.MenuPanels;

namespace Overtake.Game.Menu;

/// <summary>The way between the menu's screens: main menu, showroom and road choice; and whether the main menu is the current screen.</summary>
internal sealed class MenuNavigation(ButtonsNotifier menu)
{
    /// <summary>True while the main menu or the settings panel is the current screen.</summary>
    public bool IsMainMenu { get; set; }

    public void ToShowroom()
    {
        IsMainMenu = false;
        Hide(menu.MainMenu);
        Show(menu.CarSelection);
    }

    public void ShowroomBack()
    {
        Show(menu.MainMenu);
        Hide(menu.CarSelection);
        Show(menu.Background);
        IsMainMenu = true;
    }

    public void ToRoadChoice()
    {
        Hide(menu.CarSelection);
        Show(menu.LevelSelection);
    }

    public void RoadChoiceBack()
    {
        Hide(menu.LevelSelection);
        Show(menu.CarSelection);
    }
}

namespace Overtake.Game.Menu.Art;

/// <summary>The small pictures on the menu's buttons and badges.</summary>
internal enum MenuIcon
{
    Lock,
    Speaker,
    Note,
    Gear,
    ChevronLeft,
    ChevronRight,
    ChevronUp,
    Star,
    Trophy,
    Play,
    Check,
    Grid,
    Tilt,
    Touch,
    Flag,
}

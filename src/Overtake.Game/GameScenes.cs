using Overtake.Game.Scenes;
using Overtake.Host.Loop;

namespace Overtake.Game;

/// <summary>The game's scenes: the menu (index 0) and the race (index 1), registered with a host.</summary>
public static class GameScenes
{
    public const int MenuIndex = 0;
    public const string MenuName = "Menu";
    public const int RaceIndex = 1;
    public const string RaceName = "Race";

    /// <summary>Registers every scene of the game with the host.</summary>
    public static void Register(GameHost host)
    {
        // Scene builders are registered here as they are written.
        host.Scenes.Register(MenuIndex, MenuName, MenuSceneBuilder.Build);
        host.Scenes.Register(RaceIndex, RaceName, RaceSceneBuilder.Build);
    }
}

using Overtake.Game.State;
using Overtake.Host.Loop;

namespace Overtake.Game.Scenes;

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
        host.Scenes.Register(MenuIndex, MenuName, MenuSceneBuilder.Build);
        host.Scenes.Register(RaceIndex, RaceName, RaceSceneBuilder.Build);
    }

    /// <summary>
    /// Makes the first scene of a start live now. A race started without the menu first gets the saved
    /// cash, which the menu would have loaded: the race adds its earnings to the cash in memory and saves
    /// the sum, so without it one run's earnings would replace the player's cash.
    /// </summary>
    public static void StartIn(GameHost host, string name)
    {
        if (name == RaceName) Shared.For(host).LoadScore();
        host.Scenes.LoadNow(name);
    }

    /// <summary>
    /// Starts, on worker threads, the slow work of a scene that needs no host: for a front end to call
    /// before it opens its window, so that the scene named <paramref name="name"/> is shown sooner.
    /// </summary>
    public static void PrepareAhead(string name)
    {
        if (name == MenuName) MenuSceneBuilder.PaintAhead();
    }
}

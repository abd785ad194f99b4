using Overtake.Desktop.CommandLine;
using Overtake.Game.Scenes;
using Overtake.Host.SceneLoading;

namespace Overtake.Desktop.Platform;

/// <summary>Chooses the scene the game starts in: the one asked for, else the menu, else the race.</summary>
internal static class SceneStarter
{
    /// <summary>The name of the scene to load first.</summary>
    /// <exception cref="LaunchException">The scene asked for, or every scene, is missing from this build.</exception>
    public static string Choose(SceneManager scenes, StartScene? asked)
    {
        if (asked is { } scene)
        {
            string name = scene == StartScene.Menu ? GameScenes.MenuName : GameScenes.RaceName;
            return scenes.IsRegistered(name)
                ? name
                : throw new LaunchException($"the {name.ToLowerInvariant()} scene is not part of this build");
        }
        if (scenes.IsRegistered(GameScenes.MenuName)) return GameScenes.MenuName;
        if (scenes.IsRegistered(GameScenes.RaceName)) return GameScenes.RaceName;
        throw new LaunchException("no scene to start: this build has neither the menu nor the race");
    }
}

/*
 * Registers a chosen set of scenes in a headless runner and checks the name SceneStarter.Choose
 * returns for a request, or the LaunchException it throws.
 */
using Overtake.Desktop.CommandLine;
using Overtake.Desktop.Platform;
using Overtake.Game.Scenes;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;

namespace Overtake.Desktop.Tests.Platform;

/// <summary>The first scene: the one asked for, else the menu, else the race; never a scene the build lacks.</summary>
public sealed class SceneStarterTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Theory]
    [InlineData(true, true, null, "Menu")]
    [InlineData(false, true, null, "Race")]
    [InlineData(true, true, "race", "Race")]
    [InlineData(true, false, "menu", "Menu")]
    [InlineData(false, true, "menu", null)]
    [InlineData(true, false, "race", null)]
    [InlineData(false, false, null, null)]
    public void The_start_scene_is_the_one_asked_for_or_the_first_the_build_has(bool menu, bool race, string? option, string? expected)
    {
        StartScene? asked = option switch { "menu" => StartScene.Menu, "race" => StartScene.Race, _ => null };
        var runner = new HeadlessRunner(new PreferenceStore(_folder.Path, NullLog.Instance));
        // The builders are empty because the choice depends only on which scenes are registered;
        // none is loaded here.
        if (menu) runner.Register(GameScenes.MenuIndex, GameScenes.MenuName, _ => { });
        if (race) runner.Register(GameScenes.RaceIndex, GameScenes.RaceName, _ => { });

        // A null expectation means a refusal. A scene asked for by name is not swapped for the
        // other: "menu" with only the race registered throws, and so does no request with nothing
        // registered.
        if (expected is null)
        {
            var failure = Assert.Throws<LaunchException>(() => SceneStarter.Choose(runner.Host.Scenes, asked));
            Assert.Equal(ExitCodes.Failure, failure.ExitCode);
        }
        else
        {
            Assert.Equal(expected, SceneStarter.Choose(runner.Host.Scenes, asked));
        }
    }

    public void Dispose() => _folder.Dispose();
}

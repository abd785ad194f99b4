using System.Numerics;
using Overtake.Desktop.Rendering;
using Overtake.Desktop.Tests.Window;
using Overtake.Game.Menu.Art;
using Overtake.Game.Scenes;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// The pictures read beside the window's opening are pictures the first frame draws: each is uploaded
/// and let go by that frame, none is left held in memory for a screen not shown.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstFramePicturesTests(DisplayFixture display) : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly PictureCache? _cacheBefore = PaintedPicture.Cache;

    [SkippableFact]
    public void Every_picture_read_ahead_for_the_menu_is_drawn_and_let_go_by_its_first_frame()
    {
        _ = display.Window;
        // As the program keeps them: the painting behind the frames then only fills the cache, and a picture is in memory only once it is read.
        PaintedPicture.Cache = new PictureCache(_folder.File("pictures"), NullLog.Instance);
        var runner = new HeadlessRunner(new PreferenceStore(_folder.File("data"), NullLog.Instance));
        GameScenes.Register(runner.Host);
        GameScenes.StartIn(runner.Host, GameScenes.MenuName);
        WidgetSystem.GetOrAdd(runner.Host).WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        runner.Host.RunFrame(0f);
        var canvas = runner.Host.Scenes.Active!.Canvas;
        var pictures = canvas.SelfAndDescendants().OfType<SpriteWidget>().Select(widget => widget.Sprite?.Source).OfType<SpritePixels>().Distinct().ToList();
        // What earlier menus in this process left in memory is let go, so that what the read ahead holds shows.
        foreach (var pixels in pictures) pixels.Release();
        var inMemory = pictures.Where(pixels => pixels.IsReady).ToHashSet();

        int read = FirstFramePictures.ReadAhead(runner.Host);
        var readAhead = pictures.Where(pixels => pixels.IsReady && !inMemory.Contains(pixels)).ToList();
        using (var renderer = new SceneRenderer(SceneRenderer.DefaultAssetsFolder, NullLog.Instance))
        {
            Raylib.BeginDrawing();
            renderer.Draw(runner.Host);
            Raylib.EndDrawing();
        }

        Assert.True(readAhead.Count > 5, $"only {readAhead.Count} of the menu's {pictures.Count} pictures read ahead ({read} asked for)");
        Assert.All(readAhead, pixels => Assert.False(pixels.IsReady, "a picture read ahead was not drawn: its bytes stay in memory"));
    }

    public void Dispose()
    {
        PaintedPicture.Cache = _cacheBefore;
        _folder.Dispose();
    }
}

using System.Numerics;
using Overtake.Desktop.Rendering;
using Overtake.Desktop.Tests.Window;
using Overtake.Game.Scenes;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Loop;
using Overtake.Host.Preferences;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;
using Raylib_cs;
using Model = Overtake.Host.Rendering.Model;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// The meshes baked beside the window's opening are the ones the first frame draws, looked up under the
/// keys the mesh cache uses, and the frame drawn from them is the frame drawn without them, pixel for pixel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BakedMeshesTests(DisplayFixture display) : IDisposable
{
    private readonly TempFolder _folder = new();

    private static readonly Model Painted = new("painted", [
        new Primitive(PrimitiveShape.Box, Vector3.Zero, new Vector3(2, 1, 4), SceneKit.Red, Surface.Paint),
        new Primitive(PrimitiveShape.Box, new Vector3(0, 1, 0), new Vector3(1.5f, 0.6f, 2), SceneKit.Green, Surface.Matte),
    ]);

    [SkippableFact]
    public void Every_mesh_baked_for_a_scene_is_drawn_by_its_first_frame_and_nothing_hidden_is_baked()
    {
        _ = display.Window;
        var runner = new HeadlessRunner(new PreferenceStore(_folder.Path, NullLog.Instance));
        runner.LoadScene(scene =>
        {
            SceneKit.PlainLight(scene);
            SceneKit.LookingCamera(scene, new Vector3(0, 3, -12), Vector3.Zero);
            SceneKit.Place(scene, Painted, new Vector3(-3, 0, 0)).Renderer!.Paint = SceneKit.Blue;
            // A paint on a model with no part that takes it draws the model's own colours: baked under no paint.
            SceneKit.Place(scene, SceneKit.Cube(SceneKit.Green, Surface.Matte), new Vector3(3, 0, 0)).Renderer!.Paint = SceneKit.Red;
            // Switched off for now (a brake light): its mesh comes with the scene's first frame all the same.
            SceneKit.Place(scene, SceneKit.Cube(SceneKit.Red), new Vector3(0, 3, 0)).Renderer!.Enabled = false;
            // Not in play at all (a car not chosen): left until it is shown.
            SceneKit.Place(scene, SceneKit.Cube(SceneKit.Blue), new Vector3(0, -3, 0)).SetActive(false);
        });

        var baked = BakedMeshes.Of(runner.Host);
        // The painted model in its own colours and in blue, the matte cube in its own, the switched-off cube.
        Assert.Equal(4, baked.Count);
        runner.Step();
        var (withBake, left) = FirstFrame(runner.Host, baked);
        var without = FirstFrame(runner.Host, null).Frame;

        Assert.Equal(0, left);
        AssertSame(without, withBake);
    }

    [SkippableFact]
    public void The_races_first_frame_drawn_from_its_baked_meshes_is_the_same_frame()
    {
        _ = display.Window;
        var runner = new HeadlessRunner(new PreferenceStore(_folder.Path, NullLog.Instance));
        GameScenes.Register(runner.Host);
        GameScenes.StartIn(runner.Host, GameScenes.RaceName);

        var baked = BakedMeshes.Of(runner.Host);
        int count = baked.Count;
        runner.Step();
        var (withBake, left) = FirstFrame(runner.Host, baked);
        var without = FirstFrame(runner.Host, null).Frame;

        Assert.True(count > 20, $"only {count} meshes baked for the race");
        Assert.True(left < count / 4, $"{left} of the {count} meshes baked were not drawn");
        AssertSame(without, withBake);
    }

    /// <summary>The host's frame drawn by a renderer of its own (nothing uploaded yet), and how many baked meshes it left.</summary>
    private static (Frame Frame, int Left) FirstFrame(GameHost host, BakedMeshes? baked)
    {
        using var renderer = new SceneRenderer(SceneRenderer.DefaultAssetsFolder, NullLog.Instance);
        if (baked is not null) renderer.Meshes.Adopt(baked);
        Raylib.BeginDrawing();
        renderer.Draw(host);
        Rlgl.DrawRenderBatchActive();
        Frame frame = Frame.FromScreen();
        Raylib.EndDrawing();
        return (frame, baked?.Count ?? 0);
    }

    private static void AssertSame(Frame expected, Frame actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int differ = 0;
        for (int y = 0; y < expected.Height; y++)
            for (int x = 0; x < expected.Width; x++)
                if (!Same(expected[x, y], actual[x, y])) differ++;
        Assert.Equal(0, differ);
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    public void Dispose() => _folder.Dispose();
}

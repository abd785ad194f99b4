/*
 * Draws small scenes through RenderHarness and compares single pixels of the returned frame with
 * colours worked out from the scene's settings. Each test hands Show a callback that sets the
 * lighting and the camera and places any cubes; the cube tests then sample the middle row, the sky
 * tests column 10. Column turns a world x into a pixel offset, so the cube tests rely on their
 * camera standing at z = -10 and facing the origin. xUnit builds a new instance, and so a new
 * harness, for each test, while the display is shared through the collection.
 */
using System.Numerics;
using Overtake.Desktop.Tests.Window;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>The scene's lighting reaches the picture: sun and ambient on matte parts, lamps unlit, fog and the sky gradient.</summary>
[Collection(WindowCollection.Name)]
public sealed class LightAndSkyTests(DisplayFixture display) : IDisposable
{
    private const int Tolerance = 12;

    private static readonly Rgba Grey = new(200, 200, 200);

    private readonly RenderHarness _harness = new(display);

    /// <summary>
    /// Alpha is forced to 255, so expected colours are compared as opaque whatever alpha the Rgba
    /// carries.
    /// </summary>
    private static Color C(Rgba c) => new(c.R, c.G, c.B, (byte)255);

    // The sun shines straight down: the faces the camera sees get the ambient light alone; a lamp glows in its own colour.
    [SkippableFact]
    public void Matte_faces_take_the_sun_and_ambient_and_lamps_keep_their_colour()
    {
        Frame frame = _harness.Show(scene =>
        {
            SceneKit.PlainLight(scene);
            scene.Lighting.SunDirection = new Vector3(0, -1, 0);
            scene.Lighting.SunColor = Rgba.White;
            scene.Lighting.Ambient = new Rgba(64, 64, 64);
            SceneKit.LookingCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
            SceneKit.Place(scene, SceneKit.Cube(Grey, Surface.Matte, 3f), new Vector3(2.5f, 0, 0));
            SceneKit.Place(scene, SceneKit.Cube(Grey, Surface.Emissive, 3f), new Vector3(-2.5f, 0, 0));
        });

        // Column measures on z = 0, but the cubes' front faces stand at z = -1.5. The sample still
        // lands on them: at 720 rows x = 2.5 gives 155 pixels, well inside a face that spans x
        // from 1 to 4.
        Color shaded = frame[frame.Width / 2 + Column(frame, 2.5f), frame.Height / 2];
        Color lamp = frame[frame.Width / 2 - Column(frame, 2.5f), frame.Height / 2];
        // The sun runs parallel to the front face and adds nothing, which leaves grey times
        // ambient: 200 · 64 / 255 ≈ 50.
        Assert.True(Frame.Near(shaded, new Color(50, 50, 50, 255), Tolerance), $"matte face seen edge-on to the sun: {shaded}");
        Assert.True(Frame.Near(lamp, C(Grey), Tolerance), $"lamp: {lamp}");
    }

    [SkippableFact]
    public void A_face_towards_the_sun_is_brighter_than_one_in_shade()
    {
        Frame frame = _harness.Show(scene =>
        {
            SceneKit.PlainLight(scene);
            scene.Lighting.SunDirection = new Vector3(1, 0, 0); // travelling to the right: lights faces that look left
            scene.Lighting.SunColor = new Rgba(150, 150, 150);
            scene.Lighting.Ambient = new Rgba(60, 60, 60);
            SceneKit.LookingCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
            var cube = SceneKit.Place(scene, SceneKit.Cube(Grey, Surface.Matte, 3f), Vector3.Zero);
            cube.Transform.EulerAngles = new Vector3(0, 45, 0); // shows its front-left and front-right faces
        });

        // Turned by 45°, the cube has its near edge at x = 0 and its side corners at about ±2.1,
        // so ±0.8 falls on one face each.
        Color left = frame[frame.Width / 2 - Column(frame, 0.8f), frame.Height / 2];
        Color right = frame[frame.Width / 2 + Column(frame, 0.8f), frame.Height / 2];
        // Only the order and a clear gap are checked: the shaded face has ambient alone, about 200
        // · 60 / 255 ≈ 47.
        Assert.True(left.R > right.R + 40, $"sunlit left face {left}, shaded right face {right}");
    }

    [SkippableFact]
    public void Far_things_fade_into_the_fog_colour()
    {
        var fog = new Rgba(90, 160, 120);
        Frame frame = _harness.Show(scene =>
        {
            SceneKit.PlainLight(scene);
            scene.Lighting.FogColor = fog;
            scene.Lighting.FogStart = 20f;
            scene.Lighting.FogEnd = 40f;
            SceneKit.LookingCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
            // Its front face is 8 units from the eye, short of FogStart, so it must stay red.
            SceneKit.Place(scene, SceneKit.Cube(SceneKit.Red, Surface.Matte, 4f), new Vector3(-2.5f, 0, 0));
            // The front face is at z = 60, 70 units from the eye and past FogEnd. It is wide
            // enough to fill the view to the right of the near cube, which ends at x = -0.5.
            SceneKit.Place(scene, SceneKit.Cube(SceneKit.Red, Surface.Matte, 40f), new Vector3(0, 0, 80));
        });

        Color near = frame[frame.Width / 2 - Column(frame, 2.5f), frame.Height / 2];
        Color far = frame[frame.Width / 2 + Column(frame, 1f), frame.Height / 2];
        Assert.True(near.R > 150 && near.G < 90, $"the near cube should keep its red: {near}");
        Assert.True(Frame.Near(far, C(fog), Tolerance), $"the far wall should be fog: {far}");
    }

    [SkippableFact]
    public void The_sky_fades_from_its_top_colour_to_the_horizon()
    {
        var top = new Rgba(20, 60, 200);
        var horizon = new Rgba(230, 180, 120);
        Frame frame = _harness.Show(scene =>
        {
            scene.Lighting.SkyTop = top;
            scene.Lighting.SkyHorizon = horizon;
            SceneKit.LookingCamera(scene, new Vector3(0, 2, 0), new Vector3(0, 2, 10)); // level: the horizon is the middle row
        });

        Assert.True(Frame.Near(frame[10, 0], C(top), Tolerance), $"top row: {frame[10, 0]}");
        // Two rows above the middle, so the sample is still on the gradient's side of the horizon.
        Assert.True(Frame.Near(frame[10, frame.Height / 2 - 2], C(horizon), Tolerance), $"horizon: {frame[10, frame.Height / 2 - 2]}");
        Assert.True(Frame.Near(frame[10, frame.Height - 1], C(horizon), Tolerance), $"below the horizon: {frame[10, frame.Height - 1]}");
        Color middle = frame[10, frame.Height / 4];
        // Blue must lie strictly between the ends, from 140 to 180 here, which rules out a hard
        // step from one colour to the other without fixing the curve.
        Assert.InRange((int)middle.B, horizon.B + 20, top.B - 20);
    }

    [SkippableFact]
    public void A_camera_looking_down_past_the_sky_sees_the_horizon_colour_from_edge_to_edge()
    {
        var top = new Rgba(20, 60, 200);
        var horizon = new Rgba(230, 180, 120);
        Frame frame = _harness.Show(scene =>
        {
            scene.Lighting.SkyTop = top;
            scene.Lighting.SkyHorizon = horizon;
            // The view points about 87° down and reaches 30° either side, so even the top row
            // looks some 57° below the horizon.
            SceneKit.LookingCamera(scene, new Vector3(0, 20, 0), new Vector3(0, 0, 1)); // steeply down: the horizon is above the screen
        });

        foreach (int row in new[] { 0, frame.Height / 2, frame.Height - 1 })
            Assert.True(Frame.Near(frame[10, row], C(horizon), Tolerance), $"row {row}: {frame[10, row]}");
    }

    /// <summary>Screen columns from the centre to a point at <paramref name="x"/> on the plane z = 0, for a camera 10 units back with a 60° view.</summary>
    private static int Column(Frame frame, float x) => (int)(x / (10f * MathF.Tan(MathF.PI / 6f)) * frame.Height / 2f);

    public void Dispose() => _harness.Dispose();
}

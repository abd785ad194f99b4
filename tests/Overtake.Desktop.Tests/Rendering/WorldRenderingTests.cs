/*
 * Builds small scenes in a real window and judges them by the pixels that come out, so no stored
 * reference picture is needed. Each test fills a scene in the callback it gives to the harness,
 * then asks the returned frame for the centroid or the count of pixels in a plain colour. The last
 * two tests also read the window's mesh upload counter before the scene is shown and check only
 * how far it has moved. Scenes therefore use strong red, green and blue shapes that the colour
 * tests can tell apart.
 */
using System.Numerics;
using Model = Overtake.Host.Rendering.Model;
using Overtake.Desktop.Tests.Window;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// The 3D view in a real window: the game's left-handed frame reaches the screen the right way round
/// (x to the right), rotations and cameras turn the right way, and what is switched off is not drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WorldRenderingTests(DisplayFixture display) : IDisposable
{
    /// <summary>
    /// Pixels a shape must lie beyond the column it is compared with, so one drawn near the centre
    /// passes for neither side. On a frame 1280 wide, right means past 740 and left means before
    /// 540.
    /// </summary>
    private const float Margin = 100f;

    private readonly RenderHarness _harness = new(display);

    /// <summary>
    /// Limits rather than an exact match, so slight shading still counts; white and grey fail on
    /// their green and blue.
    /// </summary>
    private static bool IsRed(Color c) => c.R > 150 && c.G < 90 && c.B < 90;

    private static bool IsBlue(Color c) => c.B > 150 && c.R < 90 && c.G < 120;

    [SkippableTheory]
    [InlineData(3f, true)]
    [InlineData(-3f, false)]
    public void An_object_at_positive_x_is_drawn_right_of_the_centre(float x, bool right)
    {
        // The camera stands at negative z and looks towards the origin, so +x belongs on the
        // right. A mirrored view would swap the sides and fail both cases.
        Frame frame = _harness.Show(scene =>
        {
            SceneKit.PlainLight(scene);
            SceneKit.LookingCamera(scene, new Vector3(0, 1, -10), Vector3.Zero);
            SceneKit.Place(scene, SceneKit.Cube(SceneKit.Red), new Vector3(x, 0, 0));
        });

        // The centroid is null when no pixel matches, which is reported as a missing cube rather
        // than a wrong position.
        Vector2 red = frame.Centroid(IsRed) ?? throw new Xunit.Sdk.XunitException("The cube was not drawn.");
        if (right) Assert.True(red.X > frame.Width / 2f + Margin, $"cube at x = {x} drawn at column {red.X}");
        else Assert.True(red.X < frame.Width / 2f - Margin, $"cube at x = {x} drawn at column {red.X}");
        // The cube sits at the height the camera looks at, so it belongs in the middle band: rows
        // 216 to 504 on a frame 720 high.
        Assert.InRange(red.Y, frame.Height * 0.3f, frame.Height * 0.7f);
    }

    // Turning right (positive yaw) carries a part at the model's front (+z) over to the driver's right (+x).
    [SkippableTheory]
    [InlineData(90f, true)]
    [InlineData(-90f, false)]
    public void A_turned_object_turns_the_same_way_on_screen(float yaw, bool right)
    {
        // The red tip lies 2.5 ahead of the blue hub, which sits on the turning point and stays
        // put. A yaw of 90 carries the tip from (0, 0, 2.5) to (2.5, 0, 0), and -90 to (-2.5, 0,
        // 0).
        var model = new Model("pointer",
        [
            new Primitive(PrimitiveShape.Box, new Vector3(0, 0, 2.5f), new Vector3(1f), SceneKit.Red, Surface.Emissive),
            new Primitive(PrimitiveShape.Box, Vector3.Zero, new Vector3(1f), SceneKit.Blue, Surface.Emissive),
        ]);
        Frame frame = _harness.Show(scene =>
        {
            SceneKit.PlainLight(scene);
            SceneKit.LookingCamera(scene, new Vector3(0, 2, -12), Vector3.Zero);
            SceneKit.Place(scene, model, Vector3.Zero).Transform.EulerAngles = new Vector3(0, yaw, 0);
        });

        Vector2 tip = frame.Centroid(IsRed) ?? throw new Xunit.Sdk.XunitException("The tip was not drawn.");
        Vector2 hub = frame.Centroid(IsBlue) ?? throw new Xunit.Sdk.XunitException("The hub was not drawn.");
        Assert.True(right ? tip.X > hub.X + Margin : tip.X < hub.X - Margin, $"yaw {yaw}: tip at {tip.X}, hub at {hub.X}");
    }

    // A camera turned right to look along +x has -z on its right.
    [SkippableTheory]
    [InlineData(-3f, true)]
    [InlineData(3f, false)]
    public void A_camera_without_a_target_looks_along_its_forward_axis(float z, bool right)
    {
        Frame frame = _harness.Show(scene =>
        {
            SceneKit.PlainLight(scene);
            SceneKit.AxisCamera(scene, Vector3.Zero, new Vector3(0, 90, 0));
            // Ten units ahead once the camera has turned. Were the yaw ignored, the cube at z = -3
            // would be behind the camera and the centroid null.
            SceneKit.Place(scene, SceneKit.Cube(SceneKit.Red), new Vector3(10, 0, z));
        });

        Vector2 red = frame.Centroid(IsRed) ?? throw new Xunit.Sdk.XunitException("The cube is not in view.");
        Assert.True(right ? red.X > frame.Width / 2f + Margin : red.X < frame.Width / 2f - Margin, $"cube at z = {z} drawn at column {red.X}");
    }

    [SkippableFact]
    public void Switched_off_things_are_not_drawn()
    {
        Frame frame = _harness.Show(scene =>
        {
            SceneKit.PlainLight(scene);
            SceneKit.LookingCamera(scene, new Vector3(0, 1, -10), Vector3.Zero);
            // Two separate switches are covered: the renderer's own flag here, and an inactive
            // parent for the cube at x = 3, whose own renderer is left alone.
            SceneKit.Place(scene, SceneKit.Cube(SceneKit.Red), new Vector3(-3, 0, 0)).Renderer!.Enabled = false;
            var parent = scene.CreateObject("Parent", active: false);
            SceneKit.Place(scene, SceneKit.Cube(SceneKit.Red), new Vector3(3, 0, 0)).SetParent(parent);
            SceneKit.Place(scene, SceneKit.Cube(SceneKit.Blue), Vector3.Zero);
        });

        Assert.Equal(0, frame.Count(IsRed));
        // Proves that the scene was drawn at all, since a blank frame would also hold no red.
        Assert.True(frame.Count(IsBlue) > 100, "the one visible cube was not drawn");
    }

    [SkippableFact]
    public void Paint_replaces_the_colour_of_paint_parts_only()
    {
        var car = new Model("car",
        [
            new Primitive(PrimitiveShape.Box, new Vector3(-1, 0, 0), new Vector3(1f), SceneKit.Red, Surface.Paint),
            new Primitive(PrimitiveShape.Box, new Vector3(1, 0, 0), new Vector3(1f), SceneKit.Blue, Surface.Emissive),
        ]);
        Frame frame = _harness.Show(scene =>
        {
            SceneKit.PlainLight(scene);
            // Set after PlainLight so that these values stand. The paint box is not emissive, so
            // even white light without a sun keeps its green from depending on which way a face
            // points.
            scene.Lighting.Ambient = Rgba.White;
            scene.Lighting.SunColor = Rgba.Black;
            SceneKit.LookingCamera(scene, new Vector3(0, 1, -8), Vector3.Zero);
            SceneKit.Place(scene, car, Vector3.Zero).Renderer!.Paint = SceneKit.Green;
        });

        Assert.Equal(0, frame.Count(IsRed));
        Assert.True(frame.Count(c => c.G > 150 && c.R < 90 && c.B < 90) > 100, "the painted body is not green");
        Assert.True(frame.Count(IsBlue) > 100, "the part that takes no paint lost its colour");
    }

    [SkippableFact]
    public void Each_model_is_uploaded_once_and_once_more_per_paint()
    {
        var car = new Model("shared car", [new Primitive(PrimitiveShape.Box, Vector3.Zero, new Vector3(1f), SceneKit.Red, Surface.Paint)]);
        // A difference is checked because the window, and so its counter, can outlive one test.
        int before = display.Window.Meshes.UploadCount;
        _harness.Show(scene =>
        {
            SceneKit.LookingCamera(scene, new Vector3(0, 1, -10), Vector3.Zero);
            for (int i = 0; i < 4; i++) SceneKit.Place(scene, car, new Vector3(i * 2 - 3, 0, 0));
            // Six objects share one model: four in its own colours and two in the same green, so
            // two uploads are expected rather than six.
            SceneKit.Place(scene, car, new Vector3(0, 2, 0)).Renderer!.Paint = SceneKit.Green;
            SceneKit.Place(scene, car, new Vector3(2, 2, 0)).Renderer!.Paint = SceneKit.Green;
        });
        // The model's own colours and the green paint.
        Assert.Equal(before + 2, display.Window.Meshes.UploadCount);

        // A further step and two more frames of the unchanged scene must upload nothing new.
        _harness.Runner.Step();
        _harness.Redraw();
        _harness.Redraw();

        Assert.Equal(before + 2, display.Window.Meshes.UploadCount);
    }

    // A lamp switched on mid-race must not bake and upload its mesh in the frame it first shows; one whose
    // hierarchy is switched off (a car not chosen) is left until it is shown.
    [SkippableFact]
    public void Switched_off_renderers_get_their_meshes_with_the_scene_and_hidden_hierarchies_wait()
    {
        var lamp = new Model("lamp", [new Primitive(PrimitiveShape.Box, Vector3.Zero, new Vector3(1f), SceneKit.Red, Surface.Emissive)]);
        var spare = new Model("spare car", [new Primitive(PrimitiveShape.Box, Vector3.Zero, new Vector3(1f), SceneKit.Blue, Surface.Emissive)]);
        // Filled in by the callback, which has to run before Show returns, and kept so the objects
        // can be switched on later.
        SceneObject lit = null!, garage = null!;
        int before = display.Window.Meshes.UploadCount;
        _harness.Show(scene =>
        {
            SceneKit.LookingCamera(scene, new Vector3(0, 1, -10), Vector3.Zero);
            lit = SceneKit.Place(scene, lamp, new Vector3(-2, 0, 0));
            lit.Renderer!.Enabled = false;
            garage = scene.CreateObject("Garage", active: false);
            // Created under the inactive parent from the start, so the car is hidden before its
            // renderer is attached.
            var car = scene.CreateObject("Spare car", garage);
            car.Transform.Position = new Vector3(2, 0, 0);
            car.Renderer = new Renderer(spare);
        });
        // The one upload is the lamp's, although its renderer is disabled; the spare car has added
        // none.
        Assert.Equal(before + 1, display.Window.Meshes.UploadCount);

        lit.Renderer!.Enabled = true;
        Frame shown = _harness.Redraw();
        Assert.Equal(before + 1, display.Window.Meshes.UploadCount);
        Assert.True(shown.Count(IsRed) > 100, "the lamp switched on is not drawn");

        // Only the parent is switched on; the car's mesh is then uploaded by the next redraw,
        // making the second.
        garage.SetActive(true);
        Frame both = _harness.Redraw();
        Assert.Equal(before + 2, display.Window.Meshes.UploadCount);
        Assert.True(both.Count(IsBlue) > 100, "the car shown is not drawn");
    }

    /// <summary>
    /// Releases this test's harness only; the window belongs to the fixture.
    /// </summary>
    public void Dispose() => _harness.Dispose();
}

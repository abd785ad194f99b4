using System.Numerics;
using Model = Overtake.Host.Rendering.Model;
using Overtake.Desktop.Rendering;
using Overtake.Desktop.Tests.Window;
using Overtake.Host.Diagnostics;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>Models on screen among the widgets: live model views, and model pictures made once.</summary>
[Collection(WindowCollection.Name)]
public sealed class ModelViewRenderingTests(DisplayFixture display) : IDisposable
{
    private static readonly Rgba Backdrop = new(10, 20, 60);
    private static readonly Vector2 ViewAt = new(300, 200);
    private static readonly Vector2 ViewSize = new(400, 300);

    /// <summary>
    /// Two thin boards 1 high crossed on the ground, painted: one 4 long along the model, one 2 wide across
    /// it. Seen from the side the long one shows its length, from the front the short one its width; both
    /// stand in the foot's plane, so their size on screen is the view's scale.
    /// </summary>
    private static readonly Model Cross = new("cross", [
        new Primitive(PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(0.02f, 1, 4), SceneKit.Red, Surface.Paint),
        new Primitive(PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 0.02f), SceneKit.Red, Surface.Paint),
    ]);

    private readonly RenderHarness _harness = new(display);

    /// <summary>A three-quarter view from the front right, a little from above.</summary>
    private const float ThreeQuarterYaw = 35f;
    private const float ThreeQuarterPitch = 20f;

    private static bool IsGreen(Color c) => c.G > 60 && c.G > c.R * 2 && c.G > c.B * 2;

    /// <param name="before">What is drawn before the view, in the same frame: another widget, or a world seen through a camera.</param>
    private Frame Show(Action<ModelView> setUp, Action<GameScene>? before = null)
    {
        return _harness.Show(scene =>
        {
            scene.Lighting.SkyTop = Backdrop;
            scene.Lighting.SkyHorizon = Backdrop;
            before?.Invoke(scene);
            var view = scene.Canvas.Add(new ModelView("Car")
            {
                Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, LocalPosition = ViewAt, Size = ViewSize,
                Sprite = Sprite.FromModel("cross green", 320, 200, Cross, SceneKit.Green, ThreeQuarterYaw, ThreeQuarterPitch),
                YawDegrees = ThreeQuarterYaw, PitchDegrees = 0f, UnitsAcross = 8f, Foot = new Vector2(0.5f, 0.75f),
            });
            setUp(view);
        });
    }

    /// <summary>Left, top, right and bottom of the pixels that match.</summary>
    private static (int Left, int Top, int Right, int Bottom) Extent(Frame frame, Func<Color, bool> match)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
            {
                if (!match(frame[x, y])) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        Assert.True(right >= 0, "the model is not on the screen");
        return (left, top, right, bottom);
    }

    [SkippableTheory]
    [InlineData(90f, 4f)]  // from the side: its length
    [InlineData(0f, 2f)]   // from the front: its width
    public void A_model_view_draws_its_pictures_model_in_its_paint_on_its_foot_at_one_scale_whatever_the_yaw(float yaw, float unitsWide)
    {
        Frame frame = Show(view => view.YawDegrees = yaw);

        // 400 pixels across 8 units: 50 pixels a unit; the foot at (500, 425), level with the eye.
        var (left, _, right, bottom) = Extent(frame, IsGreen);
        Assert.InRange(right - left, unitsWide * 50f - 6f, unitsWide * 50f + 6f);
        Assert.InRange((left + right) / 2f, 495f, 505f);
        Assert.InRange(bottom, 421, 428);
        Assert.Equal(0, frame.Count(c => c.R > 150 && c.G < 90 && c.B < 90));
    }

    [SkippableFact]
    public void A_model_view_stays_inside_its_rectangle_and_darkens_with_its_tint()
    {
        Frame plain = Show(view => view.YawDegrees = 90f);
        Frame clipped = Show(view =>
        {
            view.YawDegrees = 90f;
            view.UnitsAcross = 2f; // the long board is twice as long as the view is wide
            view.Tint = new Rgba(128, 128, 128);
        });

        var (left, _, right, _) = Extent(clipped, IsGreen);
        Assert.InRange(left, (int)ViewAt.X, (int)ViewAt.X + 2);
        Assert.InRange(right, (int)(ViewAt.X + ViewSize.X) - 3, (int)(ViewAt.X + ViewSize.X) - 1);
        Assert.True(Frame.Near(clipped[(int)ViewAt.X - 5, 350], new Color(Backdrop.R, Backdrop.G, Backdrop.B, (byte)255), 6), $"beside the view: {clipped[(int)ViewAt.X - 5, 350]}");
        Assert.True(clipped[500, 420].G < plain[500, 420].G * 0.7f, $"tinted {clipped[500, 420]} against {plain[500, 420]}");
    }

    /// <summary>Blue boxes drawn before the view over its rectangle, nearer the lens than the boards lie in the view's own depth.</summary>
    public static TheoryData<string> DepthBefore => ["another model view", "the world"];

    private static void BlueBoxBefore(GameScene scene, string kind)
    {
        var box = SceneKit.Cube(SceneKit.Blue);
        if (kind == "the world")
        {
            // A face 0.15 from a lens whose near plane is at 0.1: a third of the way into the depth range, filling the window.
            SceneKit.LookingCamera(scene, new Vector3(0, 0, -2.15f), Vector3.Zero);
            SceneKit.Place(scene, SceneKit.Cube(SceneKit.Blue, size: 4f), Vector3.Zero);
            return;
        }
        scene.Canvas.Add(new ModelView("Box")
        {
            Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, LocalPosition = ViewAt, Size = ViewSize,
            Sprite = Sprite.FromModel("box blue", 320, 200, box, SceneKit.Blue, 0f, 0f),
            YawDegrees = 0f, PitchDegrees = 0f, UnitsAcross = 3f, Foot = new Vector2(0.5f, 0.75f),
        });
    }

    [SkippableTheory]
    [MemberData(nameof(DepthBefore))]
    public void A_model_view_is_not_hidden_by_the_depth_drawn_before_it_in_the_frame(string before)
    {
        Frame alone = Show(view => view.YawDegrees = 90f);
        Frame after = Show(view => view.YawDegrees = 90f, scene => BlueBoxBefore(scene, before));

        Assert.True(after.Count(c => c.B > 100 && c.B > c.R * 2 && c.B > c.G * 2) > 1000, "the box is not on the screen");
        Assert.Equal(alone.Count(IsGreen), after.Count(IsGreen));
    }

    [SkippableFact]
    public void A_model_view_of_a_sprite_that_is_no_model_picture_draws_the_picture()
    {
        byte[] blue = [.. Enumerable.Repeat(new byte[] { 20, 40, 230, 255 }, 4 * 4).SelectMany(b => b)];
        Frame frame = Show(view => view.Sprite = Sprite.FromPixels("blue", 4, 4, blue));

        Assert.True(Frame.Near(frame[500, 350], new Color(20, 40, 230, 255), 6), $"{frame[500, 350]}");
    }

    [SkippableFact]
    public void A_model_picture_is_kept_at_its_own_size_the_right_way_up()
    {
        _ = display.Window;
        var twoTone = new Model("two tone", [
            new Primitive(PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), SceneKit.Green, Surface.Matte),
            new Primitive(PrimitiveShape.Box, new Vector3(0, 1.25f, 0), new Vector3(1.6f, 0.5f, 2), SceneKit.Blue, Surface.Matte),
        ]);
        var picture = Sprite.FromModel("two tone", 320, 200, twoTone, Rgba.White, ThreeQuarterYaw, ThreeQuarterPitch);
        using (var shader = new LitShader())
        using (var meshes = new MeshCache())
        using (var textures = new SpriteTextures(SceneRenderer.DefaultAssetsFolder, meshes, shader, NullLog.Instance))
        {
            Assert.True(textures.TryGet(picture, out var texture));
            Assert.Equal((320, 200), (texture.Texture.Width, texture.Texture.Height));
        }

        Frame frame = _harness.Show(scene =>
        {
            scene.Lighting.SkyTop = Backdrop;
            scene.Lighting.SkyHorizon = Backdrop;
            scene.Canvas.Add(new SpriteWidget("Car") { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, LocalPosition = new Vector2(100, 100), Size = new Vector2(320, 200), Sprite = picture });
        });
        Vector2 green = frame.Centroid(IsGreen) ?? throw new Xunit.Sdk.XunitException("no body in the picture");
        Vector2 roof = frame.Centroid(c => c.B > 100 && c.B > c.R * 2 && c.B > c.G * 2) ?? throw new Xunit.Sdk.XunitException("no roof in the picture");
        Assert.True(roof.Y < green.Y, $"the roof ({roof}) should be above the body ({green})");
    }

    public void Dispose() => _harness.Dispose();
}

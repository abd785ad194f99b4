/*
 * Each test puts widgets on the canvas over a plain dark sky, draws a frame in the shared test
 * window and samples pixels at places worked out from the widget's rectangle. Flat colours are
 * compared within a tolerance, while text and lit models are found by the centroid of pixels in
 * their colour range. Pointer input is set before the frame runs, because the button takes its
 * state during that frame. One test draws a second frame to see that a picture is still there
 * after its bytes were let go.
 */
using System.Numerics;
using Model = Overtake.Host.Rendering.Model;
using Overtake.Desktop.Tests.Window;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>The widgets of the scene's canvas on screen: buttons' looks, labels' alignment, bars, pictures and panels.</summary>
[Collection(WindowCollection.Name)]
public sealed class WidgetRenderingTests(DisplayFixture display) : IDisposable
{
    /// <summary>
    /// Leaves room for rounding in blending, yet stays far below the gap between the button's
    /// tints: Orange and Lighter are 50 apart in green.
    /// </summary>
    private const int Tolerance = 6;

    private static readonly Rgba Backdrop = new(10, 20, 60);
    private static readonly Rgba Orange = new(240, 140, 20);
    private static readonly Rgba Lighter = new(250, 190, 110);
    private static readonly Rgba Darker = new(170, 90, 10);
    /// <summary>
    /// The only tint here that is not opaque, so a disabled button's expected colour depends on the
    /// sky behind it.
    /// </summary>
    private static readonly Rgba Faint = new(90, 90, 100, 160);

    /// <summary>
    /// xunit creates the class anew for each test case, so every case has its own host and input;
    /// only the window is shared.
    /// </summary>
    private readonly RenderHarness _harness = new(display);

    /// <summary>
    /// Drops the alpha, because the colours are compared with opaque pixels read back from the
    /// frame.
    /// </summary>
    private static Color C(Rgba c) => new(c.R, c.G, c.B, (byte)255);

    private static void Dark(GameScene scene)
    {
        // Both sky colours are the same, so there is no gradient and the backdrop is one known
        // colour wherever a test samples it.
        scene.Lighting.SkyTop = Backdrop;
        scene.Lighting.SkyHorizon = Backdrop;
    }

    private static Button AddButton(GameScene scene, Vector2 at, Vector2 size)
    {
        // With anchor and pivot both at the top left, LocalPosition is the widget's top-left
        // pixel, so the tests can index the frame with the same numbers.
        return scene.Canvas.Add(new Button("Go")
        {
            Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, LocalPosition = at, Size = size,
            Tint = Orange, HoverTint = Lighter, PressedTint = Darker, DisabledTint = Faint,
        });
    }

    public static TheoryData<ButtonState> States => new() { ButtonState.Normal, ButtonState.Hovered, ButtonState.Pressed, ButtonState.Disabled };

    [SkippableTheory]
    [MemberData(nameof(States))]
    public void A_button_looks_different_when_hovered_pressed_or_disabled(ButtonState state)
    {
        var at = new Vector2(400, 300);
        var size = new Vector2(300, 100);
        Button? button = null;
        var input = _harness.Runner.Host.Input;
        // The pointer goes to the button's centre, (550, 350), or to a corner well outside it. The
        // disabled case also keeps it away, so only Enabled accounts for that look.
        if (state is ButtonState.Hovered or ButtonState.Pressed) input.SetPointer(at + size / 2, held: state == ButtonState.Pressed);
        else input.SetPointer(new Vector2(5, 5), held: false);

        Frame frame = _harness.Show(scene =>
        {
            Dark(scene);
            button = AddButton(scene, at, size);
            button.Enabled = state != ButtonState.Disabled;
        });

        // Checks the logic before the pixels, so a wrong state is not mistaken for a drawing
        // error.
        Assert.Equal(state, button!.State);
        Color centre = frame[(int)(at.X + size.X / 2), (int)(at.Y + size.Y / 2)];
        // For the disabled button, alpha 160 / 255 is about 0.63, which over the backdrop gives
        // roughly (60, 63, 85).
        Rgba expected = state switch
        {
            ButtonState.Hovered => Lighter,
            ButtonState.Pressed => Darker,
            ButtonState.Disabled => Blend(Faint, Backdrop, Faint.A / 255f),
            _ => Orange,
        };
        Assert.True(Frame.Near(centre, C(expected), Tolerance), $"{state}: centre {centre}, expected {expected}");

        // A hovered flat button gets a light edge; a pressed one sits pushed in, away from its edge.
        Color nearEdge = frame[(int)(at.X + size.X / 2), (int)at.Y + 1];
        // Orange itself has red 240, so in the normal state it is the blue, 20 against more than
        // 150, that tells the fill from a light edge.
        if (state == ButtonState.Hovered) Assert.True(nearEdge.R > 235 && nearEdge.G > 200 && nearEdge.B > 150, $"hover edge {nearEdge}");
        else if (state == ButtonState.Pressed) Assert.True(Frame.Near(nearEdge, C(Backdrop), Tolerance), $"pressed edge {nearEdge}");
        else Assert.False(nearEdge.R > 235 && nearEdge.B > 150, $"{state} edge {nearEdge}");
    }

    /// <summary>
    /// The label spans x 200 to 1100 with its middle at 650, so the bands are the first 200 pixels,
    /// the middle 200 and the last 200.
    /// </summary>
    [SkippableTheory]
    [InlineData(TextAlignment.Left, 200f, 400f)]
    [InlineData(TextAlignment.Center, 550f, 750f)]
    [InlineData(TextAlignment.Right, 900f, 1100f)]
    public void A_label_lays_its_text_across_its_rectangle_by_its_alignment(TextAlignment alignment, float from, float to)
    {
        Frame frame = _harness.Show(scene =>
        {
            Dark(scene);
            scene.Canvas.Add(new Label("Title", "Garage")
            {
                Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, LocalPosition = new Vector2(200, 300), Size = new Vector2(900, 80),
                FontSize = 48, Alignment = alignment, Bold = true,
            });
        });

        Vector2 text = frame.Centroid(c => c.R > 200 && c.G > 200 && c.B > 200) ?? throw new Xunit.Sdk.XunitException("no text drawn");
        Assert.InRange(text.X, from, to);
        // The rectangle runs from y 300 to 380, so the text must be centred on 340 to within 20
        // pixels, whatever its alignment.
        Assert.InRange(text.Y, 300f + 20f, 300f + 60f);
    }

    [SkippableFact]
    public void A_bar_fills_from_the_left_by_its_amount()
    {
        Frame frame = _harness.Show(scene =>
        {
            Dark(scene);
            scene.Canvas.Add(new FilledSprite("Health")
            {
                Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, LocalPosition = new Vector2(100, 100), Size = new Vector2(400, 40),
                Tint = Orange, FillAmount = 0.25f,
            });
        });

        // A quarter of 400 is 100, so the fill should end at x 200: 150 lies inside it and 300
        // well past it.
        Assert.True(Frame.Near(frame[150, 120], C(Orange), Tolerance), "the filled quarter is missing");
        Assert.True(Frame.Near(frame[300, 120], C(Backdrop), Tolerance), "the bar is filled past its amount");
    }

    [SkippableFact]
    public void A_picture_made_in_code_is_stretched_over_its_widget()
    {
        // Two pixels: red on the left, blue on the right.
        byte[] rgba = [230, 20, 20, 255, 20, 40, 230, 255];
        var picture = Sprite.FromPixels("flag", 2, 1, rgba);
        Frame frame = _harness.Show(scene =>
        {
            Dark(scene);
            scene.Canvas.Add(new SpriteWidget("Flag") { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, LocalPosition = new Vector2(200, 200), Size = new Vector2(400, 100), Sprite = picture });
        });

        // The widget spans x 200 to 600, and each sample is 30 pixels in from an end, far from the
        // middle where the two colours may blend.
        Assert.True(frame[230, 250].R > 180 && frame[230, 250].B < 90, $"left end {frame[230, 250]}");
        Assert.True(frame[570, 250].B > 180 && frame[570, 250].R < 90, $"right end {frame[570, 250]}");
    }

    [SkippableFact]
    public void A_picture_let_go_once_on_the_GPU_is_still_drawn_and_made_again_only_when_read()
    {
        // Counts real paintings: a Lazy keeps its value, so the number rises only when a new Lazy
        // is made and read.
        int paintings = 0;
        byte[] Paint()
        {
            paintings++;
            return [230, 20, 20, 255, 20, 40, 230, 255];
        }
        var picture = Sprite.FromPixels("flag-let-go", 2, 1, new Lazy<byte[]>(Paint), () => new Lazy<byte[]>(Paint));
        var pixels = Assert.IsType<SpritePixels>(picture.Source);
        _harness.Show(scene =>
        {
            Dark(scene);
            scene.Canvas.Add(new SpriteWidget("Flag") { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, LocalPosition = new Vector2(200, 200), Size = new Vector2(400, 100), Sprite = picture });
        });

        // The first frame uploaded the picture and let its bytes go, so the redraw has only the
        // GPU's copy to draw from.
        Assert.False(pixels.IsReady);
        Frame frame = _harness.Redraw();
        Assert.True(frame[230, 250].R > 180 && frame[230, 250].B < 90, $"left end {frame[230, 250]}");
        Assert.True(frame[570, 250].B > 180 && frame[570, 250].R < 90, $"right end {frame[570, 250]}");
        // Still one after two frames; the read of Rgba below is what brings about the second
        // painting.
        Assert.Equal(1, paintings);
        Assert.Equal([230, 20, 20, 255, 20, 40, 230, 255], pixels.Rgba.ToArray());
        Assert.Equal(2, paintings);
    }

    [SkippableFact]
    public void A_model_picture_shows_the_model_in_its_paint_over_a_clear_background()
    {
        // The part is red but the picture asks for green, so a red pixel in the frame would mean
        // the paint was not applied.
        var car = new Model("boxy car", [new Primitive(PrimitiveShape.Box, Vector3.Zero, new Vector3(2, 1, 4), SceneKit.Red, Surface.Paint)]);
        var picture = Sprite.FromModel("showroom", 320, 200, car, SceneKit.Green, 35f, 20f);
        Frame frame = _harness.Show(scene =>
        {
            Dark(scene);
            scene.Canvas.Add(new SpriteWidget("Car") { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, LocalPosition = new Vector2(100, 100), Size = new Vector2(320, 200), Sprite = picture });
        });

        // Lighting changes the brightness from face to face, so green is recognised by its ratio
        // to red and blue instead of an exact colour.
        Vector2 green = frame.Centroid(c => c.G > 100 && c.G > c.R * 2 && c.G > c.B * 2) ?? throw new Xunit.Sdk.XunitException("the car is not in its picture");
        // The picture's centre is at (260, 200); the car's may be off by 80 pixels across and 50
        // down.
        Assert.InRange(green.X, 100f + 80f, 100f + 240f);
        Assert.InRange(green.Y, 100f + 50f, 100f + 150f);
        Assert.True(Frame.Near(frame[102, 102], C(Backdrop), Tolerance), $"the picture's corner should let the backdrop through: {frame[102, 102]}");
        Assert.Equal(0, frame.Count(c => c.R > 150 && c.G < 90 && c.B < 90));
    }

    [SkippableFact]
    public void A_panel_hidden_by_its_alpha_hides_what_is_on_it()
    {
        Frame frame = _harness.Show(scene =>
        {
            Dark(scene);
            scene.Canvas.Add(new Panel("Shown") { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, Size = new Vector2(640, 720), Background = new Rgba(200, 200, 200) });
            var hidden = scene.Canvas.Add(new Panel("Hidden") { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, LocalPosition = new Vector2(640, 0), Size = new Vector2(640, 720), Alpha = 0f });
            // The red child sets no alpha of its own, so only the panel's alpha of zero can hide
            // it.
            hidden.Add(new SpriteWidget("Red") { Size = new Vector2(200, 200), Tint = SceneKit.Red });
        });

        Assert.True(Frame.Near(frame[100, 100], new Color(200, 200, 200, 255), Tolerance), $"panel backdrop {frame[100, 100]}");
        // Counts over the whole frame, so the child would be found wherever it was laid out.
        Assert.Equal(0, frame.Count(c => c.R > 150 && c.G < 90 && c.B < 90));
    }

    /// <summary>
    /// Alpha runs from 0 to 1, and the casts cut fractions off, not round them; the tolerance takes
    /// up the difference.
    /// </summary>
    private static Rgba Blend(Rgba over, Rgba under, float alpha) => new(
        (byte)(over.R * alpha + under.R * (1 - alpha)), (byte)(over.G * alpha + under.G * (1 - alpha)), (byte)(over.B * alpha + under.B * (1 - alpha)));

    public void Dispose() => _harness.Dispose();
}

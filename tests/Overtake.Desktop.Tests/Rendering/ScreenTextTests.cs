/*
 * Each case builds a scene with one label, runs and draws one frame through the harness, then
 * judges the label from pixels alone. The sky is dark blue all over, so bright pixels can come
 * only from the text. Their centroid tells whether the label was drawn and where.
 */
using System.Numerics;
using Overtake.Desktop.Tests.Window;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>Screen texts are drawn over the view where the reference layout puts them, and only while shown.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenTextTests(DisplayFixture display) : IDisposable
{
    private readonly RenderHarness _harness = new(display);

    private static bool IsWhite(Color c) => c.R > 200 && c.G > 200 && c.B > 200;

    [SkippableTheory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_screen_text_is_drawn_at_its_place_while_visible_and_active(bool visible, bool active, bool drawn)
    {
        Frame frame = _harness.Show(scene =>
        {
            SceneKit.LookingCamera(scene, new Vector3(0, 1, -10), Vector3.Zero);
            scene.Lighting.SkyTop = new Rgba(10, 20, 60);
            scene.Lighting.SkyHorizon = new Rgba(10, 20, 60);
            var label = scene.CreateObject("Label", active: active);
            label.ScreenText = new ScreenText { Text = "SPEED 120", Position = new Vector2(200, 300), FontSize = 48, Color = Rgba.White, Visible = visible };
        });

        // The centroid is null when no pixel passes IsWhite, which is how a hidden or inactive
        // label shows up.
        Vector2? white = frame.Centroid(IsWhite);
        if (!drawn)
        {
            Assert.Null(white);
            return;
        }
        Assert.NotNull(white);
        // Anti-aliased glyphs: some pixels are between the text colour and the sky.
        Assert.True(frame.Count(c => c.R is > 60 and < 200) > 50, "the glyph edges are not smoothed");
        // The centre must lie right of x 200 and within one font size (48) below y 300, so
        // Position is the text's top-left corner.
        Assert.InRange(white.Value.X, 200f, 200f + 300f);
        Assert.InRange(white.Value.Y, 300f, 300f + 48f);
    }

    public void Dispose() => _harness.Dispose();
}

using System.Numerics;
using Overtake.Desktop.Platform;
using Overtake.Desktop.Tests.Window;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// Windows that are not 16:9: the layout sits in the middle with bars beside it or above and below it.
/// What is parked off the layout stays unseen in the bars; a window-filling layer dims the bars too.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowShapeTests(DisplayFixture display) : IDisposable
{
    private const int Tolerance = 8;
    private static readonly Rgba Sky = new(10, 20, 60);
    private static readonly Rgba Red = new(230, 30, 30);
    private static readonly Rgba Grey = new(200, 200, 200);

    private readonly RenderHarness _harness = new(display);

    public static TheoryData<int, int> Shapes => new() { { 1280, 400 }, { 800, 600 } };

    [SkippableTheory]
    [MemberData(nameof(Shapes))]
    public void A_card_parked_off_the_layout_is_not_seen_in_the_bars(int width, int height)
    {
        Frame frame = ShowAt(width, height, canvas =>
        {
            // Parked just off each edge, as the race's notices wait before they slide in.
            foreach (var (edge, offset) in new[] { (Anchors.Left, new Vector2(-200f, 0f)), (Anchors.Right, new Vector2(200f, 0f)),
                                                   (Anchors.Top, new Vector2(0f, -200f)), (Anchors.Bottom, new Vector2(0f, 200f)) })
                canvas.Add(new Panel("Parked") { Anchor = edge, Pivot = Anchors.Center, LocalPosition = offset, Size = new Vector2(300f, 300f), Background = Red });
        });

        Assert.Equal(0, frame.Count(c => c.R > 150 && c.G < 90 && c.B < 90));
    }

    [SkippableTheory]
    [MemberData(nameof(Shapes))]
    public void A_window_filling_layer_covers_the_bars_and_a_plain_one_only_the_layout(int width, int height)
    {
        Frame plain = ShowAt(width, height, canvas =>
            canvas.Add(new Panel("Plain") { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, Size = Canvas.ReferenceSize, Background = Grey }));
        Frame filling = ShowAt(width, height, canvas =>
            canvas.Add(new Panel("Dim") { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, Size = Canvas.ReferenceSize, Background = Grey, FillsWindow = true }));

        var corner = (X: 2, Y: 2);
        var middle = (X: width / 2, Y: height / 2);
        Color grey = new(Grey.R, Grey.G, Grey.B, (byte)255);
        Assert.True(Frame.Near(plain[middle.X, middle.Y], grey, Tolerance), $"plain layer in the layout: {plain[middle.X, middle.Y]}");
        Assert.False(Frame.Near(plain[corner.X, corner.Y], grey, Tolerance), $"plain layer in the bar: {plain[corner.X, corner.Y]}");
        Assert.True(Frame.Near(filling[corner.X, corner.Y], grey, Tolerance), $"window-filling layer in the bar: {filling[corner.X, corner.Y]}");
        Assert.True(Frame.Near(filling[width - 3, height - 3], grey, Tolerance), $"window-filling layer in the far bar: {filling[width - 3, height - 3]}");
    }

    private Frame ShowAt(int width, int height, Action<Canvas> build)
    {
        _ = display.Window; // skips without a display
        Resize(width, height);
        try
        {
            _harness.Show(scene =>
            {
                scene.Lighting.SkyTop = Sky;
                scene.Lighting.SkyHorizon = Sky;
                build(scene.Canvas);
            });
            return _harness.Redraw();
        }
        finally
        {
            Resize(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        }
    }

    /// <summary>Asks for a window size and draws until the window has taken it (over a frame or two), then once more.</summary>
    private void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 20; i++)
        {
            Frame frame = _harness.Redraw();
            if (frame.Width == width && frame.Height == height && Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height) break;
        }
        Frame settled = _harness.Redraw();
        Assert.Equal((width, height), (settled.Width, settled.Height));
    }

    public void Dispose() => _harness.Dispose();
}

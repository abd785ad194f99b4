using Overtake.Host.Loop;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Draws the keyboard and gamepad focus: a light ring just outside the focused button, over everything
/// the widget pass drew, while the focus is shown. A square button (the round ones) gets a round ring.
/// </summary>
internal sealed class FocusRingPainter
{
    /// <summary>Gap between the button's edge and the ring, and the ring's width, in reference pixels.</summary>
    private const float Gap = 5f;
    private const float Width = 4f;
    private const float Roundness = 0.4f;
    private const int Segments = 10;
    private static readonly Color Ring = new((byte)255, (byte)236, (byte)170, (byte)255);
    private static readonly Color Shade = new((byte)8, (byte)10, (byte)22, (byte)150);

    private FocusSystem? _focus;

    public IDrawRecorder? Recorder { get; set; }

    public void Draw(GameHost host, in ScreenFit fit)
    {
        // The host's systems are only ever added: once found, the focus system is kept.
        _focus ??= host.FindSystem<FocusSystem>();
        if (_focus is not { Visible: true, Focused: { IsShown: true } button }) return;
        var area = fit.ToWindow(button.Bounds);
        float gap = Gap * fit.Scale, width = MathF.Max(1.5f, Width * fit.Scale);
        bool round = MathF.Abs(area.Width - area.Height) < 1f;
        var ring = new Rectangle(area.X - gap, area.Y - gap, area.Width + 2f * gap, area.Height + 2f * gap);
        float roundness = round ? 1f : Roundness;
        // A dark edge under the light one, so the ring reads on light faces as well as dark ones.
        var under = new Rectangle(ring.X - width * 0.5f, ring.Y - width * 0.5f, ring.Width + width, ring.Height + width);
        Raylib.DrawRectangleRoundedLinesEx(under, roundness, Segments, width * 2f, Shade);
        Recorder?.RectangleRoundedLines(under, roundness, Segments, width * 2f, Shade);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, Segments, width, Ring);
        Recorder?.RectangleRoundedLines(ring, roundness, Segments, width, Ring);
    }
}

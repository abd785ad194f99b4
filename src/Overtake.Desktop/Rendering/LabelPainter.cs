using System.Numerics;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Lays a label's text in its window rectangle: across by its alignment, centred from top to bottom, in
/// the bold or regular face, with an outline or a drop shadow in the effect colour when asked for.
/// </summary>
internal sealed class LabelPainter(FontFace regular, FontFace bold, TextPainter painter)
{
    /// <summary>Outline and shadow offsets, as a share of the font size (at least one pixel).</summary>
    private const float OutlineShare = 1f / 18f;
    private const float ShadowShare = 1f / 14f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    public void Draw(Label label, Rectangle bounds, float fitScale)
    {
        float size = label.EffectiveFontSize * fitScale;
        if (size < 1f) return;
        FontFace face = label.Bold ? bold : regular;
        Vector2 measured = painter.Measure(face, label.TextSpan, size);
        float x = label.Alignment switch
        {
            TextAlignment.Left => bounds.X,
            TextAlignment.Right => bounds.X + bounds.Width - measured.X,
            _ => bounds.X + (bounds.Width - measured.X) / 2f,
        };
        var at = new Vector2(x, bounds.Y + (bounds.Height - measured.Y) / 2f);

        if (label.Effect != TextEffect.None)
        {
            Color edge = ColorConvert.ToRaylib(label.Faded(label.EffectColor));
            if (label.Effect == TextEffect.Shadow)
            {
                float d = MathF.Max(1f, size * ShadowShare);
                painter.Draw(face, label.TextSpan, at + new Vector2(d, d), size, edge);
            }
            else
            {
                float d = MathF.Max(1f, size * OutlineShare);
                foreach (var direction in OutlineDirections) painter.Draw(face, label.TextSpan, at + direction * d, size, edge);
            }
        }
        painter.Draw(face, label.TextSpan, at, size, ColorConvert.ToRaylib(label.Faded(label.Color)));
    }
}

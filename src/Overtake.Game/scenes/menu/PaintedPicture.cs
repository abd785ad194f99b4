using System.Collections.Concurrent;

namespace Overtake.Game.Scenes.Menu;

/// <summary>
/// A picture painted in code, kept for the life of the process: the same name always paints the same
/// pixels, so each is painted once however many hosts (games, tests) build the menu.
/// </summary>
internal sealed record PaintedPicture(int Width, int Height, byte[] Rgba)
{
    private static readonly ConcurrentDictionary<string, Lazy<PaintedPicture>> Painted = new(StringComparer.Ordinal);

    public static PaintedPicture Get(string name, Func<PixelPainter> paint) =>
        Painted.GetOrAdd(name, _ => new Lazy<PaintedPicture>(() =>
        {
            var painter = paint();
            return new PaintedPicture(painter.Width, painter.Height, painter.ToRgba());
        })).Value;
}

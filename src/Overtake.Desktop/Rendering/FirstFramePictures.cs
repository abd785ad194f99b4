using Overtake.Host.Loop;
using Overtake.Host.Resources;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The painted pictures the first frame's widgets draw, read ahead (from the picture cache, or waited for
/// while they are painted) on a thread that needs no window, the one beside the window's opening, so that
/// the window's thread finds their bytes in memory and only uploads them: 2–3 ms of the menu's first draw
/// otherwise. Only what the widget pass would draw now is read (<see cref="WidgetPass.PictureOf"/>): a
/// picture read and never drawn would be held in memory.
/// </summary>
internal static class FirstFramePictures
{
    /// <summary>Reads the pictures the widgets of the host's active scene would draw now; how many. Call while nothing else uses the host.</summary>
    public static int ReadAhead(GameHost host)
    {
        if (host.Scenes.Active?.Canvas is not { } canvas) return 0;
        int read = 0;
        canvas.VisitShown(widget =>
        {
            if (WidgetPass.PictureOf(widget)?.Source is not SpritePixels pixels) return;
            read++;
            try
            {
                _ = pixels.Rgba;
            }
            catch (Exception)
            {
                // The picture keeps its failure: the frame meets it where it draws the picture, as without this.
            }
        });
        return read;
    }
}

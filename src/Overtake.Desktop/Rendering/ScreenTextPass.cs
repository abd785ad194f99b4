using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Desktop.Rendering;

/// <summary>Draws the visible screen texts of active objects over the view, placed through the same fit as the widgets.</summary>
internal sealed class ScreenTextPass(FontFace face, TextPainter painter)
{
    public void Draw(IReadOnlyList<GameScene> liveScenes, in ScreenFit fit)
    {
        for (int s = 0; s < liveScenes.Count; s++)
        {
            var objects = liveScenes[s].Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var obj = objects[i];
                if (obj.ScreenText is not { Visible: true } text || text.TextSpan.Length == 0 || !obj.ActiveInHierarchy) continue;
                painter.Draw(face, text.TextSpan, fit.ToWindow(text.Position), text.FontSize * fit.Scale, ColorConvert.ToRaylib(text.Color));
            }
        }
    }
}

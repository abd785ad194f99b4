using Overtake.Host.Rendering;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The sky behind the 3D view: a vertical gradient from the scene's top colour at the top of the screen
/// to its horizon colour at the horizon line. Below it the horizon colour is the frame's clear colour
/// (where the fogged ground ends), so nothing is drawn there: a quad over it would only fill pixels again.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>Draws the gradient over a frame cleared to the scene's horizon colour.</summary>
    public static void Draw(SceneLighting lighting, in CameraView view, int width, int height, IDrawRecorder? recorder = null)
    {
        float horizon = HorizonRow(view, height);
        if (horizon <= 0f) return;
        Color top = ColorConvert.ToRaylib(lighting.SkyTop);
        Color bottom = ColorConvert.ToRaylib(lighting.SkyHorizon);
        int gradientEnd = (int)MathF.Ceiling(Math.Min(horizon, height));
        Color end = horizon <= height ? bottom : Lerp(top, bottom, height / horizon);
        Raylib.DrawRectangleGradientV(0, 0, width, gradientEnd, top, end);
        recorder?.GradientV(0, 0, width, gradientEnd, top, end);
    }

    /// <summary>The screen row (0 at the top) where the horizon lies for a level camera pitched as this view is.</summary>
    public static float HorizonRow(in CameraView view, int height)
    {
        var forward = view.Target - view.Position;
        float flat = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        float halfFov = view.FieldOfView * MathF.PI / 360f;
        if (flat < 1e-6f) return forward.Y < 0f ? float.NegativeInfinity : float.PositiveInfinity;
        float pitch = MathF.Atan2(forward.Y, flat);
        return height * 0.5f * (1f + MathF.Tan(pitch) / MathF.Tan(halfFov));
    }

    private static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);
}

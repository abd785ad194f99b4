using System.Numerics;
using Overtake.Host.Rendering;

namespace Overtake.Host.Scene;

/// <summary>Plain text drawn on the screen over the 3D view, at a position in the 1280×720 reference layout.</summary>
public sealed class ScreenText
{
    public string Text { get; set; } = "";

    /// <summary>Top-left corner in reference pixels.</summary>
    public Vector2 Position { get; set; } = new(16, 16);

    public float FontSize { get; set; } = 20f;

    public Rgba Color { get; set; } = Rgba.White;

    public bool Visible { get; set; } = true;
}

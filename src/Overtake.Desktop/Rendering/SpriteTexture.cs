using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>A sprite's texture on the GPU, top row first.</summary>
internal readonly record struct SpriteTexture(Texture2D Texture)
{
    /// <summary>The texture rectangle of a part of the picture given as fractions (0..1, top-left origin).</summary>
    public Rectangle Source(float x, float y, float width, float height)
    {
        float w = Texture.Width, h = Texture.Height;
        return new Rectangle(x * w, y * h, width * w, height * h);
    }
}

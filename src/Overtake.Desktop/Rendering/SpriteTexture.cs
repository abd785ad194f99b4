using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>A sprite's texture on the GPU. Pictures drawn into a render target are stored bottom row first.</summary>
internal readonly record struct SpriteTexture(Texture2D Texture, bool UpsideDown)
{
    /// <summary>The texture rectangle of a part of the picture given as fractions (0..1, top-left origin).</summary>
    public Rectangle Source(float x, float y, float width, float height)
    {
        float w = Texture.Width, h = Texture.Height;
        return UpsideDown
            ? new Rectangle(x * w, (1f - y - height) * h, width * w, -height * h)
            : new Rectangle(x * w, y * h, width * w, height * h);
    }
}

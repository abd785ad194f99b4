using System.Numerics;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Told each raylib draw call of a frame as the renderer makes it, so that the frame can be drawn again by
/// raylib alone, without the host or the game (the frame-time benchmark compares the two). Optional: the
/// renderer draws the same with or without one. Spans passed in are only valid during the call.
/// </summary>
internal interface IDrawRecorder
{
    void Clear(Color color);

    void Rectangle(int x, int y, int width, int height, Color color);

    void GradientV(int x, int y, int width, int height, Color top, Color bottom);

    /// <summary>The 3D view begins: clip planes, camera and the lit shader's values for the frame.</summary>
    void BeginWorld(Camera3D camera, float near, float far, LitShader shader, in LitUniforms uniforms);

    void Mesh(Mesh mesh, Material material, Matrix4x4 transform);

    void EndWorld();

    void Text(Font font, ReadOnlySpan<int> codepoints, Vector2 position, float size, Color color);

    void RectangleRec(Rectangle area, Color color);

    void RectangleRounded(Rectangle area, float roundness, int segments, Color color);

    void RectangleRoundedLines(Rectangle area, float roundness, int segments, float thickness, Color color);

    void Texture(Texture2D texture, Rectangle source, Rectangle destination, Color tint);

    /// <summary>What follows is turned by <paramref name="degrees"/> about <paramref name="pivot"/> until <see cref="EndTurn"/>.</summary>
    void BeginTurn(Vector2 pivot, float degrees);

    void EndTurn();

    /// <summary>What follows is clipped to <paramref name="area"/> (window pixels) until <see cref="EndClip"/>.</summary>
    void BeginClip(Rectangle area);

    void EndClip();
}

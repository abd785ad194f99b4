/*
 * Keeps each draw call as one command, a kind and an index held at the same position in two
 * parallel arrays; the index points into the table that kind uses: shapes, meshes, texts or views.
 * BeginFrame marks where a frame's commands begin; the drawing methods then store their operands
 * and append the command through Add. DrawReplay reads the tables directly, using the range that
 * Frame gives. No method here drops a frame, so the tables grow for as long as recording goes on.
 */
using System.Numerics;
using Overtake.Desktop.Rendering;
using Overtake.Host.Scene;
using Raylib_cs;

namespace Overtake.Bench;

/// <summary>
/// The draw calls of many frames, as the renderer made them, kept for drawing again by raylib alone.
/// Calls go into arrays made large enough up front, so that recording allocates nothing per frame (an
/// array that fills up is doubled). Meshes and fonts are kept once each and referred to by number.
/// </summary>
internal sealed class DrawRecording : IDrawRecorder
{
    /// <summary>
    /// From a mesh's vertex array id to its index in MeshTable. Meshes that share an id count as
    /// one, and the first seen is the one kept.
    /// </summary>
    private readonly Dictionary<uint, int> _meshIds = new(1024);
    /// <summary>
    /// Fonts are told apart by the id of their glyph texture.
    /// </summary>
    private readonly Dictionary<uint, int> _fontIds = new(16);

    /// <summary>
    /// Kinds[i] and Items[i] together are command i; only the first Count entries are meaningful.
    /// </summary>
    internal DrawKind[] Kinds = new DrawKind[1 << 19];
    internal int[] Items = new int[1 << 19];
    internal int Count;

    /// <summary>
    /// The value of Count when each frame began. With starts 0 and 40 and a Count of 90, frame 0 is
    /// commands 0 to 39 and frame 1 is 40 to 89; the last frame's end moves on as calls are added.
    /// </summary>
    internal readonly List<int> FrameStarts = new(4096);
    internal readonly List<Mesh> MeshTable = new(1024);
    internal readonly List<Font> FontTable = new(16);
    /// <summary>
    /// One shader serves the whole recording: the latest BeginWorld sets it, and it is null until
    /// the first.
    /// </summary>
    internal LitShader? Shader;

    internal Shape[] Shapes = new Shape[1 << 18];
    internal int ShapeCount;
    internal MeshDraw[] Meshes = new MeshDraw[1 << 18];
    internal int MeshCount;
    internal TextDraw[] Texts = new TextDraw[1 << 16];
    internal int TextCount;
    /// <summary>
    /// The characters of the recorded texts, end to end; each TextDraw finds its own by start and
    /// length.
    /// </summary>
    internal int[] Codepoints = new int[1 << 21];
    internal int CodepointCount;
    internal WorldView[] Views = new WorldView[1 << 12];
    internal int ViewCount;

    public int Frames => FrameStarts.Count;

    /// <summary>The calls of frame <paramref name="frame"/>: from this command to the next frame's first.</summary>
    public (int Start, int End) Frame(int frame) =>
        (FrameStarts[frame], frame + 1 < FrameStarts.Count ? FrameStarts[frame + 1] : Count);

    /// <summary>
    /// Has to come before the frame's first call, or that call falls into the previous frame's
    /// range.
    /// </summary>
    public void BeginFrame() => FrameStarts.Add(Count);

    public void Clear(Color color) => Add(DrawKind.Clear, AddShape(new Shape { Color = color }));

    /// <summary>
    /// The whole numbers pass through the rectangle's floats and are cast back on replay, which
    /// loses nothing up to 16,777,216.
    /// </summary>
    public void Rectangle(int x, int y, int width, int height, Color color) =>
        Add(DrawKind.Rectangle, AddShape(new Shape { Area = new Rectangle(x, y, width, height), Color = color }));

    public void GradientV(int x, int y, int width, int height, Color top, Color bottom) =>
        Add(DrawKind.GradientV, AddShape(new Shape { Area = new Rectangle(x, y, width, height), Color = top, Second = bottom }));

    public void BeginWorld(Camera3D camera, float near, float far, LitShader shader, in LitUniforms uniforms)
    {
        Shader = shader;
        if (ViewCount == Views.Length) Array.Resize(ref Views, Views.Length * 2);
        Views[ViewCount] = new WorldView(camera, near, far, uniforms);
        // The command gets the index of the view just written, and only then does the count move
        // on.
        Add(DrawKind.BeginWorld, ViewCount++);
    }

    /// <summary>
    /// The material is not kept: the replay draws with the shader's own material or with one its
    /// caller passes.
    /// </summary>
    public void Mesh(Mesh mesh, Material material, Matrix4x4 transform)
    {
        if (!_meshIds.TryGetValue(mesh.VaoId, out int id))
        {
            id = MeshTable.Count;
            MeshTable.Add(mesh);
            _meshIds.Add(mesh.VaoId, id);
        }
        if (MeshCount == Meshes.Length) Array.Resize(ref Meshes, Meshes.Length * 2);
        Meshes[MeshCount] = new MeshDraw(id, transform);
        Add(DrawKind.Mesh, MeshCount++);
    }

    /// <summary>
    /// Takes no operands, so the 0 is only a filler that the replay does not read.
    /// </summary>
    public void EndWorld() => Add(DrawKind.EndWorld, 0);

    public void Text(Font font, ReadOnlySpan<int> codepoints, Vector2 position, float size, Color color)
    {
        if (!_fontIds.TryGetValue(font.Texture.Id, out int fontId))
        {
            fontId = FontTable.Count;
            FontTable.Add(font);
            _fontIds.Add(font.Texture.Id, fontId);
        }
        while (CodepointCount + codepoints.Length > Codepoints.Length) Array.Resize(ref Codepoints, Codepoints.Length * 2);
        // The span is valid only during this call, so its contents are copied. The loop above
        // repeats because one long text may need more than one doubling.
        codepoints.CopyTo(Codepoints.AsSpan(CodepointCount));
        if (TextCount == Texts.Length) Array.Resize(ref Texts, Texts.Length * 2);
        // Uses CodepointCount as the text's start, so the count may be advanced only afterwards.
        Texts[TextCount] = new TextDraw(fontId, CodepointCount, codepoints.Length, position, size, color);
        CodepointCount += codepoints.Length;
        Add(DrawKind.Text, TextCount++);
    }

    public void RectangleRec(Rectangle area, Color color) => Add(DrawKind.RectangleRec, AddShape(new Shape { Area = area, Color = color }));

    public void RectangleRounded(Rectangle area, float roundness, int segments, Color color) =>
        Add(DrawKind.RectangleRounded, AddShape(new Shape { Area = area, Color = color, Roundness = roundness, Segments = segments }));

    public void RectangleRoundedLines(Rectangle area, float roundness, int segments, float thickness, Color color) =>
        Add(DrawKind.RectangleRoundedLines, AddShape(new Shape
        {
            Area = area, Color = color, Roundness = roundness, Segments = segments, Thickness = thickness,
        }));

    public void Texture(Texture2D texture, Rectangle source, Rectangle destination, Color tint) =>
        Add(DrawKind.Texture, AddShape(new Shape { Area = destination, Source = source, Color = tint, Texture = texture }));

    /// <summary>
    /// Borrows fields of Shape: the pivot goes in Area's X and Y, the angle in Thickness.
    /// DrawReplay reads them back from there.
    /// </summary>
    public void BeginTurn(Vector2 pivot, float degrees) =>
        Add(DrawKind.BeginTurn, AddShape(new Shape { Area = new Rectangle(pivot.X, pivot.Y, 0f, 0f), Thickness = degrees }));

    public void EndTurn() => Add(DrawKind.EndTurn, 0);

    public void BeginClip(Rectangle area) => Add(DrawKind.BeginClip, AddShape(new Shape { Area = area }));

    public void EndClip() => Add(DrawKind.EndClip, 0);

    /// <summary>
    /// Returns the index the shape was stored at, for the command to refer to.
    /// </summary>
    private int AddShape(in Shape shape)
    {
        if (ShapeCount == Shapes.Length) Array.Resize(ref Shapes, Shapes.Length * 2);
        Shapes[ShapeCount] = shape;
        return ShapeCount++;
    }

    private void Add(DrawKind kind, int item)
    {
        // Both arrays start at the same length and double together, so checking one is enough.
        if (Count == Kinds.Length)
        {
            Array.Resize(ref Kinds, Kinds.Length * 2);
            Array.Resize(ref Items, Items.Length * 2);
        }
        Kinds[Count] = kind;
        Items[Count] = item;
        Count++;
    }

    /// <summary>A 2D call: its rectangle (or point), colours, rounding, segments, line width (or turn) and texture.</summary>
    internal struct Shape
    {
        public Rectangle Area;
        public Rectangle Source;
        public Color Color;
        public Color Second;
        public float Roundness;
        public float Thickness;
        public int Segments;
        public Texture2D Texture;
    }

    /// <summary>
    /// Mesh is an index into MeshTable, not a GPU id.
    /// </summary>
    internal readonly record struct MeshDraw(int Mesh, Matrix4x4 Transform);

    internal readonly record struct TextDraw(int Font, int Start, int Length, Vector2 Position, float Size, Color Color);

    internal readonly record struct WorldView(Camera3D Camera, float Near, float Far, LitUniforms Uniforms);
}

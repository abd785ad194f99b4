namespace Overtake.Bench;

/// <summary>The raylib calls a recorded frame is made of (see <see cref="Overtake.Desktop.Rendering.IDrawRecorder"/>).</summary>
internal enum DrawKind : byte
{
    Clear,
    Rectangle,
    GradientV,
    BeginWorld,
    Mesh,
    EndWorld,
    Text,
    RectangleRec,
    RectangleRounded,
    RectangleRoundedLines,
    Texture,
    BeginTurn,
    EndTurn,
    BeginClip,
    EndClip,
}

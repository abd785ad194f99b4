namespace Overtake.Bench;

/// <summary>The parts of a race frame that a replay or the reference draws; the clear is always drawn.</summary>
[Flags]
internal enum FrameParts
{
    /// <summary>The clear alone: what a frame costs the window, whatever is in it.</summary>
    Clear = 0,

    /// <summary>The sky and the 3D view.</summary>
    World = 1,

    /// <summary>The screen's 2D furniture: the HUD's panels, texts and buttons.</summary>
    Hud = 2,

    All = World | Hud,
}

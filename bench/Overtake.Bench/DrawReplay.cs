/*
 * Walks one frame's commands in recorded order and makes the matching raylib call for each, with
 * operands from the table its kind uses. Commands are sorted into 3D view and HUD by whether the
 * walk is between BeginWorld and EndWorld, and parts not asked for are skipped. The caller puts
 * the call between BeginDrawing and EndDrawing. The recording refers to meshes, textures and the
 * shader by handle, so these must still be loaded when it is replayed.
 */
using System.Numerics;
using Overtake.Host.Scene;
using Raylib_cs;

namespace Overtake.Bench;

/// <summary>Draws a recorded frame again with raylib calls alone: no host, no game, no scene walk.</summary>
internal static unsafe class DrawReplay
{
    /// <param name="parts">The parts drawn: the clear always, the sky and the 3D view, the screen's 2D furniture.</param>
    /// <param name="meshMaterial">Draws the meshes with this material instead of the game's shader (its uniforms as they were set).</param>
    public static void Frame(DrawRecording r, int frame, FrameParts parts = FrameParts.All, Material? meshMaterial = null)
    {
        // The end is exclusive; a frame without commands draws nothing, not even a clear.
        var (start, end) = r.Frame(frame);
        bool inWorld = false, world = parts.HasFlag(FrameParts.World), flat = parts.HasFlag(FrameParts.Hud);
        for (int i = start; i < end; i++)
        {
            int item = r.Items[i];
            DrawKind kind = r.Kinds[i];
            // The sky's gradient is drawn before the view and belongs with it.
            bool ofWorld = inWorld || kind is DrawKind.BeginWorld or DrawKind.EndWorld or DrawKind.GradientV;
            // Updated after ofWorld is worked out, so that EndWorld still counts as part of the
            // view it closes. For BeginWorld, Mesh, EndWorld, Text, ofWorld is true, true, true,
            // false; begin and end are thus kept or skipped together and the 3D mode stays
            // balanced.
            inWorld = kind == DrawKind.BeginWorld || (inWorld && kind != DrawKind.EndWorld);
            // With FrameParts.Clear both flags are false, so only the clear gets through.
            if (kind != DrawKind.Clear && !(ofWorld ? world : flat)) continue;
            switch (kind)
            {
                case DrawKind.Clear:
                    Raylib.ClearBackground(r.Shapes[item].Color);
                    break;
                case DrawKind.Rectangle:
                {
                    ref var s = ref r.Shapes[item];
                    Raylib.DrawRectangle((int)s.Area.X, (int)s.Area.Y, (int)s.Area.Width, (int)s.Area.Height, s.Color);
                    break;
                }
                case DrawKind.GradientV:
                {
                    ref var s = ref r.Shapes[item];
                    Raylib.DrawRectangleGradientV((int)s.Area.X, (int)s.Area.Y, (int)s.Area.Width, (int)s.Area.Height, s.Color, s.Second);
                    break;
                }
                case DrawKind.BeginWorld:
                {
                    ref var v = ref r.Views[item];
                    // Set before BeginMode3D, which builds its projection from these planes.
                    Rlgl.SetClipPlanes(v.Near, v.Far);
                    Raylib.BeginMode3D(v.Camera);
                    // The uniforms have to be in place before the view's meshes are drawn. Shader
                    // is not null here, as recording a BeginWorld sets it.
                    r.Shader!.Apply(v.Uniforms);
                    break;
                }
                case DrawKind.Mesh:
                {
                    ref var m = ref r.Meshes[item];
                    Raylib.DrawMesh(r.MeshTable[m.Mesh], meshMaterial ?? r.Shader!.Material, m.Transform);
                    break;
                }
                case DrawKind.EndWorld:
                    // Brings back the screen's 2D projection, which the HUD calls after it rely
                    // on.
                    Raylib.EndMode3D();
                    break;
                case DrawKind.Text:
                {
                    ref var t = ref r.Texts[item];
                    // Pinned because raylib reads through a raw pointer; the length goes with it,
                    // as the next text's characters follow without a terminator.
                    fixed (int* codepoints = &r.Codepoints[t.Start])
                        Raylib.DrawTextCodepoints(r.FontTable[t.Font], codepoints, t.Length, t.Position, t.Size, 0f, t.Color);
                    break;
                }
                case DrawKind.RectangleRec:
                    Raylib.DrawRectangleRec(r.Shapes[item].Area, r.Shapes[item].Color);
                    break;
                case DrawKind.RectangleRounded:
                {
                    ref var s = ref r.Shapes[item];
                    Raylib.DrawRectangleRounded(s.Area, s.Roundness, s.Segments, s.Color);
                    break;
                }
                case DrawKind.RectangleRoundedLines:
                {
                    ref var s = ref r.Shapes[item];
                    Raylib.DrawRectangleRoundedLinesEx(s.Area, s.Roundness, s.Segments, s.Thickness, s.Color);
                    break;
                }
                case DrawKind.Texture:
                {
                    ref var s = ref r.Shapes[item];
                    // Zero origin and rotation place the texture by its top left corner; any turn
                    // comes from an enclosing BeginTurn.
                    Raylib.DrawTexturePro(s.Texture, s.Source, s.Area, Vector2.Zero, 0f, s.Color);
                    break;
                }
                case DrawKind.BeginTurn:
                {
                    ref var s = ref r.Shapes[item];
                    // Saves the current matrix for EndTurn to restore.
                    Rlgl.PushMatrix();
                    // Turns about the pivot; the steps act on a point in reverse order. With pivot
                    // (100, 50) and 90 degrees, the point (110, 50) becomes (10, 0), then (0, 10),
                    // then (100, 60).
                    Rlgl.Translatef(s.Area.X, s.Area.Y, 0f);
                    Rlgl.Rotatef(s.Thickness, 0f, 0f, 1f);
                    Rlgl.Translatef(-s.Area.X, -s.Area.Y, 0f);
                    break;
                }
                case DrawKind.EndTurn:
                    Rlgl.PopMatrix();
                    break;
                case DrawKind.BeginClip:
                {
                    ref var s = ref r.Shapes[item];
                    // The casts drop fractions: an X of 10.7 and a width of 20.5 clip from 10 over
                    // 20 pixels.
                    Raylib.BeginScissorMode((int)s.Area.X, (int)s.Area.Y, (int)s.Area.Width, (int)s.Area.Height);
                    break;
                }
                case DrawKind.EndClip:
                    // Turns clipping off altogether instead of going back to an earlier area.
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }
}

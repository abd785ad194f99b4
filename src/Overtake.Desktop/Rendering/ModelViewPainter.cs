using System.Numerics;
using Model = Overtake.Host.Rendering.Model;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="ModelView"/> straight onto the screen among the widgets: the model's mesh through
/// the lit shader, in the light of the model pictures darkened by the widget's tint, framed by
/// <see cref="TurntableView"/> and clipped to the widget's rectangle. It has the window's own smoothing of
/// edges and needs no texture of its own. The draw recorder is not told of it. Allocates nothing once the
/// model has its mesh and bounds.
/// </summary>
internal sealed class ModelViewPainter(MeshCache meshes, LitShader shader)
{
    private readonly Dictionary<Model, (Vector3 Min, Vector3 Max)> _bounds = new(ReferenceEqualityComparer.Instance);

    // True while the screen's depth buffer holds the frame's clear throughout: a view drawn then needs no clear of its own.
    private bool _depthAsCleared;

    /// <summary>
    /// Starts a frame's views: <paramref name="depthAsCleared"/> says that the screen's depth buffer still
    /// holds the frame's clear (nothing was drawn in 3D before the widgets; flat drawing writes no depth),
    /// so the first view drawn finds the values its own clear would write, and the driver is spared a
    /// clipped clear (the costliest part of the menu's first view on software GL). Every later view clears.
    /// </summary>
    public void BeginFrame(bool depthAsCleared) => _depthAsCleared = depthAsCleared;

    /// <param name="area">The widget's rectangle in window pixels.</param>
    /// <param name="clip">The part of the window the widgets may draw on; the view is clipped to it as well. Ends with no clip set.</param>
    public void Draw(ModelView view, Model model, Rectangle area, Rectangle clip)
    {
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        int x0 = Math.Max(Math.Max(0, (int)clip.X), (int)MathF.Floor(area.X)), y0 = Math.Max(Math.Max(0, (int)clip.Y), (int)MathF.Floor(area.Y));
        int x1 = Math.Min(Math.Min(screenWidth, (int)(clip.X + clip.Width)), (int)MathF.Ceiling(area.X + area.Width));
        int y1 = Math.Min(Math.Min(screenHeight, (int)(clip.Y + clip.Height)), (int)MathF.Ceiling(area.Y + area.Height));
        if (x1 <= x0 || y1 <= y0 || area.Width <= 0f || area.Height <= 0f) return;
        Mesh mesh = meshes.Get(model, view.Paint);
        if (mesh.VertexCount == 0) return;

        var (min, max) = BoundsOf(model);
        // Framed on the whole rectangle; what lies off the screen is clipped with the rest.
        var frame = TurntableView.Frame(min, max, view.YawDegrees, view.PitchDegrees, view.UnitsAcross, view.Foot, area.Width / area.Height);

        // What the widgets drew so far goes out under the screen's matrices first.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        if (!_depthAsCleared)
        {
            // Depth only, and only inside the scissor: the pixels already drawn stay.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        _depthAsCleared = false;

        Matrix4x4 screenProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 screenView = Rlgl.GetMatrixModelview();
        float toRenderX = (float)Raylib.GetRenderWidth() / screenWidth, toRenderY = (float)Raylib.GetRenderHeight() / screenHeight;
        // The viewport's origin is the bottom left corner.
        Rlgl.Viewport((int)MathF.Round(area.X * toRenderX), (int)MathF.Round((screenHeight - area.Y - area.Height) * toRenderY),
            (int)MathF.Round(area.Width * toRenderX), (int)MathF.Round(area.Height * toRenderY));
        Rlgl.SetMatrixProjection(frame.Projection);
        Rlgl.SetMatrixModelView(frame.View);
        Rlgl.EnableDepthTest();

        var uniforms = LitUniforms.Of(ModelSnapshot.Studio, frame.Eye);
        Vector3 tint = ColorConvert.ToVector(view.Tint);
        shader.Apply(uniforms with { SunColor = uniforms.SunColor * tint, Ambient = uniforms.Ambient * tint });
        Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);

        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndScissorMode();
    }

    private (Vector3 Min, Vector3 Max) BoundsOf(Model model)
    {
        if (_bounds.TryGetValue(model, out var bounds)) return bounds;
        var points = ModelMesher.Build(model, null).Positions;
        Vector3 min = Vector3.Zero, max = Vector3.Zero;
        if (points.Count > 0)
        {
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            for (int i = 0; i < points.Count; i++)
            {
                min = Vector3.Min(min, points[i]);
                max = Vector3.Max(max, points[i]);
            }
        }
        bounds = (min, max);
        _bounds.Add(model, bounds);
        return bounds;
    }
}

using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Draws the shown widgets of the scene's canvas over the view, in draw order, through the screen fit:
/// panels' backdrops, sprites (or flat shapes in their tint), filled bars, buttons in the tint of their
/// state (a pressed one pushed in, a hovered flat one edged in light), labels in the game's font, and the
/// models of model views live. A turned widget is drawn turned about its pivot. Everything is clipped to
/// the layout's area, so a widget parked off the layout (a notice waiting to slide in) stays unseen in
/// the bars of a window of another shape; only a panel that fills the window spreads its backdrop over
/// the whole window. Allocates nothing once every sprite has its texture and every model its mesh.
/// </summary>
internal sealed class WidgetPass
{
    /// <summary>Corner rounding of flat buttons, as a share of their shorter side.</summary>
    private const float ButtonRoundness = 0.35f;
    private const int RoundSegments = 8;

    /// <summary>A pressed button is drawn this much smaller, as if pushed in.</summary>
    private const float PressedShrink = 0.04f;

    /// <summary>The edge round a hovered button: width in reference pixels and strength.</summary>
    private const float HoverEdge = 3f;
    private const float HoverEdgeOpacity = 0.75f;

    private readonly SpriteTextures _textures;
    private readonly LabelPainter _labels;
    private readonly ModelViewPainter _models;
    private readonly Action<Widget> _draw;
    private ScreenFit _fit;
    private Rectangle _clip;

    public WidgetPass(SpriteTextures textures, LabelPainter labels, ModelViewPainter models)
    {
        _textures = textures;
        _labels = labels;
        _models = models;
        _draw = Draw;
    }

    /// <summary>When set, told every draw call (see <see cref="IDrawRecorder"/>).</summary>
    public IDrawRecorder? Recorder { get; set; }

    public void Draw(Canvas canvas, in ScreenFit fit)
    {
        _fit = fit;
        _clip = LayoutClip(fit);
        BeginClip();
        canvas.VisitShown(_draw);
        EndClip();
    }

    /// <summary>The layout's area in whole window pixels, inside the window.</summary>
    private static Rectangle LayoutClip(in ScreenFit fit)
    {
        WidgetRect area = fit.LayoutArea;
        float x0 = MathF.Max(0f, MathF.Round(area.X)), y0 = MathF.Max(0f, MathF.Round(area.Y));
        float x1 = MathF.Min(fit.WindowSize.X, MathF.Round(area.X + area.Width)), y1 = MathF.Min(fit.WindowSize.Y, MathF.Round(area.Y + area.Height));
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private void BeginClip()
    {
        Raylib.BeginScissorMode((int)_clip.X, (int)_clip.Y, (int)_clip.Width, (int)_clip.Height);
        Recorder?.BeginClip(_clip);
    }

    private void EndClip()
    {
        Raylib.EndScissorMode();
        Recorder?.EndClip();
    }

    /// <summary>A window-filling panel's backdrop, over the bars too.</summary>
    private void DrawWindowBackdrop(Panel panel)
    {
        EndClip();
        var window = new Rectangle(0f, 0f, _fit.WindowSize.X, _fit.WindowSize.Y);
        Color background = Faded(panel, panel.Background);
        Raylib.DrawRectangleRec(window, background);
        Recorder?.RectangleRec(window, background);
        BeginClip();
    }

    /// <summary>The picture <see cref="Draw(Widget)"/> draws for the widget as it is now; null for none (a flat shape, text, a model).</summary>
    public static Sprite? PictureOf(Widget widget) => widget switch
    {
        Panel panel when panel.Background.A > 0 => null,
        Button button => button.Sprite,
        FilledSprite bar => bar.FilledPart is { Width: > 0f, Height: > 0f } ? bar.Sprite : null,
        ModelView { Model: not null } => null,
        SpriteWidget sprite => sprite.Sprite,
        _ => null,
    };

    // What it draws a picture for is what PictureOf says: the two go together.
    private void Draw(Widget widget)
    {
        switch (widget)
        {
            case Panel { FillsWindow: true } panel when panel.Background.A > 0:
                DrawWindowBackdrop(panel);
                break;
            case Panel panel when panel.Background.A > 0:
                bool turned = BeginTurn(panel, out var area);
                Color background = Faded(panel, panel.Background);
                Raylib.DrawRectangleRec(area, background);
                Recorder?.RectangleRec(area, background);
                EndTurn(turned);
                break;
            case Button button:
                DrawButton(button);
                break;
            case FilledSprite bar:
                DrawFilled(bar);
                break;
            case ModelView view when view.Model is { } model:
                WidgetRect viewArea = _fit.ToWindow(view.Bounds);
                _models.Draw(view, model, new Rectangle(viewArea.X, viewArea.Y, viewArea.Width, viewArea.Height), _clip);
                // The view clips to its own rectangle and ends with no clip at all.
                BeginClip();
                break;
            case SpriteWidget sprite:
                DrawSprite(sprite);
                break;
            case Label label when label.TextSpan.Length > 0:
                bool turnedLabel = BeginTurn(label, out var box);
                _labels.Draw(label, box, _fit.Scale);
                EndTurn(turnedLabel);
                break;
        }
    }

    private void DrawButton(Button button)
    {
        ButtonState state = button.State;
        // The state's tint replaces the face colour: the scene gives each look its own colour.
        Color color = Faded(button, button.StateTint);
        SpriteTexture texture = default;
        bool hasTexture = button.Sprite is { } sprite && _textures.TryGet(sprite, out texture);
        bool turned = BeginTurn(button, out var bounds);
        if (state == ButtonState.Pressed) bounds = Shrink(bounds, PressedShrink);
        if (hasTexture)
        {
            Raylib.DrawTexturePro(texture.Texture, texture.Source(0f, 0f, 1f, 1f), bounds, Vector2.Zero, 0f, color);
            Recorder?.Texture(texture.Texture, texture.Source(0f, 0f, 1f, 1f), bounds, color);
        }
        else
        {
            Raylib.DrawRectangleRounded(bounds, ButtonRoundness, RoundSegments, color);
            Recorder?.RectangleRounded(bounds, ButtonRoundness, RoundSegments, color);
            // A flat button has no picture of its own to light up: a light edge marks the hover.
            if (state == ButtonState.Hovered) DrawHoverEdge(bounds, button.EffectiveAlpha);
        }
        EndTurn(turned);
    }

    private void DrawHoverEdge(Rectangle bounds, float opacity)
    {
        var edge = new Color((byte)255, (byte)255, (byte)255, (byte)(255 * HoverEdgeOpacity * opacity));
        float thickness = MathF.Max(1f, HoverEdge * _fit.Scale);
        // raylib draws the line outside the rectangle it is given: inset it so the edge lies on the button.
        var inset = new Rectangle(bounds.X + thickness, bounds.Y + thickness, bounds.Width - 2f * thickness, bounds.Height - 2f * thickness);
        Raylib.DrawRectangleRoundedLinesEx(inset, ButtonRoundness, RoundSegments, thickness, edge);
        Recorder?.RectangleRoundedLines(inset, ButtonRoundness, RoundSegments, thickness, edge);
    }

    private void DrawSprite(SpriteWidget widget)
    {
        Color color = Faded(widget, widget.Tint);
        SpriteTexture texture = default;
        bool hasTexture = widget.Sprite is { } sprite && _textures.TryGet(sprite, out texture);
        bool turned = BeginTurn(widget, out var bounds);
        if (hasTexture)
        {
            Raylib.DrawTexturePro(texture.Texture, texture.Source(0f, 0f, 1f, 1f), bounds, Vector2.Zero, 0f, color);
            Recorder?.Texture(texture.Texture, texture.Source(0f, 0f, 1f, 1f), bounds, color);
        }
        else
        {
            Raylib.DrawRectangleRec(bounds, color);
            Recorder?.RectangleRec(bounds, color);
        }
        EndTurn(turned);
    }

    private void DrawFilled(FilledSprite bar)
    {
        WidgetRect part = bar.FilledPart;
        if (part.Width <= 0f || part.Height <= 0f) return;
        Color color = Faded(bar, bar.Tint);
        SpriteTexture texture = default;
        bool hasTexture = bar.Sprite is { } sprite && _textures.TryGet(sprite, out texture);
        bool turned = BeginTurn(bar, out var bounds);
        var filled = new Rectangle(bounds.X + part.X * bounds.Width, bounds.Y + part.Y * bounds.Height, part.Width * bounds.Width, part.Height * bounds.Height);
        if (hasTexture)
        {
            Raylib.DrawTexturePro(texture.Texture, texture.Source(part.X, part.Y, part.Width, part.Height), filled, Vector2.Zero, 0f, color);
            Recorder?.Texture(texture.Texture, texture.Source(part.X, part.Y, part.Width, part.Height), filled, color);
        }
        else
        {
            Raylib.DrawRectangleRec(filled, color);
            Recorder?.RectangleRec(filled, color);
        }
        EndTurn(turned);
    }

    /// <summary>
    /// The widget's window rectangle; when the widget is turned, the drawing that follows is turned about
    /// its pivot until <see cref="EndTurn"/>. Returns whether it was turned.
    /// </summary>
    private bool BeginTurn(Widget widget, out Rectangle bounds)
    {
        WidgetRect area = _fit.ToWindow(widget.Bounds);
        bounds = new Rectangle(area.X, area.Y, area.Width, area.Height);
        float turn = widget.WorldRotation;
        if (turn == 0f) return false;
        Vector2 pivot = _fit.ToWindow(widget.PivotPoint);
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(turn, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        Recorder?.BeginTurn(pivot, turn);
        return true;
    }

    private void EndTurn(bool turned)
    {
        if (!turned) return;
        Rlgl.PopMatrix();
        Recorder?.EndTurn();
    }

    private static Rectangle Shrink(Rectangle r, float share)
    {
        float dx = r.Width * share / 2f, dy = r.Height * share / 2f;
        return new Rectangle(r.X + dx, r.Y + dy, r.Width - 2f * dx, r.Height - 2f * dy);
    }

    private static Color Faded(Widget widget, Rgba color) => ColorConvert.ToRaylib(widget.Faded(color));
}

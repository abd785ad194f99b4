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
/// models of model views live. A turned widget is drawn turned about its pivot. Allocates nothing once
/// every sprite has its texture and every model its mesh.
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
        canvas.VisitShown(_draw);
    }

    private void Draw(Widget widget)
    {
        switch (widget)
        {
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
                _models.Draw(view, model, new Rectangle(viewArea.X, viewArea.Y, viewArea.Width, viewArea.Height));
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

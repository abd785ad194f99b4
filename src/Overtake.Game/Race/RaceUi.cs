using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>The race screens' palette and the few widget shapes they are laid out from.</summary>
internal static class RaceUi
{
    public static readonly Rgba Card = new(14, 22, 38, 214);
    public static readonly Rgba CardEdge = new(255, 255, 255, 36);
    public static readonly Rgba Dim = new(4, 8, 16, 150);
    public static readonly Rgba Text = new(244, 247, 252);
    public static readonly Rgba Muted = new(150, 164, 188);
    public static readonly Rgba Accent = new(255, 138, 31);
    public static readonly Rgba Cash = new(92, 222, 122);
    public static readonly Rgba Danger = new(255, 84, 72);
    public static readonly Rgba ButtonFace = new(40, 54, 80, 230);
    public static readonly Rgba Track = new(255, 255, 255, 40);

    /// <summary>Gives a button its face colour with a lighter hover, a darker press and a faded disabled look.</summary>
    public static Button Face(Button button, Rgba face)
    {
        button.Tint = face;
        button.HoverTint = Lighter(face, 0.18f);
        button.PressedTint = face.Shade(0.72f);
        button.DisabledTint = face.Shade(0.55f).WithAlpha(face.A / 255f * 0.6f);
        return button;
    }

    /// <summary>The colour moved toward white by a share 0..1 (alpha kept).</summary>
    public static Rgba Lighter(Rgba color, float share)
    {
        byte Up(byte c) => (byte)(c + (255 - c) * share);
        return new Rgba(Up(color.R), Up(color.G), Up(color.B), color.A);
    }

    /// <summary>A panel placed by its top-left corner from the parent's anchor point.</summary>
    public static Panel Panel(Widget parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba background)
    {
        var panel = parent.Add(new Panel(name)
        {
            Anchor = anchor,
            Pivot = anchor,
            LocalPosition = position,
            Size = size,
            Background = background,
        });
        return panel;
    }

    /// <summary>A flat rectangle of colour (a sprite widget without a picture).</summary>
    public static SpriteWidget Block(Widget parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color) =>
        parent.Add(new SpriteWidget(name)
        {
            Anchor = anchor,
            Pivot = anchor,
            LocalPosition = position,
            Size = size,
            Tint = color,
        });

    /// <summary>A line of text in a box placed by its top-left corner from the parent's top-left.</summary>
    public static Label Line(Widget parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        TextAlignment alignment = TextAlignment.Left, bool bold = false, Rgba? color = null) =>
        parent.Add(new Label(name, text)
        {
            Anchor = Anchors.TopLeft,
            Pivot = Anchors.TopLeft,
            LocalPosition = position,
            Size = size,
            FontSize = fontSize,
            Alignment = alignment,
            Bold = bold,
            Color = color ?? Text,
        });

    /// <summary>A button with a caption, placed by its top-left corner from the parent's top-left.</summary>
    public static Button TextButton(Widget parent, string name, string caption, Vector2 position, Vector2 size,
        Rgba face, float fontSize = 26f)
    {
        var button = parent.Add(new Button(name)
        {
            Anchor = Anchors.TopLeft,
            Pivot = Anchors.TopLeft,
            LocalPosition = position,
            Size = size,
        });
        Face(button, face);
        Line(button, name + "Caption", caption, Vector2.Zero, size, fontSize, TextAlignment.Center, bold: true);
        return button;
    }
}

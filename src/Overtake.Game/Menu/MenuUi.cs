using System.Numerics;
using Overtake.Game.Menu.Art;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The widget shapes the menu is laid out from. Every widget is placed by its centre, measured from the
/// top-left corner of its parent, so the builders read like a plan of the 1280×720 screen.
/// </summary>
internal sealed class MenuUi(MenuArt art)
{
    public const float CornerRadius = 18f;

    public MenuArt Art { get; } = art;

    /// <summary>A widget placed by its centre from the parent's top-left corner.</summary>
    public static T At<T>(Widget parent, T widget, Vector2 centre, Vector2 size) where T : Widget
    {
        widget.Anchor = Anchors.TopLeft;
        widget.Pivot = Anchors.Center;
        widget.LocalPosition = centre;
        widget.Size = size;
        return parent.Add(widget);
    }

    /// <summary>A screen: a panel over the whole canvas.</summary>
    public static Panel Screen(Widget canvas, string name, bool shown)
    {
        var panel = canvas.Add(new Panel(name)
        {
            Anchor = Anchors.TopLeft,
            Pivot = Anchors.TopLeft,
            Size = Canvas.ReferenceSize,
            Alpha = shown ? 1f : 0f,
        });
        return panel;
    }

    /// <summary>A rounded card of a flat colour.</summary>
    public SpriteWidget Card(Widget parent, string name, Vector2 centre, Vector2 size, Rgba color, float radius = CornerRadius) =>
        At(parent, new SpriteWidget(name) { Sprite = Art.Box(size, radius), Tint = color }, centre, size);

    /// <summary>A card with a faint rim, the menu's usual container.</summary>
    public SpriteWidget Glass(Widget parent, string name, Vector2 centre, Vector2 size, Rgba? color = null)
    {
        At(parent, new SpriteWidget(name + "Rim") { Sprite = Art.Frame(size + new Vector2(4f), CornerRadius + 2f, 2f), Tint = MenuPalette.CardEdge }, centre, size + new Vector2(4f));
        return Card(parent, name, centre, size, color ?? MenuPalette.Card);
    }

    public static Label Text(Widget parent, string name, string text, Vector2 centre, Vector2 size, float fontSize,
        bool bold = false, Rgba? color = null, TextAlignment alignment = TextAlignment.Center) =>
        At(parent, new Label(name, text)
        {
            FontSize = fontSize,
            Bold = bold,
            Color = color ?? MenuPalette.Text,
            Alignment = alignment,
        }, centre, size);

    public SpriteWidget Icon(Widget parent, string name, MenuIcon icon, Vector2 centre, float size, Rgba? color = null) =>
        At(parent, new SpriteWidget(name) { Sprite = Art.Icon(icon, size), Tint = color ?? MenuPalette.Text }, centre, new Vector2(size));

    /// <summary>A rounded button with a bold caption and an optional icon before it.</summary>
    public Button TextButton(Widget parent, string name, string caption, Vector2 centre, Vector2 size, Rgba face,
        Action onClick, MenuIcon? icon = null, float fontSize = 28f)
    {
        var button = At(parent, Face(new Button(name) { Sprite = Art.Box(size, MathF.Min(CornerRadius, size.Y / 2f)) }, face), centre, size);
        if (icon is not { } picture)
        {
            Text(button, name + "Caption", caption, size / 2f, new Vector2(size.X - 24f, size.Y), fontSize, bold: true);
        }
        else
        {
            // Icon and caption centred together; capitals of the bold face run about 0.62 em wide.
            float iconSize = fontSize * 1.1f;
            const float gap = 12f;
            float textWidth = MathF.Min(size.X - iconSize - gap - 32f, caption.Length * fontSize * 0.62f);
            float left = (size.X - iconSize - gap - textWidth) / 2f;
            Icon(button, name + "Icon", picture, new Vector2(left + iconSize / 2f, size.Y / 2f), iconSize);
            Text(button, name + "Caption", caption, new Vector2(left + iconSize + gap + textWidth / 2f + 8f, size.Y / 2f),
                new Vector2(textWidth + 16f, size.Y), fontSize, bold: true, alignment: TextAlignment.Left);
        }
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A round button with an icon and an optional small caption under it.</summary>
    public Button RoundButton(Widget parent, string name, MenuIcon icon, Vector2 centre, float diameter, Rgba face,
        Action onClick, string? caption = null)
    {
        var button = At(parent, Face(new Button(name) { Sprite = Art.Disc(diameter) }, face), centre, new Vector2(diameter));
        Icon(button, name + "Icon", icon, new Vector2(diameter / 2f), diameter * 0.56f);
        if (caption is not null) RoundButtonCaption(button, name + "Caption", caption, new Vector2(diameter / 2f), diameter);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>The small caption under a round button whose centre is <paramref name="centre"/> in the caption's parent.</summary>
    public static Label RoundButtonCaption(Widget parent, string name, string caption, Vector2 centre, float diameter) =>
        Text(parent, name, caption, centre + new Vector2(0f, diameter / 2f + 12f), new Vector2(diameter + 40f, 20f), 14f, bold: true, color: MenuPalette.Muted);

    /// <summary>A gold coin with a dollar sign, put before amounts of cash.</summary>
    public SpriteWidget Coin(Widget parent, string name, Vector2 centre, float diameter)
    {
        var coin = At(parent, new SpriteWidget(name) { Sprite = Art.Disc(diameter), Tint = MenuPalette.Gold }, centre, new Vector2(diameter));
        Text(coin, name + "Sign", "$", new Vector2(diameter / 2f, diameter / 2f), new Vector2(diameter), diameter * 0.68f, bold: true, color: MenuPalette.GoldDark);
        return coin;
    }

    /// <summary>A pill with a coin and the amount label that the caller keeps.</summary>
    public Label CashChip(Widget parent, string name, Vector2 centre, Vector2 size, float fontSize = 28f)
    {
        var chip = Card(parent, name, centre, size, MenuPalette.CardRaised, size.Y / 2f);
        float coin = size.Y - 14f;
        Coin(chip, name + "Coin", new Vector2(7f + coin / 2f, size.Y / 2f), coin);
        return Text(chip, name + "Amount", "0", new Vector2(size.X / 2f + coin / 2f + 2f, size.Y / 2f),
            new Vector2(size.X - coin - 24f, size.Y), fontSize, bold: true, color: MenuPalette.Gold, alignment: TextAlignment.Left);
    }

    /// <summary>Gives a button its face colour with a lighter hover, a darker press and a faded disabled look.</summary>
    public static Button Face(Button button, Rgba face)
    {
        button.Tint = face;
        button.HoverTint = Lighter(face, 0.2f);
        button.PressedTint = face.Shade(0.75f);
        button.DisabledTint = new Rgba(70, 76, 92, (byte)(face.A * 0.7f));
        return button;
    }

    /// <summary>The colour moved toward white by a share 0..1 (alpha kept).</summary>
    public static Rgba Lighter(Rgba color, float share)
    {
        byte Up(byte c) => (byte)(c + (255 - c) * share);
        return new Rgba(Up(color.R), Up(color.G), Up(color.B), color.A);
    }
}

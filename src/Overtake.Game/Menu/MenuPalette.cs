using Overtake.Host.Rendering;

namespace Overtake.Game.Menu;

/// <summary>The menu's colours: dark glassy cards over a dusk highway, orange for going on, green for buying.</summary>
internal static class MenuPalette
{
    public static readonly Rgba Card = new(16, 22, 42, 240);
    public static readonly Rgba CardRaised = new(30, 40, 70, 236);
    public static readonly Rgba PopupCard = new(28, 38, 66);
    public static readonly Rgba CardEdge = new(255, 255, 255, 38);
    public static readonly Rgba Dim = new(4, 6, 14, 176);
    public static readonly Rgba Text = new(244, 247, 252);
    public static readonly Rgba Muted = new(152, 166, 196);
    public static readonly Rgba Accent = new(255, 128, 28);
    public static readonly Rgba Buy = new(34, 186, 120);
    public static readonly Rgba Danger = new(232, 70, 70);
    public static readonly Rgba Gold = new(250, 196, 56);
    public static readonly Rgba GoldDark = new(120, 78, 8);
    public static readonly Rgba Neutral = new(58, 72, 108);
    public static readonly Rgba Track = new(255, 255, 255, 30);
    public static readonly Rgba Shadow = new(0, 0, 8, 200);
    public static readonly Rgba LockShade = new(6, 8, 18, 196);

    /// <summary>The three layers of a stat bar, from the widest (back) to the strongest (front).</summary>
    public static readonly Rgba BarBack = new(255, 184, 48, 70);
    public static readonly Rgba BarMiddle = new(255, 184, 48, 140);
    public static readonly Rgba BarFront = new(255, 190, 52);

    /// <summary>Glow of the showroom's stand.</summary>
    public static readonly Rgba StandGlow = new(90, 150, 255, 90);
}

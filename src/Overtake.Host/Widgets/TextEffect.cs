namespace Overtake.Host.Widgets;

/// <summary>An optional edge that makes a label readable over a busy picture.</summary>
public enum TextEffect
{
    None,
    /// <summary>A thin outline of the effect colour all round the glyphs.</summary>
    Outline,
    /// <summary>A copy in the effect colour a little below and to the right.</summary>
    Shadow,
}

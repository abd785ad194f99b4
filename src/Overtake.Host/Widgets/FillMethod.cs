namespace Overtake.Host.Widgets;

/// <summary>Which way a filled sprite fills as its amount grows.</summary>
public enum FillMethod
{
    /// <summary>From the left edge toward the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge upward.</summary>
    Vertical,
}

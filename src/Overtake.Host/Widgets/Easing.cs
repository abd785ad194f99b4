namespace Overtake.Host.Widgets;

/// <summary>The shape of a tween's motion over its duration.</summary>
public enum Easing
{
    /// <summary>Even speed from start to end.</summary>
    Linear,
    /// <summary>Starts fast and settles gently into the end (cubic).</summary>
    EaseOut,
    /// <summary>Starts and ends gently (cubic).</summary>
    EaseInOut,
}

using Overtake.Host.Input;

namespace Overtake.Desktop.Input;

/// <summary>
/// The left stick as the menus' d-pad: a push well past the middle holds the navigation button of its
/// way (the axis pushed further), until the stick comes back near the middle. A stick at rest, or
/// drifting, holds nothing; the way does not change mid-push, so one push is one step however it wobbles.
/// </summary>
public sealed class StickPush
{
    /// <summary>How far the stick must go to count as pushed.</summary>
    public const float PushAt = 0.5f;

    /// <summary>How near the middle it must come back before the next push counts.</summary>
    public const float ReleaseAt = 0.3f;

    /// <summary>The navigation button held by the push, or null while the stick is near the middle.</summary>
    public string? Held { get; private set; }

    /// <summary>Follows the stick (x right, y down, each −1..1); returns <see cref="Held"/>.</summary>
    public string? Update(float x, float y)
    {
        if (float.IsNaN(x)) x = 0f;
        if (float.IsNaN(y)) y = 0f;
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        if (Held is not null)
        {
            if (ax < ReleaseAt && ay < ReleaseAt) Held = null;
            return Held;
        }
        if (Math.Max(ax, ay) < PushAt) return null;
        Held = ax >= ay
            ? (x < 0f ? NavigationButtons.Left : NavigationButtons.Right)
            : (y < 0f ? NavigationButtons.Up : NavigationButtons.Down);
        return Held;
    }

    public void Reset() => Held = null;
}

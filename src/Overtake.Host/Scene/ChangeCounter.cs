namespace Overtake.Host.Scene;

/// <summary>
/// Hands out ever larger numbers for the versions of the scenes' lists of colliders, so that a cache can
/// tell whether anything it was computed from has changed by comparing one number.
/// </summary>
internal static class ChangeCounter
{
    private static long _last;

    public static long Next() => Interlocked.Increment(ref _last);
}

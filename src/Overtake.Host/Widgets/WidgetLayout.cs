namespace Overtake.Host.Widgets;

/// <summary>
/// A count that goes up whenever anything that decides which button lies under a point may have changed:
/// a widget's placement, size, scale, turn, opacity, activation or pointer blocking, a button's enabling,
/// the tree itself, or the activation of a scene object (widgets can follow one). The pointer is hit-tested
/// again only when it moved or this count changed. One count for the process: a change on another host's
/// tree costs a needless hit-test at most, never a stale one.
/// </summary>
public static class WidgetLayout
{
    private static long _version;

    public static long Version => Volatile.Read(ref _version);

    public static void Changed() => Interlocked.Increment(ref _version);

    /// <summary>Sets <paramref name="field"/> to <paramref name="value"/>, counting a change when it is one.</summary>
    internal static void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Changed();
    }
}

namespace Overtake.Host.Tests.Preferences;

/// <summary>A clock that always tells the same moment, so that aside files get known names.</summary>
public sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public static readonly DateTimeOffset Moment = new(2031, 5, 17, 8, 15, 42, TimeSpan.Zero);

    public FixedTime()
        : this(Moment)
    {
    }

    public override DateTimeOffset GetUtcNow() => now;
}

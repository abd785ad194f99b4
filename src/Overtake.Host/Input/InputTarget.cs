namespace Overtake.Host.Input;

/// <summary>
/// What a bound key or button feeds: a virtual button (<see cref="Direction"/> 0), or one half of a
/// virtual axis (<see cref="Direction"/> −1 or +1, the value the axis moves toward while it is held).
/// </summary>
public readonly record struct InputTarget(string Name, float Direction)
{
    public static InputTarget Button(string name) => new(name, 0f);

    public static InputTarget AxisHalf(string axis, float direction) =>
        direction is 1f or -1f ? new(axis, direction) : throw new ArgumentOutOfRangeException(nameof(direction), direction, "An axis half points −1 or +1.");

    public bool IsAxis => Direction != 0f;
}

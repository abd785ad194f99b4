namespace Overtake.Host.Input;

/// <summary>
/// How far the player tilts to steer, for the tilt control scheme: −1 full left .. 1 full right, 0 level.
/// The front end registers one with the host's services; it holds the value polled at the start of the frame.
/// </summary>
public interface ITiltSensor
{
    float Tilt { get; }
}

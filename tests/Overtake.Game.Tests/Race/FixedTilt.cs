using Overtake.Host.Input;

namespace Overtake.Game.Tests.Race;

/// <summary>A tilt sensor held at a value the test sets.</summary>
internal sealed class FixedTilt : ITiltSensor
{
    public float Tilt { get; set; }
}

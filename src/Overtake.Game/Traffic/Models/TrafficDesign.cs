using System.Numerics;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;

namespace Overtake.Game.Traffic.Models;

/// <summary>
/// One sort of traffic vehicle: its body (painted parts take the car's own colour; wheels, glass and the
/// always-lit tail lights are part of it), the turn-indicator lamp of one side (front and rear lenses,
/// centred on x = 0, so the same model serves both sides) and the vehicle's outline. Frame as for the
/// player cars: origin on the ground at the vehicle's middle, z forward.
/// </summary>
/// <param name="IndicatorX">Distance of each indicator lamp's object from the middle, to the left or right.</param>
public sealed record TrafficDesign(
    TrafficKind Kind,
    Model Body,
    Model Indicator,
    float IndicatorX,
    float Length,
    float Width,
    float Height)
{
    /// <summary>The collider: the outline, standing on the ground.</summary>
    public Vector3 ColliderSize => new(Width, Height, Length);
}

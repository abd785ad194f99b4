using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Game.Traffic;

/// <summary>
/// Drives one traffic car every physics step and keeps it in the stretch of road around the player: a car
/// strictly behind the road-start marker jumps <see cref="JumpAhead"/> units forward, and one past the
/// road-end marker jumps <see cref="JumpBack"/> units back. The car keeps its x, lane, lane change and
/// timers across a jump; its motion model carries on from the new z at its next step.
/// </summary>
public sealed class CarAIControl : Behaviour, IFrameUpdate, IFixedStep
{
    /// <summary>How far forward a car left behind reappears.</summary>
    public const float JumpAhead = 100f;

    /// <summary>How far back a car that ran too far ahead is put.</summary>
    public const float JumpBack = 130f;

    /// <summary>Steering the recycler gives its car: none.</summary>
    public const float Steer = 0f;

    /// <summary>Throttle the recycler gives its car: full, so it advances 2 × MaxSpeed a second.</summary>
    public const float Throttle = 1f;

    /// <summary>The road-start marker, kept 5 units behind the player's car.</summary>
    public Transform? EnvStartPivot;

    /// <summary>The road-end marker, kept 190 units ahead of the player's car.</summary>
    public Transform? EnvEndPivot;

    /// <summary>The car's rotation when the object was created; restored on every jump.</summary>
    public Quaternion rightRotation = Quaternion.Identity;

    /// <summary>The motion model on the same object.</summary>
    private TransformCarControllerAI? car;

    /// <summary>Wired by the scene; the recycler itself never reads it.</summary>
    public SceneObject? gameEnd;

    protected override void OnCreated()
    {
        car = Object.GetBehaviour<TransformCarControllerAI>()
            ?? throw new InvalidOperationException($"Traffic car '{Object.Name}' has a recycler but no {nameof(TransformCarControllerAI)}.");
        rightRotation = Transform.Rotation;
    }

    public void OnFixedStep() => car!.Move(Steer, Throttle);

    public void OnFrame()
    {
        if (EnvStartPivot is { } start && Transform.Position.Z < start.Position.Z) Jump(JumpAhead);
        if (EnvEndPivot is { } end && Transform.Position.Z > end.Position.Z) Jump(-JumpBack);
    }

    private void Jump(float dz)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, p.Z + dz);
        Transform.Rotation = rightRotation;
    }
}

using System.Numerics;

namespace Overtake.Host.Scene;

/// <summary>A view into the scene from its object's position. The active camera of the scene draws.</summary>
public sealed class Camera
{
    /// <summary>Whether this camera is the one that draws (the first active one, when several are).</summary>
    public bool Active { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The object the camera looks at; when null it looks along its own forward axis.</summary>
    public SceneObject? LookTarget { get; set; }

    /// <summary>Offset added to the look target's position.</summary>
    public Vector3 LookOffset { get; set; }

    public float NearPlane { get; set; } = 0.1f;

    public float FarPlane { get; set; } = 400f;
}

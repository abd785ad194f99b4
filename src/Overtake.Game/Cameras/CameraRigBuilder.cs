using System.Numerics;
using Overtake.Game.Scenes;
using Overtake.Host.Scene;

namespace Overtake.Game.Cameras;

/// <summary>
/// The two camera targets that trail the chosen car on the road's centre line, and the three cameras the
/// camera button cycles through: 0 a bumper camera in the car's lane, 1 the chase camera behind and above
/// (on at the start), 2 a far, high chase camera. Only the camera whose object is on draws.
/// </summary>
internal static class CameraRigBuilder
{
    private const float ChaseFieldOfView = 60f;
    private const float FarFieldOfView = 55f;
    private const float BumperFieldOfView = 70f;

    /// <summary>Past the fog's end, so nothing is cut off that could still be seen.</summary>
    private const float FarPlane = 260f;

    public static DummyTarget Target(GameScene scene, string name, float dist)
    {
        var target = scene.CreateObject(name);
        target.Transform.Position = new Vector3(0f, 0f, RaceTuning.PlayerStart.Z - dist);
        return target.AddBehaviour(new DummyTarget { dist = dist });
    }

    public static SceneObject[] Cameras(GameScene scene, DummyTarget chaseTarget, DummyTarget farTarget)
    {
        SceneObject[] cameras =
        [
            Camera(scene, "Camera Bumper", chaseTarget, RaceTuning.BumperCameraOffset, lookAt: null, BumperFieldOfView, followCarLane: true),
            Camera(scene, "Camera Chase", chaseTarget, RaceTuning.ChaseCameraOffset, RaceTuning.ChaseCameraLook, ChaseFieldOfView),
            Camera(scene, "Camera Far", farTarget, RaceTuning.FarCameraOffset, RaceTuning.FarCameraLook, FarFieldOfView),
        ];
        for (int i = 0; i < cameras.Length; i++) cameras[i].SetActive(i == RaceTuning.StartCamera);
        return cameras;
    }

    /// <param name="lookAt">Where it looks, relative to its target; null to look straight ahead.</param>
    private static SceneObject Camera(GameScene scene, string name, DummyTarget target, Vector3 offset, Vector3? lookAt,
        float fieldOfView, bool followCarLane = false)
    {
        var holder = scene.CreateObject(name);
        holder.Transform.Position = target.Transform.Position + offset;
        holder.Camera = new Camera
        {
            Active = true,
            FieldOfView = fieldOfView,
            FarPlane = FarPlane,
            LookTarget = lookAt is null ? null : target.Object,
            LookOffset = lookAt ?? Vector3.Zero,
        };
        holder.AddBehaviour(new CameraFollow { target = target, offset = offset, followCarLane = followCarLane });
        return holder;
    }
}

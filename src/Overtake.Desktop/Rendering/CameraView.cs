using System.Numerics;
using Overtake.Host.Scene;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>Where the eye is and where it looks, in raylib's frame, taken from a scene camera.</summary>
internal readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView, float Near, float Far)
{
    /// <summary>
    /// The view of a camera on an object: from the object's world position towards the look target's world
    /// position plus the offset, or along the object's forward axis when there is no target (or the target
    /// sits on the eye). With a target the horizon stays level; without one the camera rolls with its object.
    /// </summary>
    public static CameraView Of(SceneObject holder, Camera camera)
    {
        var transform = holder.Transform;
        Vector3 eye = transform.Position;
        Quaternion rotation = transform.Rotation;
        Vector3 target = eye + Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        if (camera.LookTarget is { IsDestroyed: false } looked)
        {
            Vector3 aim = looked.Transform.Position + camera.LookOffset;
            if (Vector3.DistanceSquared(aim, eye) > 1e-8f)
            {
                target = aim;
                up = Vector3.UnitY;
            }
        }
        return new CameraView(MirrorX.Point(eye), MirrorX.Point(target), MirrorX.Direction(up),
            camera.FieldOfView, camera.NearPlane, camera.FarPlane);
    }

    /// <summary>
    /// The camera that draws: the first camera marked active on an object active in the hierarchy,
    /// searched in the scene in play first, then among the objects kept across scenes.
    /// </summary>
    public static bool TryFind(IReadOnlyList<GameScene> liveScenes, out CameraView view)
    {
        for (int s = liveScenes.Count - 1; s >= 0; s--)
        {
            var objects = liveScenes[s].Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var obj = objects[i];
                if (obj.Camera is { Active: true } camera && obj.ActiveInHierarchy)
                {
                    view = Of(obj, camera);
                    return true;
                }
            }
        }
        view = default;
        return false;
    }

    public Camera3D ToRaylib() => new(Position, Target, Up, FieldOfView, CameraProjection.Perspective);
}

using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>
/// Holds its object on its parent's world position and rotation. The blend toward the parent runs at
/// 5000 × the frame's game-clock step, so any ordinary frame snaps it there; while the game clock stands
/// still the object keeps its last world pose.
/// </summary>
public sealed class VehicleRenderers : Behaviour, IFrameUpdate
{
    private const float FollowRate = 5000f;
    /// <summary>Up to this blend the object simply sits at its parent's origin.</summary>
    private const float RestAlpha = 0.01f;

    private Transform mTrans = null!;
    private Vector3 mPos;
    private Quaternion mRot;
    private float mAlpha;

    protected override void OnStart()
    {
        mTrans = Transform;
        SceneWiring.Require(this, mTrans.Parent, "parent");
        mPos = mTrans.Position;
        mRot = mTrans.Rotation;
    }

    public void OnFrame()
    {
        float a = Time.DeltaTime * FollowRate;
        mAlpha = Interpolate.Lerp(mAlpha, 1f, a);
        if (mAlpha <= RestAlpha)
        {
            mTrans.LocalPosition = Vector3.Zero;
            mTrans.LocalRotation = Quaternion.Identity;
            return;
        }

        var parent = mTrans.Parent!;
        mPos = Interpolate.Lerp(mPos, parent.Position, a);
        mRot = Interpolate.Slerp(mRot, parent.Rotation, a);
        mTrans.Position = mPos;
        mTrans.Rotation = mRot;
        mTrans.LocalPosition *= mAlpha;
        mTrans.LocalRotation = Interpolate.Slerp(Quaternion.Identity, mTrans.LocalRotation, mAlpha);
    }
}

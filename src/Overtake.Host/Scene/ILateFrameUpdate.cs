namespace Overtake.Host.Scene;

/// <summary>Work run every frame after all per-frame work, timers and routines.</summary>
public interface ILateFrameUpdate
{
    void OnLateFrame();
}

namespace Overtake.Host.Scene;

/// <summary>Per-frame work, run after the frame's fixed steps and before the timers.</summary>
public interface IFrameUpdate
{
    void OnFrame();
}

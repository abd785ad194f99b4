namespace Overtake.Host.Loop;

/// <summary>A facility of the host that needs a turn each frame after the game's work (widget tweens, for instance).</summary>
public interface IHostSystem
{
    /// <summary>Runs after the after-frame callbacks, before sound and drawing.</summary>
    void OnFrameEnd(GameHost host);
}

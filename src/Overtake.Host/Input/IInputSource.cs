namespace Overtake.Host.Input;

/// <summary>Something that feeds the virtual input: keyboard, gamepad, tilt, on-screen controls, a test script.</summary>
public interface IInputSource
{
    /// <summary>Called at the start of every frame, before any behaviour runs.</summary>
    void Update(VirtualInput input, float unscaledDeltaTime);
}

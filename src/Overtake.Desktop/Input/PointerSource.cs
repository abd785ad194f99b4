using Overtake.Host.Input;

namespace Overtake.Desktop.Input;

/// <summary>Hands the mouse or the first touch to the host's pointer, for the widgets and the on-screen controls.</summary>
public sealed class PointerSource(IPointerState pointer) : IInputSource
{
    public void Update(VirtualInput input, float unscaledDeltaTime) => input.SetPointer(pointer.Position, pointer.IsHeld);
}

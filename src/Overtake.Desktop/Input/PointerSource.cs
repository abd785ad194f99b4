using Overtake.Host.Input;

namespace Overtake.Desktop.Input;

/// <summary>
/// Hands the mouse or the first touch to the host's pointer, for the widgets and the on-screen controls.
/// The host takes one held flag a frame, so a press and release that both came since the last frame (a
/// quick tap of a touchpad) is handed on as held for one frame and let go in the next; so is a let-go and
/// press again, the other way round. Nothing is lost, and every press reaches the host on its own frame.
/// </summary>
public sealed class PointerSource(IPointerState pointer) : IInputSource
{
    /// <summary>At most this many held flags wait their frame; a longer backlog drops its oldest press and release.</summary>
    private const int MaxOwed = 4;

    // Held flags owed to the host, oldest first; each differs from the one before it.
    private readonly bool[] _owed = new bool[MaxOwed];
    private int _owedStart;
    private int _owedCount;
    private bool _deviceHeld;
    private bool _handedOn;

    public void Update(VirtualInput input, float unscaledDeltaTime)
    {
        var button = pointer.ReadButton();
        if (!_deviceHeld && !button.Held && button.WentDown)
        {
            Owe(true);
            Owe(false);
        }
        else if (_deviceHeld && button.Held && button.WentUp)
        {
            Owe(false);
            Owe(true);
        }
        else if (button.Held != _deviceHeld)
        {
            Owe(button.Held);
        }
        _deviceHeld = button.Held;

        if (_owedCount > 0)
        {
            _handedOn = _owed[_owedStart];
            _owedStart = (_owedStart + 1) % MaxOwed;
            _owedCount--;
        }
        input.SetPointer(pointer.Position, _handedOn);
    }

    private void Owe(bool held)
    {
        if (_owedCount == MaxOwed)
        {
            // A press and its release go together, so what is handed on still alternates.
            _owedStart = (_owedStart + 2) % MaxOwed;
            _owedCount -= 2;
        }
        _owed[(_owedStart + _owedCount) % MaxOwed] = held;
        _owedCount++;
    }
}

namespace Overtake.Desktop.Input;

/// <summary>
/// Turns a device's held flag and its "went down since the last frame" into the held flag handed on this
/// frame, so that no press is lost: a press and release inside one frame is handed on as held for that
/// frame; a release and press again inside one frame as let go for one frame, then held.
/// </summary>
public struct TapLatch
{
    private bool _handedOn;
    private bool _pressOwed;

    /// <summary>The held flag for this frame.</summary>
    public bool Next(bool held, bool wentDown)
    {
        if (_pressOwed)
        {
            _pressOwed = false;
            _handedOn = true;
        }
        else if (wentDown && _handedOn)
        {
            // Held in the last frame too: the release in between gets a frame of its own.
            _pressOwed = true;
            _handedOn = false;
        }
        else
        {
            _handedOn = held || wentDown;
        }
        return _handedOn;
    }

    /// <summary>Let go, nothing owed (the device went away).</summary>
    public void Reset() => this = default;
}

namespace Overtake.Host.Input;

/// <summary>
/// One input source's share of a virtual axis. Several sources feed the same axis (keyboard, gamepad),
/// so a source writes only while it has something to say: every frame while its value is not 0, and
/// once more when it comes back to 0. An idle source leaves whatever another source wrote.
/// </summary>
public sealed class AxisFeed(string axis)
{
    private float _last;

    public string Axis { get; } = axis;

    public void Write(VirtualInput input, float value)
    {
        if (float.IsNaN(value)) value = 0f;
        if (value != 0f || _last != 0f) input.SetAxis(Axis, value);
        _last = value;
    }
}

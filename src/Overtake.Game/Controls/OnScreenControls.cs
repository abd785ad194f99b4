using Overtake.Host.Input;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Controls;

/// <summary>
/// One on-screen control set, on the set's scene object: it feeds the virtual axes "Vertical" from its gas
/// and brake pedals and "Horizontal" from its left and right arrows, or from the tilt sensor for the tilt
/// set, only while the set's object is active. Pedals and arrows glide like keys do; the keyboard keeps
/// working beside them, and a held pedal or arrow wins for its axis.
/// </summary>
/// <remarks>
/// The values go in with the host's other input sources at the start of the frame (through
/// <see cref="OnScreenControlFeed"/>), after the keyboard's, so every behaviour of the frame reads them.
/// A tilt inside <see cref="TiltDeadZone"/> counts as level and leaves the keyboard's steering alone.
/// </remarks>
public sealed class OnScreenControls : Behaviour
{
    /// <summary>Tilt below this, either way, is level.</summary>
    public const float TiltDeadZone = 0.05f;

    public Button? gas;
    public Button? brake;
    public Button? left;
    public Button? right;

    /// <summary>When set, the tilt sensor steers instead of the arrows.</summary>
    public bool steerByTilt;

    private readonly AxisRamp _verticalRamp = new();
    private readonly AxisRamp _horizontalRamp = new();
    private readonly AxisFeed _vertical = new(VirtualInput.Vertical);
    private readonly AxisFeed _horizontal = new(VirtualInput.Horizontal);
    private ITiltSensor? _tilt;

    /// <summary>This set's shares of the two axes.</summary>
    internal AxisFeed VerticalFeed => _vertical;

    internal AxisFeed HorizontalFeed => _horizontal;

    protected override void OnCreated() => OnScreenControlFeed.For(Host).Add(this);

    /// <summary>Start of a frame: writes this set's share of the two axes; a set switched off lets go of them.</summary>
    internal void Feed(VirtualInput input, float unscaledDeltaTime)
    {
        if (!Object.ActiveInHierarchy)
        {
            Release(input);
            return;
        }
        _vertical.Write(input, _verticalRamp.Update(Held(gas) - Held(brake), unscaledDeltaTime));
        // Looked up each frame until found: the front end may register its sensor after the scene loads.
        if (steerByTilt) _tilt ??= Host.Services.Find<ITiltSensor>();
        float steer = steerByTilt
            ? Level(_tilt?.Tilt ?? 0f)
            : _horizontalRamp.Update(Held(right) - Held(left), unscaledDeltaTime);
        _horizontal.Write(input, steer);
    }

    /// <summary>Puts both axes back to 0 at once, if this set was feeding them.</summary>
    internal void Release(VirtualInput input)
    {
        _verticalRamp.Reset();
        _horizontalRamp.Reset();
        _vertical.Write(input, 0f);
        _horizontal.Write(input, 0f);
    }

    private static int Held(Button? button) => button is { IsPressed: true, Enabled: true } ? 1 : 0;

    /// <summary>The tilt with its dead zone cut out, so that steering starts from 0 at the zone's edge.</summary>
    private static float Level(float tilt)
    {
        if (float.IsNaN(tilt)) return 0f;
        float size = MathF.Abs(tilt);
        if (size < TiltDeadZone) return 0f;
        return MathF.CopySign(Math.Min((size - TiltDeadZone) / (1f - TiltDeadZone), 1f), tilt);
    }
}

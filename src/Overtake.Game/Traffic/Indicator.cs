using Overtake.Host.Rendering;
using Overtake.Host.Scene;
using Overtake.Host.Timing;

namespace Overtake.Game.Traffic;

/// <summary>
/// One turn-indicator lamp of a traffic car: blinks while its car changes lanes toward the lamp's side.
/// The lamp is the drawable of the indicator's own object.
/// </summary>
/// <remarks>
/// <see cref="blinkMe"/> is cleared only while the car holds its lane, so after a change negated by a
/// contact the lamp of the first direction keeps blinking beside the other one until the change is over.
/// </remarks>
public sealed class Indicator : Behaviour, IFrameUpdate
{
    /// <summary>Seconds between two toggles of a blinking lamp (a period of twice this).</summary>
    public const float BlinkInterval = 0.4f;

    /// <summary>The traffic car whose lane changes this lamp shows.</summary>
    public TransformCarControllerAI? car;

    /// <summary>True for the left lamp, false for the right one.</summary>
    public bool isLeft;

    /// <summary>True while the lamp should blink; also marks that a blink routine has been started.</summary>
    private bool blinkMe;

    /// <summary>The blink routines started so far, run again once finished. Mostly one; a change that starts
    /// while the last blink is still going dark overlaps it for a moment.</summary>
    private readonly List<(IndicatorBlinkSteps Steps, Routine Routine)> _blinks = [];

    internal bool BlinkWanted => blinkMe;

    /// <summary>
    /// Makes the blink routines up front, two of them (a change that starts while the last blink is still going
    /// dark needs the second), so that lane changes allocate nothing.
    /// </summary>
    protected override void OnCreated()
    {
        _blinks.Add((new IndicatorBlinkSteps(this), ReserveRoutine()));
        _blinks.Add((new IndicatorBlinkSteps(this), ReserveRoutine()));
    }

    public void OnFrame()
    {
        if (car is null) return;
        int direction = car.ChangingLane;
        if (direction == -1)
        {
            if (isLeft) StartBlinking();
        }
        else if (direction == +1)
        {
            if (!isLeft) StartBlinking();
        }
        else
        {
            blinkMe = false;
        }
    }

    /// <summary>The blink routine: dark, wait, lit, wait, … until blinking is no longer wanted, then dark.</summary>
    public IEnumerator<Wait> IndicatorBlink() => new IndicatorBlinkSteps(this);

    private void StartBlinking()
    {
        if (blinkMe) return;
        blinkMe = true;
        for (int i = 0; i < _blinks.Count; i++)
        {
            var (steps, routine) = _blinks[i];
            if (!routine.IsFinished) continue;
            steps.Reset();
            _blinks[i] = (steps, StartRoutine(steps, routine));
            return;
        }
        var fresh = new IndicatorBlinkSteps(this);
        _blinks.Add((fresh, StartRoutine(fresh)));
    }

    internal void ShowLamp(bool visible)
    {
        if (Object.Renderer is { } lamp) lamp.Enabled = visible;
    }
}

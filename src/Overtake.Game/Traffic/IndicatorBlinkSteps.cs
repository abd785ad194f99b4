using System.Collections;
using Overtake.Host.Timing;

namespace Overtake.Game.Traffic;

/// <summary>
/// The steps of an indicator's blink routine: dark, wait, lit, wait, … until the lamp no longer should
/// blink, then dark. Written out as a class rather than an iterator so that the lamp can run the same
/// object again at its next lane change (<see cref="Reset"/>) instead of making a new one.
/// </summary>
internal sealed class IndicatorBlinkSteps(Indicator lamp) : IEnumerator<Wait>
{
    private bool _lit = true;
    private bool _ended;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (_ended) return false;
        if (!lamp.BlinkWanted)
        {
            lamp.ShowLamp(false);
            _ended = true;
            return false;
        }
        _lit = !_lit;
        lamp.ShowLamp(_lit);
        Current = Wait.ForSeconds(Indicator.BlinkInterval);
        return true;
    }

    /// <summary>Back to the beginning: the next step turns the lamp dark.</summary>
    public void Reset()
    {
        _lit = true;
        _ended = false;
        Current = default;
    }

    public void Dispose()
    {
    }
}

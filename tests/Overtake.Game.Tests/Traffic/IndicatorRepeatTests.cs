using Overtake.Game.Traffic;
using Overtake.Host.Rendering;

namespace Overtake.Game.Tests.Traffic;

/// <summary>
/// A lamp runs its blink routine again in place at every lane change. Whatever came before, a change must
/// blink as a fresh routine does: dark in its first frame, then lit and dark in turn every 0.4 s
/// (<see cref="TrafficRig.BlinkFrames"/> frames) while the change lasts, and dark at the first toggle after it.
/// </summary>
public class IndicatorRepeatTests
{
    /// <summary>
    /// A left lamp on a car that never drives (its object is inactive), so the test sets the lane change by
    /// hand, frame by frame; nothing else in the scene runs a routine.
    /// </summary>
    private static (TransformCarControllerAI Car, Indicator Lamp) StillCarWithLamp(TrafficRig rig)
    {
        TransformCarControllerAI car = null!;
        Indicator lamp = null!;
        rig.Load(s =>
        {
            car = TrafficRig.CarInLane(s, 2);
            car.Object.SetActive(false);
            var obj = s.CreateObject("IndicatorLeft");
            obj.Renderer = new Renderer(new Model("indicator", []));
            lamp = obj.AddBehaviour(new Indicator { car = car, isLeft = true });
        });
        rig.Runner.Step();
        return (car, lamp);
    }

    /// <summary>What a fresh blink routine shows <paramref name="frame"/> frames (from 1) into a change held for <paramref name="held"/> frames.</summary>
    private static bool FreshLit(int frame, int held)
    {
        int toggles = (frame - 1) / TrafficRig.BlinkFrames;
        int lastToggleFrame = 1 + toggles * TrafficRig.BlinkFrames;
        return lastToggleFrame <= held && toggles % 2 == 1;
    }

    // Each case: the frames each change is held, and the frames the car then holds its lane. A hold shorter
    // than one phase after a change means the next change starts while the last blink is still going dark:
    // that change overlaps the old blink (which picks up again beside it), so it is not compared.
    [Theory]
    [InlineData(new[] { 50, 50, 50, 50, 50 }, new[] { 30, 30, 30, 30, 30 })]
    [InlineData(new[] { 10, 20, 21, 40, 41, 95, 1, 60 }, new[] { 20, 25, 40, 20, 33, 20, 20, 25 })]
    [InlineData(new[] { 50, 50, 60, 30 }, new[] { 5, 30, 20, 25 })]         // one overlap, then fresh changes
    [InlineData(new[] { 50, 50, 50, 40, 45 }, new[] { 5, 5, 30, 25, 21 })]  // two overlaps in a row
    public void Every_change_after_the_lamp_has_gone_dark_blinks_as_a_fresh_routine(int[] held, int[] holdLane)
    {
        using var rig = new TrafficRig();
        var (car, lamp) = StillCarWithLamp(rig);
        bool settled = true;
        for (int change = 0; change < held.Length; change++)
        {
            if (settled) Assert.Equal(0, rig.Host.Routines.Count);
            var shown = new List<bool>();
            car.ChangingLane = -1;
            for (int f = 1; f <= held[change] + holdLane[change]; f++)
            {
                if (f == held[change] + 1) car.ChangingLane = 0;
                rig.Runner.Step();
                shown.Add(TrafficRig.Lit(lamp));
            }
            if (settled)
            {
                var fresh = Enumerable.Range(1, shown.Count).Select(f => FreshLit(f, held[change]));
                Assert.True(fresh.SequenceEqual(shown), $"change {change + 1} (held {held[change]} frames): {Frames(shown)}");
            }
            settled = holdLane[change] >= TrafficRig.BlinkFrames;
        }
        rig.Runner.Run(TrafficRig.BlinkFrames + 1);
        Assert.False(TrafficRig.Lit(lamp));
        Assert.Equal(0, rig.Host.Routines.Count);
    }

    private static string Frames(List<bool> shown) => string.Concat(shown.Select(lit => lit ? '#' : '.'));
}

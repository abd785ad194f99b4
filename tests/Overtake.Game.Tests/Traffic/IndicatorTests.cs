/*
 * Checks when an indicator lamp under a traffic car goes dark and lit around a lane change. Each
 * test builds a scene through CarWithLamps, starts a change with DecideLaneChanging and counts
 * frames from there, in most cases through Watch, which records each flip of a lamp. At the rig's
 * default frame time a frame is one physics step, so flips can be compared exactly with the 20
 * frames of a blink phase. Watch takes the lamp's state at the call as its baseline, so it has to
 * be called before the frames of interest are stepped.
 */
using Overtake.Game.Traffic;

namespace Overtake.Game.Tests.Traffic;

public class IndicatorTests
{
    private static (TransformCarControllerAI Car, Indicator Left, Indicator Right) CarWithLamps(TrafficRig rig, int lane)
    {
        TransformCarControllerAI car = null!;
        Indicator left = null!, right = null!;
        rig.Load(s =>
        {
            car = TrafficRig.CarInLane(s, lane);
            left = TrafficRig.Lamp(s, car, isLeft: true);
            right = TrafficRig.Lamp(s, car, isLeft: false);
        });
        // A car takes its lane in its first step, and DecideLaneChanging does nothing for a car
        // without one, so callers can start a change right after this.
        rig.Runner.Step();
        return (car, left, right);
    }

    /// <summary>The frames (counted from 1 after the call) at which the lamp's visibility changed.</summary>
    private static List<(int Frame, bool Lit)> Watch(TrafficRig rig, Indicator lamp, int frames, Func<int, bool>? stopAt = null)
    {
        var changes = new List<(int, bool)>();
        bool lit = TrafficRig.Lit(lamp);
        for (int f = 1; f <= frames; f++)
        {
            rig.Runner.Step();
            if (TrafficRig.Lit(lamp) != lit)
            {
                lit = !lit;
                changes.Add((f, lit));
            }
            // Asked after the frame's flip is recorded, so a flip in the stopping frame is still
            // in the list.
            if (stopAt?.Invoke(f) == true) break;
        }
        return changes;
    }

    [Theory]
    [InlineData(1, false)] // lane 1 changes right
    [InlineData(2, true)]  // lane 2 changes left
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_lamp_toward_the_change_blinks_dark_then_lit_every_0_4_s_and_goes_dark_after_the_change(int lane, bool leftBlinks)
    {
        using var rig = new TrafficRig();
        var (car, left, right) = CarWithLamps(rig, lane);
        var (blinking, other) = leftBlinks ? (left, right) : (right, left);
        car.DecideLaneChanging();

        int endFrame = 0;
        var changes = Watch(rig, blinking, 400, f =>
        {
            // stopAt serves here as a per-frame probe: it notes the first frame with no change
            // running and returns false so that the watch goes on past it.
            if (endFrame == 0 && car.ChangingLane == 0) endFrame = f;
            return false;
        });

        Assert.True(endFrame > 0);
        Assert.Equal((1, false), changes[0]); // dark at once, in the first frame that sees the change
        for (int i = 1; i < changes.Count; i++)
        {
            Assert.Equal(changes[i - 1].Frame + TrafficRig.BlinkFrames, changes[i].Frame);
            Assert.Equal(!changes[i - 1].Lit, changes[i].Lit);
        }
        // A change lasts about 109 frames, so flips are expected at 1, 21, 41, 61, 81, 101 and
        // 121: the phase running at the end is finished, and the dark flip at 121 comes less than
        // 20 frames after it.
        var last = changes[^1];
        Assert.False(last.Lit);
        Assert.InRange(last.Frame, endFrame, endFrame + TrafficRig.BlinkFrames);
        Assert.True(changes.Count > 4);
        Assert.True(TrafficRig.Lit(other)); // the other lamp keeps what the scene gave it
        Assert.Equal(0, rig.Host.Routines.Count);
    }

    /// <summary>
    /// 0.4 s is 20 frames of 0.02 s or 24 frames of 1/60 s; in the second case the flips fall on
    /// frames 1, 25 and 49.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 20)]
    [InlineData(1f / 60f, 24)]
    public void The_first_dark_blink_lasts_exactly_0_4_s_of_frames(float frameTime, int darkFrames)
    {
        using var rig = new TrafficRig(frameTime: frameTime);
        rig.Load(s => s.CreateObject("Earlier race"));
        rig.Runner.RunSeconds(300); // late in the game, where summed frame times would have drifted
        var (car, left, _) = CarWithLamps(rig, 2);
        car.DecideLaneChanging();

        var changes = Watch(rig, left, 200);

        Assert.Equal((1, false), changes[0]);
        Assert.Equal((1 + darkFrames, true), changes[1]);
        Assert.Equal((1 + 2 * darkFrames, false), changes[2]);
    }

    [Fact]
    public void After_a_negated_change_both_lamps_blink_until_the_change_is_over()
    {
        using var rig = new TrafficRig();
        var (car, left, right) = CarWithLamps(rig, 1);
        car.DecideLaneChanging();
        rig.Runner.Run(10);
        Assert.False(TrafficRig.Lit(right));
        rig.Runner.Run(20);
        Assert.True(TrafficRig.Lit(right)); // the first lit phase
        Assert.True(TrafficRig.Lit(left));

        // The change is 30 frames old here. The right lamp flipped at 1 and 21 and is next due at
        // 41, which is 11 in the loop below; the left lamp first sees its direction in the next
        // frame, so it starts at 1.
        car.ChangingLane = -car.ChangingLane; // what a contact with another car does
        var leftChanges = new List<int>();
        var rightChanges = new List<int>();
        bool l = TrafficRig.Lit(left), r = TrafficRig.Lit(right);
        for (int f = 1; f <= 100; f++)
        {
            rig.Runner.Step();
            if (TrafficRig.Lit(left) != l) { l = !l; leftChanges.Add(f); }
            if (TrafficRig.Lit(right) != r) { r = !r; rightChanges.Add(f); }
        }
        Assert.Equal([1, 21, 41, 61, 81], leftChanges);
        Assert.Equal([11, 31, 51, 71, 91], rightChanges); // the right lamp keeps its own rhythm

        car.DecideLaneChanging(); // the change resumes
        Assert.True(rig.Runner.RunUntil(() => car.ChangingLane == 0, 200));
        // A phase lasts 20 frames, so 21 more are enough for either lamp to finish the one it was
        // in.
        rig.Runner.Run(TrafficRig.BlinkFrames + 1);
        Assert.False(TrafficRig.Lit(left));
        Assert.False(TrafficRig.Lit(right));
        Assert.Equal(0, rig.Host.Routines.Count);
    }

    [Fact]
    public void A_lamp_blinks_again_at_the_next_change()
    {
        using var rig = new TrafficRig();
        var (car, _, right) = CarWithLamps(rig, 3);
        car.DecideLaneChanging();
        Assert.True(rig.Runner.RunUntil(() => car.ChangingLane == 0, 200));
        rig.Runner.Run(TrafficRig.BlinkFrames + 1);
        Assert.False(TrafficRig.Lit(right));

        // Back from lane 4 goes left; the next change out of lane 3 goes right again.
        car.DecideLaneChanging();
        Assert.True(rig.Runner.RunUntil(() => car.ChangingLane == 0, 200));
        rig.Runner.Step();
        car.DecideLaneChanging();
        Assert.False(TrafficRig.Lit(right));
        var changes = Watch(rig, right, 70); // dark already, so the first phase shows no change
        Assert.Equal([(21, true), (41, false), (61, true)], changes.Take(3).Select(c => (c.Frame, c.Lit)));
    }
}

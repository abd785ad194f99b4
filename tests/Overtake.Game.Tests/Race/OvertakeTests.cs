/*
 * Pins down when a passed car counts as an overtake and how the notice behaves. The first tests
 * call OvertakeWindow.Holds directly with lanes and positions, to fix its bounds. The later ones
 * run a whole race in a RaceRig, where the window is checked about every 0.7 s: they place cars,
 * step frames and read OvertakeCount, the label and the notice's tween.
 */
using System.Numerics;
using Overtake.Game.Race;
using Overtake.Game.Traffic;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Race;

public class OvertakeTests
{
    private const float Lane1Centre = -3.1848f;
    private const float Lane2Centre = -1.0187f;

    /// <summary>
    /// dx is the player's x minus the traffic's, so -1.5 means traffic 1.5 to the right; dz is the
    /// traffic's z minus the player's, so -2 means 2 behind. The bounds are exclusive on both axes:
    /// -1.0, 0 and -5 themselves do not count.
    /// </summary>
    [Theory]
    // The right-hand neighbour lane, 1.5 to the right and 2 behind, counts.
    [InlineData(1, 2, -1.5f, -2f, true)]
    [InlineData(2, 3, -1.5f, -2f, true)]
    [InlineData(3, 4, -1.5f, -2f, true)]
    // Other lane pairs: traffic to the left, the same lane, two lanes over, a player in lane 4 or between lanes.
    [InlineData(2, 1, -1.5f, -2f, false)]
    [InlineData(2, 2, -1.5f, -2f, false)]
    [InlineData(1, 3, -1.5f, -2f, false)]
    [InlineData(4, 5, -1.5f, -2f, false)]
    [InlineData(0, 1, -1.5f, -2f, false)]
    // Lateral bounds: more than 1.0 and less than 1.8 to the right.
    [InlineData(1, 2, -1.0f, -2f, false)]
    [InlineData(1, 2, -1.9f, -2f, false)]
    [InlineData(1, 2, -1.79f, -2f, true)]
    [InlineData(1, 2, -1.01f, -2f, true)]
    // Lengthwise bounds: behind the player by less than 5.
    [InlineData(1, 2, -1.5f, 0f, false)]
    [InlineData(1, 2, -1.5f, -5f, false)]
    [InlineData(1, 2, -1.5f, 0.5f, false)]
    [InlineData(1, 2, -1.5f, -4.99f, true)]
    [InlineData(1, 2, -1.5f, -0.01f, true)]
    public void The_window_is_the_right_neighbour_lane_just_behind(int playerLane, int trafficLane, float dx, float dz, bool counts)
    {
        // The lanes are passed separately, so this x need not lie in playerLane.
        var player = new Vector3(0f, 0.5f, 100f);
        var traffic = new Vector3(player.X - dx, 0.5f, player.Z + dz);
        Assert.Equal(counts, OvertakeWindow.Holds(playerLane, trafficLane, player, traffic));
    }

    [Fact]
    public void The_float_nearest_minus_1_8_is_inside_because_the_bound_is_a_double()
    {
        // As a double this float is about -1.79999995, just inside -1.8. Compared as floats the
        // two would be equal, and a strict bound would leave it out.
        float nearest = -1.8f;
        Assert.True((double)nearest > -1.8);
        // With the traffic at x 0 the subtraction is exact, so the tested difference is the float
        // itself.
        var traffic = new Vector3(0f, 0f, -1f);
        var player = new Vector3(nearest, 0f, 0f);
        Assert.Equal(nearest, player.X - traffic.X);
        Assert.True(OvertakeWindow.Holds(1, 2, player, traffic));
        // The float just below is outside.
        Assert.False(OvertakeWindow.Holds(1, 2, new Vector3(MathF.BitDecrement(nearest), 0f, 0f), traffic));
    }

    /// <summary>
    /// From -2.2697 to -2.1 the sideways distance always fits (1.251 down to 1.0813), so only the
    /// player's lane decides those rows. Lane1Centre fails the other way: it is in lane 1 but
    /// 2.1661 away.
    /// </summary>
    [Theory]
    [InlineData(Lane2Centre - 1.8f + 0.01f, true)]
    [InlineData(-2.2697f, true)]
    [InlineData(-2.2696f, false)] // a band end is in no lane
    [InlineData(-2.1f, false)]     // the gap between lanes 1 and 2
    [InlineData(Lane1Centre, false)]
    public void Traffic_on_the_lane_2_centre_needs_the_player_in_the_right_part_of_lane_1(float playerX, bool counts)
    {
        var traffic = new Vector3(Lane2Centre, 0f, -2f);
        var player = new Vector3(playerX, 0f, 0f);
        Assert.Equal(counts, OvertakeWindow.Holds(Lanes.At(playerX), 2, player, traffic));
    }

    [Fact]
    public void A_car_in_the_window_is_counted_at_every_check_and_the_notice_leaves_2_5_s_after_the_first()
    {
        using var rig = new RaceRig(traffic: [new Vector3(30f, 0.5f, 500f)]);
        rig.Step();
        var notice = rig.Widget<Host.Widgets.Panel>("OvertakeNotice");
        var parked = notice.LocalPosition;
        rig.RunSeconds(0.3);
        rig.PlaceCar(-2.5f);
        rig.PlaceTraffic(0, -1.0187f, -2f);

        // NaN stands for not seen yet, for both times.
        double first = double.NaN;
        double left = double.NaN;
        var counts = new List<(double Time, int Count)>();
        rig.RunUntil(() =>
        {
            // Records a time only when the count has grown, so the list holds one entry per check
            // that counted.
            if (rig.Notifier.OvertakeCount > (counts.Count == 0 ? 0 : counts[^1].Count)) counts.Add((rig.Now, rig.Notifier.OvertakeCount));
            if (double.IsNaN(first) && counts.Count > 0) first = rig.Now;
            // Out of the window after the second check.
            if (counts.Count == 2) rig.PlaceTraffic(0, 30f, 500f);
            // Looked at from the very frame of the first count, so the notice must already be
            // moving in by then; otherwise left would equal first and the range below would fail.
            if (!double.IsNaN(first) && !rig.Notifier.labelTween2.IsForward) left = rig.Now;
            return !double.IsNaN(left);
        }, 1000);

        Assert.Equal(2, counts.Count);
        Assert.InRange(counts[1].Time - counts[0].Time, 0.7 - RaceRig.FrameTime, 0.7 + RaceRig.FrameTime);
        Assert.Equal("2", rig.Notifier.overtakeLabel.Text);
        // The notice's timer runs from the first check of the series, not the last.
        Assert.InRange(left - first, 2.5 - 1e-6, 2.5 + RaceRig.FrameTime + 1e-6);

        rig.RunSeconds(0.5);
        Assert.Equal(parked, notice.LocalPosition);
    }

    [Fact]
    public void Two_cars_in_the_window_at_one_check_count_two_and_the_notice_stays_in_until_it_times_out()
    {
        using var rig = new RaceRig(traffic: [new Vector3(30f, 0.5f, 500f), new Vector3(30f, 0.5f, 600f)]);
        rig.Step();
        var notice = rig.Widget<Host.Widgets.Panel>("OvertakeNotice");
        var parked = notice.LocalPosition;
        rig.PlaceCar(-2.5f);
        rig.PlaceTraffic(0, -1.0187f, -2f);
        // 1.6 to the right and 4 behind, so this car is inside the window together with the first.
        rig.PlaceTraffic(1, -0.9f, -4f, lane: 2);
        rig.RunUntil(() => rig.Notifier.OvertakeCount > 0, 100);
        // Both leave before the next check, about 0.7 s later, so the 2 comes from a single check.
        rig.PlaceTraffic(0, 30f, 500f);
        rig.PlaceTraffic(1, 30f, 600f);

        Assert.Equal(2, rig.Notifier.OvertakeCount);
        Assert.Equal("2", rig.Notifier.overtakeLabel.Text);
        rig.RunSeconds(1.0);
        Assert.True(rig.Notifier.labelTween2.IsForward);
        Assert.NotEqual(parked, notice.LocalPosition);

        // Three seconds in all since the count: past the 2.5 s timer, with half a second for the
        // notice to slide back.
        rig.RunSeconds(2.0);
        Assert.False(rig.Notifier.labelTween2.IsForward);
        Assert.Equal(parked, notice.LocalPosition);
    }

    [Fact]
    public void A_player_between_lanes_or_traffic_to_the_left_counts_nothing()
    {
        using var rig = new RaceRig(traffic: [new Vector3(30f, 0.5f, 500f), new Vector3(30f, 0.5f, 500f)]);
        rig.Step();
        rig.PlaceCar(-2.1f);
        // This car is 1.6 to the right and 2 behind, so only the player's missing lane rules it
        // out; the next one is on the left.
        rig.PlaceTraffic(0, -0.5f, -2f, lane: 2);
        rig.PlaceTraffic(1, -3.5f, -2f, lane: 1);
        // Long enough for about four checks.
        rig.RunSeconds(3.0);
        Assert.Equal(0, rig.Notifier.OvertakeCount);
        Assert.Equal("0", rig.Notifier.overtakeLabel.Text);
    }
}

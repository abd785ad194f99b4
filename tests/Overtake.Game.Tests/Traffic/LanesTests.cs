/*
 * Pins what Lanes says about the road: which lane an x position lies in, and each lane's centre,
 * partner and direction of change. Lanes pair up as 1 with 2 and 3 with 4, and 0 means no lane.
 */
using Overtake.Game.Traffic;

namespace Overtake.Game.Tests.Traffic;

public class LanesTests
{
    /// <summary>
    /// No band can hold NaN, since ordered comparisons with it are false.
    /// </summary>
    [Theory]
    [InlineData(-3.7723f, 0)] // band ends are no lane
    [InlineData(-3.77f, 1)]
    [InlineData(-3.1848f, 1)]
    [InlineData(-2.2696f, 0)]
    [InlineData(-2.1f, 0)]    // gap between lanes 1 and 2
    [InlineData(-2.0485f, 0)]
    [InlineData(-2.04f, 2)]
    [InlineData(-0.166f, 2)]
    [InlineData(-0.165f, 0)]
    [InlineData(0f, 0)]       // the middle of the road
    [InlineData(0.165f, 0)]
    [InlineData(0.17f, 3)]
    [InlineData(2.0485f, 0)]
    [InlineData(2.1f, 0)]
    [InlineData(2.2697f, 4)]
    [InlineData(3.7722f, 4)]
    [InlineData(3.7723f, 0)]
    [InlineData(-9f, 0)]      // off the road
    [InlineData(float.NaN, 0)]
    public void A_position_is_in_the_lane_whose_open_band_holds_it(float x, int lane) =>
        Assert.Equal(lane, Lanes.At(x));

    [Theory]
    [InlineData(1, -3.1848f, 2, +1)]
    [InlineData(2, -1.0187f, 1, -1)]
    [InlineData(3, 1.0187f, 4, +1)]
    [InlineData(4, 3.1848f, 3, -1)]
    public void Each_lane_has_its_centre_inside_its_band_and_changes_toward_its_partner(int lane, float centre, int partner, int direction)
    {
        Assert.Equal(centre, Lanes.Centre(lane));
        Assert.Equal(lane, Lanes.At(centre));
        Assert.Equal(partner, Lanes.Partner(lane));
        Assert.Equal(lane, Lanes.Partner(partner));
        Assert.Equal(direction, Lanes.ChangeDirection(lane));
        // The direction must agree with the centres: from lane 1 to 2, -1.0187 - (-3.1848) =
        // 2.1661, so +1.
        Assert.Equal(direction, MathF.Sign(Lanes.Centre(partner) - centre));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void Numbers_outside_1_to_4_are_not_lanes(int lane)
    {
        // 0 is also what Lanes.At gives outside the bands, so its result needs checking before it
        // goes to Centre or Partner.
        Assert.False(Lanes.IsLane(lane));
        Assert.Throws<ArgumentOutOfRangeException>(() => Lanes.Centre(lane));
        Assert.Throws<ArgumentOutOfRangeException>(() => Lanes.Partner(lane));
    }
}

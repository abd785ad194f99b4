using Overtake.Game.Scenes;

namespace Overtake.Game.Road;

/// <summary>
/// The shape of the road: its segments, markings and barriers, in world units. The lanes themselves
/// (centres and bands) belong to the traffic; the markings here sit in the gaps between their bands.
/// </summary>
public static class RoadLayout
{
    /// <summary>Segments of the endless road, end to end.</summary>
    public const int SegmentCount = 3;

    /// <summary>Length of one segment: together they span exactly the recycler's jump.</summary>
    public const float SegmentLength = EnvPatcher.SetLength / SegmentCount;

    /// <summary>
    /// Where a segment begins, relative to its origin. A segment moves ahead once the road-start marker
    /// (5 behind the car) is <see cref="EnvPatcher.RecycleDistance"/> past its origin; beginning 15 before
    /// the origin keeps at least 15 units of road behind the car, under the chase cameras, and leaves
    /// 180 or more ahead of it.
    /// </summary>
    public const float SegmentStart = -15f;

    public const float SegmentEnd = SegmentStart + SegmentLength;

    /// <summary>Half the width of the tarmac, barrier to barrier.</summary>
    public const float AsphaltHalfWidth = 4.75f;

    /// <summary>The dashed lines between lanes 1 and 2 and between 3 and 4 lie at ± this (mid-gap of the lane bands).</summary>
    public const float LaneLineX = 2.159f;

    public const float LaneLineWidth = 0.14f;
    public const float DashLength = 4f;
    public const float DashPeriod = 10f;

    /// <summary>The solid double line between lanes 2 and 3: two lines this far either side of x = 0.</summary>
    public const float CentreLineOffset = 0.08f;

    public const float CentreLineWidth = 0.09f;

    /// <summary>Edge lines just outside the outer lane bands (which end at ±3.7723).</summary>
    public const float EdgeLineX = 3.85f;

    public const float EdgeLineWidth = 0.12f;

    /// <summary>Markings lie this far above the tarmac (with the lamps' pools of light between), enough apart for the depth buffer out to the fog.</summary>
    public const float MarkingLift = 0.05f;

    /// <summary>The barriers' faces toward the road: a car held against one has its centre at <see cref="RaceTuning.ScrapeX"/>.</summary>
    public const float BarrierFaceX = RaceTuning.ScrapeX + RaceTuning.PlayerColliderWidth / 2f;

    /// <summary>
    /// Thickness of a barrier's collider (the rail that shows is thin). Contacts push the car sideways out of
    /// whatever it overlaps, toward the side its centre is on; a traffic car in the outer lane can shove the
    /// car to about 5.2 from the middle, and the barrier's centre must lie beyond that or the car would be
    /// pushed out through the barrier instead of back onto the road.
    /// </summary>
    public const float BarrierThickness = 3f;
    public const float BarrierHeight = 1.0f;

    /// <summary>Street lamps stand this far apart, on alternating sides.</summary>
    public const float LampSpacing = 25f;

    /// <summary>How far the ground reaches to each side.</summary>
    public const float GroundHalfWidth = 120f;

    /// <summary>The origin of segment <paramref name="index"/> (0, 100, 200): the car starts on the first.</summary>
    public static float SegmentOrigin(int index) => index * SegmentLength;
}

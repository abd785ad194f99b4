using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Game.Traffic;

/// <summary>
/// How traffic keeps its distance. Two cars share a lane when their boxes overlap sideways (a car halfway
/// through a lane change shares both lanes); a car follows the nearest one ahead in its lane at
/// <see cref="KeepGap"/>, and a recycled car lands only where its lane has <see cref="LandingRoom"/> around it.
/// </summary>
internal static class TrafficSpacing
{
    /// <summary>The gap a follower keeps between its nose and the tail ahead.</summary>
    public const float KeepGap = 6f;

    /// <summary>Per second, how much of the difference from <see cref="KeepGap"/> a follower makes up: it eases in without overshoot.</summary>
    public const float FollowGain = 2f;

    /// <summary>The most a car speeds up per second once the road ahead opens.</summary>
    public const float Acceleration = 10f;

    /// <summary>A car further ahead than this does not slow anyone.</summary>
    public const float LookAhead = 40f;

    /// <summary>Boxes this close sideways count as one lane: touching flanks are one lane, two cars on neighbouring lanes' centres are not.</summary>
    public const float SideMargin = 0.05f;

    /// <summary>Clear road a recycled car needs ahead of and behind it.</summary>
    public const float LandingRoom = KeepGap + 4f;

    /// <summary>How far from the jump's distance a recycled car may land, either way.</summary>
    public const float LandingReach = 45f;

    /// <summary>A recycled car lands at least this far inside the road-end marker, so it is not sent back at once.</summary>
    public const float RoadEndMargin = 1f;

    /// <summary>
    /// The speed for <paramref name="self"/> this step: its cruising speed on an open lane, eased toward it
    /// after a slow-down, and below the speed of the leader (the nearest car ahead in its lane within
    /// <see cref="LookAhead"/>) while the gap to its tail is short of <see cref="KeepGap"/>.
    /// </summary>
    /// <param name="step">The physics step's time, or −1 outside a step: the traffic's places are read once a step.</param>
    public static float SpeedBehind(CarAIControl self, float cruise, float lastSpeed, float dt, long step)
    {
        float speed = Math.Min(cruise, lastSpeed + Acceleration * dt);
        var roster = self.traffic;
        int own = self.trafficIndex;
        if (roster.Holds(self, own))
        {
            roster.Sync(step);
            int leader = roster.Leader(own, out float gap);
            if (leader >= 0) speed = Math.Min(speed, roster.SpeedOf(leader) + FollowGain * (gap - KeepGap));
        }
        return Math.Clamp(speed, 0f, cruise);
    }

    /// <summary>Room kept along the road to a car beside, in the lane a change moves into.</summary>
    public const float SideRoom = 1f;

    /// <summary>
    /// True when a glide of <paramref name="direction"/> would run into the flank of a car alongside in the lane
    /// being moved into (one that does not share this car's lane yet, and overlaps it along the road), or into the
    /// flank of the player's car alongside.
    /// </summary>
    /// <param name="step">The physics step's time, or −1 outside a step: the traffic's places are read once a step.</param>
    public static bool NoRoomBeside(CarAIControl self, int direction, long step)
    {
        var p = self.Transform.Position;
        float next = p.X + direction * (TransformCarControllerAI.LaneChangeStep + SideMargin);
        var roster = self.traffic;
        roster.Sync(step);
        return roster.CarBeside(self, p.X, p.Z, next) || PlayerBeside(self, direction);
    }

    /// <summary>
    /// Room kept sideways to the player's car beside a lane change: a glide and more than the player's own steering
    /// moves it in a step, since the car is seen where its own step put it, before contacts push it back out of a rail.
    /// </summary>
    public const float PlayerSideRoom = 0.25f;

    /// <summary>
    /// True when the player's car is alongside on the side a glide of <paramref name="direction"/> moves toward and
    /// the glide would close on its flank: the player drives close past traffic, and a change must not run into it.
    /// </summary>
    private static bool PlayerBeside(CarAIControl self, int direction)
    {
        var p = self.Transform.Position;
        var players = self.players;
        var roster = self.traffic;
        if (roster.Holds(self, self.trafficIndex))
        {
            // The roster keeps which of the players' cars are active, in their order.
            var active = roster.Active(players);
            for (int i = 0; i < active.Length; i++)
                if (Alongside(self, p, active[i], direction)) return true;
            return false;
        }
        for (int i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (player.ActiveInHierarchy && Alongside(self, p, player, direction)) return true;
        }
        return false;
    }

    /// <summary>The flank of <paramref name="player"/>'s box is on the side of <paramref name="direction"/>, alongside <paramref name="self"/> at <paramref name="p"/>, and close.</summary>
    private static bool Alongside(CarAIControl self, Vector3 p, SceneObject player, int direction)
    {
        if (player.Collider is not { } box) return false;
        var size = box.Size * Vector3.Abs(player.Transform.LossyScale);
        var o = player.Transform.TransformPoint(box.Center); // where the box is, as the contacts see it
        float dx = (o.X - p.X) * direction;
        if (dx <= 0f) return false; // on the other side: the glide moves away from it
        float flankGap = dx - self.HalfSize.X - size.X / 2f;
        return flankGap < PlayerSideRoom && MathF.Abs(o.Z - p.Z) < self.HalfSize.Y + size.Z / 2f + SideRoom;
    }

    /// <summary>
    /// The z nearest to <paramref name="target"/>, within <paramref name="lowest"/> to <paramref name="highest"/>, where
    /// <paramref name="self"/> has <see cref="LandingRoom"/> to every car of its lane; false when there is none.
    /// </summary>
    public static bool TryFindRoom(CarAIControl self, float target, float lowest, float highest, out float z)
    {
        // The free places nearest the target are the target itself and the edges of the stretches taken by the others.
        Span<float> candidates = stackalloc float[1 + 2 * self.traffic.Cars.Length];
        int count = 0;
        candidates[count++] = target;
        var x = self.Transform.Position.X;
        var traffic = self.traffic.Cars;
        for (int i = 0; i < traffic.Length; i++)
        {
            var other = traffic[i];
            if (other == self || !other.IsActiveAndEnabled) continue;
            if (!SameLane(x, self.HalfSize.X, other.Transform.Position.X, other.HalfSize.X)) continue;
            float reach = Reach(self, other);
            float oz = other.Transform.Position.Z;
            candidates[count++] = oz - reach;
            candidates[count++] = oz + reach;
        }

        z = target;
        float best = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            float c = candidates[i];
            if (c < lowest || c > highest || MathF.Abs(c - target) >= best || !HasRoom(self, x, c)) continue;
            best = MathF.Abs(c - target);
            z = c;
        }
        return best < float.PositiveInfinity;
    }

    private static bool HasRoom(CarAIControl self, float x, float z)
    {
        var traffic = self.traffic.Cars;
        for (int i = 0; i < traffic.Length; i++)
        {
            var other = traffic[i];
            if (other == self || !other.IsActiveAndEnabled) continue;
            var o = other.Transform.Position;
            if (!SameLane(x, self.HalfSize.X, o.X, other.HalfSize.X)) continue;
            // The stretch's own edges count as room (a hair inside, against rounding).
            if (MathF.Abs(o.Z - z) < Reach(self, other) - 1e-3f) return false;
        }
        return true;
    }

    /// <summary>How far apart two cars' centres must be along the road for the room a landing needs.</summary>
    private static float Reach(CarAIControl self, CarAIControl other) => self.HalfSize.Y + other.HalfSize.Y + LandingRoom;

    /// <summary>Two cars share a lane when their boxes overlap sideways, <see cref="SideMargin"/> included.</summary>
    public static bool SameLane(float x, float halfWidth, float otherX, float otherHalfWidth) =>
        MathF.Abs(otherX - x) < halfWidth + otherHalfWidth + SideMargin;
}

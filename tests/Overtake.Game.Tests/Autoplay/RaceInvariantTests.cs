using System.Numerics;
using Overtake.Game.Autoplay;
using Overtake.Game.Controls;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Input;
using Overtake.Host.Scene;
using Xunit.Abstractions;

namespace Overtake.Game.Tests.Autoplay;

/// <summary>
/// Ten minutes of seeded autoplay on each road, the horn sounded every few seconds and the race loaded again
/// whenever the car is wrecked, with the race's invariants checked every frame: no two traffic cars' boxes
/// overlap for longer than a moment, the player's car never jumps further than a contact's overlap, and the
/// pending timers stay flat.
/// </summary>
public sealed class RaceInvariantTests(ITestOutputHelper output)
{
    private const double RaceSeconds = 10 * 60;

    /// <summary>Boxes overlapping by less than this either way merely touch (a change halted against a flank).</summary>
    private const float Overlap = 0.05f;

    /// <summary>The longest a pair of traffic cars may overlap: a moment.</summary>
    private const double Moment = 0.5;

    /// <summary>
    /// The most the car's own steering moves it sideways in a step (full lock, about 0.18). A contact adds at most
    /// the overlap it pushes the car out of, and two boxes overlap by no more than they closed in on each other
    /// in one step: the car's own step forward (its speed), or a lane-change glide of 0.02.
    /// </summary>
    private const float LongestSteerStep = 0.2f;

    /// <summary>Timers a race may have pending: one decision chain per traffic car and the controller's and the car's own few.</summary>
    private const int MostPendingTimers = 14 + 12;

    [Theory]
    [InlineData("01", 7)]
    [InlineData("02", 8)]
    [InlineData("03", 9)]
    public void Ten_minutes_of_autoplay_keep_traffic_apart_the_car_steady_and_the_timers_flat(string road, int seed)
    {
        using var fixture = new GameFixture(seed: seed);
        GameScenes.Register(fixture.Host);
        fixture.Host.Input.AddSource(new AutoDriver(fixture.Host, seed));
        var runner = fixture.Runner;

        TransformCarController car = null!;
        TransformCarControllerAI[] traffic = [];
        void Load()
        {
            Shared.For(fixture.Host).env = road;
            var scene = runner.Load(GameScenes.RaceIndex);
            car = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);
            traffic = [.. scene.FindBehaviours<TransformCarControllerAI>()];
        }
        Load();

        var overlapSince = new Dictionary<(int, int), double>();
        double longestOverlap = 0;
        int races = 1, mostTimers = 0;
        Vector3 last = car.Transform.Position;
        float speed = car.velo;
        long frame = 0;
        while (fixture.Host.Time.Time < RaceSeconds)
        {
            if (frame++ % 180 == 0) runner.Input.Tap(ShortcutButtons.Horn);
            runner.Step();
            double now = fixture.Host.Time.Time;

            var at = car.Transform.Position;
            float reach = LongestSteerStep + MathF.Abs(speed) + TransformCarControllerAI.LaneChangeStep;
            Assert.True(MathF.Abs(at.X - last.X) <= reach, $"{now:F2} s: the car jumped sideways from {last.X} to {at.X}");
            last = at;
            speed = car.velo;

            longestOverlap = Math.Max(longestOverlap, CheckTrafficApart(traffic, overlapSince, now, $" on road {road}"));

            mostTimers = Math.Max(mostTimers, fixture.Host.Timers.Count);
            Assert.True(fixture.Host.Timers.Count <= MostPendingTimers, $"{now:F2} s: {fixture.Host.Timers.Count} timers pending");

            if (car.isDestroyed)
            {
                Load();
                races++;
                overlapSince.Clear();
                last = car.Transform.Position;
                speed = car.velo;
            }
        }
        output.WriteLine($"road {road}: {races} races, longest traffic overlap {longestOverlap:F2} s, at most {mostTimers} timers pending");
    }

    [Fact]
    public void Traffic_stays_apart_while_the_player_alternates_coasting_and_full_throttle()
    {
        // The recycler's jumps of 100 ahead and 130 back, taken at the player's changing speeds, bring cars of one
        // lane together wherever they land; the lane's cars must still never drive through one another.
        using var fixture = new GameFixture(seed: 3);
        GameScenes.Register(fixture.Host);
        var scene = fixture.Runner.Load(GameScenes.RaceIndex);
        var traffic = scene.FindBehaviours<TransformCarControllerAI>().ToArray();
        var overlapSince = new Dictionary<(int, int), double>();
        fixture.Runner.Input.Hold(VirtualInput.Horizontal, 0f);

        while (fixture.Host.Time.Time < 120)
        {
            // Ten seconds coasting, ten at full throttle, on the lane line between lanes 3 and 4 where nothing is hit.
            bool coasting = (int)(fixture.Host.Time.Time / 10) % 2 == 0;
            fixture.Runner.Input.Hold(VirtualInput.Vertical, coasting ? 0f : 1f);
            fixture.Runner.Step();
            double now = fixture.Host.Time.Time;
            CheckTrafficApart(traffic, overlapSince, now, "");
        }
    }

    /// <summary>
    /// Keeps, per pair of traffic cars, since when their boxes have overlapped, fails once a pair has overlapped for
    /// longer than a moment, and gives the longest overlap still going on.
    /// </summary>
    private static double CheckTrafficApart(TransformCarControllerAI[] traffic, Dictionary<(int, int), double> overlapSince, double now, string where)
    {
        double longest = 0;
        for (int i = 0; i < traffic.Length; i++)
            for (int j = i + 1; j < traffic.Length; j++)
            {
                if (!Overlapping(traffic[i].Object, traffic[j].Object))
                {
                    overlapSince.Remove((i, j));
                    continue;
                }
                double since = overlapSince.TryGetValue((i, j), out double t) ? t : overlapSince[(i, j)] = now;
                longest = Math.Max(longest, now - since);
                Assert.True(now - since <= Moment,
                    $"{now:F2} s{where}: {traffic[i].Object.Name} and {traffic[j].Object.Name} have overlapped for {now - since:F2} s");
            }
        return longest;
    }

    private static bool Overlapping(SceneObject a, SceneObject b)
    {
        var (aMin, aMax) = Box(a);
        var (bMin, bMax) = Box(b);
        return MathF.Min(aMax.X, bMax.X) - MathF.Max(aMin.X, bMin.X) > Overlap
            && MathF.Min(aMax.Z, bMax.Z) - MathF.Max(aMin.Z, bMin.Z) > Overlap;
    }

    private static (Vector3 Min, Vector3 Max) Box(SceneObject obj)
    {
        var half = obj.Collider!.Size * 0.5f;
        var centre = obj.Transform.Position;
        return (centre - half, centre + half);
    }
}

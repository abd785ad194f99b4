using System.Numerics;
using Overtake.Host.Physics;
using Overtake.Host.Scene;

namespace Overtake.Host.Tests.Physics;

/// <summary>
/// Box contacts as a moving car meets them: pushed out the shortest way and never further than the overlap,
/// one contact for a scrape along a rail built in pieces, boxes that follow their parents, and a broad phase
/// that only tests boxes near each other along the road.
/// </summary>
public class ContactSystemTests
{
    /// <summary>Moves its object by a fixed amount every step (a car driven kinematically) and logs its contacts.</summary>
    private sealed class Driven : Behaviour, IFixedStep, IContactHandler
    {
        public Vector3 PerStep;
        public readonly List<string> Begun = [];
        public readonly List<string> Ended = [];

        public void OnFixedStep() => Transform.Position += PerStep;

        public void OnContactBegin(Contact contact) => Begun.Add(contact.OtherName);

        public void OnContactEnd(Contact contact) => Ended.Add(contact.OtherName);
    }

    private static SceneObject Box(GameScene scene, string name, Vector3 at, Vector3 size, BodyKind? body = null, SceneObject? parent = null,
        ColliderGroup? group = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = at;
        if (body is { } kind) obj.Body = new Body(kind);
        obj.Collider = new BoxCollider(size) { Group = group };
        return obj;
    }

    private static readonly Vector3 CarSize = new(1.9f, 1.4f, 4f);

    [Theory]
    // A rear-end hit dead centre: out backward by the overlap along z, not sideways across the lane.
    [InlineData(0f, 3.6f, 0f, -0.4f)]
    // Slightly off centre, still from behind: backward.
    [InlineData(0.3f, 3.7f, 0f, -0.3f)]
    // Side by side, just overlapping at the flank: sideways to the left, the short way.
    [InlineData(1.7f, 0.5f, -0.2f, 0f)]
    [InlineData(-1.75f, -1f, 0.15f, 0f)]
    // Ahead of the other car's nose: forward.
    [InlineData(0f, -3.8f, 0f, 0.2f)]
    public void An_overlapping_car_is_pushed_out_the_shortest_way_by_exactly_its_overlap(float otherX, float otherZ, float dx, float dz)
    {
        using var fixture = new HostFixture(0.02f);
        SceneObject car = null!;
        Driven log = null!;
        fixture.Runner.LoadScene(s =>
        {
            car = Box(s, "Player", new Vector3(0f, 0f, 0f), CarSize, BodyKind.Pushable);
            log = car.AddBehaviour(new Driven());
            Box(s, "Car", new Vector3(otherX, 0f, otherZ), CarSize, BodyKind.Kinematic);
        });

        fixture.Runner.Step();

        Assert.Equal(dx, car.Transform.Position.X, 1e-4f);
        Assert.Equal(dz, car.Transform.Position.Z, 1e-4f);
        Assert.Equal(["Car"], log.Begun);

        fixture.Runner.Run(10); // left resting on the other's face: still one contact
        Assert.Equal(["Car"], log.Begun);
        Assert.Empty(log.Ended);
    }

    [Theory]
    // Held against a rail, a car moving in on its flank cannot push it into the rail: it goes back behind.
    [InlineData(false)]
    // Squeezed between two cars, the same.
    [InlineData(true)]
    public void A_car_with_no_room_sideways_is_pushed_along_the_road_by_exactly_its_overlap(bool carOnTheRight)
    {
        using var fixture = new HostFixture(0.02f);
        SceneObject car = null!;
        fixture.Runner.LoadScene(s =>
        {
            car = Box(s, "Player", Vector3.Zero, CarSize, BodyKind.Pushable);
            if (carOnTheRight) Box(s, "Beside", new Vector3(1.9f, 0f, 0f), CarSize, BodyKind.Kinematic);
            else Box(s, "Rail", new Vector3(1.45f, 0f, 0f), new Vector3(1f, 2f, 100f));
            // Its right flank 0.2 into the car, its back 1.5 into it.
            Box(s, "Car", new Vector3(-1.7f, 0f, 2.5f), CarSize, BodyKind.Kinematic);
        });

        fixture.Runner.Step();

        Assert.Equal(0f, car.Transform.Position.X, 1e-4f);
        Assert.Equal(-1.5f, car.Transform.Position.Z, 1e-4f);
    }

    [Fact]
    public void Driving_into_the_back_of_a_slower_car_keeps_the_car_in_its_lane_and_never_moves_it_further_than_its_overlap()
    {
        using var fixture = new HostFixture(0.02f);
        SceneObject car = null!, truck = null!;
        Driven player = null!;
        fixture.Runner.LoadScene(s =>
        {
            car = Box(s, "Player", new Vector3(1.02f, 0f, 0f), CarSize, BodyKind.Pushable);
            player = car.AddBehaviour(new Driven { PerStep = new Vector3(0f, 0f, 0.8f) });
            truck = Box(s, "Car", new Vector3(1.02f, 0f, 20f), new Vector3(2f, 3f, 7f), BodyKind.Kinematic);
            truck.AddBehaviour(new Driven { PerStep = new Vector3(0f, 0f, 0.3f) });
        });

        for (int i = 0; i < 200; i++)
        {
            float before = car.Transform.Position.Z;
            fixture.Runner.Step();
            float moved = car.Transform.Position.Z - before;
            // Its own 0.8 forward, less at most the 0.5 it closed on the truck in this step.
            Assert.InRange(moved, 0.3f - 1e-3f, 0.8f + 1e-3f);
            Assert.Equal(1.02f, car.Transform.Position.X);
            Assert.True(truck.Transform.Position.Z - car.Transform.Position.Z >= 5.5f - 1e-3f, "the car ended inside the truck");
        }
        Assert.Equal(["Car"], player.Begun); // one long push, one contact
    }

    [Fact]
    public void A_scrape_along_a_rail_built_in_pieces_is_one_contact_and_never_snags_on_a_seam()
    {
        using var fixture = new HostFixture(0.02f);
        SceneObject car = null!;
        Driven log = null!;
        var rail = new ColliderGroup("Side Right");
        fixture.Runner.LoadScene(s =>
        {
            car = Box(s, "Player", new Vector3(3.0f, 0f, 0f), CarSize, BodyKind.Pushable);
            log = car.AddBehaviour(new Driven { PerStep = new Vector3(0.15f, 0f, 1f) });
            for (int i = 0; i < 6; i++) Box(s, "Side Right", new Vector3(5f, 0f, 50f + 100f * i), new Vector3(3f, 1f, 100f), group: rail);
        });

        for (int i = 0; i < 500; i++)
        {
            float z = car.Transform.Position.Z;
            fixture.Runner.Step();
            Assert.Equal(z + 1f, car.Transform.Position.Z, 1e-3f); // never held back at a seam
        }

        Assert.Equal(["Side Right"], log.Begun);
        Assert.Empty(log.Ended);
        Assert.Equal(3.5f - 0.95f, car.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void Pieces_of_no_group_are_a_contact_each()
    {
        using var fixture = new HostFixture(0.02f);
        Driven log = null!;
        fixture.Runner.LoadScene(s =>
        {
            var car = Box(s, "Player", new Vector3(3.0f, 0f, 0f), CarSize, BodyKind.Pushable);
            log = car.AddBehaviour(new Driven { PerStep = new Vector3(0.15f, 0f, 1f) });
            for (int i = 0; i < 3; i++) Box(s, "Rail " + i, new Vector3(5f, 0f, 50f + 100f * i), new Vector3(3f, 1f, 100f));
        });

        fixture.Runner.Run(260);

        Assert.Equal(["Rail 0", "Rail 1", "Rail 2"], log.Begun);
    }

    [Fact]
    public void A_box_follows_its_parent_and_its_collider_and_leaves_the_contacts_when_switched_off_or_destroyed()
    {
        using var fixture = new HostFixture(0.02f);
        SceneObject car = null!, segment = null!, rail = null!;
        Driven log = null!;
        fixture.Runner.LoadScene(s =>
        {
            car = Box(s, "Player", new Vector3(0f, 0f, 0f), CarSize, BodyKind.Pushable);
            log = car.AddBehaviour(new Driven());
            segment = s.CreateObject("Segment");
            segment.Transform.Position = new Vector3(0f, 0f, 300f);
            rail = Box(s, "Side", new Vector3(1.2f, 0f, 300f), new Vector3(1f, 1f, 10f), parent: segment);
        });
        fixture.Runner.Run(3);
        Assert.Empty(log.Begun);

        // The segment leapfrogs back under the car: its rail comes along.
        segment.Transform.Position = new Vector3(0f, 0f, 0f);
        fixture.Runner.Step();
        Assert.Equal(["Side"], log.Begun);

        // A wider collider pushes the car further.
        float x = car.Transform.Position.X;
        rail.Collider!.Size = new Vector3(1.4f, 1f, 10f);
        fixture.Runner.Step();
        Assert.Equal(x - 0.2f, car.Transform.Position.X, 1e-4f);

        rail.SetActive(false);
        fixture.Runner.Step();
        Assert.Equal(["Side"], log.Ended);

        rail.SetActive(true);
        fixture.Runner.Step();
        Assert.Equal(["Side", "Side"], log.Begun);

        rail.Destroy();
        fixture.Runner.Run(2);
        Assert.Equal(["Side", "Side"], log.Ended);

        var late = fixture.Runner.Scene.CreateObject("Late Side");
        late.Transform.Position = car.Transform.Position + new Vector3(-1f, 0f, 0f);
        late.Collider = new BoxCollider(new Vector3(1f, 1f, 10f));
        fixture.Runner.Step();
        Assert.Equal(["Side", "Side", "Late Side"], log.Begun);
    }

    [Fact]
    public void Only_boxes_that_reach_each_other_along_the_road_are_tested()
    {
        using var fixture = new HostFixture(0.02f);
        fixture.Runner.LoadScene(s =>
        {
            for (int i = 0; i < 200; i++) Box(s, "Scenery " + i, new Vector3(6f, 0f, 10f * i), new Vector3(1f, 1f, 2f));
            for (int i = 0; i < 15; i++) Box(s, "Car " + i, new Vector3(0f, 0f, 130f * i), CarSize, BodyKind.Kinematic);
        });

        fixture.Runner.Step();

        // Each car's 4 units of length reach at most one scenery box; 215 boxes would make 23,005 pairs.
        Assert.InRange(fixture.Runner.Host.Contacts.TestedPairCount, 1, 15);
    }

    /// <summary>
    /// Long rails on both sides of a road of traffic in its lanes, and one more car at <paramref name="x"/> beside
    /// the right-hand rail: a pushable car driven into it, a kinematic car whose flank reaches it, or one just
    /// clear of it. The rails reach every car along the road, and only the one beside the rail may touch it.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Pushable, 3.8f, 0.2f, true)]
    [InlineData(BodyKind.Kinematic, 4.2f, 0f, true)]
    [InlineData(BodyKind.Kinematic, -4.2f, 0f, true)]
    // The rail's face is at 4.7, the car's flank at x + 0.95: within the touch tolerance of it, and just beyond.
    [InlineData(BodyKind.Kinematic, 3.7495f, 0f, true)]
    [InlineData(BodyKind.Kinematic, 3.748f, 0f, false)]
    public void A_car_beside_a_rail_that_reaches_all_the_traffic_touches_it_and_the_traffic_does_not(
        BodyKind kind, float x, float sideways, bool touches)
    {
        using var fixture = new HostFixture(0.02f);
        Driven beside = null!;
        var traffic = new List<Driven>();
        fixture.Runner.LoadScene(s =>
        {
            Box(s, "Side Left", new Vector3(-6.2f, 0f, 100f), new Vector3(3f, 1f, 200f));
            Box(s, "Side Right", new Vector3(6.2f, 0f, 100f), new Vector3(3f, 1f, 200f));
            for (int i = 0; i < 8; i++)
            {
                var car = Box(s, "Car " + i, new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0f, 20f + 20f * i), CarSize, BodyKind.Kinematic);
                traffic.Add(car.AddBehaviour(new Driven { PerStep = new Vector3(0f, 0f, 0.5f) }));
            }
            var side = Box(s, "Beside", new Vector3(x, 0f, 60f), CarSize, kind);
            beside = side.AddBehaviour(new Driven { PerStep = new Vector3(sideways, 0f, 0.5f) });
        });

        fixture.Runner.Run(10);

        string rail = x > 0 ? "Side Right" : "Side Left";
        Assert.Equal(touches ? [rail] : [], beside.Begun);
        Assert.All(traffic, car => Assert.Empty(car.Begun));
    }

    /// <summary>
    /// Two rails from the road's start to z = 100 reach the five cars in lanes before that (none near another);
    /// the sixth car is past them. A car switched off is not counted, a pushable one is.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 10)]
    [InlineData(2, -1, 10)]
    [InlineData(-1, 1, 8)]
    [InlineData(2, 4, 8)]
    public void Every_car_a_rail_reaches_along_the_road_is_a_pair_tested(int pushable, int off, int pairs)
    {
        using var fixture = new HostFixture(0.02f);
        fixture.Runner.LoadScene(s =>
        {
            Box(s, "Side Left", new Vector3(-6.2f, 0f, 50f), new Vector3(3f, 1f, 100f));
            Box(s, "Side Right", new Vector3(6.2f, 0f, 50f), new Vector3(3f, 1f, 100f));
            for (int i = 0; i < 6; i++)
            {
                float z = i < 5 ? 10f + 20f * i : 130f;
                var car = Box(s, "Car " + i, new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0f, z), CarSize,
                    i == pushable ? BodyKind.Pushable : BodyKind.Kinematic);
                if (i == off) car.SetActive(false);
            }
        });

        fixture.Runner.Step();

        Assert.Equal(pairs, fixture.Runner.Host.Contacts.TestedPairCount);
    }
}

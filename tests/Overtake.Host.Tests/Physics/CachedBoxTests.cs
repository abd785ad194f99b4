using System.Numerics;
using Overtake.Host.Physics;
using Overtake.Host.Scene;

namespace Overtake.Host.Tests.Physics;

/// <summary>
/// The contacts keep each collider's world box, its body and whether it is on between steps: whatever changes
/// up its chain of parents (a parent moved, switched off and on, a new parent, a destroyed ancestor, a body
/// given or taken, another collider) must show in the very next step, never a stale box.
/// </summary>
public class CachedBoxTests
{
    private sealed class ContactLog : Behaviour, IContactHandler
    {
        public readonly List<string> Begun = [];
        public readonly List<string> Ended = [];

        public void OnContactBegin(Contact contact) => Begun.Add(contact.OtherName);

        public void OnContactEnd(Contact contact) => Ended.Add(contact.OtherName);
    }

    /// <summary>Destroys its target in the next fixed step, before that step's contacts.</summary>
    private sealed class Destroyer : Behaviour, IFixedStep
    {
        public SceneObject? Target;

        public void OnFixedStep()
        {
            Target?.Destroy();
            Target = null;
        }
    }

    /// <summary>
    /// A car standing at the origin, and a rail two parents down (Root, then Segment) that lies beside it when
    /// the root is at the origin and far up the road when it is at z = 300.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        private readonly HostFixture _fixture = new(0.02f);

        public Rig(float rootZ)
        {
            // Made before anything in the scene, so its version is older than any transform's.
            LongCollider = new BoxCollider(new Vector3(1f, 1f, 700f));
            _fixture.Runner.LoadScene(s =>
            {
                Car = s.CreateObject("Car");
                Car.Body = new Body(BodyKind.Kinematic);
                Car.Collider = new BoxCollider(new Vector3(1.9f, 1.4f, 4f));
                Log = Car.AddBehaviour(new ContactLog());
                Destroyer = Car.AddBehaviour(new Destroyer());
                Root = s.CreateObject("Root");
                Root.Transform.Position = new Vector3(0f, 0f, rootZ);
                Segment = s.CreateObject("Segment", Root);
                Rail = s.CreateObject("Rail", Segment);
                // The collider is older than the rail's place, as the swap for the older collider needs.
                Rail.Collider = new BoxCollider(new Vector3(1f, 1f, 10f));
                Rail.Transform.LocalPosition = new Vector3(1.2f, 0f, 0f);
                Beside = s.CreateObject("Beside");
                Far = s.CreateObject("Far");
                Far.Transform.Position = new Vector3(0f, 0f, 300f);
            });
            Step();
        }

        public BoxCollider LongCollider { get; }
        public SceneObject Car { get; private set; } = null!;
        public ContactLog Log { get; private set; } = null!;
        public Destroyer Destroyer { get; private set; } = null!;
        public SceneObject Root { get; private set; } = null!;
        public SceneObject Segment { get; private set; } = null!;
        public SceneObject Rail { get; private set; } = null!;
        /// <summary>An empty object at the origin.</summary>
        public SceneObject Beside { get; private set; } = null!;
        /// <summary>An empty object far up the road.</summary>
        public SceneObject Far { get; private set; } = null!;

        public void Step() => _fixture.Runner.Step();

        public void Dispose() => _fixture.Dispose();
    }

    private static readonly Dictionary<string, Action<Rig>> ComeAlongside = new()
    {
        ["the root moved"] = r => r.Root.Transform.Position = Vector3.Zero,
        ["the middle parent moved"] = r => r.Segment.Transform.LocalPosition = new Vector3(0f, 0f, -300f),
        ["the root moved while the rail was off"] = r =>
        {
            r.Rail.SetActive(false);
            r.Step();
            r.Root.Transform.Position = Vector3.Zero;
            r.Step();
            Assert.Empty(r.Log.Begun);
            r.Rail.SetActive(true);
        },
        ["the middle parent moved while the root was off"] = r =>
        {
            r.Root.SetActive(false);
            r.Step();
            r.Segment.Transform.LocalPosition = new Vector3(0f, 0f, -300f);
            r.Step();
            Assert.Empty(r.Log.Begun);
            r.Root.SetActive(true);
        },
        ["the rail given a parent beside the car"] = r => r.Rail.SetParent(r.Beside),
        ["the middle parent given a root beside the car"] = r => r.Segment.SetParent(r.Beside),
        ["the rail given an older, longer collider"] = r => r.Rail.Collider = r.LongCollider,
        ["the rail's collider made longer"] = r => r.Rail.Collider!.Size = new Vector3(1f, 1f, 700f),
        ["the rail's collider moved down the road"] = r => r.Rail.Collider!.Center = new Vector3(0f, 0f, -300f),
    };

    private static readonly Dictionary<string, Action<Rig>> GoAway = new()
    {
        ["the root moved"] = r => r.Root.Transform.Position = new Vector3(0f, 0f, 300f),
        ["the root switched off"] = r => r.Root.SetActive(false),
        ["the root destroyed"] = r => r.Root.Destroy(),
        // Removed from the scene only at the end of the frame: the contacts of that step see it gone all the same.
        ["the root destroyed in the step"] = r => r.Destroyer.Target = r.Root,
        ["the rail given a parent far away"] = r => r.Rail.SetParent(r.Far),
        ["the middle parent given a root far away"] = r => r.Segment.SetParent(r.Far),
        ["the car moved on and its collider narrowed"] = r =>
        {
            r.Car.Transform.Position += new Vector3(0f, 0f, 0.01f);
            r.Car.Collider!.Size = new Vector3(0.2f, 1.4f, 4f);
        },
        ["the rail's collider moved up the road"] = r => r.Rail.Collider!.Center = new Vector3(0f, 0f, 300f),
    };

    public static TheoryData<string> ComeAlongsideCases => [.. ComeAlongside.Keys];

    public static TheoryData<string> GoAwayCases => [.. GoAway.Keys];

    [Theory]
    [MemberData(nameof(ComeAlongsideCases))]
    public void A_rail_brought_beside_the_car_touches_it_in_the_next_step(string change)
    {
        using var rig = new Rig(rootZ: 300f);
        rig.Step();
        Assert.Empty(rig.Log.Begun);

        ComeAlongside[change](rig);
        rig.Step();

        Assert.Equal(["Rail"], rig.Log.Begun);
        Assert.Empty(rig.Log.Ended);
    }

    [Theory]
    [MemberData(nameof(GoAwayCases))]
    public void A_rail_taken_from_beside_the_car_stops_touching_it_in_the_next_step(string change)
    {
        using var rig = new Rig(rootZ: 0f);
        Assert.Equal(["Rail"], rig.Log.Begun);

        GoAway[change](rig);
        rig.Step();

        Assert.Equal(["Rail"], rig.Log.Ended);
        rig.Step();
        Assert.Equal(["Rail"], rig.Log.Begun);
    }

    [Fact]
    public void A_reparented_rail_follows_its_new_parent_and_no_longer_its_old_one()
    {
        using var rig = new Rig(rootZ: 0f);
        rig.Rail.SetParent(rig.Beside, keepWorldPose: true);
        rig.Step();

        rig.Root.Transform.Position = new Vector3(0f, 0f, 300f);
        rig.Step();
        Assert.Empty(rig.Log.Ended);

        rig.Beside.Transform.Position = new Vector3(0f, 0f, -300f);
        rig.Step();
        Assert.Equal(["Rail"], rig.Log.Ended);
        Assert.Equal(["Rail"], rig.Log.Begun);
    }

    [Fact]
    public void A_box_under_an_object_given_a_body_gets_its_contacts_and_loses_them_with_the_body()
    {
        using var fixture = new HostFixture(0.02f);
        SceneObject truck = null!;
        ContactLog post = null!, truckLog = null!;
        fixture.Runner.LoadScene(s =>
        {
            var postObject = s.CreateObject("Post");
            postObject.Collider = new BoxCollider(Vector3.One);
            post = postObject.AddBehaviour(new ContactLog());
            truck = s.CreateObject("Truck");
            truckLog = truck.AddBehaviour(new ContactLog());
            var bumper = s.CreateObject("Bumper", truck);
            bumper.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            bumper.Collider = new BoxCollider(Vector3.One);
        });
        fixture.Runner.Run(2);
        // Scenery against scenery: no contact.
        Assert.Empty(post.Begun);

        truck.Body = new Body(BodyKind.Kinematic);
        fixture.Runner.Step();
        Assert.Equal(["Bumper"], post.Begun);
        Assert.Equal(["Post"], truckLog.Begun);

        truck.Body = null;
        fixture.Runner.Step();
        Assert.Equal(["Bumper"], post.Ended);
    }
}

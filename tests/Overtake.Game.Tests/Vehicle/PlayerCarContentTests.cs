/*
 * Checks the seven player cars as the race scene builds them, and the model and paint tables
 * behind them. The per-car theories take a number from 1 to 7 and look up the car's root object
 * and its controller at index number - 1, so both lists in the rig's world must keep the same
 * order. The tables are static and are read without the scene. One test builds a second rig with a
 * stored car choice and runs it, to see that the choice decides which car is active and moves.
 */
using Overtake.Game.Scenes;
using Overtake.Game.Sound;
using Overtake.Game.Tests.Scenes;
using Overtake.Game.Vehicle;
using Overtake.Game.Vehicle.Models;
using Overtake.Host.Audio;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Vehicle;

public sealed class PlayerCarContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case gets a freshly
    /// built scene and Dispose releases it. What one case changes in the scene does not reach the
    /// next.
    /// </summary>
    private readonly RaceSceneRig _rig = new();

    public static TheoryData<int> CarNumbers => [1, 2, 3, 4, 5, 6, 7];

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void Every_car_carries_the_parts_its_behaviours_need(int number)
    {
        var root = _rig.World.PlayerCars[number - 1];
        // The single "0" prefix gives two-digit names only because the numbers stay below 10: car
        // 5 is "05", the same form the rig takes as its car choice.
        Assert.Equal("0" + number, root.Name);
        Assert.Equal(BodyKind.Pushable, root.Body?.Kind);

        var car = Assert.IsType<TransformCarController>(root.GetBehaviour<TransformCarController>());
        Assert.Same(car, _rig.World.PlayerControllers[number - 1]);
        Assert.NotNull(root.GetBehaviour<CarUserControl>());

        // Motor, crash and brake squeal, in that order: the car's parts pick them by position.
        Assert.Equal([SoundClips.Motor, SoundClips.Crash, SoundClips.BrakeSqueal], root.Sounds.Select(s => s.Clip));
        Assert.True(root.Sounds[0].Loop);

        // Single walks the whole subtree, so a second collider anywhere on the car fails here, not
        // just one on a direct child. The name checks are ordinal, hence case-sensitive: the name
        // must hold "Player" and neither "Car" nor "Side".
        var collider = Assert.Single(root.SelfAndDescendants(), o => o.Collider is not null);
        Assert.Contains("Player", collider.Name, StringComparison.Ordinal);
        Assert.DoesNotContain("Car", collider.Name, StringComparison.Ordinal);
        Assert.DoesNotContain("Side", collider.Name, StringComparison.Ordinal);

        var wheels = root.Children.Where(c => c.GetBehaviour<CarWheel>() is not null).ToList();
        Assert.Equal(4, wheels.Count);
        // Each wheel must point at this car's own controller; a reference left on another car's
        // controller would pass a mere null check.
        Assert.All(wheels, w => Assert.Same(car, w.GetBehaviour<CarWheel>()!.car));
        Assert.All(wheels, w => Assert.NotNull(w.Renderer));
        // Four distinct positions rule out wheels stacked on one another, which the count alone
        // would let through.
        Assert.Equal(4, wheels.Select(w => w.Transform.LocalPosition).Distinct().Count());

        // The selector hands over the lamp's car field, since the helper knows its type parameter
        // only as a Behaviour.
        AssertLamp<BrakeLight>(root, car, l => l.car);
        AssertLamp<FlashLight>(root, car, l => l.car);
        Assert.NotNull(root.GetBehaviourInChildren<VehicleRenderers>());
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void Every_car_has_five_separate_sparks_that_start_off(int number)
    {
        var root = _rig.World.PlayerCars[number - 1];
        var car = _rig.World.PlayerControllers[number - 1];
        SceneObject[] sparks = [car.sparkLeft, car.sparkRight, car.centerFrontSpark, car.leftFrontSpark, car.rightFrontSpark];

        // The controller holds the sparks in five fields; two fields sharing one object would
        // leave fewer than five distinct entries.
        Assert.Equal(5, sparks.Distinct().Count());
        Assert.All(sparks, s => Assert.Same(root, s.Parent));
        Assert.All(sparks, s => Assert.False(s.ActiveSelf));
        Assert.All(sparks, s => Assert.Contains(s.Renderer!.Model.Parts, p => p.Surface == Surface.Emissive));
        // Left is negative X in the car's local space, so swapped spark fields fail here.
        Assert.True(car.sparkLeft.Transform.LocalPosition.X < 0f && car.sparkRight.Transform.LocalPosition.X > 0f);
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void Every_car_starts_with_drivable_values(int number)
    {
        var car = _rig.World.PlayerControllers[number - 1];
        Assert.Equal(5, car.gearValues.Length);
        // Entry 0 is left out of the ordering. With five entries the pairs compared are (1,2),
        // (2,3) and (3,4), as Zip stops at the shorter sequence, and equal neighbours fail too.
        Assert.True(car.gearValues.Skip(1).Zip(car.gearValues.Skip(2)).All(pair => pair.First < pair.Second), "the gear thresholds rise");
        Assert.InRange(car.MinSpeed, 0.01f, car.MaxSpeed / 2f);
        Assert.True(car.MaxSteer > 0f && car.brakeValue > 0f);
        // The idle speed is not within a speed step of a threshold, or an idling car would hunt between gears.
        Assert.All(car.gearValues.Skip(1), g => Assert.True(MathF.Abs(g - car.MinSpeed) > 0.004f, $"threshold {g} too close to the idle speed"));
    }

    [Fact]
    public void The_seven_cars_are_different_models()
    {
        var designs = PlayerCarModels.All;
        Assert.Equal(7, designs.Count);
        Assert.Equal(7, designs.Select(d => d.Kind).Distinct().Count());
        // The three sizes are compared as one tuple: two cars may share a length or a width, but
        // not all three measures.
        Assert.Equal(7, designs.Select(d => (d.Length, d.Width, d.Height)).Distinct().Count());
        Assert.All(designs, d => Assert.Contains(d.Body.Parts, p => p.Surface == Surface.Paint));
        // Built once: a reload of the scene draws the same models, so the front end's meshes are reused.
        Assert.Same(designs[0].Body, PlayerCarModels.ForNumber(1).Body);
    }

    [Fact]
    public void Eight_distinct_paints()
    {
        Assert.Equal(CarPaints.Count, CarPaints.All.Count);
        Assert.Equal(CarPaints.Count, CarPaints.All.Distinct().Count());
        // Count is the first number past the end, so this pins the upper bound of Get.
        Assert.Throws<ArgumentOutOfRangeException>(() => CarPaints.Get(CarPaints.Count));
        Assert.Equal(CarPaints.Count, CarPaints.Names.Distinct().Count());
    }

    [Fact]
    public void Each_car_lists_every_paint_once_starting_with_the_one_it_is_built_in()
    {
        Assert.All(PlayerCarModels.All, design =>
        {
            var paints = CarPaints.ForCar(design);
            Assert.Contains(design.Paint, CarPaints.All);
            // Together these checks make the list a reordering of the full paint table: the car's
            // own paint first, then the right length, no repeats and nothing from outside the
            // table.
            Assert.Equal(design.Paint, paints[0]);
            Assert.Equal(CarPaints.Count, paints.Length);
            Assert.Equal(CarPaints.Count, paints.Distinct().Count());
            Assert.All(paints, p => Assert.Contains(p, CarPaints.All));
            // Names runs parallel to All, so a paint's index in All finds its name. The expected
            // names follow the car's own paint order, which keeps a label beside the paint it
            // describes.
            Assert.Equal(paints.Select(p => CarPaints.Names[CarPaints.All.ToList().IndexOf(p)]), CarPaints.NamesForCar(design));
        });
        // The cars come in different colours, so the garage is not a row of one colour.
        Assert.Equal(CarNumber.Count, PlayerCarModels.All.Select(d => d.Paint).Distinct().Count());
    }

    [Fact]
    public void Only_the_stored_car_drives()
    {
        // The choice must be given when the rig is built, so this test makes its own instead of
        // using the shared one. Car "05" sits at index 4.
        using var rig = new RaceSceneRig(car: "05");
        rig.Hold(0f, 1f);
        rig.Runner.Run(60);

        for (int i = 0; i < 7; i++)
        {
            bool chosen = i == 4;
            Assert.Equal(chosen, rig.World.PlayerCars[i].ActiveSelf);
            // Comparing with chosen checks both directions: the fifth car must have gained speed,
            // and the other six must not have, although the input is the same for the whole scene.
            Assert.Equal(chosen, rig.World.PlayerControllers[i].velo > 0f);
        }
        Assert.Same(rig.World.PlayerControllers[4], rig.World.Readout.car);
    }

    /// <summary>
    /// Requires exactly one direct child with the given lamp behaviour, tied to this car. Its
    /// renderer must exist but start disabled, and its model must be wholly emissive, so that
    /// enabling the renderer lights the complete lamp.
    /// </summary>
    private static void AssertLamp<T>(SceneObject root, TransformCarController car, Func<T, TransformCarController> carOf) where T : Behaviour
    {
        var lamp = Assert.Single(root.Children, c => c.GetBehaviour<T>() is not null);
        Assert.Same(car, carOf(lamp.GetBehaviour<T>()!));
        Assert.False(lamp.Renderer!.Enabled);
        Assert.All(lamp.Renderer.Model.Parts, p => Assert.Equal(Surface.Emissive, p.Surface));
    }

    public void Dispose() => _rig.Dispose();
}

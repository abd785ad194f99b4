/*
 * Checks the shapes of the vehicle, traffic, road and scenery models without drawing them. One
 * private enumeration supplies the models to both tests, so a model missing from it goes
 * unchecked.
 */
using Overtake.Game.Models;
using Overtake.Game.Road.Models;
using Overtake.Game.Traffic;
using Overtake.Game.Traffic.Models;
using Overtake.Game.Vehicle.Models;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;

namespace Overtake.Game.Tests.Vehicle;

public class ModelTests
{
    /// <summary>
    /// Passes names instead of models as test data, and each case looks its model up again. Names
    /// must therefore be unique, as Single throws on a duplicate.
    /// </summary>
    public static TheoryData<string> Models => [.. AllModels().Select(m => m.Name)];

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_part_has_a_real_colour_and_a_size(string name)
    {
        var model = AllModels().Single(m => m.Name == name);
        Assert.NotEmpty(model.Parts);
        // A colour read before its static field was set is transparent black: it draws black.
        Assert.All(model.Parts, p => Assert.Equal(255, p.Color.A));
        // A plane is flat and may have zero height; other shapes need a positive size on all three
        // axes.
        Assert.All(model.Parts, p => Assert.True(p.Size.X > 0f && p.Size.Z > 0f && (p.Shape == PrimitiveShape.Plane || p.Size.Y > 0f),
            $"{p.Shape} at {p.Center} is {p.Size}"));
    }

    [Fact]
    public void Models_are_few_and_small_enough_for_software_drawing()
    {
        var all = AllModels().ToList();
        // Fails if the enumeration yields the same model twice, for instance when two traffic
        // kinds share a body.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(all, m => Assert.True(m.Parts.Count <= 200, $"{m.Name} has {m.Parts.Count} parts"));
    }

    private static IEnumerable<Model> AllModels()
    {
        foreach (var car in PlayerCarModels.All)
        {
            yield return car.Body;
            yield return car.Wheel;
            yield return car.BrakeLamps;
            yield return car.Flash;
        }
        // Going through the enum's values brings a newly added traffic kind under test without a
        // change here.
        foreach (TrafficKind kind in Enum.GetValues<TrafficKind>())
        {
            yield return TrafficModels.For(kind).Body;
            yield return TrafficModels.For(kind).Indicator;
        }
        yield return RoadModels.Segment;
        yield return RoadModels.LampLight;
        yield return RoadModels.Verges;
        foreach (var chunk in CountrysideModels.Chunks) yield return chunk;
        foreach (var chunk in DesertModels.Chunks) yield return chunk;
        yield return CarKit.Spark;
    }
}

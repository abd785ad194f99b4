using Overtake.Game.Models;
using Overtake.Host.Rendering;

using static Overtake.Game.Models.CarKit;
using static Overtake.Game.Models.ModelColors;
using static Overtake.Game.Models.ModelKit;

namespace Overtake.Game.Traffic.Models;

/// <summary>
/// The traffic: a small car, a family estate, a van, a box truck, a bus and a pickup, each built once.
/// Painted parts take each traffic car's own colour (<see cref="Colors"/>). No traffic vehicle is wider
/// than <see cref="MaxWidth"/>, so two of them side by side in neighbouring lanes never touch.
/// </summary>
/// <remarks>
/// The widths are chosen for the overtake: a player passing a car in the next lane to the right counts it
/// with 1.0 to 1.8 units between their centres, so every vehicle but the bus is narrow enough that, with the
/// player's car (<see cref="Scenes.RaceTuning.PlayerColliderWidth"/>), some of that window is clear of its flank.
/// Each body is drawn that narrow too.
/// </remarks>
public static class TrafficModels
{
    /// <summary>Widest traffic vehicle (the bus): the centres of lanes 2 and 3 are 2.037 apart.</summary>
    public const float MaxWidth = 2.0f;

    /// <summary>An indicator lamp's middle sits at least this far inside the flank, so the lens never sticks out.</summary>
    private const float IndicatorInset = 0.08f;

    /// <summary>How wide each vehicle is drawn and hits.</summary>
    private static readonly Dictionary<TrafficKind, float> Widths = new()
    {
        [TrafficKind.SmallCar] = 1.5f,
        [TrafficKind.FamilyCar] = 1.58f,
        [TrafficKind.Pickup] = 1.62f,
        [TrafficKind.Van] = 1.64f,
        [TrafficKind.BoxTruck] = 1.66f,
        [TrafficKind.Bus] = MaxWidth,
    };

    /// <summary>Traffic body colours: silver, white, navy, cherry, forest, sand, graphite, school-bus yellow, sky blue.</summary>
    public static IReadOnlyList<Rgba> Colors { get; } =
    [
        new(168, 172, 178), new(222, 222, 218), new(30, 44, 92), new(150, 28, 36), new(40, 92, 56),
        new(196, 176, 136), new(66, 68, 74), new(232, 176, 20), new(96, 150, 200),
    ];

    private static readonly Rgba Primer = new(150, 150, 150);

    private static readonly Dictionary<TrafficKind, TrafficDesign> Designs = new()
    {
        [TrafficKind.SmallCar] = Narrowed(SmallCar()),
        [TrafficKind.FamilyCar] = Narrowed(FamilyCar()),
        [TrafficKind.Van] = Narrowed(Van()),
        [TrafficKind.BoxTruck] = Narrowed(BoxTruck()),
        [TrafficKind.Bus] = Narrowed(Bus()),
        [TrafficKind.Pickup] = Narrowed(Pickup()),
    };

    /// <summary>A vehicle drawn as designed, made as wide as <see cref="Widths"/> says.</summary>
    private static TrafficDesign Narrowed(TrafficDesign design)
    {
        float factor = Widths[design.Kind] / design.Width;
        return design with
        {
            Body = design.Body.Narrowed(factor),
            Indicator = design.Indicator.Narrowed(factor),
            IndicatorX = Math.Min(design.IndicatorX * factor, Widths[design.Kind] / 2f - IndicatorInset),
            Width = Widths[design.Kind],
        };
    }

    public static TrafficDesign For(TrafficKind kind) => Designs[kind];

    private static TrafficDesign SmallCar()
    {
        const float length = 3.6f, width = 1.64f, height = 1.46f, radius = 0.29f, tyre = 0.2f, axle = 1.15f;
        Model body = new("Traffic small car",
        [
            .. Shell(width, 0.28f, 0.82f, length, axle, -axle, radius, tyre, Primer),
            .. Wheels(width, axle, -axle, radius, tyre),
            Box(0f, 1.08f, -0.30f, 1.50f, 0.52f, 1.6f, Glass),
            Box(0f, 1.38f, -0.32f, 1.52f, 0.08f, 1.5f, Primer, Surface.Paint),
            SlopeForward(0f, 1.08f, 0.80f, 1.46f, 0.52f, 0.60f, Glass),
            SlopeBack(0f, 1.08f, -1.35f, 1.46f, 0.52f, 0.50f, Glass),
            SlopeForward(0f, 0.87f, 1.35f, 1.58f, 0.10f, 0.90f, Primer, Surface.Paint),
            .. Ends(length, width, 0.38f, headlightY: 0.68f, tailY: 0.72f, lampSpread: 0.58f),
        ]);
        return new TrafficDesign(TrafficKind.SmallCar, body, IndicatorLamps("small car", length, 0.56f), 0.74f, length, width, height);
    }

    private static TrafficDesign FamilyCar()
    {
        const float length = 4.5f, width = 1.78f, height = 1.52f, radius = 0.31f, tyre = 0.22f, axle = 1.35f;
        Model body = new("Traffic family car",
        [
            .. Shell(width, 0.30f, 0.86f, length, axle, -axle, radius, tyre, Primer),
            .. Wheels(width, axle, -axle, radius, tyre),
            Box(0f, 1.12f, -0.65f, 1.62f, 0.52f, 2.7f, Glass),
            Box(0f, 1.42f, -0.65f, 1.64f, 0.08f, 2.7f, Primer, Surface.Paint),
            .. Pair(Box(0.62f, 1.49f, -0.65f, 0.05f, 0.06f, 2.3f, Trim)),
            SlopeForward(0f, 1.12f, 1.05f, 1.58f, 0.52f, 0.70f, Glass),
            SlopeForward(0f, 0.91f, 1.80f, 1.72f, 0.10f, 0.90f, Primer, Surface.Paint),
            .. Pair(Box(0.82f, 1.12f, -0.40f, 0.04f, 0.52f, 0.10f, Primer, Surface.Paint)),
            .. Ends(length, width, 0.40f, headlightY: 0.72f, tailY: 0.92f, lampSpread: 0.70f),
        ]);
        return new TrafficDesign(TrafficKind.FamilyCar, body, IndicatorLamps("family car", length, 0.70f), 0.80f, length, width, height);
    }

    private static TrafficDesign Van()
    {
        const float length = 5.0f, width = 1.96f, height = 2.30f, radius = 0.34f, tyre = 0.24f, front = 1.7f, rear = -1.6f;
        Model body = new("Traffic van",
        [
            .. Shell(width, 0.32f, 1.00f, length, front, rear, radius, tyre, Primer),
            .. Wheels(width, front, rear, radius, tyre),
            Box(0f, 1.64f, -0.65f, width, 1.28f, 3.7f, Primer, Surface.Paint),
            SlopeForward(0f, 1.64f, 1.50f, 1.86f, 1.28f, 0.60f, Glass),
            SlopeForward(0f, 1.10f, 2.15f, 1.86f, 0.20f, 0.70f, Primer, Surface.Paint),
            .. Pair(Box(0.985f, 1.68f, 0.90f, 0.02f, 0.50f, 0.60f, Glass)),
            Box(0f, 1.60f, -2.505f, 0.03f, 1.10f, 0.02f, Trim),
            .. Ends(length, width, 0.44f, headlightY: 0.90f, tailY: 1.30f, lampSpread: 0.86f, tailHeight: 0.36f),
        ]);
        return new TrafficDesign(TrafficKind.Van, body, IndicatorLamps("van", length, 1.00f), 0.88f, length, width, height);
    }

    private static TrafficDesign BoxTruck()
    {
        const float length = 7.2f, width = 2.08f, height = 3.20f, radius = 0.46f, tyre = 0.30f, front = 2.5f, rear = -2.1f;
        Model body = new("Traffic box truck",
        [
            .. Shell(width, 0.46f, 1.04f, length, front, rear, radius, tyre, Trim, Surface.Matte),
            .. Wheels(width, front, rear, radius, tyre),
            Box(0f, 1.94f, 2.55f, 2.0f, 1.80f, 2.1f, Primer, Surface.Paint),
            Box(0f, 2.20f, 3.605f, 1.80f, 0.80f, 0.02f, Glass),
            .. Pair(Box(1.005f, 2.20f, 2.90f, 0.02f, 0.60f, 0.90f, Glass)),
            Box(0f, 2.12f, -1.05f, width, 2.16f, 5.1f, CargoBox),
            Box(0f, 1.90f, -3.605f, 0.03f, 1.90f, 0.02f, Trim),
            .. Ends(length, width, 0.56f, headlightY: 1.20f, tailY: 0.80f, lampSpread: 0.86f),
        ]);
        return new TrafficDesign(TrafficKind.BoxTruck, body, IndicatorLamps("box truck", length, 1.20f), 0.90f, length, width, height);
    }

    private static TrafficDesign Bus()
    {
        const float length = 11.0f, width = 2.10f, height = 3.05f, radius = 0.48f, tyre = 0.30f, front = 3.6f, rear = -2.8f;
        Model body = new("Traffic bus",
        [
            .. Shell(width, 0.36f, 1.20f, length, front, rear, radius, tyre, Primer),
            .. Wheels(width, front, rear, radius, tyre),
            Box(0f, 2.06f, 0f, width - 0.04f, 1.72f, length, Primer, Surface.Paint),
            .. Pair(Box(1.03f, 2.10f, -0.20f, 0.06f, 1.00f, 9.6f, Glass)),
            Box(0f, 2.08f, 5.505f, 1.90f, 1.40f, 0.02f, Glass),
            Box(0f, 2.30f, -5.505f, 1.70f, 0.70f, 0.02f, Glass),
            Box(0f, 2.96f, 0f, 1.96f, 0.08f, 10.6f, CargoBox),
            Box(0f, 3.00f, -1.00f, 1.20f, 0.16f, 2.0f, Trim),
            .. Ends(length, width, 0.46f, headlightY: 0.78f, tailY: 1.00f, lampSpread: 0.86f, tailHeight: 0.30f),
        ]);
        return new TrafficDesign(TrafficKind.Bus, body, IndicatorLamps("bus", length, 1.30f), 0.94f, length, width, height);
    }

    private static TrafficDesign Pickup()
    {
        const float length = 5.3f, width = 1.92f, height = 1.86f, radius = 0.38f, tyre = 0.27f, front = 1.75f, rear = -1.55f;
        Model body = new("Traffic pickup",
        [
            .. Shell(width, 0.42f, 1.06f, length, front, rear, radius, tyre, Primer),
            .. Wheels(width, front, rear, radius, tyre),
            Box(0f, 1.34f, 0.25f, 1.76f, 0.56f, 1.3f, Glass),
            Box(0f, 1.66f, 0.22f, 1.78f, 0.08f, 1.24f, Primer, Surface.Paint),
            SlopeForward(0f, 1.34f, 1.15f, 1.72f, 0.56f, 0.50f, Glass),
            SlopeForward(0f, 1.11f, 1.95f, 1.86f, 0.10f, 1.20f, Primer, Surface.Paint),
            Box(0f, 1.07f, -1.55f, 1.70f, 0.02f, 2.1f, BedFloor),
            .. Pair(Box(0.91f, 1.22f, -1.55f, 0.10f, 0.32f, 2.3f, Primer, Surface.Paint)),
            Box(0f, 1.22f, -2.60f, width, 0.32f, 0.10f, Primer, Surface.Paint),
            Box(0f, 1.22f, -0.45f, width, 0.32f, 0.10f, Primer, Surface.Paint),
            .. Ends(length, width, 0.50f, headlightY: 0.92f, tailY: 1.00f, lampSpread: 0.82f, tailHeight: 0.26f),
        ]);
        return new TrafficDesign(TrafficKind.Pickup, body, IndicatorLamps("pickup", length, 0.72f), 0.86f, length, width, height);
    }

    private static IEnumerable<Primitive> Wheels(float width, float front, float rear, float radius, float tyre) =>
        WheelPositions(width, front, rear, radius, tyre).Select(at => Axle(at.X, at.Y, at.Z, tyre, 2f * radius, Tyre));

    /// <summary>Bumpers, headlights and the always-lit tail lights.</summary>
    private static IEnumerable<Primitive> Ends(float length, float width, float bumperY, float headlightY, float tailY,
        float lampSpread, float tailHeight = 0.16f)
    {
        float half = length * 0.5f;
        yield return Box(0f, bumperY, half, width - 0.06f, 0.18f, 0.10f, Trim);
        yield return Box(0f, bumperY, -half, width - 0.06f, 0.18f, 0.10f, Trim);
        foreach (var p in Pair(Lamp(lampSpread, headlightY, half + 0.005f, 0.30f, 0.12f, Headlight))) yield return p;
        foreach (var p in Pair(Lamp(lampSpread, tailY, -half - 0.005f, 0.22f, tailHeight, TailLight))) yield return p;
    }

    /// <summary>One side's indicator: an amber lens at the front and at the back, at height <paramref name="y"/>.</summary>
    private static Model IndicatorLamps(string kind, float length, float y) => new($"Traffic {kind} indicator",
    [
        Lamp(0f, y, length * 0.5f + 0.02f, 0.16f, 0.10f, ModelColors.Indicator),
        Lamp(0f, y, -length * 0.5f - 0.02f, 0.16f, 0.12f, ModelColors.Indicator),
    ]);
}

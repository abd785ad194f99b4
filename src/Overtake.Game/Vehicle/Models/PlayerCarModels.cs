/*
 * Builds the player cars in code as lists of simple solids, once, when the class is first used.
 * Each car method sets its measures, paint and tail lights as locals, assembles a body around a
 * common shell and hands it all to Design, which fits the car to the race collider's width and
 * makes the wheel and brake lamps to match. Body panels go through Panel, which marks them as
 * paint surfaces, so a repaint shows on them and not on glass or trim. ForNumber and All read the
 * one finished array, so callers share the same designs.
 */
using System.Numerics;
using Overtake.Game.Models;
using Overtake.Game.Scenes;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;

using static Overtake.Game.Models.CarKit;
using static Overtake.Game.Models.ModelColors;
using static Overtake.Game.Models.ModelKit;

namespace Overtake.Game.Vehicle.Models;

/// <summary>
/// The seven player cars, "01" to "07": hatchback, sedan, coupe, SUV, muscle car, sports car and supercar.
/// Each is built once and shared by every scene that shows it. Measures are in world units (about metres);
/// each part reads centre x, y, z, then width, height, length.
/// </summary>
public static class PlayerCarModels
{
    /// <summary>
    /// The position here decides the car number: ForNumber(3) returns element 2, the coupe. The
    /// text "03" is written separately inside Coupe, so an entry that moves must have its text
    /// changed too. ForNumber checks against CarNumber.Count and not this array's length, so the
    /// two must grow together. An exception in any car method surfaces as a
    /// TypeInitializationException at the first use of the class.
    /// </summary>
    private static readonly PlayerCarDesign[] Designs =
        [Hatchback(), Sedan(), Coupe(), Suv(), MuscleCar(), SportsCar(), Supercar()];

    /// <summary>The cars in car-number order: element n − 1 is car number n.</summary>
    public static IReadOnlyList<PlayerCarDesign> All => Designs;

    /// <summary>The design of car number 1 to 7.</summary>
    public static PlayerCarDesign ForNumber(int number) =>
        number is >= 1 and <= CarNumber.Count
            ? Designs[number - 1]
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"Cars are numbered 1 to {CarNumber.Count}.");

    // "01": short and upright, the cabin runs almost to the tail and ends in a steep hatch.
    private static PlayerCarDesign Hatchback()
    {
        // The height is the top of the roof panel: centre 1.38 plus half of 0.08 is 1.42. Half the
        // wheelbase either way puts the axles at z 1.225 and −1.225, which keeps the car's origin
        // midway between them. The lamps and bumpers have their own z values, ±1.96, just past
        // half the length (1.95), so a new length does not move them.
        const float length = 3.9f, width = 1.74f, height = 1.42f, radius = 0.31f, wheelbase = 2.45f, tyre = 0.22f;
        // Paint 0 of CarPaints.All, so this car's colour indexes run in the list's own order, 0 to
        // 7.
        Rgba paint = CarPaints.RacingRed;
        // Kept in a local because it is used twice: in the body as the tail lights and in Design
        // as the shape of the lit brake lamps. Sharing the array keeps the lit lamps exactly over
        // the tail lights.
        Primitive[] tail = [.. Pair(Lamp(0.66f, 0.74f, -1.96f, 0.26f, 0.16f, TailLight))];
        // The cabin parts meet edge to edge. The side glass spans z 0.45 to −1.30, the windscreen
        // starts at 0.45 and the hatch at −1.30. The glass rises from 0.86, the height given to
        // Shell, to 1.34, where the roof panel begins. Moving or resizing one part opens a gap
        // unless its neighbours follow. The pillars reach x 0.83, outside the glass at 0.80, so
        // they show.
        Model body = new("Car01 body",
        [
            .. Shell(width, 0.30f, 0.86f, length, wheelbase * 0.5f, -wheelbase * 0.5f, radius, tyre, paint),
            Panel(0f, 0.92f, 1.35f, 1.68f, 0.12f, 1.2f, paint, slope: +1),
            Box(0f, 1.10f, -0.425f, 1.60f, 0.48f, 1.75f, Glass),
            Panel(0f, 1.38f, -0.44f, 1.62f, 0.08f, 1.78f, paint),
            SlopeForward(0f, 1.10f, 0.80f, 1.56f, 0.48f, 0.70f, Glass),
            SlopeBack(0f, 1.10f, -1.55f, 1.56f, 0.48f, 0.50f, Glass),
            .. Pair(Panel(0.81f, 1.10f, -0.30f, 0.04f, 0.48f, 0.10f, paint)),
            .. Pair(Panel(0.81f, 1.10f, -1.20f, 0.04f, 0.48f, 0.22f, paint)),
            Box(0f, 0.40f, 1.96f, 1.70f, 0.20f, 0.10f, Trim),
            Box(0f, 0.40f, -1.96f, 1.70f, 0.20f, 0.10f, Trim),
            Box(0f, 0.62f, 1.96f, 0.80f, 0.14f, 0.04f, Grille),
            .. Pair(Lamp(0.60f, 0.70f, 1.96f, 0.34f, 0.12f, Headlight)),
            .. tail,
            .. Mirrors(0.80f, 1.00f, 0.45f, paint),
            Exhaust(-0.50f, 0.30f, -1.95f),
        ]);
        // Flash takes height, then z, then one x for each pipe, while Exhaust takes x, y, z. The
        // values here must repeat those of the Exhaust part above, (−0.50, 0.30, −1.95), or the
        // flash appears away from the pipe.
        return Design("01", "hatchback", body, tail, length, width, height, radius, wheelbase, tyre, paint,
            Flash("Car01 flash", 0.30f, -1.95f, -0.50f));
    }

    // "02": three boxes — bonnet, cabin, boot — with a chrome strip along the doors.
    private static PlayerCarDesign Sedan()
    {
        const float length = 4.6f, width = 1.80f, height = 1.44f, radius = 0.32f, wheelbase = 2.7f, tyre = 0.23f;
        // Paint 1 of CarPaints.All, so this car's colour indexes stand for paints 1, 0, 2, 3 and
        // so on to 7. Another paint here reorders them, and a stored "SelectedColor" then means a
        // different paint. A paint missing from CarPaints.All would be treated as paint 0.
        Rgba paint = CarPaints.ElectricBlue;
        Primitive[] tail = [.. Pair(Lamp(0.64f, 0.78f, -2.31f, 0.36f, 0.14f, TailLight))];
        // The bonnet ends at z 0.80 and the boot starts at −1.40, both under the sloping glass,
        // which reaches 1.10 and −1.70, so no gap shows at its foot. The chrome strips are centred
        // at x 0.905 and reach 0.915, just outside the body side at 0.90; set further in, they
        // would be hidden.
        Model body = new("Car02 body",
        [
            .. Shell(width, 0.32f, 0.88f, length, wheelbase * 0.5f, -wheelbase * 0.5f, radius, tyre, paint),
            Panel(0f, 0.93f, 1.55f, 1.74f, 0.10f, 1.5f, paint, slope: +1),
            Panel(0f, 0.93f, -1.85f, 1.74f, 0.10f, 0.9f, paint),
            Box(0f, 1.12f, -0.35f, 1.62f, 0.48f, 1.5f, Glass),
            Panel(0f, 1.40f, -0.35f, 1.64f, 0.08f, 1.52f, paint),
            SlopeForward(0f, 1.12f, 0.75f, 1.58f, 0.48f, 0.70f, Glass),
            SlopeBack(0f, 1.12f, -1.40f, 1.58f, 0.48f, 0.60f, Glass),
            .. Pair(Panel(0.82f, 1.12f, -0.35f, 0.04f, 0.48f, 0.10f, paint)),
            .. Pair(Box(0.905f, 0.62f, 0f, 0.02f, 0.05f, 3.2f, Chrome)),
            Box(0f, 0.42f, 2.31f, 1.76f, 0.20f, 0.10f, Trim),
            Box(0f, 0.42f, -2.31f, 1.76f, 0.20f, 0.10f, Trim),
            Box(0f, 0.66f, 2.31f, 0.90f, 0.16f, 0.04f, Chrome),
            .. Pair(Lamp(0.64f, 0.72f, 2.31f, 0.38f, 0.12f, Headlight)),
            .. tail,
            .. Mirrors(0.82f, 1.02f, 0.40f, paint),
            Exhaust(-0.55f, 0.32f, -2.30f),
        ]);
        return Design("02", "sedan", body, tail, length, width, height, radius, wheelbase, tyre, paint,
            Flash("Car02 flash", 0.32f, -2.30f, -0.55f));
    }

    // "03": low, a long bonnet and a short cabin that slopes into a fastback with a lip spoiler.
    private static PlayerCarDesign Coupe()
    {
        const float length = 4.4f, width = 1.82f, height = 1.30f, radius = 0.33f, wheelbase = 2.6f, tyre = 0.24f;
        Rgba paint = CarPaints.SunflowerYellow;
        Primitive[] tail = [.. Pair(Lamp(0.58f, 0.74f, -2.21f, 0.50f, 0.08f, TailLight))];
        // The rear glass runs from z −0.95 to −2.15, almost to the tail at −2.20, which gives the
        // fastback line. Its lower end passes over the rear deck panel, and the lip spoiler sits
        // just above that deck, from y 0.925 against the deck's top at 0.92.
        Model body = new("Car03 body",
        [
            .. Shell(width, 0.32f, 0.84f, length, wheelbase * 0.5f, -wheelbase * 0.5f, radius, tyre, paint),
            Panel(0f, 0.89f, 1.35f, 1.76f, 0.10f, 1.7f, paint, slope: +1),
            Box(0f, 1.04f, -0.45f, 1.56f, 0.40f, 1.0f, Glass),
            Panel(0f, 1.27f, -0.45f, 1.58f, 0.06f, 1.02f, paint),
            SlopeForward(0f, 1.04f, 0.45f, 1.52f, 0.40f, 0.80f, Glass),
            SlopeBack(0f, 1.04f, -1.55f, 1.56f, 0.40f, 1.20f, Glass),
            Panel(0f, 0.88f, -1.95f, 1.76f, 0.08f, 0.50f, paint),
            Panel(0f, 0.95f, -2.12f, 1.60f, 0.05f, 0.18f, paint),
            .. Pair(Box(0.90f, 0.36f, 0f, 0.04f, 0.08f, 1.8f, Trim)),
            Box(0f, 0.40f, 2.21f, 1.78f, 0.16f, 0.10f, Trim),
            Box(0f, 0.40f, -2.21f, 1.78f, 0.16f, 0.10f, Trim),
            Box(0f, 0.56f, 2.21f, 1.10f, 0.10f, 0.04f, Grille),
            .. Pair(Lamp(0.62f, 0.68f, 2.21f, 0.42f, 0.08f, Headlight)),
            .. tail,
            .. Mirrors(0.78f, 0.96f, 0.10f, paint),
            .. Pair(Exhaust(0.45f, 0.34f, -2.20f)),
        ]);
        // One x for each pipe: the body's single Exhaust at 0.45 is mirrored by Pair, but Flash
        // needs both sides written out.
        return Design("03", "coupe", body, tail, length, width, height, radius, wheelbase, tyre, paint,
            Flash("Car03 flash", 0.34f, -2.20f, -0.45f, 0.45f));
    }

    // "04": tall and square, big wheels, black cladding, roof rails and a spare wheel on the tailgate.
    private static PlayerCarDesign Suv()
    {
        const float length = 4.6f, width = 1.92f, height = 1.80f, radius = 0.40f, wheelbase = 2.75f, tyre = 0.28f;
        Rgba paint = CarPaints.EmeraldGreen;
        Primitive[] tail = [.. Pair(Lamp(0.82f, 1.05f, -2.31f, 0.20f, 0.32f, TailLight))];
        // The roof rails rest on the roof panel, whose top is 1.72 + 0.04 = 1.76, also the
        // underside of the rails. The spare wheel's tyre and rim are equally thick, 0.22, so the
        // rim is set 0.01 further back to keep its face clear of the tyre's.
        Model body = new("Car04 body",
        [
            .. Shell(width, 0.46f, 1.12f, length, wheelbase * 0.5f, -wheelbase * 0.5f, radius, tyre, paint),
            .. Pair(Box(0.93f, 0.52f, 0f, 0.08f, 0.16f, 1.8f, Trim)),
            Panel(0f, 1.17f, 1.75f, 1.84f, 0.10f, 1.1f, paint, slope: +1),
            Box(0f, 1.40f, -0.50f, 1.76f, 0.56f, 2.6f, Glass),
            Panel(0f, 1.72f, -0.50f, 1.78f, 0.08f, 2.62f, paint),
            SlopeForward(0f, 1.40f, 1.05f, 1.72f, 0.56f, 0.50f, Glass),
            SlopeBack(0f, 1.40f, -1.95f, 1.72f, 0.56f, 0.30f, Glass),
            .. Pair(Panel(0.89f, 1.40f, -0.40f, 0.04f, 0.56f, 0.12f, paint)),
            .. Pair(Panel(0.89f, 1.40f, -1.70f, 0.04f, 0.56f, 0.20f, paint)),
            .. Pair(Box(0.70f, 1.79f, -0.50f, 0.06f, 0.06f, 2.3f, Trim)),
            Axle(0f, 1.0f, -2.40f, 0.22f, 0.70f, Tyre).Turned(90f),
            Axle(0f, 1.0f, -2.41f, 0.22f, 0.40f, Rim).Turned(90f),
            Box(0f, 0.56f, 2.32f, 1.86f, 0.26f, 0.12f, Trim),
            Box(0f, 0.56f, -2.32f, 1.86f, 0.26f, 0.12f, Trim),
            Box(0f, 0.46f, 2.39f, 1.10f, 0.10f, 0.04f, Chrome),
            Box(0f, 0.90f, 2.31f, 1.00f, 0.24f, 0.04f, Grille),
            .. Pair(Lamp(0.74f, 0.96f, 2.31f, 0.30f, 0.16f, Headlight)),
            .. tail,
            .. Mirrors(0.90f, 1.30f, 0.75f, paint),
            Exhaust(-0.60f, 0.46f, -2.38f),
        ]);
        // The pipe ends at z −2.38, the rear face of the bumper (−2.32 less half of 0.12), and not
        // at half the length as on the hatchback, so the flash is placed there too.
        return Design("04", "SUV", body, tail, length, width, height, radius, wheelbase, tyre, paint,
            Flash("Car04 flash", 0.46f, -2.38f, -0.60f));
    }

    // "05": a long bonnet with a scoop, twin white stripes, wide rear haunches and twin pipes.
    private static PlayerCarDesign MuscleCar()
    {
        // The height includes the stripes: the roof panel ends at 1.41 and the stripe on it is
        // 0.01 thick, giving 1.42.
        const float length = 4.8f, width = 1.92f, height = 1.42f, radius = 0.35f, wheelbase = 2.85f, tyre = 0.28f;
        Rgba paint = CarPaints.RoyalPurple;
        Primitive[] tail = [.. Pair(Lamp(0.50f, 0.78f, -2.41f, 0.60f, 0.12f, TailLight))];
        // Each stripe lies directly on its panel: the bonnet and boot tops are at 0.98 and the
        // stripes there span 0.98 to 0.99. If a panel's height changes, its stripe must move with
        // it, or it sinks in or floats. The headlights are set at z 2.42, level with the front
        // face of the grille, because they lie within its width and would otherwise be buried in
        // it.
        Model body = new("Car05 body",
        [
            .. Shell(width, 0.34f, 0.90f, length, wheelbase * 0.5f, -wheelbase * 0.5f, radius, tyre, paint),
            Panel(0f, 0.94f, 1.30f, 1.84f, 0.08f, 2.2f, paint),
            Panel(0f, 1.02f, 1.00f, 0.60f, 0.10f, 0.8f, paint),
            Box(0f, 1.02f, 1.41f, 0.50f, 0.06f, 0.02f, Grille),
            Box(0f, 1.12f, -0.60f, 1.64f, 0.44f, 1.3f, Glass),
            Panel(0f, 1.375f, -0.60f, 1.66f, 0.07f, 1.3f, paint),
            SlopeForward(0f, 1.12f, 0.35f, 1.60f, 0.44f, 0.60f, Glass),
            SlopeBack(0f, 1.12f, -1.60f, 1.60f, 0.44f, 0.70f, Glass),
            Panel(0f, 0.94f, -2.05f, 1.84f, 0.08f, 0.70f, paint),
            .. Pair(Panel(0.93f, 0.80f, -1.45f, 0.10f, 0.30f, 1.2f, paint)),
            Panel(0f, 1.03f, -2.30f, 1.70f, 0.04f, 0.20f, paint),
            .. Pair(Box(0.18f, 0.985f, 1.30f, 0.18f, 0.01f, 2.2f, Stripe)),
            .. Pair(Box(0.18f, 1.415f, -0.60f, 0.18f, 0.01f, 1.3f, Stripe)),
            .. Pair(Box(0.18f, 0.985f, -2.05f, 0.18f, 0.01f, 0.7f, Stripe)),
            Box(0f, 0.42f, 2.41f, 1.86f, 0.18f, 0.10f, Chrome),
            Box(0f, 0.42f, -2.41f, 1.86f, 0.18f, 0.10f, Chrome),
            Box(0f, 0.72f, 2.405f, 1.50f, 0.24f, 0.03f, Grille),
            .. Pair(Lamp(0.62f, 0.72f, 2.42f, 0.20f, 0.14f, Headlight)),
            .. tail,
            .. Mirrors(0.82f, 1.02f, 0.30f, paint),
            .. Pair(Exhaust(0.55f, 0.32f, -2.40f)),
        ]);
        return Design("05", "muscle car", body, tail, length, width, height, radius, wheelbase, tyre, paint,
            Flash("Car05 flash", 0.32f, -2.40f, -0.55f, 0.55f));
    }

    // "06": low and smooth, a wedge nose, a sloping engine deck, side intakes and a ducktail.
    private static PlayerCarDesign SportsCar()
    {
        const float length = 4.4f, width = 1.86f, height = 1.22f, radius = 0.33f, wheelbase = 2.5f, tyre = 0.27f;
        Rgba paint = CarPaints.PearlWhite;
        // Two mirrored pairs make four separate lamps, spanning x 0.40 to 0.56 and 0.64 to 0.80 on
        // each side. Both pairs belong in this array, since only lamps listed here light up under
        // braking.
        Primitive[] tail = [.. Pair(Lamp(0.48f, 0.66f, -2.21f, 0.16f, 0.12f, TailLight)), .. Pair(Lamp(0.72f, 0.66f, -2.21f, 0.16f, 0.12f, TailLight))];
        // Behind the cabin a painted panel sloping to the back takes the place of rear glass: it
        // starts at z −0.85, where the side glass ends, and so takes the car's paint.
        Model body = new("Car06 body",
        [
            .. Shell(width, 0.30f, 0.76f, length, wheelbase * 0.5f, -wheelbase * 0.5f, radius, tyre, paint),
            Panel(0f, 0.84f, 1.50f, 1.80f, 0.16f, 1.4f, paint, slope: +1),
            Box(0f, 0.96f, -0.35f, 1.50f, 0.40f, 1.0f, Glass),
            Panel(0f, 1.19f, -0.35f, 1.52f, 0.06f, 1.0f, paint),
            SlopeForward(0f, 0.96f, 0.50f, 1.46f, 0.40f, 0.70f, Glass),
            Panel(0f, 0.96f, -1.35f, 1.70f, 0.40f, 1.0f, paint, slope: -1),
            Panel(0f, 0.84f, -2.00f, 1.80f, 0.16f, 0.40f, paint),
            Panel(0f, 0.96f, -2.15f, 1.70f, 0.06f, 0.14f, paint),
            .. Pair(Box(0.935f, 0.58f, -0.90f, 0.02f, 0.22f, 0.5f, Grille)),
            Box(0f, 0.36f, 2.21f, 1.70f, 0.12f, 0.10f, Trim),
            Box(0f, 0.36f, -2.21f, 1.70f, 0.12f, 0.10f, Trim),
            Box(0f, 0.50f, 2.21f, 1.20f, 0.12f, 0.04f, Grille),
            .. Pair(Lamp(0.64f, 0.70f, 2.21f, 0.36f, 0.08f, Headlight)),
            .. tail,
            .. Mirrors(0.74f, 0.92f, 0.15f, paint),
            .. Pair(Exhaust(0.25f, 0.36f, -2.20f)),
        ]);
        return Design("06", "sports car", body, tail, length, width, height, radius, wheelbase, tyre, paint,
            Flash("Car06 flash", 0.36f, -2.20f, -0.25f, 0.25f));
    }

    // "07": very low and wide, the cabin pushed forward, big side intakes, a light bar and a rear wing.
    private static PlayerCarDesign Supercar()
    {
        // The highest part is the rear wing, not the roof: the wing's top is 1.15 + 0.025 = 1.175,
        // the roof's 1.14.
        const float length = 4.6f, width = 1.96f, height = 1.18f, radius = 0.34f, wheelbase = 2.7f, tyre = 0.30f;
        Rgba paint = CarPaints.Tangerine;
        // A single bar centred on x 0, so it is not passed through Pair, which would lay a second
        // bar over the first.
        Primitive[] tail = [Lamp(0f, 0.62f, -2.31f, 1.70f, 0.06f, TailLight)];
        // The wing's uprights reach y 1.13 and the wing starts at 1.125, so they overlap slightly
        // and no gap shows between them.
        Model body = new("Car07 body",
        [
            .. Shell(width, 0.30f, 0.68f, length, wheelbase * 0.5f, -wheelbase * 0.5f, radius, tyre, paint),
            Panel(0f, 0.74f, 1.45f, 1.90f, 0.12f, 1.7f, paint, slope: +1),
            Box(0f, 0.88f, -0.40f, 1.44f, 0.40f, 0.9f, Glass),
            Panel(0f, 1.11f, -0.40f, 1.46f, 0.06f, 0.9f, paint),
            SlopeForward(0f, 0.88f, 0.45f, 1.40f, 0.40f, 0.80f, Glass),
            Panel(0f, 0.88f, -1.40f, 1.60f, 0.40f, 1.1f, paint, slope: -1),
            .. Pair(Box(0.99f, 0.52f, -0.60f, 0.03f, 0.24f, 0.8f, Grille)),
            .. Pair(Box(0.55f, 0.98f, -2.00f, 0.06f, 0.30f, 0.10f, Trim)),
            Box(0f, 1.15f, -2.05f, 1.90f, 0.05f, 0.36f, Trim),
            Box(0f, 0.36f, -2.30f, 1.60f, 0.10f, 0.10f, Trim),
            Box(0f, 0.36f, 2.30f, 1.80f, 0.08f, 0.12f, Trim),
            Box(0f, 0.48f, 2.30f, 1.00f, 0.10f, 0.04f, Grille),
            .. Pair(Lamp(0.68f, 0.62f, 2.29f, 0.42f, 0.06f, Headlight)),
            .. tail,
            .. Mirrors(0.72f, 0.86f, 0.20f, paint),
            Exhaust(0f, 0.46f, -2.30f),
        ]);
        return Design("07", "supercar", body, tail, length, width, height, radius, wheelbase, tyre, paint,
            Flash("Car07 flash", 0.46f, -2.30f, 0f));
    }

    /// <summary>A painted panel: a box, or with <paramref name="slope"/> +1 a panel sloping down to the front, −1 to the back.</summary>
    private static Primitive Panel(float x, float y, float z, float width, float height, float length, Rgba paint, int slope = 0) =>
        slope switch
        {
            > 0 => SlopeForward(x, y, z, width, height, length, paint, Surface.Paint),
            < 0 => SlopeBack(x, y, z, width, height, length, paint, Surface.Paint),
            _ => Box(x, y, z, width, height, length, paint, Surface.Paint),
        };

    /// <summary>
    /// A car as drawn and raced. A body wider than <see cref="RaceTuning.PlayerColliderWidth"/> is drawn that much
    /// narrower across, so that the car looks exactly as wide as it hits: passing a traffic car close enough to
    /// count as an overtake must look as close as it is, and never touch.
    /// </summary>
    private static PlayerCarDesign Design(string number, string kind, Model body, Primitive[] tailLights, float length,
        float width, float height, float radius, float wheelbase, float tyre, Rgba paint, Model flash)
    {
        // The cap of 1 leaves a car that is no wider than the collider as it is, never stretched.
        // For a wider car the factor makes width × narrowing equal the collider width: a collider
        // of 1.80, for example, would scale the 1.96 supercar by about 0.918.
        float narrowing = Math.Min(1f, RaceTuning.PlayerColliderWidth / width);
        // Positions are worked out for the full width and then only x is scaled, by the body's own
        // factor, so the wheels stay in their arches while axle height and wheelbase are
        // unchanged.
        Vector3[] wheels = [.. WheelPositions(width, wheelbase * 0.5f, -wheelbase * 0.5f, radius, tyre)
            .Select(w => w with { X = w.X * narrowing })];
        // Body, brake lamps and flash must all take the same factor, or the lit lamps would slide
        // off the tail lights and the flash off the pipes. The wheel model itself is not narrowed.
        // The width recorded is the narrowed one, so whoever reads the design gets the car as
        // drawn.
        return new(number, kind, body.Narrowed(narrowing),
            Wheel($"Car{number} wheel", radius, tyre),
            wheels,
            BrakeLamps($"Car{number} brake lamps", tailLights).Narrowed(narrowing),
            flash.Narrowed(narrowing), length, width * narrowing, height, paint);
    }
}

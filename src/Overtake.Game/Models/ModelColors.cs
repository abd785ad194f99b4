/*
 * Holds the palette from which the model builders take their colours, grouped by the scenery they
 * belong to. An entry carries no surface: the caller picks matte, paint or emissive when it makes
 * the primitive, so how bright a colour looks depends on both. Changing an entry recolours each
 * part built from it, as CarKit does with the wheels, lamps, exhaust and sparks.
 */
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Rendering;

namespace Overtake.Game.Models;

/// <summary>
/// The fixed colours the models share. Lit colours are chosen a little darker than they should look,
/// because the sun brightens faces that turn toward it; emissive colours are shown as they are.
/// </summary>
internal static class ModelColors
{
    // Vehicles
    public static readonly Rgba Glass = new(28, 36, 50);
    public static readonly Rgba Tyre = new(24, 24, 27);
    public static readonly Rgba Rim = new(165, 168, 175);
    /// <summary>
    /// CarKit lays spokes of this over the much lighter Rim; that contrast is what makes a wheel's
    /// spin visible.
    /// </summary>
    public static readonly Rgba Trim = new(38, 39, 43);
    public static readonly Rgba Chrome = new(190, 192, 198);
    public static readonly Rgba Grille = new(22, 23, 26);
    public static readonly Rgba Stripe = new(235, 235, 232);
    public static readonly Rgba Headlight = new(255, 248, 215);
    public static readonly Rgba TailLight = new(130, 14, 16);
    /// <summary>
    /// CarKit.BrakeLamps puts this on slightly enlarged copies of the tail lights, so it has to
    /// stand out from TailLight: red 255 against 130.
    /// </summary>
    public static readonly Rgba BrakeLight = new(255, 36, 28);
    public static readonly Rgba Indicator = new(255, 158, 20);
    public static readonly Rgba FlashOuter = new(255, 150, 40);
    /// <summary>
    /// Colours the smaller ball of the gear-change flash, the one set nearer the pipe; FlashOuter
    /// colours the larger one behind it.
    /// </summary>
    public static readonly Rgba FlashCore = new(150, 200, 255);
    public static readonly Rgba SparkHot = new(255, 230, 120);
    /// <summary>
    /// Used for three of the four spark streaks; the core and the remaining streak take SparkHot.
    /// </summary>
    public static readonly Rgba SparkWarm = new(255, 140, 30);
    public static readonly Rgba CargoBox = new(215, 215, 208);
    public static readonly Rgba BedFloor = new(50, 45, 40);

    // Road
    public static readonly Rgba Asphalt = new(62, 64, 70);
    /// <summary>
    /// About 16 lighter than Asphalt in red and green, which keeps the road's edge readable.
    /// </summary>
    public static readonly Rgba Shoulder = new(78, 78, 80);
    public static readonly Rgba Marking = new(225, 225, 218);
    public static readonly Rgba CentreLine = new(235, 190, 40);
    public static readonly Rgba RailSteel = new(160, 165, 172);
    public static readonly Rgba RailPost = new(110, 112, 118);
    public static readonly Rgba LampPole = new(85, 88, 95);
    public static readonly Rgba LampGlow = new(255, 226, 160);
    /// <summary>
    /// Far darker than Grass, with green at 34 against 150, and only faintly green.
    /// </summary>
    public static readonly Rgba NightVerge = new(26, 34, 26);

    // Countryside
    public static readonly Rgba Grass = new(92, 150, 62);
    public static readonly Rgba MeadowLight = new(128, 172, 70);
    public static readonly Rgba Wheat = new(205, 172, 86);
    public static readonly Rgba Ploughed = new(132, 96, 62);
    public static readonly Rgba Hedge = new(70, 122, 54);
    public static readonly Rgba Trunk = new(100, 70, 45);
    public static readonly Rgba Leaves = new(58, 118, 48);
    public static readonly Rgba LeavesDark = new(40, 92, 42);
    public static readonly Rgba LeavesAutumn = new(150, 140, 50);
    public static readonly Rgba Hill = new(88, 132, 66);
    /// <summary>
    /// Paler and greyer than Hill: its channels lie 44 apart instead of 66.
    /// </summary>
    public static readonly Rgba HillFar = new(104, 140, 96);
    public static readonly Rgba Wall = new(225, 215, 195);
    public static readonly Rgba Roof = new(160, 60, 45);

    // Desert
    public static readonly Rgba Sand = new(200, 150, 98);
    public static readonly Rgba SandDark = new(178, 126, 82);
    public static readonly Rgba Dune = new(212, 160, 104);
    public static readonly Rgba Cactus = new(64, 110, 58);
    public static readonly Rgba Rock = new(140, 82, 58);
    /// <summary>
    /// Roughly Rock at four fifths, for example red 140 to 112, so the hue stays close.
    /// </summary>
    public static readonly Rgba RockDark = new(112, 64, 48);
    public static readonly Rgba Mesa = new(168, 88, 60);
    public static readonly Rgba MesaCap = new(196, 120, 78);
    public static readonly Rgba Scrub = new(120, 112, 62);
}

using System.Numerics;
using Overtake.Game.Menu.Art;
using Overtake.Game.Vehicle.Models;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The showroom: the car on its stand with the car arrows at its sides, the paint arrows and swatches
/// under it, the lock bar over its foot when the car or paint is still for sale, the upgrades card on the
/// right and the button on to the road choice.
/// </summary>
internal static class ShowroomBuilder
{
    public static readonly Vector2 StageCentre = new(430f, 372f);
    /// <summary>The view of the car on its stand: room for the car at every turn, and the world units across it.</summary>
    private static readonly Vector2 CarViewSize = new(760f, 440f);
    private const float CarUnitsAcross = 8.8f;
    /// <summary>Where the car's foot, on the middle of the stand, lies in its view.</summary>
    private static readonly Vector2 CarFoot = new(0.5f, 0.72f);
    /// <summary>Where the stand's centre lies below the picture's centre: under the wheels.</summary>
    private static readonly Vector2 StandOffset = new(0f, 96f);
    private static readonly Vector2 StandSize = new(600f, 140f);
    private static readonly Vector2 LockSize = new(560f, 92f);
    private const float PaintRowY = 660f;
    private const float SwatchStep = 40f;

    /// <summary>Lights on the stand's rim, and seconds for one turn of the stand: a calm 20 degrees a second.</summary>
    private const int StandLights = 14;
    private const float StandTurnSeconds = 18f;

    public static (ShowroomCaption Caption, ShowroomStand Stand) Build(MenuUi ui, Widget canvas, ButtonsNotifier menu, SpriteLibrary sprites)
    {
        var showroom = MenuUi.Screen(canvas, "CarSelection", shown: false);
        menu.CarSelection = showroom;
        ui.RoundButton(showroom, "ShowroomBack", MenuIcon.ChevronLeft, new Vector2(60f, 54f), 60f, MenuPalette.Neutral, menu.OnCarSelectionBackClick);
        MenuUi.Text(showroom, "ShowroomTitle", "GARAGE", new Vector2(260f, 54f), new Vector2(300f, 60f), 40f, bold: true, alignment: TextAlignment.Left);

        var caption = new ShowroomCaption
        {
            menu = menu,
            carKinds = [.. PlayerCarModels.All.Select(c => c.Kind)],
            paintNames = [.. PlayerCarModels.All.Select(CarPaints.NamesForCar)],
            paints = [.. PlayerCarModels.All.Select(CarPaints.ForCar)],
        };
        caption.carName = MenuUi.Text(showroom, "CarName", "", StageCentre with { Y = 128f }, new Vector2(600f, 44f), 30f, bold: true);
        caption.carName.Effect = TextEffect.Shadow;

        var glowSize = new Vector2(720f, 380f);
        MenuUi.At(showroom, new SpriteWidget("StageGlow") { Sprite = ui.Art.Glow(glowSize), Tint = MenuPalette.StandGlow }, StageCentre + new Vector2(0f, 40f), glowSize);
        MenuUi.At(showroom, new SpriteWidget("Stand") { Sprite = ui.Art.Stand(StandSize) }, StageCentre + StandOffset, StandSize);
        var stand = StandLightsOn(ui, showroom, "Stand", StageCentre + StandOffset, StandSize);
        var shadowSize = new Vector2(400f, 70f);
        MenuUi.At(showroom, new SpriteWidget("CarShadow") { Sprite = ui.Art.Glow(shadowSize), Tint = MenuPalette.Shadow }, StageCentre + StandOffset - new Vector2(0f, 6f), shadowSize);
        stand.car = CarOnStand(showroom, "selectedCar", StageCentre + StandOffset, CarViewSize);
        menu.selectedCar = stand.car;
        menu.cars = CarPictures.Previews(sprites);

        // Car arrows: the right one is the next car, the left one the previous.
        ui.RoundButton(showroom, "PreviousCar", MenuIcon.ChevronLeft, StageCentre with { X = 76f }, 72f, MenuPalette.CardRaised, menu.onCarChangeRight);
        ui.RoundButton(showroom, "NextCar", MenuIcon.ChevronRight, StageCentre with { X = 784f }, 72f, MenuPalette.CardRaised, menu.onCarChangeLeft);

        BuildLock(ui, showroom, menu);
        BuildPaints(ui, showroom, menu, caption);
        UpgradesBuilder.Build(ui, showroom, menu, caption);

        menu.nextBt = ui.TextButton(showroom, "nextBt", "CHOOSE ROAD", new Vector2(1060f, 652f), new Vector2(390f, 80f), MenuPalette.Accent,
            menu.OnCarSelectionNextClick, MenuIcon.ChevronRight, 30f);
        return (caption, stand);
    }

    /// <summary>
    /// A live view of a car standing on the middle of a stand at <paramref name="standCentre"/>, seen as
    /// the car pictures see it; it shows the car of the picture it is given, and its stand turns it.
    /// </summary>
    public static ModelView CarOnStand(Widget parent, string name, Vector2 standCentre, Vector2 size)
    {
        var view = MenuUi.At(parent, new ModelView(name)
        {
            YawDegrees = CarPictures.YawDegrees,
            PitchDegrees = CarPictures.PitchDegrees,
            UnitsAcross = CarUnitsAcross * size.X / CarViewSize.X,
            Foot = CarFoot,
        }, standCentre, size);
        view.Pivot = CarFoot;
        return view;
    }

    /// <summary>The turning lights of a stand centred at <paramref name="centre"/>, set just inside its rim; a car put on the stand turns with them.</summary>
    public static ShowroomStand StandLightsOn(MenuUi ui, Widget parent, string name, Vector2 centre, Vector2 standSize)
    {
        var lights = new Widget[StandLights];
        var glow = ui.Art.Glow(new Vector2(18f));
        for (int i = 0; i < lights.Length; i++)
            lights[i] = MenuUi.At(parent, new SpriteWidget(name + "Light" + i) { Sprite = glow, Tint = new Rgba(190, 220, 255) }, centre, new Vector2(18f));
        var stand = new ShowroomStand
        {
            lights = lights,
            centre = centre,
            radii = MenuArt.StandRim(standSize),
            turnSeconds = StandTurnSeconds,
            carYaw = CarPictures.YawDegrees,
        };
        stand.Place(0);
        return stand;
    }

    private static void BuildLock(MenuUi ui, Widget showroom, ButtonsNotifier menu)
    {
        var carLock = MenuUi.At(showroom, new Panel("carLock"), StageCentre + new Vector2(0f, 190f), LockSize);
        menu.carLock = carLock;
        ui.Card(carLock, "LockBar", LockSize / 2f, LockSize, MenuPalette.LockShade, 20f);
        ui.Icon(carLock, "LockIcon", MenuIcon.Lock, new Vector2(46f, LockSize.Y / 2f), 44f, MenuPalette.Gold);
        MenuUi.Text(carLock, "LockTitle", "LOCKED", new Vector2(150f, 30f), new Vector2(140f, 28f), 20f, bold: true, color: MenuPalette.Muted, alignment: TextAlignment.Left);
        ui.Coin(carLock, "LockCoin", new Vector2(96f, 62f), 26f);
        menu.carLockLabel = MenuUi.Text(carLock, "carLockLabel", "", new Vector2(200f, 62f), new Vector2(160f, 36f), 32f, bold: true,
            color: MenuPalette.Gold, alignment: TextAlignment.Left);
        ui.TextButton(carLock, "Unlock", "UNLOCK", new Vector2(LockSize.X - 110f, LockSize.Y / 2f), new Vector2(190f, 60f), MenuPalette.Buy,
            menu.carUnlockClicked, MenuIcon.Lock, 24f);
    }

    private static void BuildPaints(MenuUi ui, Widget showroom, ButtonsNotifier menu, ShowroomCaption caption)
    {
        caption.paintName = MenuUi.Text(showroom, "PaintName", "", new Vector2(StageCentre.X, PaintRowY - 42f), new Vector2(400f, 30f), 20f,
            bold: true, color: MenuPalette.Muted);
        float first = StageCentre.X - SwatchStep * (CarPaints.Count - 1) / 2f;
        var marks = new SpriteWidget[CarPaints.Count];
        var swatches = new SpriteWidget[CarPaints.Count];
        var locks = new SpriteWidget[CarPaints.Count];
        for (int i = 0; i < CarPaints.Count; i++)
        {
            var centre = new Vector2(first + i * SwatchStep, PaintRowY);
            marks[i] = MenuUi.At(showroom, new SpriteWidget("SwatchMark" + i) { Sprite = ui.Art.Disc(36f), Tint = Rgba.White }, centre, new Vector2(36f));
            // Tinted in the paints of the car on show by the caption.
            swatches[i] = MenuUi.At(showroom, new SpriteWidget("Swatch" + i) { Sprite = ui.Art.Disc(28f), Tint = caption.paints[0][i] }, centre, new Vector2(28f));
            locks[i] = ui.Icon(showroom, "SwatchLock" + i, MenuIcon.Lock, centre + new Vector2(10f, -10f), 16f, MenuPalette.Gold);
            // Over the swatch, a clear button that lights up under the pointer and picks that paint.
            int paint = i;
            var pick = MenuUi.At(showroom, new Button("SwatchButton" + i)
            {
                Sprite = ui.Art.Disc(SwatchStep),
                Tint = Rgba.Transparent,
                HoverTint = new Rgba(255, 255, 255, 56),
                PressedTint = new Rgba(255, 255, 255, 96),
                DisabledTint = Rgba.Transparent,
            }, centre, new Vector2(SwatchStep));
            pick.Clicked += () => menu.OnPaintSwatchClick(paint);
        }
        caption.swatchMarks = marks;
        caption.swatches = swatches;
        caption.swatchLocks = locks;

        float half = SwatchStep * CarPaints.Count / 2f + 34f;
        ui.RoundButton(showroom, "PreviousPaint", MenuIcon.ChevronLeft, new Vector2(StageCentre.X - half, PaintRowY), 48f, MenuPalette.CardRaised, menu.onCarPaintChangeRight);
        ui.RoundButton(showroom, "NextPaint", MenuIcon.ChevronRight, new Vector2(StageCentre.X + half, PaintRowY), 48f, MenuPalette.CardRaised, menu.onCarPaintChangeLeft);
    }
}

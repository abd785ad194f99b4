using System.Globalization;
using Overtake.Game.State;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The showroom's read-outs that follow the menu controller: the name of the car on show, the name of its
/// paint, the swatches in the car's paints with the chosen one ringed and locks on those still for sale, a
/// dimmed car while the lock panel is up, "MAXED" on an upgrade whose three steps are bought and the
/// cash missing on one the player cannot afford yet. It only reads; everything it shows is decided by <see cref="ButtonsNotifier"/>.
/// </summary>
public sealed class ShowroomCaption : Behaviour, IFrameUpdate
{
    /// <summary>What an upgrade button says while a step is left to buy, and once all are bought.</summary>
    public const string UpgradeCaption = "UPGRADE";
    public const string MaxedCaption = "MAXED";

    public ButtonsNotifier menu = null!;

    public Label carName = null!;

    /// <summary>What sort of car each car is, by car number − 1.</summary>
    public string[] carKinds = [];

    public Label paintName = null!;

    /// <summary>The name of each car's paints: by car number − 1, then colour index.</summary>
    public string[][] paintNames = [];

    /// <summary>The paint swatches, by colour index; tinted in the paints of the car on show.</summary>
    public SpriteWidget[] swatches = [];

    /// <summary>Each car's paints: by car number − 1, then colour index.</summary>
    public Rgba[][] paints = [];

    /// <summary>The ring behind each paint swatch; shown for the current paint.</summary>
    public SpriteWidget[] swatchMarks = [];

    /// <summary>The small lock on each swatch; shown while that paint of an owned car is for sale.</summary>
    public SpriteWidget[] swatchLocks = [];

    /// <summary>Per upgrade (speed, handling, braking): its caption, its coin and its price label.</summary>
    public Label[] upgradeCaptions = [];
    public Widget[] upgradeCoins = [];
    public Label[] upgradePrices = [];

    /// <summary>How the car picture is tinted while the lock panel is up: the car or paint is not the player's yet.</summary>
    public static readonly Rgba LockedCarTint = new(150, 152, 168);

    private float[] _captionHeights = [];
    private int _shownCar = -1;
    private int _shownPaint = -1;

    public void OnFrame()
    {
        int car = menu.currentCar;
        int paint = menu.currentColor;
        if (car != _shownCar && car >= 1 && car <= carKinds.Length)
        {
            carName.Text = string.Create(CultureInfo.InvariantCulture, $"{carKinds[car - 1].ToUpperInvariant()}   {car}/{carKinds.Length}");
            _shownCar = car;
            // Each car lists the paints in its own order: the swatches and the paint's name change with it.
            ShowSwatches(car);
            _shownPaint = -1;
        }
        if (paint != _shownPaint && car >= 1 && car <= paintNames.Length && paint >= 0 && paint < paintNames[car - 1].Length)
        {
            paintName.Text = paintNames[car - 1][paint];
            _shownPaint = paint;
        }
        for (int i = 0; i < swatchMarks.Length; i++) swatchMarks[i].Alpha = i == paint ? 1f : 0f;
        menu.selectedCar.Tint = menu.carLock.Alpha > 0f ? LockedCarTint : Rgba.White;
        ShowPaintLocks(car);
        ShowMaxedUpgrades();
    }

    private void ShowSwatches(int car)
    {
        if (car > paints.Length) return;
        var carPaints = paints[car - 1];
        for (int i = 0; i < swatches.Length && i < carPaints.Length; i++) swatches[i].Tint = carPaints[i];
    }

    private void ShowPaintLocks(int car)
    {
        var store = Shared.Instance;
        bool carOwned = car >= 1 && car <= store.carLocked.Count && !PriceText.IsForSale(store.carLocked[car - 1]);
        for (int i = 0; i < swatchLocks.Length; i++)
            swatchLocks[i].Alpha = carOwned && i < store.carColor.Count && PriceText.IsForSale(store.carColor[i]) ? 1f : 0f;
    }

    private readonly float[] _needShown = [float.NaN, float.NaN, float.NaN];
    private readonly string[] _needTexts = ["", "", ""];

    /// <summary>The "NEED $…" text of an upgrade, made again only when the amount missing changes.</summary>
    private string NeedText(int upgrade, float missing)
    {
        if (upgrade >= _needShown.Length) return Shortfalls.Need(missing);
        if (_needShown[upgrade] != missing)
        {
            _needShown[upgrade] = missing;
            _needTexts[upgrade] = Shortfalls.Need(missing);
        }
        return _needTexts[upgrade];
    }

    private void ShowMaxedUpgrades()
    {
        float cash = Shared.Instance.currency;
        for (int i = 0; i < upgradePrices.Length; i++)
        {
            bool maxed = string.IsNullOrWhiteSpace(upgradePrices[i].Text);
            var caption = upgradeCaptions[i];
            // An upgrade the cash does not reach yet says how much is missing in place of "UPGRADE".
            float missing = maxed || i >= PowerUpStats.All.Count || menu.carsStructure.Count == 0
                ? 0f
                : Shortfalls.Upgrade(PowerUpStats.All[i], menu.carsStructure, menu.currentCar, cash);
            string text = maxed ? MaxedCaption : missing > 0f ? NeedText(i, missing) : UpgradeCaption;
            if (!ReferenceEquals(caption.Text, text)) caption.Text = text;
            caption.Color = missing > 0f ? ShortfallLook.NeedColor : MenuPalette.Text;
            // "MAXED" alone sits in the middle of its button; "UPGRADE" sits above the price.
            if (_captionHeights.Length != upgradeCaptions.Length) _captionHeights = [.. upgradeCaptions.Select(c => c.LocalPosition.Y)];
            float middle = caption.Parent is { } button ? button.Size.Y / 2f : _captionHeights[i];
            caption.LocalPosition = caption.LocalPosition with { Y = maxed ? middle : _captionHeights[i] };
            upgradeCoins[i].Scale = maxed ? System.Numerics.Vector3.Zero : System.Numerics.Vector3.One;
        }
    }
}

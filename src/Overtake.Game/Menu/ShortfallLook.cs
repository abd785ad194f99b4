using System.Numerics;
using Overtake.Game.State;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// Says what the player cannot afford yet: the upgrade buttons, the lock panel's unlock button and the
/// locked roads' unlock pills turn grey while the cash falls short, with the amount missing beside them;
/// and the car-or-paint popup opened for something the cash does not cover has no buy button, only the
/// shortfall and a way back. It looks at the cash and the prices every frame and changes no progress.
/// </summary>
public sealed class ShortfallLook : Behaviour, IFrameUpdate
{
    public const string ShortTitle = "NOT ENOUGH CASH";
    public const string BackCaption = "BACK";

    /// <summary>The face of an offer the cash does not cover.</summary>
    public static readonly Rgba ShortFace = new(74, 82, 104);

    /// <summary>The amount missing is written in this colour.</summary>
    public static readonly Rgba NeedColor = new(255, 118, 104);

    public ButtonsNotifier menu = null!;

    /// <summary>The lock panel's unlock button and the title above its price ("LOCKED", or what is missing).</summary>
    public Button unlockButton = null!;
    public Label lockTitle = null!;

    /// <summary>Per road (number − 1): its lock badge, the unlock pill on it and the line under the pill; null for road 1.</summary>
    public Widget?[] roadBadges = [];
    public SpriteWidget?[] roadPills = [];
    public Label?[] roadNeeds = [];

    /// <summary>The car-or-paint popup's title, its two answers and the caption of its "no" answer.</summary>
    public Label popupTitle = null!;
    public Button popupYes = null!;
    public Button popupNo = null!;
    public Label popupNoCaption = null!;

    private readonly Dictionary<Widget, (Rgba Tint, Rgba Hover, Rgba Pressed)> _faces = new(ReferenceEqualityComparer.Instance);
    private Button[] _upgrades = [];
    private float _shownCarOrPaint = float.NaN;
    private readonly float[] _shownRoads = [float.NaN, float.NaN, float.NaN];
    private string _lockTitle = "";
    private string _popupTitle = "";
    private string _noCaption = "";
    private Vector2 _noAt;

    protected override void OnStart()
    {
        _lockTitle = lockTitle.Text;
        _popupTitle = popupTitle.Text;
        _noCaption = popupNoCaption.Text;
        _noAt = popupNo.LocalPosition;
        _upgrades = [menu.powerUp1Bt, menu.powerUp2Bt, menu.powerUp3Bt];
        OnFrame();
    }

    public void OnFrame()
    {
        var store = Shared.Instance;
        float cash = store.currency;
        ShowUpgrades(cash);

        float carOrPaint = Shortfalls.CarOrPaint(store, menu.currentCar, menu.currentColor);
        // The texts change only with the amount missing, so a frame that changes nothing writes nothing.
        if (carOrPaint != _shownCarOrPaint)
        {
            _shownCarOrPaint = carOrPaint;
            Look(unlockButton, carOrPaint > 0f);
            lockTitle.Text = carOrPaint > 0f ? Shortfalls.Need(carOrPaint) : _lockTitle;
            lockTitle.Color = carOrPaint > 0f ? NeedColor : MenuPalette.Muted;
            ShowPopup(carOrPaint);
        }

        foreach (var road in Roads.All)
        {
            int i = road.Number - 1;
            if (i >= roadPills.Length || roadPills[i] is not { } pill || roadNeeds[i] is not { } need) continue;
            bool locked = roadBadges[i] is { Alpha: > 0f };
            float missing = Shortfalls.Road(road, locked, cash);
            if (i < _shownRoads.Length && missing == _shownRoads[i]) continue;
            if (i < _shownRoads.Length) _shownRoads[i] = missing;
            Look(pill, missing > 0f);
            need.Text = missing > 0f ? Shortfalls.Need(missing) : "";
        }
    }

    private void ShowUpgrades(float cash)
    {
        for (int i = 0; i < PowerUpStats.All.Count && i < _upgrades.Length; i++)
        {
            float missing = menu.carsStructure.Count == 0 ? 0f : Shortfalls.Upgrade(PowerUpStats.All[i], menu.carsStructure, menu.currentCar, cash);
            Look(_upgrades[i], missing > 0f);
        }
    }

    /// <summary>While the offer is short, the popup only says so and offers the way back, centred where the two answers were.</summary>
    private void ShowPopup(float missing)
    {
        bool shortOfCash = missing > 0f;
        popupTitle.Text = shortOfCash ? ShortTitle : _popupTitle;
        popupYes.Enabled = !shortOfCash;
        popupYes.Alpha = shortOfCash ? 0f : 1f;
        popupNoCaption.Text = shortOfCash ? BackCaption : _noCaption;
        popupNo.LocalPosition = shortOfCash ? _noAt with { X = (popupYes.LocalPosition.X + _noAt.X) / 2f } : _noAt;
    }

    /// <summary>Greys a button's or a pill's face while its offer is short, and gives it back its own face after.</summary>
    private void Look(Widget widget, bool shortOfCash)
    {
        if (!_faces.TryGetValue(widget, out var face))
        {
            face = widget is Button b ? (b.Tint, b.HoverTint, b.PressedTint) : (((SpriteWidget)widget).Tint, default, default);
            _faces.Add(widget, face);
        }
        if (widget is Button button)
        {
            if (shortOfCash) MenuUi.Face(button, ShortFace);
            else (button.Tint, button.HoverTint, button.PressedTint) = face;
        }
        else if (widget is SpriteWidget sprite)
        {
            sprite.Tint = shortOfCash ? ShortFace : face.Tint;
        }
    }
}

using System.Globalization;
using Overtake.Game.State;
using Overtake.Game.Vehicle;
using Overtake.Host.Resources;
using static Overtake.Game.Menu.MenuPanels;

namespace Overtake.Game.Menu;

/// <summary>
/// The showroom: the car and paint on show, the lock panel over what is not owned, and the purchase of a
/// car or a paint once its popup is confirmed. The car on show is the car stored under "SelectedCar".
/// </summary>
internal sealed class Showroom(ButtonsNotifier menu)
{
    private Shared Store => Shared.Instance;

    private SpriteLibrary Sprites => SpriteLibrary.For(menu.Host);

    /// <summary>
    /// Shows the stored car in the stored paint when the player owns that paint on it (the paint the last
    /// race was in), else in paint 0; the race paints the car in "SelectedColor", so it is set to the paint on show.
    /// </summary>
    public void ShowStoredCar()
    {
        var store = Store;
        var prefs = menu.Host.Preferences;
        menu.currentCar = CarNumber.ReadSelected(prefs, menu.Host.Log);
        menu.carTextures = [.. Sprites.All(CarNumber.Text(menu.currentCar))];
        store.loadCarColor(CarNumber.PaintKeyText(menu.currentCar));
        string stored = prefs.GetString(PreferenceKeys.SelectedColor, "0");
        bool kept = int.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out int paint)
            && paint < menu.carTextures.Length && paint < store.carColor.Count
            && !PriceText.IsForSale(store.carLocked[menu.currentCar - 1]) && !PriceText.IsForSale(store.carColor[paint]);
        menu.currentColor = kept ? paint : 0;
        string shown = menu.currentColor.ToString(CultureInfo.InvariantCulture);
        if (stored != shown) prefs.SetString(PreferenceKeys.SelectedColor, shown);
    }

    /// <summary>The preview pictures of the first cars, then the picture of the car and paint on show.</summary>
    public void ShowPreviews()
    {
        var sprites = Sprites;
        for (int car = 1; car <= 3; car++) menu.cars[car - 1] = sprites.Get(CarNumber.Text(car) + "/01");
        ShowCarPicture();
    }

    /// <summary>Next car (car number + 1), from the last back to the first.</summary>
    public void NextCar() => ChangeCar(menu.currentCar + 1 > menu.cars.Length ? 1 : menu.currentCar + 1);

    /// <summary>Previous car (car number − 1), from the first round to the last.</summary>
    public void PreviousCar() => ChangeCar(menu.currentCar - 1 < 1 ? menu.cars.Length : menu.currentCar - 1);

    /// <summary>Next paint, from the last back to paint 0.</summary>
    public void NextPaint() => ChangePaint(menu.currentColor + 1 >= menu.carTextures.Length ? 0 : menu.currentColor + 1);

    /// <summary>Previous paint, from paint 0 round to the last.</summary>
    public void PreviousPaint() => ChangePaint(menu.currentColor - 1 < 0 ? menu.carTextures.Length - 1 : menu.currentColor - 1);

    /// <summary>A paint swatch: that paint of the car on show.</summary>
    public void ChoosePaint(int paint)
    {
        if (paint >= 0 && paint < menu.carTextures.Length && paint != menu.currentColor) ChangePaint(paint);
    }

    /// <summary>The lock panel's unlock button: asks to buy what the lock panel offers.</summary>
    public void AskToBuy()
    {
        if (menu.popupText is { } text) text.Text = PopupTexts.CarOrPaint(Store, menu.currentCar, menu.currentColor);
        Show(menu.popup);
    }

    /// <summary>Buys the current car if it is not owned and the cash covers it; else the current paint of an owned car.</summary>
    /// <remarks>One write of the save, the paint list that the check may load for the first time included.</remarks>
    public void Buy() => menu.Host.Preferences.Batch(BuyNow);

    private void BuyNow()
    {
        var store = Store;
        int car = menu.currentCar;
        float carPrice = PriceText.Parse(store.carLocked[car - 1]);
        store.loadCarColor(CarNumber.PaintKeyText(car));
        float paintPrice = PriceText.Parse(store.carColor[menu.currentColor]);

        if (carPrice > 0f && store.currency >= carPrice)
        {
            // The car and its price go to the disk in one write: a kill or a full disk keeps both or neither.
            menu.Host.Preferences.Batch(() =>
            {
                store.carLocked[car - 1] = "0";
                store.StoreData();
                store.currency -= carPrice;
                store.SaveScore();
            });
            menu.ShowCash();
            ShowPaintLock();
            Hide(menu.popup);
            menu.carPowerUps();
        }
        else if (carPrice <= 0f && paintPrice > 0f && store.currency >= paintPrice)
        {
            menu.Host.Preferences.Batch(() =>
            {
                store.carColor[menu.currentColor] = "0";
                store.storeCarColor(CarNumber.PaintKeyText(car));
                store.currency -= paintPrice;
                store.SaveScore();
            });
            menu.ShowCash();
            menu.nextBt.Enabled = true;
            Hide(menu.carLock);
            Hide(menu.popup);
        }
        else
        {
            Hide(menu.popup);
        }
    }

    /// <summary>The lock panel, Next and the upgrade buttons for the current car, then for its current paint.</summary>
    public void ShowLock(bool reloadPaints)
    {
        var store = Store;
        string carPrice = store.carLocked[menu.currentCar - 1];
        if (PriceText.IsForSale(carPrice))
        {
            Show(menu.carLock);
            menu.carLockLabel.Text = carPrice;
            menu.nextBt.Enabled = false;
            menu.powerUp1Bt.Enabled = false;
            menu.powerUp2Bt.Enabled = false;
            menu.powerUp3Bt.Enabled = false;
            return;
        }
        if (reloadPaints) store.loadCarColor(CarNumber.PaintKeyText(menu.currentCar));
        ShowPaintLock();
    }

    // One write: the car's paint list, stored with its defaults the first time it is shown, and the car.
    private void ChangeCar(int car) => menu.Host.Preferences.Batch(() => ShowCar(car));

    private void ShowCar(int car)
    {
        menu.currentCar = car;
        menu.carPowerUps();
        ShowLock(reloadPaints: true);
        menu.carTextures = [.. Sprites.All(CarNumber.Text(car))];
        menu.selectedCar.Sprite = menu.cars[car - 1];
        ShowCarPicture();
        CarNumber.StoreSelected(menu.Host.Preferences, car);
        menu.Host.Log.Info("car selected " + car.ToString(CultureInfo.InvariantCulture));
    }

    private void ChangePaint(int paint)
    {
        menu.currentColor = paint;
        menu.Host.Preferences.SetString(PreferenceKeys.SelectedColor, paint.ToString(CultureInfo.InvariantCulture));
        ShowCarPicture();
        // On a car that is not owned the lock panel keeps showing the car's price.
        if (!PriceText.IsForSale(Store.carLocked[menu.currentCar - 1])) ShowPaintLock();
    }

    /// <summary>The lock panel and Next for the current paint of an owned car; the upgrade buttons stay as they are.</summary>
    private void ShowPaintLock()
    {
        string paintPrice = Store.carColor[menu.currentColor];
        if (PriceText.IsForSale(paintPrice))
        {
            Show(menu.carLock);
            menu.carLockLabel.Text = paintPrice;
            menu.nextBt.Enabled = false;
        }
        else
        {
            Hide(menu.carLock);
            menu.nextBt.Enabled = true;
        }
    }

    private void ShowCarPicture()
    {
        if (menu.currentColor < menu.carTextures.Length) menu.selectedCar.Sprite = menu.carTextures[menu.currentColor];
    }
}

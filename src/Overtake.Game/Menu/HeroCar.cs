using Overtake.Game.Menu.Art;
using Overtake.Game.State;
using Overtake.Host.Resources;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The car on the main menu's stand is the player's own: the car chosen in the showroom in its paint, when
/// the player owns both. A paint still for sale shows as the car's first paint, and a car still for sale
/// as the first car, which every player owns. It follows the showroom's choice every frame.
/// </summary>
public sealed class HeroCar : Behaviour, IFrameUpdate
{
    public ButtonsNotifier menu = null!;

    /// <summary>The view of the car on the main menu's stand.</summary>
    public ModelView view = null!;

    private int _shownCar;
    private int _shownPaint = -1;

    protected override void OnStart() => OnFrame();

    public void OnFrame()
    {
        var (car, paint) = Owned();
        if (car == _shownCar && paint == _shownPaint) return;
        _shownCar = car;
        _shownPaint = paint;
        view.Sprite = SpriteLibrary.For(Host).Get(CarPictures.PathOf(car, paint));
    }

    /// <summary>The car and colour index on show.</summary>
    internal (int Car, int Paint) Owned()
    {
        var store = Shared.Instance;
        int car = menu.currentCar;
        if (car < 1 || car > store.carLocked.Count || PriceText.IsForSale(store.carLocked[car - 1])) return (1, 0);
        int paint = menu.currentColor;
        // The paint list in the store is the one of the car on show.
        bool owned = paint >= 0 && paint < store.carColor.Count && paint < menu.carTextures.Length && !PriceText.IsForSale(store.carColor[paint]);
        return (car, owned ? paint : 0);
    }
}

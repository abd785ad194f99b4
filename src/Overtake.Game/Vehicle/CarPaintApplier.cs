using System.Globalization;
using Overtake.Game.Menu;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>
/// Paints the raced car in the paint shown in the showroom: "SelectedColor" is a colour index of the car
/// that <see cref="carChoice"/> switched on. That paint is used when the player owns it on that car (its
/// price in the car's paint list is 0 or less, as the showroom reads it); a paint still for sale, or a
/// stored text that is no colour index, races in paint 0, the car as it is built, which is always owned.
/// Runs when created, so it must come after the car chooser.
/// </summary>
public sealed class CarPaintApplier : Behaviour
{
    /// <summary>The car chooser whose car is painted.</summary>
    public ChangeCar carChoice = null!;

    /// <summary>Each car's paints: by car number − 1, then colour index.</summary>
    public Rgba[][] paints = [];

    /// <summary>The colour index the car races in.</summary>
    public int RacedPaint { get; private set; }

    protected override void OnCreated()
    {
        SceneWiring.Require(this, carChoice, nameof(carChoice));
        int car = CarNumber.Of(carChoice.selectedCar);
        if (car < 1 || car > paints.Length || car > carChoice.Cars.Length)
        {
            Host.Log.Warn($"Car \"{carChoice.selectedCar}\" has no paints in the scene; it races as it is built.");
            return;
        }
        RacedPaint = OwnedPaint(car, paints[car - 1].Length);
        Paint(carChoice.Cars[car - 1], paints[car - 1][RacedPaint]);
    }

    /// <summary>The stored colour index when it is one of the car's paints and the player owns it; otherwise 0.</summary>
    private int OwnedPaint(int car, int paintCount)
    {
        string text = Host.Preferences.GetString(PreferenceKeys.SelectedColor, "0");
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= paintCount)
        {
            Host.Log.Warn($"The stored paint \"{text}\" is no colour index 0 to {paintCount - 1}; the car races in paint 0.");
            return 0;
        }
        var store = Shared.Instance;
        store.loadCarColor(car.ToString(CultureInfo.InvariantCulture));
        bool owned = index < store.carColor.Count && !PriceText.IsForSale(store.carColor[index]);
        return owned ? index : 0;
    }

    /// <summary>Every renderer of the car takes the paint; only the paint parts of its models show it.</summary>
    private static void Paint(SceneObject car, Rgba paint)
    {
        if (car.Renderer is { } own) own.Paint = paint;
        var parts = car.Children;
        for (int i = 0; i < parts.Count; i++) Paint(parts[i], paint);
    }
}

using Overtake.Host.Diagnostics;
using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>
/// A stand-alone model switcher: when created it switches off every model of <see cref="cars"/> and then
/// switches on its own child named "Car" followed by <see cref="selectedCar"/>.
/// </summary>
public sealed class CarSelector : Behaviour
{
    /// <summary>Start of the name of each model child; the car number follows.</summary>
    public const string ModelNamePrefix = "Car";

    /// <summary>The car number of the model to show; a scene value.</summary>
    public string selectedCar = "01";

    /// <summary>The models among which it chooses.</summary>
    public SceneObject[] cars = [];

    protected override void OnCreated()
    {
        foreach (var model in cars) model.SetActive(false);
        string name = ModelNamePrefix + selectedCar;
        if (Object.FindChild(name) is { } chosen) chosen.SetActive(true);
        else Host.Log.Warn($"Car selector '{Object.Name}' has no model child named '{name}'; no model is shown.");
    }
}

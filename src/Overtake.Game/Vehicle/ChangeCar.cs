using Overtake.Game.Cameras;
using Overtake.Game.Controls;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Input;
using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>
/// Switches on the player's car stored under "SelectedCar" when the race scene is created, switches the
/// other six off, and points the text readout and both camera targets at it. Its shortcut, the virtual
/// button "ChangeCar", steps through cars "01" to "04", stores the choice and reloads the scene.
/// </summary>
/// <remarks>
/// A stored text that is no car number "01" to "07" is reported and car "01" is raced instead; the stored
/// text itself is left as it is.
/// </remarks>
public sealed class ChangeCar : Behaviour, IFrameUpdate
{
    /// <summary>The last car the shortcut steps to before it wraps round to "01".</summary>
    public const int LastShortcutCar = 4;

    /// <summary>The car number in force.</summary>
    public string selectedCar = PreferenceKeys.DefaultCar;

    /// <summary>The seven player car objects; element n − 1 is car number n.</summary>
    public SceneObject[] Cars = [];

    /// <summary>The text readout that shows the chosen car.</summary>
    public CarGUI? gui;

    /// <summary>The two camera targets that trail the chosen car.</summary>
    public DummyTarget? DummyCameraTarget;

    public DummyTarget? DummyCameraTarget2;

    protected override void OnCreated()
    {
        SetSelectedCar(CarNumber.ReadSelected(Host.Preferences, Host.Log));
    }

    public void OnFrame()
    {
        if (!Input.GetButtonDown(DeveloperButtons.ChangeCar)) return;
        selectedCar = NextShortcutCar(selectedCar);
        CarNumber.StoreSelected(Host.Preferences, CarNumber.Of(selectedCar));
        Host.Scenes.LoadAsync(Host.Scenes.Active!.Name);
    }

    /// <summary>The shortcut's step: "01" → "02" → "03" → "04" → "01"; any other text stays.</summary>
    private static string NextShortcutCar(string car)
    {
        int n = CarNumber.Of(car);
        if (n is < 1 or > LastShortcutCar) return car;
        return CarNumber.Text(n == LastShortcutCar ? 1 : n + 1);
    }

    private void SetSelectedCar(int n)
    {
        selectedCar = CarNumber.Text(n);

        var chosen = Cars[n - 1];
        for (int i = 0; i < CarNumber.Count; i++)
            if (i != n - 1) Cars[i].SetActive(false);
        chosen.SetActive(true);
        if (gui is not null) gui.car = chosen.GetBehaviour<TransformCarController>()!;
        if (DummyCameraTarget is not null) DummyCameraTarget.car = chosen;
        if (DummyCameraTarget2 is not null) DummyCameraTarget2.car = chosen;
    }
}

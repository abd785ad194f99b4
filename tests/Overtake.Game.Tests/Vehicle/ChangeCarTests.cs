/*
 * Checks how the stored car number picks the raced car, and how the developer shortcut moves on to
 * the next one. Each test writes the preference before loading the race world, because the choice
 * is made during the load. The results are read from the active car, the car configuration, the
 * readout and the camera targets, which must agree. The shortcut goes through the same path again:
 * it stores a number and reloads the scene.
 */
using Overtake.Game.Controls;
using Overtake.Game.State;
using Overtake.Game.Tests.Scenes;
using Overtake.Game.Vehicle;
using Overtake.Host.Diagnostics;
using Overtake.Host.Input;
using Overtake.Host.SceneLoading;

namespace Overtake.Game.Tests.Vehicle;

public class ChangeCarTests
{
    /// <summary>
    /// The element is the car number less one, so "07" is element 6. With nothing stored, car "01"
    /// races and no warning is logged.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("01", 0)]
    [InlineData("03", 2)]
    [InlineData("07", 6)]
    public void The_stored_car_is_the_only_one_switched_on_and_the_readout_and_cameras_follow_it(string? stored, int element)
    {
        using var rig = new RaceWorldRig();
        if (stored is not null) rig.Fixture.Preferences.SetString(PreferenceKeys.SelectedCar, stored);
        rig.Load();

        Assert.Equal(element, rig.ActiveCar());
        Assert.Equal(stored ?? "01", rig.CarConfig.selectedCar);
        Assert.Same(rig.Cars[element].GetBehaviour<TransformCarController>(), rig.Gui.car);
        Assert.Same(rig.Cars[element], rig.Target.car);
        Assert.Same(rig.Cars[element], rig.Target2.car);
        Assert.Empty(rig.Fixture.Log.Warnings);
    }

    /// <summary>
    /// Only the two-digit form counts: "7" and "007" are refused although they would parse as
    /// seven, and "00" and "08" lie outside the range. The fallback changes the configuration but
    /// leaves the preference as it was.
    /// </summary>
    [Theory]
    [InlineData("08")]
    [InlineData("00")]
    [InlineData("7")]
    [InlineData("007")]
    [InlineData("")]
    [InlineData("car")]
    public void A_stored_text_that_is_no_car_number_races_car_01_and_is_kept_as_stored(string stored)
    {
        using var rig = new RaceWorldRig();
        rig.Fixture.Preferences.SetString(PreferenceKeys.SelectedCar, stored);
        rig.Load();

        Assert.Equal(0, rig.ActiveCar());
        Assert.Equal("01", rig.CarConfig.selectedCar);
        Assert.Same(rig.Cars[0], rig.Target.car);
        Assert.Same(rig.Cars[0].GetBehaviour<TransformCarController>(), rig.Gui.car);
        Assert.Contains(rig.Fixture.Log.Warnings, w => w.Contains($"\"{stored}\""));
        Assert.Equal(stored, rig.Fixture.Preferences.GetString(PreferenceKeys.SelectedCar, "absent"));
    }

    /// <summary>
    /// The shortcut cycles through cars 1 to 4, so "04" wraps round to "01".
    /// </summary>
    [Theory]
    [InlineData("01", "02")]
    [InlineData("02", "03")]
    [InlineData("03", "04")]
    [InlineData("04", "01")]
    [InlineData("05", "05")] // beyond the shortcut's four cars: stored again as it is
    [InlineData("07", "07")]
    [InlineData("09", "02")] // raced as "01", so the next is "02"
    public void The_shortcut_steps_to_the_next_car_stores_it_and_reloads_the_scene_with_it(string stored, string next)
    {
        using var rig = new RaceWorldRig();
        rig.Fixture.Preferences.SetString(PreferenceKeys.SelectedCar, stored);
        rig.Load();
        int loads = rig.Runner.Host.Scenes.LoadCount;
        rig.Runner.Run(5);
        // Five frames without a press must cause no load, so the reload that follows can be put
        // down to the button.
        Assert.Equal(loads, rig.Runner.Host.Scenes.LoadCount);

        // The reload is asynchronous and has to take exactly the scene manager's frame count. The
        // checks below read the newly loaded world.
        Assert.Equal(SceneManager.AsyncFrames, rig.PressAndAwaitReload(DeveloperButtons.ChangeCar));

        Assert.Equal(next, rig.Fixture.Preferences.GetString(PreferenceKeys.SelectedCar, "absent"));
        Assert.Equal(next, rig.CarConfig.selectedCar);
        Assert.Equal(CarNumber.Of(next) - 1, rig.ActiveCar());
        Assert.Same(rig.Cars[CarNumber.Of(next) - 1], rig.Target.car);
    }
}

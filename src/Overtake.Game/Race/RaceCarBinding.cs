using Overtake.Game.State;
using Overtake.Game.Vehicle;
using Overtake.Host.Text;

namespace Overtake.Game.Race;

/// <summary>
/// Binds the race to the player's car stored under "SelectedCar" and gives it its stored speed, handling
/// and braking. A stored per-car value that is not a number leaves the car with the scene's value.
/// </summary>
internal static class RaceCarBinding
{
    public static TransformCarController Bind(InGameNotifier race)
    {
        var shared = Shared.Instance;
        shared.LoadCarVelocity();
        shared.LoadCarBraking();
        shared.LoadCarHandling();

        int i = CarNumber.ReadSelected(race.Host.Preferences, race.Host.Log) - 1;
        var car = race.PlayerCars[i];
        car.MaxSpeed = StoredValue(race, shared.carVelocity, i, car.MaxSpeed, "speed");
        car.MaxSteer = StoredValue(race, shared.carHandling, i, car.MaxSteer, "handling");
        car.brakeValue = StoredValue(race, shared.carBraking, i, car.brakeValue, "braking");
        return car;
    }

    private static float StoredValue(InGameNotifier race, List<string> list, int index, float sceneValue, string what)
    {
        if (NumberText.TryParseFloat(list[index], out float value)) return value;
        race.Host.Log.Warn($"The stored {what} value '{list[index]}' of car {index + 1} is not a number; the car keeps {NumberText.General(sceneValue)}.");
        return sceneValue;
    }
}

using System.Globalization;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;

namespace Overtake.Game.Vehicle;

/// <summary>
/// The player cars' numbers: how many there are, how a number is written ("01" to "07", the text stored
/// under "SelectedCar" and the name of the car's picture folder) and how such a text is read back. One
/// rule for the garage, the race and the car shortcut, so the car on show is the car raced.
/// </summary>
public static class CarNumber
{
    /// <summary>The number of player cars, numbered 1 to 7.</summary>
    public const int Count = 7;

    /// <summary>The car raced when no readable car is stored.</summary>
    public const int First = 1;

    /// <summary>Car <paramref name="car"/> as stored and as its picture folder: "0" followed by the number.</summary>
    public static string Text(int car) =>
        car is >= 1 and <= Count
            ? "0" + car.ToString(CultureInfo.InvariantCulture)
            : throw new ArgumentOutOfRangeException(nameof(car), car, $"Cars are numbered 1 to {Count}.");

    /// <summary>Car <paramref name="car"/> in its paint list key: the plain number, "1" to "7".</summary>
    public static string PaintKeyText(int car) => car.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number of a car text: exactly "01" to "07" and nothing else ("1", "+1", " 01", "001" are not).</summary>
    public static bool TryParse(string? text, out int car)
    {
        car = text is ['0', >= '1' and <= '7'] ? text[1] - '0' : 0;
        return car != 0;
    }

    /// <summary>The number of a car text "01" to "07", or 0 for any other text.</summary>
    public static int Of(string? text) => TryParse(text, out int car) ? car : 0;

    /// <summary>The car stored under "SelectedCar"; an unreadable text is reported and reads as car 1 (the stored text is left as it is).</summary>
    public static int ReadSelected(PreferenceStore preferences, ILog log)
    {
        string text = preferences.GetString(PreferenceKeys.SelectedCar, PreferenceKeys.DefaultCar);
        if (TryParse(text, out int car)) return car;
        log.Warn($"The stored car \"{text}\" is no car number \"01\" to \"07\"; showing and racing car {Text(First)} instead.");
        return First;
    }

    /// <summary>Stores car <paramref name="car"/> under "SelectedCar".</summary>
    public static void StoreSelected(PreferenceStore preferences, int car) =>
        preferences.SetString(PreferenceKeys.SelectedCar, Text(car));
}

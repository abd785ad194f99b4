/*
 * Stops a badly wired race scene with an InvalidOperationException that names the controller, the
 * object it sits on and the part it lacks. Check first compares the counts of cars, control sets
 * and sound sources, then walks a table of single references. It throws at the first gap it meets,
 * so a scene with several gaps reveals them one run at a time.
 */
using Overtake.Game.Vehicle;

namespace Overtake.Game.Race;

/// <summary>Checks that the scene gave the race controller everything it drives; a missing part stops the scene with its name.</summary>
internal static class RaceWiring
{
    public static void Check(InGameNotifier race)
    {
        // A local function, so the text is built only when a check fails.
        string Owner() => $"{nameof(InGameNotifier)} on '{race.Object.Name}'";
        // The count is a minimum: a longer array passes, and so it is for the control sets below.
        if (race.PlayerCars.Length < CarNumber.Count)
            throw new InvalidOperationException($"{Owner()} needs {CarNumber.Count} player cars and has {race.PlayerCars.Length}.");
        if (race.Ctrls.Length < 2)
            throw new InvalidOperationException($"{Owner()} needs the two control sets and has {race.Ctrls.Length}.");
        if (race.Object.Sounds.Count == 0)
            throw new InvalidOperationException($"{Owner()} needs the race music as the first sound source on its object.");
        (object? Value, string Name)[] wired =
        [
            (race.PauseScreen, nameof(race.PauseScreen)), (race.distance, nameof(race.distance)), (race.speed, nameof(race.speed)),
            (race.score, nameof(race.score)), (race.health, nameof(race.health)), (race.sound, nameof(race.sound)),
            (race.music, nameof(race.music)), (race.control01, nameof(race.control01)), (race.control02, nameof(race.control02)),
            (race.GameOverDistance, nameof(race.GameOverDistance)), (race.GameOverDistanceMoney, nameof(race.GameOverDistanceMoney)),
            (race.totalSpeed, nameof(race.totalSpeed)), (race.totalSpeedMoney, nameof(race.totalSpeedMoney)),
            (race.overtake, nameof(race.overtake)), (race.overtakeMoney, nameof(race.overtakeMoney)),
            (race.totalMoney, nameof(race.totalMoney)), (race.GameOverScreen, nameof(race.GameOverScreen)),
            (race.pause, nameof(race.pause)), (race.cameraButton, nameof(race.cameraButton)),
            (race.topSpeedLabel, nameof(race.topSpeedLabel)), (race.labelTween, nameof(race.labelTween)),
            (race.overtakeLabel, nameof(race.overtakeLabel)), (race.labelTween2, nameof(race.labelTween2)),
            (race.hornAudio, nameof(race.hornAudio)), (race.popup, nameof(race.popup)),
        ];
        // The table's order decides which gap is named first. Its names come from nameof, so they
        // follow a rename; a new reference is checked only once it has a row there.
        foreach (var (value, name) in wired)
            if (value is null) throw new InvalidOperationException($"{Owner()} has no {name}; the scene must supply it.");
    }
}

using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;
using Xunit.Abstractions;

namespace Overtake.Game.Tests.Autoplay;

/// <summary>
/// A seeded game is played once to find every frame in which it writes the save: the presses of its
/// buttons (purchases, choices, settings) and the pay at the wreck. Then the same game is played again up to
/// each of those frames in turn, and that frame's write is made to fail (a folder in the way of the store's
/// temporary file, as a full disk or a kill at that moment would). The failure reaches the program, which
/// ends the run on it; the file is left as it was before the frame, the store's memory agrees with it, and
/// a new start of the game shows what the file holds. Each kind of action is failed at its first write;
/// OVERTAKE_SAVE_SWEEP=all fails every write of the game in turn. Written behind the frames, as the program
/// writes it, the failure reaches the program at the next frame, with the same file and the same memory.
/// </summary>
public sealed class SaveFaultSweepTests(ITestOutputHelper output)
{
    public const string SweepVariable = "OVERTAKE_SAVE_SWEEP";
    private const int Seed = 13;
    /// <summary>Turns of the game played at least, and at most while looking for an upgrade and a road bought.</summary>
    private const int FewestLoops = 2, MostLoops = 16;
    private const float StartCash = 20000f;
    private const int MostFramesForTheLoops = MostLoops * 6 * 60 * AutoplayRig.FramesPerSecond;

    /// <summary>Actions the sweep must reach, by the ending of their names: an upgrade, a road, the pay at the wreck.</summary>
    private static readonly string[] Wanted = ["Menu/popup2Yes", "Menu/popupLevelYes", "Race/(no press)"];

    private static void Prepare(PreferenceStore save) => save.SetFloat(PreferenceKeys.Dollar, StartCash);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_write_at_any_player_action_leaves_the_save_as_before_and_memory_agreeing_after_a_restart(bool writtenBehind)
    {
        var writingFrames = WritingFrames(out var actions, out var twice);
        // Two writes for one action could leave half of it on the disk, whichever of them failed.
        Assert.True(twice.Count == 0, "written more than once in one frame: " + string.Join(", ", twice));
        bool all = Environment.GetEnvironmentVariable(SweepVariable) == "all";
        var swept = all ? writingFrames : [.. writingFrames.DistinctBy(frame => actions[frame])];
        foreach (string wanted in Wanted) Assert.Contains(swept, frame => actions[frame].EndsWith(wanted, StringComparison.Ordinal));

        var faults = new List<string>();
        foreach (int frame in swept)
        {
            string? fault = FailAt(frame, writtenBehind);
            if (fault is not null) faults.Add($"step {frame}, {actions[frame]}: {fault}");
        }

        output.WriteLine($"{writingFrames.Count} writing frames, {swept.Count} failed in turn: {string.Join(", ", swept.Select(f => actions[f]))}");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// The steps (from the menu's load) whose frame wrote the save, and what was pressed in each (the scene
    /// and "(no press)" for the menu's start and the pay at the wreck).
    /// </summary>
    private static List<int> WritingFrames(out Dictionary<int, string> actions, out List<string> twice)
    {
        twice = [];
        using var rig = new AutoplayRig(Seed, recordPresses: true, prepare: Prepare);
        var frames = new List<int>();
        actions = [];
        bool AllSeen(Dictionary<int, string> seen) => Wanted.All(w => seen.Values.Any(a => a.EndsWith(w, StringComparison.Ordinal)));
        for (int step = 0; step < MostFramesForTheLoops && rig.Player.Loops < MostLoops && (rig.Player.Loops < FewestLoops || !AllSeen(actions)); step++)
        {
            long writes = rig.Preferences.Writes;
            int pressed = rig.Presses.Count;
            rig.Runner.Step();
            if (rig.Preferences.Writes == writes) continue;
            frames.Add(step);
            actions[step] = rig.Presses.Count > pressed
                ? string.Join(", ", rig.Presses.Skip(pressed).Select(p => p.Scene + "/" + p.Button))
                : rig.Runner.Scene.Name + "/(no press)";
            // The menu's first frame on a fresh save counts too: its defaults go to the disk in one write.
            if (rig.Preferences.Writes > writes + 1) twice.Add($"step {step} {actions[step]} ({rig.Preferences.Writes - writes} writes)");
        }
        return frames;
    }

    /// <summary>Plays the game again up to <paramref name="failing"/>, fails its write, and says what went wrong; null when nothing did.</summary>
    private static string? FailAt(int failing, bool writtenBehind)
    {
        using var rig = new AutoplayRig(Seed, prepare: save =>
        {
            Prepare(save);
            if (writtenBehind) save.WriteBehind();
        });
        for (int step = 0; step < failing; step++) rig.Runner.Step();
        rig.Preferences.WaitForWrites();
        byte[] before = File.ReadAllBytes(rig.Preferences.FilePath);
        string blocker = rig.Preferences.FilePath + PreferenceStore.TemporarySuffix;
        Directory.CreateDirectory(blocker);
        Exception? error;
        try
        {
            error = Record.Exception(rig.Runner.Step);
            if (writtenBehind)
            {
                if (error is not null) return $"the frame that handed the write over ended with {error.GetType().Name}";
                // The writer has met the failure by now; the next frame is the one that must stop.
                rig.Preferences.WaitForWrites();
                error = Record.Exception(rig.Runner.Step);
            }
        }
        finally
        {
            Directory.Delete(blocker);
        }

        if (error is not PreferenceStoreException)
            return $"the failed write ended the frame with {error?.GetType().Name ?? "nothing"}, not a save failure the program reports";
        if (!File.ReadAllBytes(rig.Preferences.FilePath).AsSpan().SequenceEqual(before)) return "the file changed";

        var disk = PreferenceJson.Read(before, []);
        foreach (var (key, value) in disk)
        {
            if (!SameValue(rig.Preferences, key, value))
                return $"the store's memory of \"{key}\" is not the {value.ToInvariantText()} on the disk";
        }

        return RestartDisagrees(rig.Folder, disk);
    }

    /// <summary>A new start over the folder: the cash and the per-car lists the game loads are the file's.</summary>
    private static string? RestartDisagrees(string folder, Dictionary<string, PreferenceValue> disk)
    {
        var store = new PreferenceStore(folder, NullLog.Instance);
        var runner = new HeadlessRunner(store, Seed, NullLog.Instance);
        GameScenes.Register(runner.Host);
        runner.Load(GameScenes.MenuIndex);
        runner.Run(5);
        var shared = Shared.For(runner.Host);
        if (disk.TryGetValue(PreferenceKeys.Dollar, out var cash) && cash.TryGetFloat(out float dollars) && shared.currency != dollars)
            return $"after a restart the game shows {shared.currency} cash, the file held {dollars}";
        foreach (var (key, list) in new[]
        {
            (PreferenceKeys.CarLocked, shared.carLocked),
            (PreferenceKeys.CarVelocity, shared.carVelocity),
            (PreferenceKeys.CarHandling, shared.carHandling),
            (PreferenceKeys.CarBraking, shared.carBraking),
        })
        {
            if (!disk.TryGetValue(key, out var stored) || !stored.TryGetString(out string? text)) continue;
            if (StoredList.Decode(text) is not List<string> held || !held.SequenceEqual(list))
                return $"after a restart \"{key}\" is [{string.Join(",", list)}], the file held another list";
        }
        return null;
    }

    private static bool SameValue(PreferenceStore store, string key, PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => value.TryGetInt(out int i) && store.GetInt(key) == i,
        PreferenceKind.Float => value.TryGetFloat(out float f) && (store.GetFloat(key).Equals(f)),
        _ => value.TryGetString(out string? s) && store.GetString(key) == s,
    };
}

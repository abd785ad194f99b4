using BenchmarkDotNet.Attributes;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;

namespace Overtake.Bench;

/// <summary>One preference write: the whole file rewritten, flushed to disk and renamed into place.</summary>
[MemoryDiagnoser]
public class PreferenceWriteBenchmarks
{
    private string _folder = "";
    private PreferenceStore _store = null!;
    private float _cash;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("overtake-bench-").FullName;
        _store = new PreferenceStore(_folder, NullLog.Instance);
        // A store as full as a player's: every list key and the settings.
        var carrier = new Overtake.Host.Headless.HeadlessRunner(_store);
        carrier.LoadScene(_ => { });
        var shared = Shared();
        shared.LoadData();
        shared.LoadCarVelocity();
        shared.LoadCarHandling();
        shared.LoadCarBraking();
        for (int car = 1; car <= 7; car++) shared.loadCarColor(car.ToString(System.Globalization.CultureInfo.InvariantCulture));
        shared.loadPowerUps([]);
    }

    private static Overtake.Game.State.Shared Shared() => Overtake.Game.State.Shared.Instance;

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void WriteCash() => _store.SetFloat("dollar", _cash += 1f);
}

/*
 * Measures the time and allocations of StoredList's text encoding under BenchmarkDotNet. The
 * encode benchmarks start from the default lists, and the decode benchmarks from the texts that
 * Setup makes of those same lists.
 */
using BenchmarkDotNet.Attributes;
using Overtake.Game.State;

namespace Overtake.Bench;

/// <summary>Encoding and decoding each stored shape: the car list, a paint list and the power-ups.</summary>
[MemoryDiagnoser]
public class StoredListBenchmarks
{
    private readonly List<string> _cars = [.. Shared.DefaultCarLocked];
    private readonly List<string> _paints = [.. Shared.DefaultCarColor];
    private readonly List<List<List<string>>> _powerUps = StoredList.DefaultStructure([]);
    private string _carsText = "";
    private string _paintsText = "";
    private string _powerUpsText = "";

    /// <summary>
    /// Runs ahead of the measured calls, so the encoding done here stays out of the decode figures;
    /// without it the decoders would be handed the fields' empty initial strings.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        _carsText = StoredList.Encode(_cars);
        _paintsText = StoredList.Encode(_paints);
        _powerUpsText = StoredList.Encode(_powerUps);
    }

    /// <summary>
    /// Each benchmark returns its result so that the JIT cannot drop the work as unused.
    /// </summary>
    [Benchmark]
    public string EncodeCarList() => StoredList.Encode(_cars);

    [Benchmark]
    public string EncodePaintList() => StoredList.Encode(_paints);

    [Benchmark]
    public string EncodePowerUps() => StoredList.Encode(_powerUps);

    [Benchmark]
    public object? DecodeCarList() => StoredList.Decode(_carsText);

    [Benchmark]
    public object? DecodePaintList() => StoredList.Decode(_paintsText);

    [Benchmark]
    public object? DecodePowerUps() => StoredList.Decode(_powerUpsText);
}

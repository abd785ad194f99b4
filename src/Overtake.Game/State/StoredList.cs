using System.Formats.Nrbf;
using System.Runtime.Serialization;
using Overtake.Game.Vehicle;

namespace Overtake.Game.State;

/// <summary>
/// How the lists of the game state are kept in one text value of the preference store: the
/// Base64 text of an MS-NRBF stream (the standard .NET binary serializer's format) holding the
/// list, written into a growable memory stream whose whole buffer is encoded, zero bytes after
/// the end record included. Also the power-up structure: per car, a map of "powerup1" to
/// "powerup3" to the step prices, stored as a list of 7 lists of 3 lists of texts.
/// </summary>
/// <remarks>
/// Two graphs are stored: <c>List&lt;string&gt;</c>, and <c>List&lt;List&lt;List&lt;string&gt;&gt;&gt;</c>
/// for the power-ups. The bytes are those the standard serializer writes for the same lists, and
/// what it writes decodes here, from the 2.0 or 4.0 runtime. Decoding never instantiates a type
/// named in the stream: it reads the records only.
/// </remarks>
public static class StoredList
{
    /// <summary>The entries of each power-up list: the prices of steps 1 to 3.</summary>
    public const int StepCount = 3;

    /// <summary>The keys of a car's power-up map, in stored order: speed, handling, braking.</summary>
    public static IReadOnlyList<string> PowerUpKeys { get; } = ["powerup1", "powerup2", "powerup3"];

    private const string DefaultStep1 = "1000";
    private const string DefaultStep2 = "2000";
    private const string DefaultStep3 = "3000";

    /// <summary>
    /// The stored text of <paramref name="graph"/>, a <c>List&lt;string&gt;</c> or a
    /// <c>List&lt;List&lt;List&lt;string&gt;&gt;&gt;</c> without null entries. Its length is
    /// 4 × ⌈capacity ÷ 3⌉, the capacity being 256 bytes, doubled (or grown to what a long text
    /// needs) while the stream does not fit.
    /// </summary>
    /// <exception cref="ArgumentException">The graph is of another type or holds a null.</exception>
    public static string Encode(object graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        bool storable = graph switch
        {
            List<string> texts => texts.All(text => text is not null),
            List<List<List<string>>> cars => cars.All(car => car is not null
                && car.All(steps => steps is not null && steps.All(text => text is not null))),
            _ => false,
        };
        if (!storable)
        {
            throw new ArgumentException(
                $"Only lists of texts or lists of lists of lists of texts, without nulls, are stored; got {graph.GetType()}.",
                nameof(graph));
        }
        var stream = new MemoryStream();
        NrbfListWriter.Write(stream, graph);
        return Convert.ToBase64String(stream.GetBuffer());
    }

    /// <summary>
    /// The graph in a stored text: a fresh <c>List&lt;string&gt;</c> or
    /// <c>List&lt;List&lt;List&lt;string&gt;&gt;&gt;</c> (each list with the stored capacity), or null when
    /// the text is empty, not Base64, not a valid stream, or holds anything else. Never throws.
    /// </summary>
    public static object? Decode(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        byte[] bytes = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out int length))
        {
            return null;
        }
        try
        {
            // Reading stops at the end record; the zero bytes after it are never looked at.
            using var stream = new MemoryStream(bytes, 0, length, writable: false);
            return NrbfListReader.Read(NrbfDecoder.Decode(stream));
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or IOException
            or ArgumentException or InvalidOperationException or KeyNotFoundException
            or FormatException or OverflowException or InvalidCastException)
        {
            return null;
        }
    }

    /// <summary>
    /// The stored graph of <paramref name="carsStructure"/>: a new list of 7 new lists, one per car,
    /// each holding that car's own "powerup1", "powerup2" and "powerup3" lists (not copies).
    /// Maps after the seventh are not packed.
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than 7 maps, or a map without one of the keys.</exception>
    public static List<List<List<string>>> Pack(List<Dictionary<string, List<string>>> carsStructure)
    {
        ArgumentNullException.ThrowIfNull(carsStructure);
        if (carsStructure.Count < CarNumber.Count)
        {
            throw new ArgumentException($"The power-ups of {CarNumber.Count} cars are stored; got {carsStructure.Count}.", nameof(carsStructure));
        }
        var graph = new List<List<List<string>>>();
        for (int car = 0; car < CarNumber.Count; car++)
        {
            var powerUps = new List<List<string>>();
            foreach (string key in PowerUpKeys)
            {
                if (!carsStructure[car].TryGetValue(key, out List<string>? steps))
                {
                    throw new ArgumentException($"Car {car + 1} has no \"{key}\".", nameof(carsStructure));
                }
                powerUps.Add(steps);
            }
            graph.Add(powerUps);
        }
        return graph;
    }

    /// <summary>
    /// Appends 7 maps built from a decoded power-up graph to <paramref name="carsStructure"/>, after
    /// the maps it holds; the maps hold the graph's own lists. Returns false, and leaves the
    /// structure as it was, unless the graph is a <c>List&lt;List&lt;List&lt;string&gt;&gt;&gt;</c> of at
    /// least 7 cars, each of at least 3 power-ups of at least 3 texts. Further cars, power-ups and
    /// steps are ignored.
    /// </summary>
    public static bool TryUnpack(object? graph, List<Dictionary<string, List<string>>> carsStructure)
    {
        ArgumentNullException.ThrowIfNull(carsStructure);
        if (graph is not List<List<List<string>>> cars || !IsCompletePowerUpGraph(cars))
        {
            return false;
        }
        for (int car = 0; car < CarNumber.Count; car++)
        {
            var map = new Dictionary<string, List<string>>();
            for (int powerUp = 0; powerUp < PowerUpKeys.Count; powerUp++)
            {
                map.Add(PowerUpKeys[powerUp], cars[car][powerUp]);
            }
            carsStructure.Add(map);
        }
        return true;
    }

    /// <summary>As <see cref="TryUnpack"/>, for a graph known to be complete.</summary>
    /// <exception cref="ArgumentException">The graph has fewer than 7 cars, 3 power-ups or 3 steps somewhere.</exception>
    public static void Unpack(List<List<List<string>>> graph, List<Dictionary<string, List<string>>> carsStructure)
    {
        ArgumentNullException.ThrowIfNull(graph);
        if (!TryUnpack(graph, carsStructure))
        {
            throw new ArgumentException(
                $"A power-up graph holds {CarNumber.Count} cars of {PowerUpKeys.Count} power-ups of {StepCount} steps.", nameof(graph));
        }
    }

    /// <summary>
    /// Appends to <paramref name="carsStructure"/> 7 maps whose three lists are new lists of
    /// "1000", "2000", "3000", and returns the stored graph of these same lists.
    /// </summary>
    public static List<List<List<string>>> DefaultStructure(List<Dictionary<string, List<string>>> carsStructure)
    {
        ArgumentNullException.ThrowIfNull(carsStructure);
        var graph = new List<List<List<string>>>();
        for (int car = 0; car < CarNumber.Count; car++)
        {
            var map = new Dictionary<string, List<string>>();
            var powerUps = new List<List<string>>();
            foreach (string key in PowerUpKeys)
            {
                var steps = new List<string> { DefaultStep1, DefaultStep2, DefaultStep3 };
                map.Add(key, steps);
                powerUps.Add(steps);
            }
            carsStructure.Add(map);
            graph.Add(powerUps);
        }
        return graph;
    }

    private static bool IsCompletePowerUpGraph(List<List<List<string>>> cars)
        => cars.Count >= CarNumber.Count
        && cars.Take(CarNumber.Count).All(car => car is not null && car.Count >= PowerUpKeys.Count
            && car.Take(PowerUpKeys.Count).All(steps => steps is not null && steps.Count >= StepCount
                && steps.Take(StepCount).All(text => text is not null)));
}

using Overtake.Game.Vehicle;
using Overtake.Host.Loop;
using Overtake.Host.Preferences;
using Overtake.Host.Scene;
using Overtake.Host.Text;

namespace Overtake.Game.State;

/// <summary>
/// The player's lasting game state: the cash, the per-car lists of prices and driving values, and the
/// road of the next race. It loads them from the preference store and writes them back when a caller
/// asks; it never decides anything about them. Callers change the fields and then call the matching store.
/// </summary>
/// <remarks>
/// One store serves the whole process (one per host, so tests stay apart). Its carrier object
/// "Shared" is made in the scene in play and goes with the first scene change; the store lives on.
/// A stored list that cannot be read, or that is shorter than the game indexes, is treated as
/// absent: its text is kept aside in a file first, then the defaults are written. An entry that is not
/// a number the game can use (not a finite number; for the driving values, not above 0), which would give
/// a car away or a car that never moves, takes its default the same way, the list's text kept aside
/// first; so does cash that is not a finite number.
/// </remarks>
public sealed class Shared : Behaviour
{
    /// <summary>Cash when nothing is stored under "dollar".</summary>
    public const float DefaultCurrency = 5000f;

    /// <summary>Entries the game indexes in a paint list.</summary>
    public const int PaintCount = 8;

    public static readonly IReadOnlyList<string> DefaultCarLocked = ["0", "25000", "50000", "50000", "100000", "100000", "100000"];
    public static readonly IReadOnlyList<string> DefaultCarVelocity = ["0.825", "0.825", "0.935", "0.935", "1.045", "1.045", "1.145"];
    public static readonly IReadOnlyList<string> DefaultCarHandling = ["9.9", "9.9", "9.9", "9.9", "9.9", "9.9", "9.9"];
    public static readonly IReadOnlyList<string> DefaultCarBraking = ["0.01", "0.01", "0.01", "0.01", "0.01", "0.01", "0.01"];
    public static readonly IReadOnlyList<string> DefaultCarColor = ["0", "0", "0", "0", "1000", "1000", "2000", "2000"];

    private PreferenceStore? _preferences;

    /// <summary>The player's cash; 0 until <see cref="LoadScore"/> runs.</summary>
    public float currency;

    /// <summary>A social-network login flag that nothing sets or reads.</summary>
    public bool isFBLogIn;

    /// <summary>Unlock price of each car (index = car number − 1); "0" = owned.</summary>
    public List<string> carLocked = [];

    /// <summary>Paint prices of the car whose list was loaded last (index = paint); "0" = owned.</summary>
    public List<string> carColor = [];

    /// <summary>The road of the next race, "01", "02" or "03"; kept in memory only.</summary>
    public string env = "01";

    /// <summary>Top-speed value of each car.</summary>
    public List<string> carVelocity = [];

    /// <summary>Steering value of each car.</summary>
    public List<string> carHandling = [];

    /// <summary>Brake value of each car.</summary>
    public List<string> carBraking = [];

    /// <summary>
    /// The one store of the host whose game code is running (<see cref="GameHost.Current"/>), made with its
    /// carrier object on first use. This is how the game's code reaches its store.
    /// </summary>
    public static Shared Instance => For(GameHost.Current);

    /// <summary>The one store of <paramref name="host"/>, made with its carrier object on first use: for a caller handed a host from outside, before the host runs any game code.</summary>
    public static Shared For(GameHost host) => host.Global(() =>
    {
        var scene = host.Scenes.Active ?? host.Scenes.Kept;
        var carrier = scene.CreateObject("Shared");
        var store = new Shared { _preferences = host.Preferences };
        carrier.AddBehaviour(store);
        return store;
    });

    private PreferenceStore Preferences => _preferences ??= Host.Preferences;

    private readonly DecodedLists _decoded = new();

    // Cash ----------------------------------------------------------------------------------------

    /// <summary><see cref="currency"/> = the float under "dollar", 5000 when absent.</summary>
    public void LoadScore()
    {
        float stored = Preferences.GetFloat(PreferenceKeys.Dollar, DefaultCurrency);
        if (float.IsFinite(stored))
        {
            currency = stored;
            return;
        }
        // NaN would swallow every earning and an infinity every price; the next change overwrites it.
        Preferences.KeepAside(PreferenceKeys.Dollar, "the stored cash is not a finite number; the game counts from the default");
        currency = DefaultCurrency;
    }

    /// <summary>Writes <see cref="currency"/> under "dollar".</summary>
    public void SaveScore() => Preferences.SetFloat(PreferenceKeys.Dollar, currency);

    // Per-car lists -------------------------------------------------------------------------------

    public void LoadData() => carLocked = LoadList(PreferenceKeys.CarLocked, DefaultCarLocked, CarNumber.Count, IsPrice);

    public void StoreData() => StoreList(PreferenceKeys.CarLocked, carLocked);

    public void LoadCarVelocity() => carVelocity = LoadList(PreferenceKeys.CarVelocity, DefaultCarVelocity, CarNumber.Count, IsDrivingValue);

    public void StoreCarVelocity() => StoreList(PreferenceKeys.CarVelocity, carVelocity);

    public void LoadCarHandling() => carHandling = LoadList(PreferenceKeys.CarHandling, DefaultCarHandling, CarNumber.Count, IsDrivingValue);

    public void StoreCarHandling() => StoreList(PreferenceKeys.CarHandling, carHandling);

    public void LoadCarBraking() => carBraking = LoadList(PreferenceKeys.CarBraking, DefaultCarBraking, CarNumber.Count, IsDrivingValue);

    public void StoreCarBraking() => StoreList(PreferenceKeys.CarBraking, carBraking);

    /// <summary>Loads the paint list of one car; <paramref name="CurrentCar"/> is its number without leading zero ("1" to "7").</summary>
    public void loadCarColor(string CurrentCar) =>
        carColor = LoadList(PreferenceKeys.CarColor(CurrentCar), DefaultCarColor, PaintCount, IsPrice);

    /// <summary>Writes the paint list in memory under the key of car <paramref name="CurrentCar"/>.</summary>
    public void storeCarColor(string CurrentCar) => StoreList(PreferenceKeys.CarColor(CurrentCar), carColor);

    // Power-ups -----------------------------------------------------------------------------------

    /// <summary>
    /// Appends the stored power-ups of the 7 cars to <paramref name="carsStructure"/> (or the defaults,
    /// which are then written) and returns that same structure.
    /// </summary>
    public List<Dictionary<string, List<string>>> loadPowerUps(List<Dictionary<string, List<string>>> carsStructure)
    {
        string key = PreferenceKeys.CarPowerUps;
        string text = Preferences.GetString(key, "");
        if (text.Length > 0)
        {
            int first = carsStructure.Count;
            if (StoredList.TryUnpack(StoredList.Decode(text), carsStructure))
            {
                RepairSteps(key, carsStructure, first);
                return carsStructure;
            }
            Preferences.KeepAside(key, "the stored power-ups could not be read");
        }
        var graph = StoredList.DefaultStructure(carsStructure);
        Preferences.SetString(key, StoredList.Encode(graph));
        return carsStructure;
    }

    /// <summary>Writes the power-ups of the first 7 cars of <paramref name="carsStructure"/>.</summary>
    public void storePowerUps(List<Dictionary<string, List<string>>> carsStructure) =>
        Preferences.SetString(PreferenceKeys.CarPowerUps, StoredList.Encode(StoredList.Pack(carsStructure)));

    // ---------------------------------------------------------------------------------------------

    /// <summary>
    /// The list under <paramref name="key"/>; when nothing usable is stored, a new list of the defaults,
    /// written back at once. A stored list is used as it is and not rewritten.
    /// </summary>
    private List<string> LoadList(string key, IReadOnlyList<string> defaults, int minimumCount, Func<float, bool> usable)
    {
        string text = Preferences.GetString(key, "");
        if (text.Length > 0)
        {
            if (_decoded.Read(key, text) is { } stored && stored.Count >= minimumCount)
            {
                RepairEntries(key, stored, defaults, usable);
                return stored;
            }
            Preferences.KeepAside(key, $"the stored list could not be read or holds fewer than {minimumCount} entries");
        }
        // Built entry by entry, as the lists the game grows itself, so they store alike.
        var list = new List<string>();
        foreach (string entry in defaults) list.Add(entry);
        Preferences.SetString(key, StoredList.Encode(list));
        return list;
    }

    /// <summary>Entries the game cannot use take their defaults, the stored text kept aside first.</summary>
    private void RepairEntries(string key, List<string> list, IReadOnlyList<string> defaults, Func<float, bool> usable)
    {
        bool allUsable = true;
        for (int i = 0; i < defaults.Count && allUsable; i++) allUsable = IsUsable(list[i], usable);
        if (allUsable) return;
        var unusable = Enumerable.Range(0, defaults.Count).Where(i => !IsUsable(list[i], usable)).ToList();
        Preferences.KeepAside(key, $"entries {string.Join(", ", unusable.Select(i => i + 1))} of the stored list are not usable numbers and take their defaults");
        foreach (int i in unusable) list[i] = defaults[i];
        StoreList(key, list);
    }

    /// <summary>Step prices that are not finite numbers (NaN would read as bought) take their defaults, the stored text kept aside first.</summary>
    private void RepairSteps(string key, List<Dictionary<string, List<string>>> carsStructure, int first)
    {
        var defaults = StoredList.DefaultStructure([]);
        bool repaired = false;
        for (int car = 0; car < CarNumber.Count; car++)
        {
            for (int powerUp = 0; powerUp < StoredList.PowerUpKeys.Count; powerUp++)
            {
                var steps = carsStructure[first + car][StoredList.PowerUpKeys[powerUp]];
                for (int step = 0; step < StoredList.StepCount; step++)
                {
                    if (IsUsable(steps[step], IsPrice)) continue;
                    if (!repaired) Preferences.KeepAside(key, "some stored step prices are not numbers and take their defaults");
                    repaired = true;
                    steps[step] = defaults[car][powerUp][step];
                }
            }
        }
        if (repaired) storePowerUps(carsStructure.GetRange(first, CarNumber.Count));
    }

    private static bool IsUsable(string text, Func<float, bool> usable) => NumberText.TryParseFloat(text, out float value) && usable(value);

    private static bool IsPrice(float value) => float.IsFinite(value);

    private static bool IsDrivingValue(float value) => float.IsFinite(value) && value > 0f;

    private void StoreList(string key, List<string> list) => Preferences.SetString(key, StoredList.Encode(list));
}

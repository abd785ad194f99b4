/*
 * Exercises the store of cash, car lists, paint and power-ups against the fixture's preferences.
 * MenuStart runs the loads: a list with nothing stored gets its default, which is also written, a
 * usable one replaces the list in memory, and an unusable one is kept in an aside file while the
 * default takes its place. Changes in memory last only once the matching store call is made, which
 * the restart test checks by reading them back. The last two tests show that a store belongs to
 * its host and outlives the host's scenes.
 */
using Overtake.Game.State;
using Overtake.Host.Diagnostics;

namespace Overtake.Game.Tests.State;

public class SharedTests
{
    /// <summary>
    /// Paint has a key for each car, with the car's number at the end: "carColor8151" is the list
    /// of car "1", which MenuStart loads unless told otherwise.
    /// </summary>
    private static readonly string[] AllListKeys =
        [PreferenceKeys.CarLocked, PreferenceKeys.CarVelocity, PreferenceKeys.CarHandling, PreferenceKeys.CarBraking, "carColor8151", PreferenceKeys.CarPowerUps];

    /// <summary>The store of a fresh host with one empty scene loaded.</summary>
    private static Shared StoreOf(GameFixture fixture)
    {
        fixture.Runner.LoadScene(_ => { });
        return Shared.Instance;
    }

    /// <summary>What the menu does at its start-up, in its order.</summary>
    private static List<Dictionary<string, List<string>>> MenuStart(Shared store, string car = "1")
    {
        store.LoadScore();
        store.LoadData();
        store.LoadCarVelocity();
        store.LoadCarHandling();
        store.LoadCarBraking();
        store.loadCarColor(car);
        // loadPowerUps appends to the list it is given, so an empty one gives back just the seven
        // cars, with car n at index n - 1.
        return store.loadPowerUps([]);
    }

    [Fact]
    public void A_list_read_again_is_what_is_stored_not_what_was_changed_in_memory_nor_what_another_host_wrote()
    {
        using var fixture = new GameFixture();
        var store = StoreOf(fixture);
        MenuStart(store);
        store.LoadCarVelocity();
        // Changed in memory without a store call, so the next load has to drop it.
        store.carVelocity[0] = "999";
        store.LoadCarVelocity();
        Assert.Equal(Shared.DefaultCarVelocity, store.carVelocity);

        store.carVelocity[2] = "77";
        store.StoreCarVelocity();
        // 77 is stored and 78 is not, so a reload that gives 77 rules out both the default and the
        // unsaved value.
        store.carVelocity[2] = "78";
        store.LoadCarVelocity();
        Assert.Equal("77", store.carVelocity[2]);

        var stored = fixture.Preferences.GetString(PreferenceKeys.CarVelocity, "");
        // Writes the preferences directly, past the store, as another host would. A store that
        // reused the list of its last load or save would still give 77.
        fixture.Preferences.SetString(PreferenceKeys.CarVelocity, StoredList.Encode(new List<string>(Shared.DefaultCarVelocity)));
        store.LoadCarVelocity();
        Assert.Equal(Shared.DefaultCarVelocity, store.carVelocity);
        fixture.Preferences.SetString(PreferenceKeys.CarVelocity, stored);
        store.LoadCarVelocity();
        Assert.Equal("77", store.carVelocity[2]);
    }

    [Fact]
    public void A_first_start_writes_every_list_default_but_leaves_the_cash_unstored()
    {
        using var fixture = new GameFixture();
        var store = StoreOf(fixture);
        // These are the values before anything is loaded; the cash becomes 5000 only when
        // LoadScore finds none stored.
        Assert.Equal(0f, store.currency);
        Assert.Equal("01", store.env);

        var powerUps = MenuStart(store);

        Assert.Equal(5000f, store.currency);
        // Unlike the list defaults, the starting cash is used without being written; the key
        // appears once SaveScore is called.
        Assert.False(fixture.Preferences.HasKey(PreferenceKeys.Dollar));
        foreach (var key in AllListKeys) Assert.True(fixture.Preferences.HasKey(key), key);
        Assert.Equal(Shared.DefaultCarLocked, store.carLocked);
        Assert.Equal(Shared.DefaultCarVelocity, store.carVelocity);
        Assert.Equal(Shared.DefaultCarHandling, store.carHandling);
        Assert.Equal(Shared.DefaultCarBraking, store.carBraking);
        Assert.Equal(Shared.DefaultCarColor, store.carColor);
        Assert.Equal(7, powerUps.Count);
        Assert.All(powerUps, map => Assert.All(map.Values, steps => Assert.Equal(["1000", "2000", "3000"], steps)));
        // 512-byte buffer for the 7 car prices.
        Assert.Equal(684, fixture.Preferences.GetString(PreferenceKeys.CarLocked).Length);

        // The restart keeps the preferences, so this run finds the lists that the first one wrote.
        var second = fixture.Restart();
        second.LoadScene(_ => { });
        var reloaded = Shared.Instance;
        MenuStart(reloaded);
        Assert.Equal(Shared.DefaultCarLocked, reloaded.carLocked);
        Assert.Equal(Shared.DefaultCarColor, reloaded.carColor);
    }

    [Fact]
    public void Cash_and_changed_lists_survive_a_restart()
    {
        using var fixture = new GameFixture();
        var store = StoreOf(fixture);
        var powerUps = MenuStart(store);
        store.currency = 1234.5f;
        // Cash and each list have their own store call, and a change whose call is left out is
        // lost at the restart.
        store.SaveScore();
        store.carLocked[2] = "0";
        store.StoreData();
        store.carVelocity[2] = "0.985";
        store.StoreCarVelocity();
        powerUps[2]["powerup2"][0] = "0";
        // The caller holds the power-up structure, so the one that loadPowerUps returned must be
        // handed back here for the bought step to be stored.
        store.storePowerUps(powerUps);

        fixture.Restart().LoadScene(_ => { });
        var reloaded = Shared.Instance;
        var reloadedPowerUps = MenuStart(reloaded);
        Assert.Equal(1234.5f, reloaded.currency);
        Assert.Equal("0", reloaded.carLocked[2]);
        Assert.Equal("0.985", reloaded.carVelocity[2]);
        Assert.Equal(["0", "2000", "3000"], reloadedPowerUps[2]["powerup2"]);
        // The neighbouring power-up still has its default steps, so the bought step went to its
        // own place only.
        Assert.Equal(["1000", "2000", "3000"], reloadedPowerUps[2]["powerup1"]);
    }

    [Fact]
    public void Paint_lists_are_kept_per_car()
    {
        using var fixture = new GameFixture();
        var store = StoreOf(fixture);
        store.loadCarColor("1");
        store.carColor[4] = "0";
        // carColor holds the paint of one car at a time, so a change must be stored under its car
        // before another car's list is loaded over it.
        store.storeCarColor("1");

        store.loadCarColor("2");
        // Nothing is stored for car "2" yet, so it gets the default, written under its own key,
        // and not the list left over from car "1".
        Assert.Equal(Shared.DefaultCarColor, store.carColor);
        Assert.True(fixture.Preferences.HasKey("carColor8152"));

        store.loadCarColor("1");
        Assert.Equal("0", store.carColor[4]);
    }

    [Fact]
    public void Loading_a_stored_list_replaces_the_one_in_memory_and_writes_nothing()
    {
        using var fixture = new GameFixture();
        var store = StoreOf(fixture);
        fixture.Preferences.SetString(PreferenceKeys.CarBraking, StoredList.Encode(new List<string> { "1", "2", "3", "4", "5", "6", "7" }));
        // Takes the text of the whole file, so a value changed or added under another key would
        // show too.
        string before = File.ReadAllText(fixture.Preferences.FilePath);
        // A list of one entry, so a load that appended or filled in places would not give exactly
        // the seven stored texts.
        store.carBraking = ["stale"];

        store.LoadCarBraking();

        Assert.Equal(["1", "2", "3", "4", "5", "6", "7"], store.carBraking);
        Assert.Equal(before, File.ReadAllText(fixture.Preferences.FilePath));
    }

    /// <summary>
    /// The first text fails as base64 and the next two are base64 of bytes that hold no whole list.
    /// The last two decode well but do not fit: one has the power-up shape, the other has three
    /// entries for seven cars. The "random" bytes follow a formula (11, 48, 85 and so on), so each
    /// run sees the same ones.
    /// </summary>
    public static TheoryData<string, string> UnusableStoredTexts()
    {
        string valid = StoredList.Encode(new List<string> { "0", "25000", "50000", "50000", "100000", "100000", "100000" });
        var bytes = Convert.FromBase64String(valid);
        return new TheoryData<string, string>
        {
            { "not base64", "this is not base64 at all!" },
            { "truncated stream", Convert.ToBase64String(bytes.AsSpan(0, 40)) },
            { "random bytes", Convert.ToBase64String(Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray()) },
            { "wrong shape", StoredList.Encode(StoredList.DefaultStructure([])) },
            { "too short", StoredList.Encode(new List<string> { "0", "25000", "50000" }) },
        };
    }

    [Theory]
    [MemberData(nameof(UnusableStoredTexts))]
    public void An_unusable_stored_list_is_kept_aside_and_replaced_by_the_defaults(string why, string text)
    {
        using var fixture = new GameFixture();
        var store = StoreOf(fixture);
        fixture.Preferences.SetString(PreferenceKeys.CarLocked, text);

        store.LoadData();

        // Compared through Assert.True so that a failure shows which kind of text was being tried.
        Assert.True(Shared.DefaultCarLocked.SequenceEqual(store.carLocked), why);
        // The default is also written over the bad text, so the next load finds a usable list,
        // while the aside file holds the old text unchanged.
        Assert.Equal(Shared.DefaultCarLocked, StoredList.Decode(fixture.Preferences.GetString(PreferenceKeys.CarLocked)));
        var aside = Assert.Single(fixture.AsideFiles());
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(fixture.Log.Warnings, w => w.Contains(PreferenceKeys.CarLocked));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("six cars")]
    public void Unusable_stored_power_ups_are_kept_aside_and_the_defaults_appended(string kind)
    {
        using var fixture = new GameFixture();
        var store = StoreOf(fixture);
        var six = new List<List<List<string>>>();
        for (int i = 0; i < 6; i++) six.Add([["0", "0", "0"], ["0", "0", "0"], ["0", "0", "0"]]);
        // "@@@@" is not base64, while the six-car graph decodes well and is refused only because
        // it is one car short.
        string text = kind == "garbage" ? "@@@@" : StoredList.Encode(six);
        fixture.Preferences.SetString(PreferenceKeys.CarPowerUps, text);
        var existing = new Dictionary<string, List<string>>();

        var structure = store.loadPowerUps([existing]);

        // The map passed in stays first and seven defaults follow; none of the six stored cars is
        // taken over.
        Assert.Equal(8, structure.Count);
        Assert.Same(existing, structure[0]);
        Assert.All(structure.Skip(1), map => Assert.Equal(["1000", "2000", "3000"], map["powerup3"]));
        Assert.Equal(text, File.ReadAllText(Assert.Single(fixture.AsideFiles())));
        var graph = Assert.IsType<List<List<List<string>>>>(StoredList.Decode(fixture.Preferences.GetString(PreferenceKeys.CarPowerUps)));
        // Seven and not eight: only the defaults are written, without the map that the caller
        // passed in.
        Assert.Equal(7, graph.Count);
    }

    [Fact]
    public void The_store_outlives_scene_changes_though_its_carrier_does_not()
    {
        using var fixture = new GameFixture();
        fixture.Runner.Register(0, "A", _ => { }).Register(1, "B", _ => { });
        fixture.Runner.Load(0);
        var store = Shared.Instance;
        Assert.Equal("Shared", store.Object.Name);
        // The carrier is an ordinary object of scene A, which is why it goes when that scene does.
        Assert.Same(store.Object, fixture.Runner.Scene.Find("Shared"));
        store.env = "03";
        store.currency = 42f;

        fixture.Host.Scenes.Load(1);
        fixture.Runner.Step();

        Assert.Equal("B", fixture.Runner.Scene.Name);
        Assert.Null(fixture.Runner.Scene.Find("Shared"));
        // Nothing has been saved by now, so the road and the cash below can only come from the
        // same store still in memory.
        Assert.Same(store, Shared.Instance);
        Assert.Equal("03", store.env);
        Assert.Equal(42f, store.currency);
        // Saving must still reach the preferences although the object that carried the store is
        // gone.
        store.SaveScore();
        Assert.Equal(42f, fixture.Preferences.GetFloat(PreferenceKeys.Dollar));
    }

    [Fact]
    public void Each_host_has_its_own_store()
    {
        using var a = new GameFixture();
        using var b = new GameFixture();
        // No scene has been loaded here: For gives a host its store without one, and a second call
        // returns the same instance.
        var storeA = Shared.For(a.Host);
        var storeB = Shared.For(b.Host);
        Assert.NotSame(storeA, storeB);
        Assert.Same(storeA, Shared.For(a.Host));
    }
}

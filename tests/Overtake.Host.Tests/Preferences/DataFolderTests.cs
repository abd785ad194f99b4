/*
 * Checks how DataFolder.Resolve chooses the folder for saved data from the command-line option,
 * the environment variables and the convention of the system. The environment is handed in as a
 * lookup function, so the tests set their own values and never change the variables of the test
 * process. Table-driven tests cover the order of the places and the systems' own folders; the
 * others cover relative paths and the errors raised when no usable place is given.
 */
using Overtake.Host.Preferences;

namespace Overtake.Host.Tests.Preferences;

public class DataFolderTests
{
    /// <summary>
    /// The rows take away the winning place one after another, so each shows which comes next:
    /// option, override, XDG_DATA_HOME, then HOME. A relative XDG_DATA_HOME is passed over in
    /// favour of HOME, while the places taken from XDG_DATA_HOME and HOME get an overtake subfolder
    /// and the first two are used as given.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string> Cases => new()
    {
        // --data-dir, OVERTAKE_DATA_DIR, XDG_DATA_HOME, HOME, expected
        { "/games/data", "/env/data", "/xdg", "/home/pat", "/games/data" },
        { null, "/env/data", "/xdg", "/home/pat", "/env/data" },
        { null, null, "/xdg", "/home/pat", "/xdg/overtake" },
        { null, null, null, "/home/pat", "/home/pat/.local/share/overtake" },
        { null, "", "", "/home/pat", "/home/pat/.local/share/overtake" },
        { null, null, "relative/xdg", "/home/pat", "/home/pat/.local/share/overtake" },
        { null, "", "/xdg", null, "/xdg/overtake" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_given_place_wins(string? option, string? overrideDir, string? xdgDataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.OverrideVariable] = overrideDir,
            [DataFolder.XdgDataHomeVariable] = xdgDataHome,
            [DataFolder.HomeVariable] = home,
        };

        string folder = DataFolder.Resolve(option, name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, folder);
    }

    /// <summary>
    /// Variables belonging to another system are filled in on purpose: the first Windows row sets
    /// XDG_DATA_HOME and the Xdg row sets APPDATA, and neither may affect the result.
    /// </summary>
    public static TheoryData<DataFolderConvention, string?, string?, string?, string?, string> SystemCases => new()
    {
        // convention, OVERTAKE_DATA_DIR, APPDATA, XDG_DATA_HOME, HOME, expected
        { DataFolderConvention.Windows, null, "/users/pat/AppData/Roaming", "/xdg", "/users/pat", "/users/pat/AppData/Roaming/Overtake" },
        { DataFolderConvention.Windows, "/env/data", "/users/pat/AppData/Roaming", null, null, "/env/data" },
        { DataFolderConvention.MacOS, null, null, "/xdg", "/Users/pat", "/Users/pat/Library/Application Support/Overtake" },
        { DataFolderConvention.MacOS, "/env/data", null, null, "/Users/pat", "/env/data" },
        { DataFolderConvention.Xdg, null, "/appdata", null, "/home/pat", "/home/pat/.local/share/overtake" },
    };

    // Windows and macOS keep program data in their own places; XDG_DATA_HOME is a Linux desktop's, not theirs.
    [Theory]
    [MemberData(nameof(SystemCases))]
    public void Each_system_has_its_own_place(DataFolderConvention convention, string? overrideDir, string? appData, string? xdgDataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.OverrideVariable] = overrideDir,
            [DataFolder.AppDataVariable] = appData,
            [DataFolder.XdgDataHomeVariable] = xdgDataHome,
            [DataFolder.HomeVariable] = home,
        };

        string folder = DataFolder.Resolve(null, name => environment.GetValueOrDefault(name), convention);

        // GetFullPath puts the expected text in the form of the system running the test; on
        // Windows it adds a drive and turns the slashes, so a plain string comparison would fail
        // there.
        Assert.Equal(Path.GetFullPath(expected), folder);
    }

    [Theory]
    [InlineData(DataFolderConvention.Windows, DataFolder.AppDataVariable)]
    [InlineData(DataFolderConvention.MacOS, DataFolder.HomeVariable)]
    [InlineData(DataFolderConvention.Xdg, DataFolder.HomeVariable)]
    public void Without_the_system_place_the_error_names_the_missing_variable(DataFolderConvention convention, string variable)
    {
        // The lookup answers null for every name, so the search runs out of places. The variable
        // named must be the last one tried, which for Xdg is HOME and not XDG_DATA_HOME.
        var error = Assert.Throws<PreferenceStoreException>(() => DataFolder.Resolve(null, _ => null, convention));

        Assert.Contains(variable, error.Message, StringComparison.Ordinal);
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Relative_folders_are_taken_from_the_working_folder()
    {
        string expected = Path.Combine(Directory.GetCurrentDirectory(), "saves");

        Assert.Equal(expected, DataFolder.Resolve("saves", _ => null));
        // Only the override has a value here, so the relative name can come from nowhere else.
        Assert.Equal(expected, DataFolder.Resolve(null, name => name == DataFolder.OverrideVariable ? "saves" : null));
    }

    [Fact]
    public void Without_any_place_the_error_says_what_to_do()
    {
        var error = Assert.Throws<PreferenceStoreException>(() => DataFolder.Resolve(null, _ => null));

        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
        Assert.Contains(DataFolder.OverrideVariable, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_blank_option_or_override_variable_is_an_error_not_a_folder_named_by_spaces()
    {
        // The lookup would give a usable folder for any variable, so the exception proves that a
        // blank option stops the search instead of falling through to the environment.
        Assert.Throws<PreferenceStoreException>(() => DataFolder.Resolve(" ", _ => "/home/pat"));
        var error = Assert.Throws<PreferenceStoreException>(() =>
            DataFolder.Resolve(null, name => name == DataFolder.OverrideVariable ? "  " : "/home/pat"));
        Assert.Contains(DataFolder.OverrideVariable, error.Message, StringComparison.Ordinal);
    }
}

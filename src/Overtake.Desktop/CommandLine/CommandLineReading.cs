namespace Overtake.Desktop.CommandLine;

/// <summary>
/// The words of a command line sorted out against the option table, before any value is checked: each
/// option's value as given, how often it was given, whether it lacked its value, the first word that is
/// no option of ours, and whether the help or the version was asked for.
/// </summary>
internal sealed class CommandLineReading
{
    private readonly string?[] _values = new string?[LaunchOptionTable.All.Length];
    private readonly int[] _valueCounts = new int[LaunchOptionTable.All.Length];
    private readonly bool[] _given = new bool[LaunchOptionTable.All.Length];
    private readonly bool[] _missing = new bool[LaunchOptionTable.All.Length];

    /// <summary>The first word refused as it stands (an unknown option, a stray argument), as one line; null when none.</summary>
    public string? Refusal { get; private set; }

    /// <summary>The help or the version when either was asked for; the one named last wins.</summary>
    public CommandLineRequest Request { get; private set; } = CommandLineRequest.Run;

    /// <summary>Whether anything but <c>--version</c> (and <c>--</c>) is on the line.</summary>
    public bool HasMoreThanVersion { get; private set; }

    public bool IsGiven(int option) => _given[option];

    /// <summary>The value given (the first, if more were); for a switch its <c>true</c> or <c>false</c>, if one was given.</summary>
    public string? ValueOf(int option) => _values[option];

    /// <summary>How many values were given: each use of an option that takes one, each explicit value of a switch.</summary>
    public int ValueCountOf(int option) => _valueCounts[option];

    /// <summary>Whether the option was given without the value it needs.</summary>
    public bool LacksValue(int option) => _missing[option];

    internal void Given(int option)
    {
        _given[option] = true;
        HasMoreThanVersion = true;
    }

    internal void AddValue(int option, string value)
    {
        if (_valueCounts[option]++ == 0) _values[option] = value;
    }

    internal void AddMissingValue(int option)
    {
        _valueCounts[option]++;
        _missing[option] = true;
    }

    internal void Refuse(string line)
    {
        Refusal ??= line;
        HasMoreThanVersion = true;
    }

    internal void Ask(CommandLineRequest request)
    {
        Request = request;
        if (request != CommandLineRequest.Version) HasMoreThanVersion = true;
    }
}

namespace Overtake.Desktop.CommandLine;

/// <summary>
/// One option of the command line: its name, the name its value goes by in the help (none for a switch)
/// and what it does.
/// </summary>
internal sealed class LaunchOption
{
    public LaunchOption(string name, string? valueName, string description)
    {
        Name = name;
        ValueName = valueName;
        Description = description;
    }

    /// <summary>The name as typed, with its dashes: <c>--frames</c>.</summary>
    public string Name { get; }

    /// <summary>What the value is called in the help (<c>N</c>, <c>FILE</c>); null for a switch.</summary>
    public string? ValueName { get; }

    public string Description { get; }

    /// <summary>A switch takes no value of its own, only an optional <c>true</c> or <c>false</c>.</summary>
    public bool IsSwitch => ValueName is null;
}

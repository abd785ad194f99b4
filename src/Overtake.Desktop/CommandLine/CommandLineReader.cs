namespace Overtake.Desktop.CommandLine;

/// <summary>
/// Sorts the words of a command line against <see cref="LaunchOptionTable"/>. An option's value comes as
/// the next word (<c>--frames 10</c>) or joined to its name by <c>=</c> or <c>:</c> (<c>--frames=10</c>);
/// a switch may be followed by <c>true</c> or <c>false</c>. Names are matched exactly, case and all.
/// Nothing here reads a file: a word starting with <c>@</c> is a word like any other.
/// </summary>
internal static class CommandLineReader
{
    public static CommandLineReading Read(IReadOnlyList<string> args)
    {
        var reading = new CommandLineReading();
        bool optionsEnded = false;
        for (int i = 0; i < args.Count; i++)
        {
            string word = args[i];
            if (optionsEnded)
            {
                reading.Refuse($"unexpected argument '{word}'");
                continue;
            }
            if (word == LaunchOptionTable.EndOfOptions)
            {
                optionsEnded = true;
                continue;
            }
            if (LaunchOptionTable.IsHelpName(word))
            {
                reading.Ask(CommandLineRequest.Help);
                continue;
            }
            if (word == LaunchOptionTable.VersionName)
            {
                reading.Ask(CommandLineRequest.Version);
                continue;
            }

            int option = LaunchOptionTable.IndexOf(word);
            string? joined = null;
            if (option < 0)
            {
                int split = word.IndexOfAny(['=', ':']);
                if (split > 0) option = LaunchOptionTable.IndexOf(word.AsSpan(0, split));
                if (option < 0)
                {
                    reading.Refuse(word.StartsWith('-') && word.Length > 1 ? $"unknown option '{word}'" : $"unexpected argument '{word}'");
                    continue;
                }
                joined = word[(split + 1)..];
            }

            reading.Given(option);
            if (LaunchOptionTable.All[option].IsSwitch)
                i = ReadSwitchValue(args, i, option, joined, reading);
            else
                i = ReadValue(args, i, option, joined, reading);
        }
        return reading;
    }

    /// <summary>A switch stands alone, or takes <c>true</c> or <c>false</c> joined or as the next word.</summary>
    private static int ReadSwitchValue(IReadOnlyList<string> args, int at, int option, string? joined, CommandLineReading reading)
    {
        if (joined is not null)
        {
            if (bool.TryParse(joined, out _)) reading.AddValue(option, joined);
            else if (joined.Length > 0) reading.Refuse($"{LaunchOptionTable.All[option].Name} takes no value but true or false, not '{joined}'");
            return at;
        }
        if (at + 1 < args.Count && bool.TryParse(args[at + 1], out _))
        {
            reading.AddValue(option, args[at + 1]);
            return at + 1;
        }
        return at;
    }

    /// <summary>An option with a value takes the joined text, else the next word whatever it says (but <c>--</c>).</summary>
    private static int ReadValue(IReadOnlyList<string> args, int at, int option, string? joined, CommandLineReading reading)
    {
        if (joined is not null)
        {
            if (joined.Length > 0) reading.AddValue(option, joined);
            else reading.AddMissingValue(option);
            return at;
        }
        if (at + 1 < args.Count && args[at + 1] != LaunchOptionTable.EndOfOptions)
        {
            reading.AddValue(option, args[at + 1]);
            return at + 1;
        }
        reading.AddMissingValue(option);
        return at;
    }
}

namespace Overtake.Desktop.CommandLine;

/// <summary>
/// The usage text <c>--help</c> prints: what the game is, how to start it, and every option with its value
/// and what it does, the descriptions in a column of their own, wrapped to the terminal's width.
/// </summary>
internal static class HelpText
{
    private const string Indent = "  ";

    /// <param name="width">Characters a line may hold; 0 for lines that are never wrapped (output to a file or a pipe).</param>
    public static void Write(TextWriter output, int width)
    {
        var rows = new List<(string Label, string Description)>();
        foreach (LaunchOption option in LaunchOptionTable.All)
            rows.Add((option.IsSwitch ? option.Name : $"{option.Name} <{option.ValueName}>", option.Description));
        rows.Add((string.Join(", ", LaunchOptionTable.HelpNames[..3]), LaunchOptionTable.HelpDescription));
        rows.Add((LaunchOptionTable.VersionName, LaunchOptionTable.VersionDescription));

        int labelWidth = 0;
        foreach (var row in rows) labelWidth = Math.Max(labelWidth, row.Label.Length);
        int column = Indent.Length + labelWidth + 2;

        output.WriteLine("Description:");
        output.WriteLine($"{Indent}Overtake: an endless highway racer.");
        output.WriteLine();
        output.WriteLine("Usage:");
        output.WriteLine($"{Indent}{LaunchParser.ProgramName} [options]");
        output.WriteLine();
        output.WriteLine("Options:");
        foreach (var (label, description) in rows)
        {
            bool first = true;
            // A line ends a character short of the edge, so that a full one does not make the terminal add a line of its own.
            foreach (string line in Wrap(description, width > column + 10 ? width - column - 1 : 0))
            {
                output.WriteLine(first ? $"{Indent}{label.PadRight(labelWidth + 2)}{line}" : $"{new string(' ', column)}{line}");
                first = false;
            }
        }
        output.WriteLine();
    }

    /// <summary>The text cut between words into lines of at most <paramref name="width"/> characters (a longer word keeps a line of its own); 0 keeps it whole.</summary>
    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        if (width <= 0)
        {
            lines.Add(text);
            return lines;
        }
        var line = new System.Text.StringBuilder();
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        lines.Add(line.ToString());
        return lines;
    }
}

namespace Overtake.Desktop.CommandLine;

/// <summary>What the command line asks the program to do.</summary>
internal enum CommandLineRequest
{
    Run,
    Help,
    Version,
}

namespace Overtake.Desktop.CommandLine;

/// <summary>What the program returns to the shell.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game could not run here: no display, no usable data folder, a screenshot not written.</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong: an unknown option or a bad value.</summary>
    public const int Usage = 2;
}

using Raylib_cs;

namespace Overtake.Desktop.Platform;

/// <summary>How much raylib writes on its own: its information lines when verbose, otherwise only its errors.</summary>
internal static class RaylibLogLevel
{
    public static void Apply(bool verbose) =>
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
}

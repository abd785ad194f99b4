using System.Diagnostics;
using Overtake.Desktop.CommandLine;
using Overtake.Game.Scenes;
using Overtake.Host.Loop;

namespace Overtake.Desktop.Platform;

/// <summary>
/// Runs the game without a window: frames of 1/60 s, as many as asked for, or until the game quits,
/// paced to real time so that a long run does not spin a core.
/// </summary>
internal static class HeadlessLoop
{
    public const float FrameTime = 1f / 60f;

    public static int Run(GameHost host, LaunchOptions options)
    {
        GameScenes.StartIn(host, SceneStarter.Choose(host.Scenes, options.Scene));
        if (options.Frames is { } frames)
        {
            for (int i = 0; i < frames && !host.QuitRequested; i++) host.RunFrame(FrameTime);
            return ExitCodes.Success;
        }
        var clock = Stopwatch.StartNew();
        for (long frame = 1; !host.QuitRequested; frame++)
        {
            host.RunFrame(FrameTime);
            TimeSpan ahead = TimeSpan.FromSeconds(frame * (double)FrameTime) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
        return ExitCodes.Success;
    }
}

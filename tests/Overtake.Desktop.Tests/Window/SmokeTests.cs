/*
 * Runs the program once per scene for a fixed number of frames, then judges it from outside, by
 * its exit code and by the screenshot it leaves in the test's own folder.
 */
namespace Overtake.Desktop.Tests.Window;

/// <summary>The real <c>overtake</c> program in a window on the test X server.</summary>
[Collection(WindowCollection.Name)]
public sealed class SmokeTests(DisplayFixture display) : IDisposable
{
    private const int Frames = 120;

    private readonly TempFolder _folder = new();

    [SkippableTheory]
    [InlineData("menu")]
    [InlineData("race")]
    public void The_game_runs_its_frames_and_saves_the_last_one(string scene)
    {
        display.RequireDisplay();
        string png = _folder.File($"{scene}.png");

        var result = OvertakeProgram.Run(
            ["--scene", scene, "--frames", Frames.ToString(), "--screenshot", png, "--data-dir", _folder.File("data")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Server.Display });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Frame frame = Frame.FromPng(png);
        Assert.Equal((1280, 720), (frame.Width, frame.Height));
        // A window that opened but drew nothing could still give a PNG of the right size, so the
        // colour count has to show that a scene was drawn.
        Assert.True(frame.DistinctColors() > 20, $"the {scene} frame is nearly one flat colour");
    }

    public void Dispose() => _folder.Dispose();
}

using System.Numerics;
using Overtake.Desktop.Platform;
using Overtake.Desktop.Tests.Input;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Tests.Platform;

/// <summary>
/// The work done beside the window's opening builds the first scene and, when the window's size is known
/// ahead, runs the host's first frame there as the window's thread would have run it: on zero time, with
/// the widgets laid out for that size. A failure in that frame reaches the window's thread.
/// </summary>
public sealed class BesideTheWindowTests
{
    private sealed class FrameLog : Behaviour, IFrameUpdate
    {
        public List<float> FrameTimes { get; } = [];

        public void OnFrame() => FrameTimes.Add(Host.Time.UnscaledDeltaTime);
    }

    private sealed class FailingFrame : Behaviour, IFrameUpdate
    {
        public void OnFrame() => throw new InvalidOperationException("the first frame failed");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_frame_runs_beside_the_window_only_when_the_windows_size_is_known(bool sizeKnown)
    {
        using var rig = new HostRig();
        var log = new FrameLog();
        rig.Runner.Register(0, "Test", scene => scene.CreateObject("log").AddBehaviour(log));

        var beside = BesideTheWindow.Start(rig.Runner.Host, "Test", sizeKnown ? new Vector2(1600, 900) : null);
        var (fonts, _) = beside.Finish();
        fonts.Dispose();

        Assert.Equal("Test", rig.Runner.Scene.Name);
        Assert.Equal(sizeKnown, beside.RanFirstFrame);
        Assert.Equal(sizeKnown ? [0f] : [], log.FrameTimes);
        Assert.Equal(sizeKnown ? 1 : 0, rig.Runner.Host.Time.FrameCount);
        Assert.Equal(sizeKnown ? new Vector2(1600, 900) : new Vector2(1280, 720), rig.Runner.Widgets.WindowSize);
    }

    [Fact]
    public void A_failure_in_the_first_frame_is_thrown_on_the_window_thread()
    {
        using var rig = new HostRig();
        rig.Runner.Register(0, "Test", scene => scene.CreateObject("broken").AddBehaviour(new FailingFrame()));

        var beside = BesideTheWindow.Start(rig.Runner.Host, "Test", new Vector2(1280, 720));
        var failure = Assert.Throws<InvalidOperationException>(() => beside.Finish());
        beside.Settle();

        Assert.Equal("the first frame failed", failure.Message);
        Assert.False(beside.RanFirstFrame);
    }
}

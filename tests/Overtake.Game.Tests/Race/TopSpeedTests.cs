using Overtake.Game.Race;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Race;

public class TopSpeedTests
{
    [Fact]
    public void A_stretch_at_top_speed_shows_its_running_time_and_adds_the_exact_clock_difference()
    {
        using var rig = new RaceRig();
        rig.Step();
        var notice = rig.Widget<Panel>("TopSpeedNotice");
        var parked = notice.LocalPosition;

        rig.Car.velo = rig.Car.MaxSpeed;
        rig.Step();
        float start = (float)rig.Now;
        Assert.Equal("00.0s", rig.Notifier.topSpeedLabel.Text);
        rig.Step(207);
        float end = (float)rig.Now + RaceRig.FrameTime;
        Assert.Equal("03.2s", rig.Notifier.topSpeedLabel.Text);
        Assert.True(rig.Notifier.labelTween.IsForward);
        Assert.NotEqual(parked, notice.LocalPosition);
        Assert.Equal(0f, rig.Notifier.SecondsAtTopSpeed);

        rig.Car.velo = rig.Car.MaxSpeed - 0.002f;
        rig.Step();
        Assert.Equal(end - start, rig.Notifier.SecondsAtTopSpeed);
        Assert.Equal(3.25f, rig.Notifier.SecondsAtTopSpeed);

        // The notice lingers until its timer's next pass, 2.5 s on, then slides out and the timer stops.
        rig.RunSeconds(2.4);
        Assert.True(rig.Notifier.labelTween.IsForward);
        rig.RunSeconds(0.2);
        Assert.False(rig.Notifier.labelTween.IsForward);
        rig.RunSeconds(0.5);
        Assert.Equal(parked, notice.LocalPosition);
        Assert.False(rig.Notifier.IsInvoking("showLabel"));
    }

    /// <summary>
    /// The notice's timer is restarted in every frame at top speed: the notice starts in at the first frame
    /// after the car reaches it, stays in however long the stretch lasts, and starts out at the timer pass
    /// 2.5 s after the stretch's last frame, to the frame (as when the timer was cancelled and requested again).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(400)]
    public void The_notice_shows_from_the_frame_after_top_speed_and_hides_two_and_a_half_seconds_after_the_stretch(int frames)
    {
        using var rig = new RaceRig();
        rig.Step();
        var tween = rig.Notifier.labelTween;
        rig.Car.velo = rig.Car.MaxSpeed;
        rig.Step();
        Assert.False(tween.IsPlaying);
        rig.Step();
        Assert.True(tween.IsPlaying && tween.IsForward);
        rig.Step(frames - 1);

        rig.Car.velo = rig.Car.MaxSpeed - 0.002f;
        int shown = 0;
        while (tween.IsForward && shown < 1000)
        {
            rig.Step();
            shown++;
        }
        // 2.5 s of frames of 1/64 s: 160.
        Assert.Equal((int)MathF.Round(RaceNotice.Interval / RaceRig.FrameTime), shown);
        Assert.False(rig.Notifier.IsInvoking("showLabel"));
    }

    [Fact]
    public void Stretches_add_up_and_paused_time_counts_in_neither()
    {
        using var rig = new RaceRig();
        rig.Step();
        rig.Car.velo = rig.Car.MaxSpeed;
        rig.Step(64);
        Player.Press(rig.Scene, "PauseButton");
        rig.Step(300);
        Player.Press(rig.Scene, "ResumeButton");
        rig.Step(64);
        rig.Car.velo = 0f;
        rig.Step(10);
        rig.Car.velo = rig.Car.MaxSpeed;
        rig.Step(32);
        rig.Car.velo = 0f;
        rig.Step();

        Assert.Equal(2.5f, rig.Notifier.SecondsAtTopSpeed);
    }

    [Fact]
    public void A_car_below_its_top_speed_never_shows_the_notice()
    {
        using var rig = new RaceRig();
        rig.Step();
        rig.Car.velo = rig.Car.MaxSpeed - 0.001f;
        rig.RunSeconds(5.0);
        Assert.Equal(0f, rig.Notifier.SecondsAtTopSpeed);
        Assert.Equal("00.0s", rig.Notifier.topSpeedLabel.Text);
        Assert.Equal(rig.Widget<Panel>("TopSpeedNotice").LocalPosition, ((PositionTween)rig.Notifier.labelTween.Tweens[0]).From);
    }
}

/*
 * Checks when tweens start, how far they have moved after a given number of frames, and when they
 * stop. The tests step a WidgetFixture frame by frame and read the widget's position, scale or
 * rotation, mostly with linear easing so the expected value is a plain fraction of the way. Two
 * ways of starting are covered: Begin, which sets off from the widget's present value, and a
 * constructed tween with a fixed start that moves once PlayForward is called. The exact frame
 * counts matter, because a tween started inside a frame, or first seen by one, does not move in
 * that frame.
 */
using System.Numerics;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Host.Tests.Widgets;

public class TweenTests
{
    // 60 frames a second: 30 frames are 0.5 s.
    private const int HalfSecondFrames = 30;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]    // paused game: the widgets keep animating
    [InlineData(0.25f)]
    public void A_half_second_tween_ends_after_half_a_second_of_the_unscaled_clock(float timeScale)
    {
        using var fixture = new WidgetFixture();
        // Changes the game's time scale only; the frame counts below are the same for 0, 0.25 and
        // 1.
        fixture.Runner.Host.Time.TimeScale = timeScale;
        var notice = fixture.Canvas.Add(new Label("notice"));
        var tween = PositionTween.Begin(notice, 0.5f, new Vector2(300, 0), Easing.Linear);

        // At 300 px in 30 frames the label moves 10 px a frame, so one frame short of the end it
        // must still be playing.
        fixture.Run(HalfSecondFrames - 1);
        Assert.True(tween.IsPlaying);
        Assert.Equal(290f, notice.LocalPosition.X, 2); // 29/30 of the way

        fixture.Run(1);
        Assert.False(tween.IsPlaying);
        Assert.Equal(new Vector2(300, 0), notice.LocalPosition);
        Assert.Equal(1f, tween.Progress);
    }

    [Theory]
    [InlineData("made before its widget joins the canvas")]
    [InlineData("on a widget moved under another parent")]
    [InlineData("deep in a group added whole")]
    [InlineData("played in a group before the group joins the canvas")]
    public void A_tween_plays_wherever_its_widget_came_into_the_tree(string how)
    {
        using var fixture = new WidgetFixture();
        var notice = new Label("notice");
        Tween tween;
        int frames = HalfSecondFrames;
        switch (how)
        {
            case "made before its widget joins the canvas":
                tween = new PositionTween(notice, Vector2.Zero, new Vector2(300, 0), 0.5f, Easing.Linear);
                fixture.Canvas.Add(notice);
                tween.PlayForward();
                break;
            case "on a widget moved under another parent":
                var first = fixture.Canvas.Add(new Panel("first"));
                var second = fixture.Canvas.Add(new Panel("second"));
                first.Add(notice);
                // Begun under the first panel and moved before a frame has run: the tween has to
                // go with its widget and still finish in 30 frames.
                tween = PositionTween.Begin(notice, 0.5f, new Vector2(300, 0), Easing.Linear);
                first.Remove(notice);
                second.Add(notice);
                break;
            case "played in a group before the group joins the canvas":
                var group = new Panel("group");
                group.Add(notice);
                tween = new PositionTween(notice, Vector2.Zero, new Vector2(300, 0), 0.5f, Easing.Linear);
                tween.PlayForward();
                fixture.Canvas.Add(group);
                frames++; // played off the canvas, it counts from the first frame that advances it
                break;
            // Takes the "deep in a group added whole" case: the tweened widget is two panels down
            // and reaches the canvas only through the outer one.
            default:
                var outer = new Panel("outer");
                outer.Add(new Panel("inner")).Add(notice);
                tween = new PositionTween(notice, Vector2.Zero, new Vector2(300, 0), 0.5f, Easing.Linear);
                fixture.Canvas.Add(outer);
                tween.PlayForward();
                break;
        }

        fixture.Run(frames);
        Assert.False(tween.IsPlaying);
        Assert.Equal(new Vector2(300, 0), notice.LocalPosition);
    }

    /// <summary>Plays a tween forward from its after-frame callback, every frame, as the race's top-speed notice does.</summary>
    private sealed class EveryFramePlayer : Overtake.Host.Scene.Behaviour, Overtake.Host.Scene.ILateFrameUpdate
    {
        public Tween? Tween { get; set; }

        /// <summary>
        /// Does nothing until a tween is set, which the test can do only after the scene and its
        /// canvas exist.
        /// </summary>
        public void OnLateFrame() => Tween?.PlayForward();
    }

    [Fact]
    public void Playing_forward_every_frame_keeps_the_tween_moving_to_its_end()
    {
        EveryFramePlayer? player = null;
        using var fixture = new WidgetFixture(s => player = s.CreateObject("player").AddBehaviour(new EveryFramePlayer()));
        var notice = fixture.Canvas.Add(new Label("notice"));
        player!.Tween = new PositionTween(notice, Vector2.Zero, new Vector2(300, 0), 0.5f, Easing.Linear);

        // Played in the first frame's after-frame work, it counts from that frame: 14 frames of motion.
        fixture.Run(HalfSecondFrames / 2);
        // A PlayForward that restarted a running tween would hold the label near zero instead of
        // at 14 × 10 = 140.
        Assert.Equal(140f, notice.LocalPosition.X, 1);

        // The calls go on for many frames after the end is reached, and must not send the label
        // back to its start.
        fixture.Run(HalfSecondFrames);
        Assert.Equal(new Vector2(300, 0), notice.LocalPosition);
    }

    [Fact]
    public void Ease_out_is_ahead_of_linear_and_both_end_exactly()
    {
        using var fixture = new WidgetFixture();
        var eased = fixture.Canvas.Add(new Widget("eased"));
        var linear = fixture.Canvas.Add(new Widget("linear"));
        // Given no easing, Begin uses its default, which is the ease-out under test.
        RotationTween.Begin(eased, 0.5f, 180f);
        RotationTween.Begin(linear, 0.5f, 180f, Easing.Linear);

        fixture.Run(HalfSecondFrames / 2);
        Assert.Equal(90f, linear.Rotation, 2);
        // At half time this is 157.5 degrees, against 90 for the linear turn.
        Assert.Equal(180f * (1f - 0.125f), eased.Rotation, 2); // 1 − (1 − ½)³

        fixture.Run(HalfSecondFrames / 2);
        // Compared without a tolerance: the last frame has to land on the target itself, not on a
        // rounded value beside it.
        Assert.Equal(180f, eased.Rotation);
        Assert.Equal(180f, linear.Rotation);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_duration_0_scale_tween_applies_at_once_without_a_frame(float duration)
    {
        using var fixture = new WidgetFixture();
        var mark = fixture.Canvas.Add(new SpriteWidget("mark"));

        // With a duration of zero or less the end value is set inside Begin, so the checks follow
        // without a Run. A zero scale also makes the widget count as not shown.
        ScaleTween.Begin(mark, duration, Vector3.Zero);
        Assert.Equal(Vector3.Zero, mark.Scale);
        Assert.False(mark.IsShown);

        var tween = ScaleTween.Begin(mark, duration, Vector3.One);
        Assert.Equal(Vector3.One, mark.Scale);
        Assert.False(tween.IsPlaying);
        Assert.Single(mark.Tweens); // the mark's one begun scale tween, reused
    }

    [Fact]
    public void A_new_begin_restarts_from_wherever_the_widget_is()
    {
        using var fixture = new WidgetFixture();
        var rating = fixture.Canvas.Add(new SpriteWidget("Rating"));
        ScaleTween.Begin(rating, 0.2f, Vector3.Zero, Easing.Linear);
        fixture.Run(6); // 0.1 s: half-way to nothing
        Assert.Equal(0.5f, rating.Scale.X, 3);

        var tween = ScaleTween.Begin(rating, 0.2f, Vector3.One, Easing.Linear);
        // Begin takes the current scale as its new start, so the second tween covers 0.5 to 1 in
        // its full 0.2 s and stands at 0.5 + 0.25 after half of it.
        Assert.Equal(new Vector3(0.5f), tween.From);
        Assert.Equal(0.5f, rating.Scale.X, 3); // no jump
        fixture.Run(6);
        Assert.Equal(0.75f, rating.Scale.X, 3); // half of the full time over the half that was left
        fixture.Run(6);
        Assert.Equal(Vector3.One, rating.Scale);
    }

    [Fact]
    public void Turning_to_360_degrees_is_a_full_turn_not_none()
    {
        using var fixture = new WidgetFixture();
        var more = fixture.Canvas.Add(new Button("MoreButtons") { Rotation = 180f });

        RotationTween.Begin(more, 0.2f, 360f, Easing.Linear);
        fixture.Run(6);

        // 180 + (360 − 180) / 2 = 270. If the target were reduced to 0 degrees, the widget would
        // turn backwards and stand at 90 here.
        Assert.Equal(270f, more.Rotation, 2);
    }

    [Fact]
    public void A_tween_begun_during_a_frame_counts_from_that_frame()
    {
        using var fixture = new WidgetFixture();
        var bar = fixture.Canvas.Add(new Widget("bar"));
        var go = fixture.Canvas.Add(new Button("go") { Size = new(50, 50) });
        go.Clicked += () => PositionTween.Begin(bar, 0.5f, new Vector2(0, 100), Easing.Linear);

        fixture.Tap(new Vector2(640, 360)); // the click comes in the second frame
        // The frame that handles the click moves nothing, so the half second is made up of the 30
        // frames after the tap.
        Assert.Equal(Vector2.Zero, bar.LocalPosition);

        fixture.Run(HalfSecondFrames - 1);
        // After 29 frames the bar is at about 96.7.
        Assert.NotEqual(100f, bar.LocalPosition.Y);
        fixture.Run(1);
        Assert.Equal(100f, bar.LocalPosition.Y);
    }

    [Fact]
    public void Tweens_of_widgets_off_the_canvas_stand_still_and_start_once_placed()
    {
        using var fixture = new WidgetFixture();
        var loose = new Widget("loose");
        PositionTween.Begin(loose, 0.5f, new Vector2(100, 0), Easing.Linear);

        fixture.Run(HalfSecondFrames);
        // These 30 frames must not count as elapsed time, or the tween would jump to its end as
        // soon as the widget is added.
        Assert.Equal(Vector2.Zero, loose.LocalPosition);

        fixture.Canvas.Add(loose);
        fixture.Run(1); // first seen here: the clock starts
        fixture.Run(HalfSecondFrames);
        Assert.Equal(new Vector2(100, 0), loose.LocalPosition);
    }
}

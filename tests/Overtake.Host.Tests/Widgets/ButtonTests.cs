/*
 * Drives buttons with a simulated pointer and checks clicks, states and the order of handlers
 * within a frame. Each Pointer call sets a position and a held flag and lets the widgets react
 * before it returns, so a gesture is written as a series of calls and asserts can stand between
 * them. ButtonScene supplies one centred button with a click counter; tests that need another
 * scene setup or a scene change build a WidgetFixture directly.
 */
using System.Numerics;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Host.Tests.Widgets;

public class ButtonTests
{
    /// <summary>
    /// The middle of the canvas. The 200×80 button there covers x 540 to 740 and y 320 to 400, so a
    /// shift of (90, 30) to (730, 390) is still inside it.
    /// </summary>
    private static readonly Vector2 OnButton = new(640, 360);
    /// <summary>
    /// Outside the centred button, but inside the 200×200 top-left button that the two-button test
    /// adds.
    /// </summary>
    private static readonly Vector2 OffButton = new(100, 100);

    private sealed class ButtonScene : IDisposable
    {
        public ButtonScene()
        {
            Fixture = new WidgetFixture();
            Button = Fixture.Canvas.Add(new Button("ok") { Size = new(200, 80) });
            // Counts through the public event, so pointer clicks and clicks made by code add to
            // the same total.
            Button.Clicked += () => Clicks++;
        }

        public WidgetFixture Fixture { get; }
        public Button Button { get; }
        public int Clicks { get; private set; }

        public void Dispose() => Fixture.Dispose();
    }

    public static TheoryData<Vector2, Vector2, int> PressReleaseCases() => new()
    {
        // where the pointer goes down, where it comes up → clicks
        { OnButton, OnButton, 1 },
        { OnButton, OffButton, 0 },
        { OffButton, OnButton, 0 },
        { OnButton, OnButton + new Vector2(90, 30), 1 }, // moved, but still over the button
    };

    [Theory]
    [MemberData(nameof(PressReleaseCases))]
    public void A_click_is_a_press_and_a_release_over_the_same_button(Vector2 down, Vector2 up, int clicks)
    {
        using var scene = new ButtonScene();

        scene.Fixture.Pointer(down, held: true);
        // Moves while still held, so the release below happens at a place the pointer has already
        // reached. Neither the press nor the move may click.
        scene.Fixture.Pointer(up, held: true);
        Assert.Equal(0, scene.Clicks);
        scene.Fixture.Pointer(up, held: false);
        // Extra frames give a delayed or repeated click the chance to show up in the count.
        scene.Fixture.Run(3);

        Assert.Equal(clicks, scene.Clicks);
    }

    [Fact]
    public void A_disabled_button_ignores_the_pointer_and_programmatic_clicks()
    {
        using var scene = new ButtonScene();
        scene.Button.Enabled = false;

        scene.Fixture.Tap(OnButton);
        // Click reports whether it took effect: false here with no handler run, true once the
        // button is enabled.
        Assert.False(scene.Button.Click());
        Assert.Equal(0, scene.Clicks);
        Assert.Equal(ButtonState.Disabled, scene.Button.State);

        scene.Button.Enabled = true;
        Assert.True(scene.Button.Click());
        scene.Fixture.Tap(OnButton);
        // One click from code and one from the tap, so the disabled attempts left nothing behind
        // to be delivered later.
        Assert.Equal(2, scene.Clicks);
    }

    [Fact]
    public void A_button_disabled_while_held_does_not_click_on_release()
    {
        using var scene = new ButtonScene();

        scene.Fixture.Pointer(OnButton, held: true);
        Assert.True(scene.Button.IsPressed);
        scene.Button.Enabled = false;
        // The pointer has to be processed once while the button is disabled, as this is where the
        // press is lost. Without this call the button would go off and on again with no pointer
        // update between.
        scene.Fixture.Pointer(OnButton, held: true);
        scene.Button.Enabled = true; // enabled again before the release: the press was lost meanwhile
        scene.Fixture.Pointer(OnButton, held: false);

        Assert.Equal(0, scene.Clicks);
    }

    [Fact]
    public void Hover_and_pressed_states_follow_the_pointer()
    {
        using var scene = new ButtonScene();
        var button = scene.Button;

        scene.Fixture.Pointer(OnButton, held: false);
        Assert.Equal(ButtonState.Hovered, button.State);

        scene.Fixture.Pointer(OnButton, held: true);
        Assert.Equal(ButtonState.Pressed, button.State);
        // The tint in use is derived from the state: PressedTint while pressed, the plain Tint in
        // the normal state.
        Assert.Equal(button.PressedTint, button.StateTint);

        scene.Fixture.Pointer(OffButton, held: true);  // dragged off: no longer pressed or hovered
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(button.Tint, button.StateTint);

        // The press began on this button and was not released, so coming back presses it again and
        // the release below counts as a click.
        scene.Fixture.Pointer(OnButton, held: true);   // and back on
        Assert.True(button.IsPressed);

        scene.Fixture.Pointer(OnButton, held: false);
        Assert.False(button.IsPressed);
        Assert.True(button.IsHovered);
        Assert.Equal(1, scene.Clicks);
    }

    [Fact]
    public void Dragging_from_one_button_over_another_neither_hovers_nor_clicks_the_other()
    {
        using var scene = new ButtonScene();
        // Pinned to the top-left corner, it covers 0 to 200 both ways, which puts OffButton at its
        // centre.
        var other = scene.Fixture.Canvas.Add(new Button("other") { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, Size = new(200, 200) });
        int otherClicks = 0;
        other.Clicked += () => otherClicks++;

        scene.Fixture.Pointer(OnButton, held: true);
        scene.Fixture.Pointer(OffButton, held: true);
        // While held, the pointer stays with the button where the press began, so the one beneath
        // it does not even hover.
        Assert.False(other.IsHovered);
        scene.Fixture.Pointer(OffButton, held: false);

        Assert.Equal(0, otherClicks);
        Assert.Equal(0, scene.Clicks);
    }

    private sealed class LateRecorder(List<string> log) : Behaviour, ILateFrameUpdate
    {
        public void OnLateFrame() => log.Add("late");
    }

    [Fact]
    public void Click_handlers_run_after_the_after_frame_callbacks_of_the_same_frame()
    {
        var log = new List<string>();
        // The recorder goes in through the scene setup callback, so it is part of the scene before
        // the first pointer call.
        using var fixture = new WidgetFixture(s => s.CreateObject("recorder").AddBehaviour(new LateRecorder(log)));
        var button = fixture.Canvas.Add(new Button("ok") { Size = new(100, 100) });
        button.Clicked += () => log.Add($"click {fixture.Runner.Host.Time.FrameCount}");

        fixture.Pointer(OnButton, held: true);
        // Drops what the press logged, leaving only the release to be judged.
        log.Clear();
        fixture.Pointer(OnButton, held: false);

        // A single "late" ahead of the click shows the order within one frame; the 2 is the frame
        // count read inside the handler.
        Assert.Equal(["late", "click 2"], log);
    }

    [Fact]
    public void A_press_does_not_carry_over_into_the_next_scene()
    {
        using var fixture = new WidgetFixture();
        var first = fixture.Canvas.Add(new Button("go") { Size = new(100, 100) });
        var runner = fixture.Runner;
        runner.Register(7, "Next", s => s.Canvas.Add(new Button("go") { Size = new(100, 100) }));

        fixture.Pointer(OnButton, held: true);
        Assert.True(first.IsPressed);
        // Only requests the change. The old scene still handles the next pointer call, and its
        // replacement is in place when that call returns.
        runner.Host.Scenes.Load(7);
        fixture.Pointer(OnButton, held: true);      // the next scene replaces this one at the end of the frame
        var next = (Button)runner.Scene.Canvas.FindChild("go")!;
        Assert.NotSame(first, next);
        int clicks = 0;
        next.Clicked += () => clicks++;

        fixture.Pointer(OnButton, held: false);     // released over the new button, pressed over the old one
        Assert.Equal(0, clicks);
        // The old button must not stay pressed or hovered after its scene is gone, even though it
        // never saw the release.
        Assert.False(first.IsPressed);
        Assert.False(first.IsHovered);

        // A full press and release on the new button does click, so the zero above was not caused
        // by a dead button.
        fixture.Tap(OnButton);
        Assert.Equal(1, clicks);
    }
}

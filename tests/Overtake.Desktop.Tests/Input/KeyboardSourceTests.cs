/*
 * Checks how the desktop's keyboard source turns keys into the game's axes and buttons, above all
 * when keys change faster than frames. The fake keyboard has two channels: the set of keys held
 * now, and a queue of presses that one read empties. Press fills both, Tap fills only the queue,
 * and a test that adds to Held directly leaves the queue empty. Each step of the headless runner
 * polls the source once, so whatever is done to the keys between two steps happens inside one
 * frame. A button needs a frame up between two presses, which is why the source has to spread
 * queued presses over several frames.
 */
using Overtake.Desktop.Input;
using Overtake.Game.Controls;
using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Input;

public class KeyboardSourceTests : IDisposable
{
    // 0.3 s at the rig's 60 frames a second.
    private const int RampFrames = 18;

    private readonly HostRig _rig = new();
    private readonly FakeKeyboard _keys = new();

    public KeyboardSourceTests()
    {
        ControlBindings.Install(_rig.Runner.Host);
        _rig.Runner.Host.Input.AddSource(new KeyboardSource(_keys));
    }

    private VirtualInput Input => _rig.Runner.Host.Input;

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(KeyboardKey.Right, VirtualInput.Horizontal, 1f)]
    [InlineData(KeyboardKey.D, VirtualInput.Horizontal, 1f)]
    [InlineData(KeyboardKey.Left, VirtualInput.Horizontal, -1f)]
    [InlineData(KeyboardKey.A, VirtualInput.Horizontal, -1f)]
    [InlineData(KeyboardKey.Up, VirtualInput.Vertical, 1f)]
    [InlineData(KeyboardKey.W, VirtualInput.Vertical, 1f)]
    [InlineData(KeyboardKey.Down, VirtualInput.Vertical, -1f)]
    [InlineData(KeyboardKey.S, VirtualInput.Vertical, -1f)]
    public void A_held_key_builds_its_axis_up_to_full_and_lets_go_at_once(KeyboardKey key, string axis, float full)
    {
        _keys.Press(key);
        _rig.Runner.Step();
        float first = Input.GetAxis(axis);
        // The first step already counted, so 17 more make 18 and the axis is exactly full.
        _rig.Runner.Run(RampFrames - 1);

        Assert.Equal(full / RampFrames, first, 4);
        Assert.Equal(full, Input.GetAxis(axis));

        _keys.Release(key);
        _rig.Runner.Step();
        // There is no ramp on the way down: one frame after the release the axis is back at 0.
        Assert.Equal(0f, Input.GetAxis(axis));
    }

    /// <summary>
    /// The ramp starts again from 0 when the direction changes. If it ran down from +1 instead, the
    /// car would keep accelerating for 18 frames after the player asked for the brake.
    /// </summary>
    [Fact]
    public void Switching_from_throttle_to_brake_brakes_from_the_first_frame()
    {
        _keys.Press(KeyboardKey.Up);
        _rig.Runner.Run(RampFrames);
        _keys.Release(KeyboardKey.Up);
        _keys.Press(KeyboardKey.Down);
        _rig.Runner.Step();

        Assert.Equal(-1f / RampFrames, Input.GetAxis(VirtualInput.Vertical), 4);
    }

    [Fact]
    public void Opposite_keys_held_together_cancel_out()
    {
        // Each pair mixes an arrow with a letter, so the two keys of one direction must count
        // together before the opposite ones are set against them.
        _keys.Held.UnionWith([KeyboardKey.Left, KeyboardKey.D, KeyboardKey.Up, KeyboardKey.S]);
        _rig.Runner.Run(RampFrames);

        Assert.Equal(0f, Input.GetAxis(VirtualInput.Horizontal));
        Assert.Equal(0f, Input.GetAxis(VirtualInput.Vertical));
    }

    [Fact]
    public void An_idle_keyboard_leaves_the_axes_to_the_sources_polled_before_it()
    {
        // The runner's scripted input is polled before the keyboard.
        _rig.Runner.Input.Hold(VirtualInput.Horizontal, -0.4f);
        _rig.Runner.Run(3);

        // A source that wrote 0 for its idle keys would wipe out the -0.4 set before it in the
        // same frame.
        Assert.Equal(-0.4f, Input.GetAxis(VirtualInput.Horizontal));
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, VirtualInput.Back)]
    [InlineData(KeyboardKey.P, ShortcutButtons.Pause)]
    [InlineData(KeyboardKey.C, ShortcutButtons.Camera)]
    [InlineData(KeyboardKey.H, ShortcutButtons.Horn)]
    [InlineData(KeyboardKey.Enter, NavigationButtons.Press)]
    [InlineData(KeyboardKey.KpEnter, NavigationButtons.Press)]
    [InlineData(KeyboardKey.Space, NavigationButtons.Press)]
    [InlineData(KeyboardKey.Tab, NavigationButtons.Next)]
    [InlineData(KeyboardKey.LeftShift, NavigationButtons.Reverse)]
    [InlineData(KeyboardKey.Up, NavigationButtons.Up)]
    [InlineData(KeyboardKey.Down, NavigationButtons.Down)]
    [InlineData(KeyboardKey.Left, NavigationButtons.Left)]
    [InlineData(KeyboardKey.Right, NavigationButtons.Right)]
    public void A_bound_key_holds_its_button_and_goes_down_once(KeyboardKey key, string button)
    {
        _keys.Press(key);
        _rig.Runner.Step();
        Assert.True(Input.GetButtonDown(button));

        // The key is still held but its press was already read, so the button stays on without
        // going down a second time.
        _rig.Runner.Step();
        Assert.True(Input.GetButton(button));
        Assert.False(Input.GetButtonDown(button));

        _keys.Release(key);
        _rig.Runner.Step();
        Assert.False(Input.GetButton(button));
    }

    /// <summary>
    /// The key is never in the held set when the source looks, so only the queue can show these
    /// presses. Each round takes two frames, one with the button down and one with it up.
    /// </summary>
    [Fact]
    public void Six_taps_shorter_than_a_frame_are_six_presses()
    {
        int presses = 0;
        for (int i = 0; i < 6; i++)
        {
            _keys.Tap(KeyboardKey.P);
            _rig.Runner.Step();
            presses += Input.GetButtonDown(ShortcutButtons.Pause) ? 1 : 0;
            _rig.Runner.Step();
            Assert.False(Input.GetButton(ShortcutButtons.Pause));
        }
        Assert.Equal(6, presses);
    }

    [Fact]
    public void Let_go_and_pressed_again_inside_one_frame_is_a_second_press()
    {
        _keys.Press(KeyboardKey.Enter);
        _rig.Runner.Step();
        _keys.Tap(KeyboardKey.Enter); // up and down again between two frames: still held, pressed once more
        _rig.Runner.Step();
        // The button was already on, so a second press can only be seen if it goes up first. The
        // source spends this frame on the release and gives the new press in the next one, though
        // the key is held throughout.
        Assert.False(Input.GetButton(NavigationButtons.Press));
        _rig.Runner.Step();
        Assert.True(Input.GetButtonDown(NavigationButtons.Press));
    }

    /// <summary>
    /// Down and then Enter must move the focus before pressing. If both went down in the same
    /// frame, the order would be lost and the wrong button could be pressed.
    /// </summary>
    [Fact]
    public void Two_button_keys_pressed_inside_one_frame_go_down_one_frame_after_the_other_in_their_order()
    {
        _keys.Tap(KeyboardKey.Down);
        _keys.Tap(KeyboardKey.Enter);
        _keys.Press(KeyboardKey.Tab);
        var order = new List<string>();
        // The fourth frame shows that Tab, which is still held, does not go down again.
        for (int i = 0; i < 4; i++)
        {
            _rig.Runner.Step();
            // The frame number is put before the name, so the list checks the timing as well as
            // the order.
            foreach (string button in new[] { NavigationButtons.Down, NavigationButtons.Press, NavigationButtons.Next })
                if (Input.GetButtonDown(button)) order.Add(i + button);
        }

        Assert.Equal(["0" + NavigationButtons.Down, "1" + NavigationButtons.Press, "2" + NavigationButtons.Next], order);
    }

    /// <summary>
    /// The ways a quick or slow hand can deliver Shift and Tab, each of which leaves different
    /// traces in the held set and the press queue.
    /// </summary>
    public enum ShiftTab
    {
        /// <summary>Shift held down over frames before Tab is pressed.</summary>
        ShiftHeldFirst,
        /// <summary>The whole chord (Shift down, Tab down, Tab up, Shift up) between two frames.</summary>
        ChordInsideOneFrame,
        /// <summary>Shift down by one frame, Tab tapped and Shift let go before the next.</summary>
        ShiftLetGoWithTheTab,
    }

    [Theory]
    [InlineData(ShiftTab.ShiftHeldFirst)]
    [InlineData(ShiftTab.ChordInsideOneFrame)]
    [InlineData(ShiftTab.ShiftLetGoWithTheTab)]
    public void Shift_and_Tab_step_the_focus_back_however_quickly_the_chord_is_tapped(ShiftTab chord)
    {
        switch (chord)
        {
            case ShiftTab.ShiftHeldFirst:
                _keys.Press(KeyboardKey.LeftShift);
                _rig.Runner.Step();
                _rig.Runner.Step();
                _keys.Press(KeyboardKey.Tab);
                break;
            case ShiftTab.ChordInsideOneFrame:
                // Neither key is ever held when the source polls; the order of the two queued
                // presses is all that tells a chord from a plain Tab.
                _keys.Tap(KeyboardKey.LeftShift);
                _keys.Tap(KeyboardKey.Tab);
                break;
            case ShiftTab.ShiftLetGoWithTheTab:
                _keys.Press(KeyboardKey.LeftShift);
                _rig.Runner.Step();
                _keys.Tap(KeyboardKey.Tab);
                // At the next poll Shift is no longer held and its press was read a frame ago. The
                // source must remember that Shift was down at the last poll, or this Tab would go
                // forward.
                _keys.Release(KeyboardKey.LeftShift);
                break;
        }
        _rig.Runner.Step();

        Assert.True(Input.GetButtonDown(NavigationButtons.Next));
        Assert.True(Input.GetButton(NavigationButtons.Reverse), "the Tab went forward: Shift was not seen with it");

        // Letting go of a key that is not held does nothing, so the same ending serves all three
        // chords. Reverse must not stay on, or the next Tab would go back too.
        _keys.Release(KeyboardKey.LeftShift);
        _keys.Release(KeyboardKey.Tab);
        _rig.Runner.Step();
        _rig.Runner.Step();
        Assert.False(Input.GetButton(NavigationButtons.Reverse));
    }

    [Fact]
    public void Tab_alone_and_Tab_after_Shift_was_let_go_step_forward()
    {
        _keys.Tap(KeyboardKey.Tab);
        _rig.Runner.Step();
        Assert.True(Input.GetButtonDown(NavigationButtons.Next));
        Assert.False(Input.GetButton(NavigationButtons.Reverse));

        _keys.Press(KeyboardKey.LeftShift);
        _rig.Runner.Step();
        _keys.Release(KeyboardKey.LeftShift);
        // The frame between letting go of Shift and tapping Tab is what separates this from a
        // chord; with no frame between them the Tab would step back.
        _rig.Runner.Step();
        _keys.Tap(KeyboardKey.Tab);
        _rig.Runner.Step();
        Assert.True(Input.GetButtonDown(NavigationButtons.Next));
        Assert.False(Input.GetButton(NavigationButtons.Reverse));
    }

    [Fact]
    public void The_same_key_tapped_three_times_inside_one_frame_is_three_presses()
    {
        _keys.Tap(KeyboardKey.Down);
        _keys.Tap(KeyboardKey.Down);
        _keys.Tap(KeyboardKey.Down);
        int presses = 0;
        // Three presses with a frame up between them need at least five frames. Eight leave room
        // for them, and would also show a press too many.
        for (int i = 0; i < 8; i++)
        {
            _rig.Runner.Step();
            presses += Input.GetButtonDown(NavigationButtons.Down) ? 1 : 0;
        }

        Assert.Equal(3, presses);
    }

    /// <summary>
    /// The axis gets one frame's worth of the ramp, 1/18, although the key was up again before the
    /// poll. Unlike a button press it is not kept for later frames.
    /// </summary>
    [Fact]
    public void A_steering_tap_inside_one_frame_still_nudges_the_car_for_that_frame()
    {
        _keys.Tap(KeyboardKey.Left);
        _rig.Runner.Step();
        Assert.Equal(-1f / RampFrames, Input.GetAxis(VirtualInput.Horizontal), 4);
        _rig.Runner.Step();
        Assert.Equal(0f, Input.GetAxis(VirtualInput.Horizontal));
    }

    [Fact]
    public void A_remapped_key_works_from_the_next_frame_and_the_old_one_no_longer()
    {
        _keys.Press(KeyboardKey.P);
        _rig.Runner.Step();
        // P stays held while the binding changes, so the button must let go because of the new
        // binding and not because of the key.
        Input.Bindings.Rebind(ControlBindings.Pause, [Key.Q], [PadButton.Start]);
        _rig.Runner.Step();
        Assert.False(Input.GetButton(ShortcutButtons.Pause));

        _keys.Press(KeyboardKey.Q);
        _rig.Runner.Step();
        Assert.True(Input.GetButtonDown(ShortcutButtons.Pause));
    }

    /// <summary>
    /// The chord belongs to the window, so Enter must not also press the focused button while Alt
    /// is held.
    /// </summary>
    [Fact]
    public void Alt_and_Enter_is_the_window_s_and_presses_no_button()
    {
        _keys.Press(KeyboardKey.LeftAlt);
        _keys.Press(KeyboardKey.Enter);
        _rig.Runner.Run(2);

        Assert.False(Input.GetButton(NavigationButtons.Press));
    }

    [Fact]
    public void No_key_reaches_the_developer_buttons()
    {
        // Holds every key raylib knows at once, so no single key and no combination that is merely
        // held needs its own case.
        _keys.Held.UnionWith(Enum.GetValues<KeyboardKey>());
        _rig.Runner.Run(2);

        Assert.False(Input.GetButton(DeveloperButtons.ChangeCar));
        Assert.False(Input.GetButton(DeveloperButtons.ChangeEnv));
        Assert.False(Input.GetButton(DeveloperButtons.ChangeCtrls));
    }

    [Fact]
    public void Every_key_the_game_names_is_raylib_s_key_of_the_same_name()
    {
        // Compares names because the numbers of the two enums need not agree. None is left out
        // since it stands for no key.
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
            Assert.Equal(key.ToString(), DesktopKeys.ToRaylib(key).ToString());
        Assert.Equal(Key.Escape, DesktopKeys.FromRaylib(KeyboardKey.Escape));
        // A code raylib has no name for must come back as None, so an unusual keyboard cannot
        // cause an exception or a wrong key.
        Assert.Equal(Key.None, DesktopKeys.FromRaylib((KeyboardKey)9999));
    }

    [Fact]
    public void The_key_that_answers_a_capture_does_nothing_until_it_is_let_go()
    {
        Input.Capture.Listen();
        _keys.Press(KeyboardKey.Escape);
        // Escape is held for all five frames: the capture takes it as its answer, and Back must
        // stay off until the key has been let go for a frame.
        _rig.Runner.Run(5);

        Assert.Equal(Key.Escape, Input.Capture.Key);
        Assert.False(Input.GetButton(VirtualInput.Back));

        _keys.Release(KeyboardKey.Escape);
        _rig.Runner.Step();
        _keys.Press(KeyboardKey.Escape);
        _rig.Runner.Step();
        Assert.True(Input.GetButtonDown(VirtualInput.Back));
    }
}

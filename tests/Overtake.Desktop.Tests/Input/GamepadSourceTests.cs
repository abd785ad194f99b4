/*
 * Checks how the desktop's gamepad source turns raw stick, trigger and button states into the
 * game's virtual axes and buttons. Each test sets the state of a fake pad, steps the headless
 * runner so that the source is polled, then reads the result from the host's input. Nothing
 * changes between steps, so the pad must be set before a step and the input read after it. The
 * game's own default bindings are installed, which makes these tests cover the binding table as
 * well as the source.
 */
using Overtake.Desktop.Input;
using Overtake.Game.Controls;
using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Input;

public class GamepadSourceTests : IDisposable
{
    private readonly HostRig _rig = new();
    private readonly FakeGamepad _pad = new();

    public GamepadSourceTests()
    {
        ControlBindings.Install(_rig.Runner.Host);
        _rig.Runner.Host.Input.AddSource(new GamepadSource(_pad));
    }

    private VirtualInput Input => _rig.Runner.Host.Input;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The dead zone is 0.15 and the rest of the travel is stretched to the full range, so the axis
    /// starts from 0 without a jump: (0.575 - 0.15) / (1 - 0.15) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]      // a stick at rest drifts a little
    [InlineData(0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]  // halfway between the dead zone's edge and full travel
    [InlineData(-1f, -1f)]
    public void The_left_stick_steers_past_its_dead_zone(float stick, float expected)
    {
        _pad.Axes[GamepadAxis.LeftX] = stick;
        _rig.Runner.Step();
        Assert.Equal(expected, Input.GetAxis(VirtualInput.Horizontal), 4);
    }

    /// <summary>
    /// The axis is the right trigger minus the left, put through the same 0.15 dead zone
    /// afterwards. 0.8 - 0.7 = 0.1 falls inside it and gives 0, while 0.6 - 0.025 = 0.575 gives
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 1f, -1f)]
    [InlineData(0.8f, 0.7f, 0f)]  // the difference is inside the dead zone
    [InlineData(0.6f, 0.025f, 0.5f)]
    public void The_right_trigger_drives_and_the_left_one_brakes(float right, float left, float expected)
    {
        _pad.Axes[GamepadAxis.RightTrigger] = right;
        _pad.Axes[GamepadAxis.LeftTrigger] = left;
        _rig.Runner.Step();
        Assert.Equal(expected, Input.GetAxis(VirtualInput.Vertical), 4);
    }

    [Theory]
    [InlineData(GamepadButton.MiddleRight, ShortcutButtons.Pause)]
    [InlineData(GamepadButton.RightFaceRight, VirtualInput.Back)]
    [InlineData(GamepadButton.RightFaceDown, NavigationButtons.Press)]
    [InlineData(GamepadButton.LeftFaceUp, NavigationButtons.Up)]
    [InlineData(GamepadButton.LeftFaceDown, NavigationButtons.Down)]
    [InlineData(GamepadButton.LeftFaceLeft, NavigationButtons.Left)]
    [InlineData(GamepadButton.LeftFaceRight, NavigationButtons.Right)]
    [InlineData(GamepadButton.RightTrigger1, NavigationButtons.Next)]
    [InlineData(GamepadButton.LeftTrigger1, NavigationButtons.Previous)]
    [InlineData(GamepadButton.RightFaceUp, ShortcutButtons.Camera)]
    [InlineData(GamepadButton.RightFaceLeft, ShortcutButtons.Horn)]
    public void Start_pauses_B_goes_back_and_the_d_pad_and_A_work_the_menus(GamepadButton padButton, string button)
    {
        _pad.Held.Add(padButton);
        _rig.Runner.Step();
        // A button counts as going down only in the frame where it changes, so this is read after
        // exactly one step.
        Assert.True(Input.GetButtonDown(button));
    }

    /// <summary>
    /// The push threshold lies between 0.45 and 0.6, well above the steering dead zone, so light
    /// steering does not move the menu focus. A negative y is up, as raylib reports it.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f, null)]                          // not far enough to count as a push
    [InlineData(0.6f, 0.1f, NavigationButtons.Right)]
    [InlineData(-0.6f, 0.3f, NavigationButtons.Left)]
    [InlineData(0.2f, -0.7f, NavigationButtons.Up)]          // the axis pushed further decides
    [InlineData(0f, 0.7f, NavigationButtons.Down)]
    public void The_left_stick_pushed_well_past_the_middle_is_the_d_pad_of_its_way(float x, float y, string? expected)
    {
        _pad.Axes[GamepadAxis.LeftX] = x;
        _pad.Axes[GamepadAxis.LeftY] = y;
        _rig.Runner.Step();

        string[] ways = [NavigationButtons.Up, NavigationButtons.Down, NavigationButtons.Left, NavigationButtons.Right];
        // Compares the whole set of ways, so a diagonal push that pressed two directions at once
        // would fail too.
        Assert.Equal(expected is null ? [] : [expected], ways.Where(Input.GetButtonDown));
    }

    /// <summary>
    /// The fake keeps its axes and held buttons but reports 0 and false once it is unavailable, as
    /// a pulled cable would. The last values must not stick, or the car would go on steering and
    /// driving by itself.
    /// </summary>
    [Fact]
    public void Unplugging_a_held_gamepad_lets_go_of_everything()
    {
        _pad.Axes[GamepadAxis.LeftX] = -1f;
        _pad.Axes[GamepadAxis.RightTrigger] = 1f;
        _pad.Held.Add(GamepadButton.MiddleRight);
        _rig.Runner.Step();

        _pad.IsAvailable = false;
        _rig.Runner.Step();

        Assert.Equal(0f, Input.GetAxis(VirtualInput.Horizontal));
        Assert.Equal(0f, Input.GetAxis(VirtualInput.Vertical));
        Assert.False(Input.GetButton(ShortcutButtons.Pause));
    }

    [Fact]
    public void A_button_bound_to_an_axis_half_pushes_it_fully_beside_the_stick()
    {
        // The throttle is one half of the vertical axis. It loses its keys and the trigger here
        // and keeps only A, so the value below can come from the button alone.
        _rig.Runner.Host.Input.Bindings.Rebind(ControlBindings.Throttle, [], [PadButton.A]);
        _pad.Held.Add(GamepadButton.RightFaceDown);
        _rig.Runner.Step();
        // A pad button gives the full value in its first frame, unlike a key, which builds up over
        // several.
        Assert.Equal(1f, Input.GetAxis(VirtualInput.Vertical));

        _pad.Held.Clear();
        _rig.Runner.Step();
        Assert.Equal(0f, Input.GetAxis(VirtualInput.Vertical));
    }

    /// <summary>
    /// The two enums name buttons differently: raylib goes by position, so A is RightFaceDown, a
    /// bumper is Trigger1 and a trigger is Trigger2. A slip in the mapping would swap controls
    /// without any error.
    /// </summary>
    [Theory]
    [InlineData(PadButton.DPadUp, GamepadButton.LeftFaceUp)]
    [InlineData(PadButton.DPadLeft, GamepadButton.LeftFaceLeft)]
    [InlineData(PadButton.A, GamepadButton.RightFaceDown)]
    [InlineData(PadButton.B, GamepadButton.RightFaceRight)]
    [InlineData(PadButton.X, GamepadButton.RightFaceLeft)]
    [InlineData(PadButton.Y, GamepadButton.RightFaceUp)]
    [InlineData(PadButton.LeftBumper, GamepadButton.LeftTrigger1)]
    [InlineData(PadButton.RightTrigger, GamepadButton.RightTrigger2)]
    [InlineData(PadButton.Select, GamepadButton.MiddleLeft)]
    [InlineData(PadButton.Start, GamepadButton.MiddleRight)]
    [InlineData(PadButton.RightStick, GamepadButton.RightThumb)]
    public void The_game_s_pad_buttons_are_raylib_s_buttons_at_the_same_place(PadButton button, GamepadButton raylib)
    {
        Assert.Equal(raylib, DesktopKeys.ToRaylib(button));
    }

    /// <summary>
    /// While a capture listens, the next button pressed is the answer and not a command. Without
    /// the wait for its release, choosing B for a control would also go back and leave the screen.
    /// </summary>
    [Fact]
    public void The_button_that_answers_a_capture_does_nothing_until_it_is_let_go()
    {
        _rig.Runner.Step();
        Input.Capture.Listen();
        _pad.Held.Add(GamepadButton.RightFaceRight);
        _rig.Runner.Run(5);

        Assert.Equal(PadButton.B, Input.Capture.Button);
        // Five frames have passed with B still held, so the press is swallowed for as long as it
        // lasts and not just in the frame of the capture.
        Assert.False(Input.GetButton(VirtualInput.Back));

        _pad.Held.Clear();
        // This frame with nothing held ends the swallowing; the press after it is an ordinary one.
        _rig.Runner.Step();
        _pad.Held.Add(GamepadButton.RightFaceRight);
        _rig.Runner.Step();
        Assert.True(Input.GetButtonDown(VirtualInput.Back));
    }
}

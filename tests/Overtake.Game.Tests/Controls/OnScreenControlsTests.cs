/*
 * Drives the race's on-screen controls through a simulated pointer and tilt sensor, and reads the
 * result from the host's input axes, the horn's audio and the active camera. Hold and Release only
 * set the pointer's state; the frames stepped afterwards let the buttons react and the axes ramp.
 * Keyboard values held beside the pads show which source an axis takes.
 */
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Tests.Race;
using Overtake.Host.Input;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Controls;

public class OnScreenControlsTests
{
    private const int RampFrames = 20; // 0.3 s at 64 frames a second, and one frame for the press to register

    /// <summary>
    /// The scheme has to be stored before the race loads, since loading picks the control set from
    /// it.
    /// </summary>
    private static RaceRig Rig(string scheme) =>
        new(before: r => r.Fixture.Preferences.SetString(PreferenceKeys.Controller, scheme));

    /// <summary>
    /// The pointer stays down on the button's centre through all later steps until Release is
    /// called.
    /// </summary>
    private static void Hold(RaceRig rig, string buttonName) =>
        rig.Host.Input.SetPointer(rig.Widget<Button>(buttonName).Bounds.Center, held: true);

    /// <summary>
    /// Lets go at the current position, so the pointer is still over the button when it is
    /// released.
    /// </summary>
    private static void Release(RaceRig rig) => rig.Host.Input.SetPointer(rig.Host.Input.PointerPosition, held: false);

    private static float Axis(RaceRig rig, string axis) => rig.Host.Input.GetAxis(axis);

    [Theory]
    [InlineData("Gas", VirtualInput.Vertical, 1f)]
    [InlineData("Brake", VirtualInput.Vertical, -1f)]
    [InlineData("SteerLeft", VirtualInput.Horizontal, -1f)]
    [InlineData("SteerRight", VirtualInput.Horizontal, 1f)]
    public void A_held_button_glides_its_axis_to_full_and_back_and_wins_over_the_keyboard(string button, string axis, float full)
    {
        using var rig = Rig(PreferenceKeys.Analog);
        rig.Fixture.Runner.Input.Hold(axis, 0.4f);
        rig.Step();
        Hold(rig, button);
        rig.Step(3);
        float early = Axis(rig, axis);
        // Three frames are about 0.047 s, roughly 0.16 of a 0.3 s ramp. The sign check also fails
        // for Brake and SteerLeft if the keyboard's positive 0.4 still drives the axis.
        Assert.True(MathF.Abs(early) < 0.5f && MathF.Sign(early) == MathF.Sign(full), $"gliding, not jumping: {early}");
        rig.Step(RampFrames);
        Assert.Equal(full, Axis(rig, axis));

        Release(rig);
        rig.Step(RampFrames + 3);
        // Released and back at rest, the pad leaves the axis to the keyboard.
        Assert.Equal(0.4f, Axis(rig, axis));
    }

    [Fact]
    public void The_tilt_set_steers_by_the_sensor_beyond_its_dead_zone_and_pedals_drive()
    {
        var tilt = new FixedTilt { Tilt = 0.525f };
        using var rig = Rig(PreferenceKeys.Tilt);
        // The front end may hand over its sensor only after the race has loaded.
        rig.Step();
        rig.Host.Services.Add<ITiltSensor>(tilt);
        rig.Fixture.Runner.Input.Hold(VirtualInput.Horizontal, -0.3f);
        rig.Step(2);
        // The raw reading of 0.525 arrives as 0.5, and the keyboard's -0.3 is overridden while the
        // sensor is beyond its dead zone.
        Assert.Equal(0.5f, Axis(rig, VirtualInput.Horizontal), 5);

        // Within the dead zone the sensor gives the axis up, so the keyboard value shows again.
        tilt.Tilt = 0.02f;
        rig.Step(2);
        Assert.Equal(-0.3f, Axis(rig, VirtualInput.Horizontal));

        Hold(rig, "TiltGas");
        rig.Step(RampFrames + 2);
        Assert.Equal(1f, Axis(rig, VirtualInput.Vertical));
    }

    [Fact]
    public void Only_the_active_set_feeds_the_axes()
    {
        using var rig = Rig(PreferenceKeys.Tilt);
        rig.Step();
        var analogGas = rig.Widget<Button>("Gas");
        Assert.False(analogGas.IsShown);
        // Sets the pressed state directly because the button is not shown, leaving the inactive
        // set as the only reason for the axis to stay at 0.
        analogGas.IsPressed = true;
        rig.Step(RampFrames);
        Assert.Equal(0f, Axis(rig, VirtualInput.Vertical));
    }

    [Fact]
    public void Leaving_the_race_with_a_pedal_held_lets_go_of_the_axis()
    {
        using var rig = Rig(PreferenceKeys.Analog);
        rig.Step();
        Hold(rig, "Gas");
        rig.Step(RampFrames + 2);
        Assert.Equal(1f, Axis(rig, VirtualInput.Vertical));

        // The pointer is never released here, so the axis can only return to 0 because the race
        // scene goes away.
        rig.Host.Scenes.LoadAsync(GameScenes.MenuIndex);
        rig.Step(4);
        Assert.Equal(0f, Axis(rig, VirtualInput.Vertical));
    }

    [Fact]
    public void The_horn_button_sounds_as_it_is_pressed_not_when_released()
    {
        using var rig = new RaceRig();
        rig.Step();
        Hold(rig, "HornButton");
        rig.Step(2);
        Assert.True(rig.Notifier.hornAudio.IsPlaying);
        Assert.Equal(1, rig.Notifier.hornAudio.StartCount);
        rig.Step(5);
        // Still 1 after seven frames of holding: the horn starts once per press, and does not
        // restart while held.
        Assert.Equal(1, rig.Notifier.hornAudio.StartCount);
    }

    [Fact]
    public void The_pause_screen_keeps_the_pointer_off_the_hud_buttons()
    {
        using var rig = new RaceRig();
        rig.Step();
        Player.Press(rig.Scene, "PauseButton");
        Hold(rig, "CameraButton");
        rig.Step(2);
        Release(rig);
        rig.Step(2);
        // The full press and release over the camera button left the first camera active.
        Assert.Equal(1, rig.Notifier.ActiveCamera);

        Player.Press(rig.Scene, "ResumeButton");
        Hold(rig, "CameraButton");
        rig.Step(2);
        Release(rig);
        rig.Step(2);
        // The same gesture now moves from camera 1 to 2, which shows that the pause screen, not
        // the gesture, prevented the change before.
        Assert.Equal(2, rig.Notifier.ActiveCamera);
    }
}

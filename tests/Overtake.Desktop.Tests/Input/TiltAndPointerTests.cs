using System.Numerics;
using Overtake.Desktop.Input;
using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Input;

public class TiltAndPointerTests
{
    private static float TiltAt(float mouseX, float width, FakeGamepad? pad = null)
    {
        var pointer = new FakePointer { Position = new Vector2(mouseX, 300), WindowSize = new Vector2(width, 720) };
        var sensor = new DesktopTiltSensor(pad ?? new FakeGamepad { IsAvailable = false }, pointer);
        sensor.Update(new VirtualInput(), 1f / 60f);
        return sensor.Tilt;
    }

    [Theory]
    [InlineData(600f, 0f)]     // the centre of a 1200-pixel window
    [InlineData(1000f, 1f)]    // a third of the width to the right
    [InlineData(400f, -0.5f)]  // a sixth to the left
    [InlineData(1200f, 1f)]    // beyond full lock
    [InlineData(-50f, -1f)]
    public void Without_a_gamepad_the_mouse_offset_from_the_centre_tilts(float mouseX, float expected)
    {
        Assert.Equal(expected, TiltAt(mouseX, 1200f), 4);
    }

    [Fact]
    public void A_window_of_no_width_gives_no_tilt()
    {
        Assert.Equal(0f, TiltAt(100f, 0f));
    }

    [Fact]
    public void A_connected_gamepad_tilts_with_its_stick_and_the_mouse_is_ignored()
    {
        var pad = new FakeGamepad();
        pad.Axes[GamepadAxis.LeftX] = -0.575f;
        Assert.Equal(-0.5f, TiltAt(1200f, 1200f, pad), 4);

        pad.Axes[GamepadAxis.LeftX] = 0.05f;
        Assert.Equal(0f, TiltAt(1200f, 1200f, pad));
    }

    [Fact]
    public void The_pointer_reaches_the_host_with_its_press_and_release()
    {
        using var rig = new HostRig();
        var pointer = new FakePointer { Position = new Vector2(320, 200) };
        var input = rig.Runner.Host.Input;
        input.AddSource(new PointerSource(pointer));

        pointer.IsHeld = true;
        rig.Runner.Step();
        Assert.Equal(new Vector2(320, 200), input.PointerPosition);
        Assert.True(input.PointerPressed);

        pointer.IsHeld = false;
        pointer.Position = new Vector2(330, 210);
        rig.Runner.Step();
        Assert.True(input.PointerReleased);
        Assert.Equal(new Vector2(330, 210), input.PointerPosition);
    }

    [Fact]
    public void The_desktop_sources_end_with_the_tilt_sensor()
    {
        var sources = DesktopInput.Create(new FakeKeyboard(), new FakeGamepad(), new FakePointer());
        Assert.IsType<DesktopTiltSensor>(sources[^1]);
        Assert.Single(sources.OfType<KeyboardSource>());
        Assert.Single(sources.OfType<GamepadSource>());
        Assert.Single(sources.OfType<PointerSource>());
    }
}

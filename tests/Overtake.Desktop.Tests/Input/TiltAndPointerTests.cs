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

    /// <summary>
    /// What the device reported at each frame's read — "H" held, "D" went down, "U" went up, "-" nothing
    /// (up) — and the held flag the host takes in each frame ("1" held, "0" not).
    /// </summary>
    [Theory]
    [InlineData("H H -", "110")]              // an ordinary press, hold and release
    [InlineData("DU - -", "100")]             // a tap within one frame: held for a frame, then let go
    [InlineData("DU DU - - -", "10100")]      // two quick taps in a row: two presses
    [InlineData("H HDU H -", "10100")]        // let go and pressed again within a frame: a release, then the press
    [InlineData("DU H H -", "10100")]         // a tap, then at once a press that is held: its press waits a frame
    [InlineData("- - -", "000")]
    public void Presses_and_releases_inside_one_frame_reach_the_host_one_frame_each(string reads, string handedOn)
    {
        using var rig = new HostRig();
        var pointer = new FakePointer { Position = new Vector2(320, 200) };
        var input = rig.Runner.Host.Input;
        input.AddSource(new PointerSource(pointer));

        var held = new System.Text.StringBuilder();
        int presses = 0, releases = 0;
        string[] frames = reads.Split(' ');
        for (int i = 0; i < handedOn.Length; i++)
        {
            string read = i < frames.Length ? frames[i] : "-";
            pointer.IsHeld = read.Contains('H');
            pointer.WentDown = read.Contains('D');
            pointer.WentUp = read.Contains('U');
            rig.Runner.Step();
            held.Append(input.PointerHeld ? '1' : '0');
            presses += input.PointerPressed ? 1 : 0;
            releases += input.PointerReleased ? 1 : 0;
        }

        Assert.Equal(handedOn, held.ToString());
        Assert.Equal(handedOn.Split('0', StringSplitOptions.RemoveEmptyEntries).Length, presses);
        Assert.Equal(presses, releases + (handedOn.EndsWith('1') ? 1 : 0));
    }

    [Fact]
    public void A_tap_every_frame_is_handed_on_as_alternating_presses_and_ends_let_go()
    {
        using var rig = new HostRig();
        var pointer = new FakePointer();
        var input = rig.Runner.Host.Input;
        input.AddSource(new PointerSource(pointer));

        var held = new List<bool>();
        for (int i = 0; i < 40; i++)
        {
            pointer.WentDown = pointer.WentUp = i < 30;
            rig.Runner.Step();
            held.Add(input.PointerHeld);
        }

        Assert.All(Enumerable.Range(0, 30), i => Assert.Equal(i % 2 == 0, held[i]));
        // What is owed is handed on within a few frames of the last tap, and the button ends up.
        Assert.All(held.Skip(34), Assert.False);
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

using System.Numerics;
using Overtake.Desktop.Input;
using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Input;

public class TiltAndPointerTests
{
    [Theory]
    [InlineData(0f)]       // the left edge of the window
    [InlineData(200f)]     // DRIVE, 400 pixels left of the centre
    [InlineData(1150f)]    // the race's buttons on the right
    public void Without_a_gamepad_the_mouse_never_tilts_wherever_it_is_or_clicks(float mouseX)
    {
        using var rig = new HostRig();
        var pointer = new FakePointer { Position = new Vector2(mouseX, 300), WindowSize = new Vector2(1200, 720) };
        var sources = DesktopInput.Create(new FakeKeyboard(), new FakeGamepad { IsAvailable = false }, pointer);
        foreach (var source in sources) rig.Runner.Host.Input.AddSource(source);
        var sensor = (DesktopTiltSensor)sources[^1];

        pointer.IsHeld = true;
        rig.Runner.Run(3);
        pointer.IsHeld = false;
        rig.Runner.Run(3);

        Assert.Equal(0f, sensor.Tilt);
    }

    [Fact]
    public void Without_a_gamepad_the_steering_keys_lean_as_they_steer_and_level_when_let_go()
    {
        using var rig = new HostRig();
        Overtake.Game.Controls.ControlBindings.Install(rig.Runner.Host);
        var keys = new FakeKeyboard();
        var sources = DesktopInput.Create(keys, new FakeGamepad { IsAvailable = false }, new FakePointer());
        foreach (var source in sources) rig.Runner.Host.Input.AddSource(source);
        var sensor = (DesktopTiltSensor)sources[^1];

        keys.Press(KeyboardKey.Left);
        rig.Runner.Run(9);
        Assert.Equal(-0.5f, sensor.Tilt, 4);
        rig.Runner.Run(20);
        Assert.Equal(-1f, sensor.Tilt);

        keys.Release(KeyboardKey.Left);
        rig.Runner.Step();
        Assert.Equal(0f, sensor.Tilt);
    }

    [Fact]
    public void A_connected_gamepad_tilts_with_its_stick()
    {
        using var rig = new HostRig();
        var pad = new FakeGamepad();
        var sources = DesktopInput.Create(new FakeKeyboard(), pad, new FakePointer { Position = new Vector2(1200, 300) });
        foreach (var source in sources) rig.Runner.Host.Input.AddSource(source);
        var sensor = (DesktopTiltSensor)sources[^1];

        pad.Axes[GamepadAxis.LeftX] = -0.575f;
        rig.Runner.Step();
        Assert.Equal(-0.5f, sensor.Tilt, 4);

        pad.Axes[GamepadAxis.LeftX] = 0.05f;
        rig.Runner.Step();
        Assert.Equal(0f, sensor.Tilt);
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

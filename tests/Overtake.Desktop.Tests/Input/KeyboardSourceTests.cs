using Overtake.Desktop.Input;
using Overtake.Game.Controls;
using Overtake.Game.Race;
using Overtake.Game.Road;
using Overtake.Game.Vehicle;
using Overtake.Host.Input;
using Overtake.Host.Scene;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Input;

public class KeyboardSourceTests : IDisposable
{
    // 0.3 s at the rig's 60 frames a second.
    private const int RampFrames = 18;

    private readonly HostRig _rig = new();
    private readonly FakeKeyboard _keys = new();

    public KeyboardSourceTests() => _rig.Runner.Host.Input.AddSource(new KeyboardSource(_keys));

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
    public void A_held_key_glides_its_axis_to_full_deflection_and_back_when_released(KeyboardKey key, string axis, float full)
    {
        _keys.Held.Add(key);
        _rig.Runner.Step();
        float first = Input.GetAxis(axis);
        _rig.Runner.Run(RampFrames - 1);

        Assert.Equal(full / RampFrames, first, 4);
        Assert.Equal(full, Input.GetAxis(axis));

        _keys.Held.Clear();
        _rig.Runner.Run(RampFrames);
        Assert.Equal(0f, Input.GetAxis(axis));
    }

    [Fact]
    public void Opposite_keys_held_together_cancel_out()
    {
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

        Assert.Equal(-0.4f, Input.GetAxis(VirtualInput.Horizontal));
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, VirtualInput.Back)]
    [InlineData(KeyboardKey.P, ShortcutButtons.Pause)]
    [InlineData(KeyboardKey.C, ShortcutButtons.Camera)]
    [InlineData(KeyboardKey.H, ShortcutButtons.Horn)]
    public void A_shortcut_key_holds_its_button_and_goes_down_once(KeyboardKey key, string button)
    {
        _keys.Held.Add(key);
        _rig.Runner.Step();
        Assert.True(Input.GetButtonDown(button));

        _rig.Runner.Step();
        Assert.True(Input.GetButton(button));
        Assert.False(Input.GetButtonDown(button));

        _keys.Held.Clear();
        _rig.Runner.Step();
        Assert.False(Input.GetButton(button));
    }

    [Fact]
    public void No_key_reaches_the_developer_buttons()
    {
        _keys.Held.UnionWith(Enum.GetValues<KeyboardKey>());
        _rig.Runner.Run(2);

        Assert.False(Input.GetButton(DeveloperButtons.ChangeCar));
        Assert.False(Input.GetButton(DeveloperButtons.ChangeEnv));
        Assert.False(Input.GetButton(DeveloperButtons.ChangeCtrls));
    }
}

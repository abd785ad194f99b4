using Overtake.Host.Input;
using Overtake.Host.Loop;

namespace Overtake.Game.Controls;

/// <summary>
/// The game's one table of actions and the keys and gamepad buttons that do them: driving, the race's
/// shortcuts, and moving through the menus. The front end's keyboard and gamepad read it from the host
/// every frame, so a remapped key works at once. The gamepad's left stick steers and its triggers drive
/// whatever the table says; the developer buttons ("ChangeCar" …) have no key on purpose.
/// </summary>
public static class ControlBindings
{
    public const string SteerLeft = "SteerLeft";
    public const string SteerRight = "SteerRight";
    public const string Throttle = "Throttle";
    public const string Brake = "Brake";
    public const string Back = "Back";
    public const string Pause = "Pause";
    public const string Camera = "Camera";
    public const string Horn = "Horn";
    public const string MenuUp = "MenuUp";
    public const string MenuDown = "MenuDown";
    public const string MenuLeft = "MenuLeft";
    public const string MenuRight = "MenuRight";
    public const string MenuNext = "MenuNext";
    public const string MenuPrevious = "MenuPrevious";
    public const string MenuReverse = "MenuReverse";
    public const string MenuPress = "MenuPress";

    /// <summary>The layout a fresh save plays with, in the order a controls card lists it.</summary>
    public static IReadOnlyList<InputBinding> Defaults { get; } =
    [
        new(SteerLeft, InputTarget.AxisHalf(VirtualInput.Horizontal, -1f), [Key.Left, Key.A], []),
        new(SteerRight, InputTarget.AxisHalf(VirtualInput.Horizontal, 1f), [Key.Right, Key.D], []),
        new(Throttle, InputTarget.AxisHalf(VirtualInput.Vertical, 1f), [Key.Up, Key.W], []),
        new(Brake, InputTarget.AxisHalf(VirtualInput.Vertical, -1f), [Key.Down, Key.S], []),
        new(Pause, InputTarget.Button(ShortcutButtons.Pause), [Key.P], [PadButton.Start]),
        new(Camera, InputTarget.Button(ShortcutButtons.Camera), [Key.C], [PadButton.Y]),
        new(Horn, InputTarget.Button(ShortcutButtons.Horn), [Key.H], [PadButton.X]),
        new(Back, InputTarget.Button(VirtualInput.Back), [Key.Escape], [PadButton.B]),
        new(MenuUp, InputTarget.Button(NavigationButtons.Up), [Key.Up], [PadButton.DPadUp]),
        new(MenuDown, InputTarget.Button(NavigationButtons.Down), [Key.Down], [PadButton.DPadDown]),
        new(MenuLeft, InputTarget.Button(NavigationButtons.Left), [Key.Left], [PadButton.DPadLeft]),
        new(MenuRight, InputTarget.Button(NavigationButtons.Right), [Key.Right], [PadButton.DPadRight]),
        new(MenuNext, InputTarget.Button(NavigationButtons.Next), [Key.Tab], [PadButton.RightBumper]),
        new(MenuPrevious, InputTarget.Button(NavigationButtons.Previous), [], [PadButton.LeftBumper]),
        new(MenuReverse, InputTarget.Button(NavigationButtons.Reverse), [Key.LeftShift, Key.RightShift], []),
        new(MenuPress, InputTarget.Button(NavigationButtons.Press), [Key.Enter, Key.KpEnter, Key.Space], [PadButton.A]),
    ];

    /// <summary>Puts the default layout, then the player's stored one, in the host's table the first time a scene of the game is built in it.</summary>
    public static void Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Global(() =>
        {
            host.Input.Bindings.Reset(Defaults);
            ControlLayout.Apply(host.Preferences, host.Input.Bindings, host.Log);
            return new Installed();
        });
    }

    /// <summary>
    /// Binds an action to one key (its gamepad buttons stay), and takes that key from every other action
    /// that can be pressed at the same time: the race's actions among themselves, the menus' among
    /// themselves, and Back with both. False when there is no such action.
    /// </summary>
    public static bool BindKey(InputBindings bindings, string action, Key key)
    {
        if (bindings.Find(action) is not { } binding) return false;
        foreach (var other in bindings.All.ToList())
            if (other.Action != action && Clash(action, other.Action) && other.Keys.Contains(key))
                bindings.Rebind(other.Action, [.. other.Keys.Where(k => k != key)], other.Buttons);
        return bindings.Rebind(action, [key], binding.Buttons);
    }

    /// <summary>Binds an action to one gamepad button (its keys stay), taken from the actions it could clash with as <see cref="BindKey"/> does.</summary>
    public static bool BindButton(InputBindings bindings, string action, PadButton button)
    {
        if (bindings.Find(action) is not { } binding) return false;
        foreach (var other in bindings.All.ToList())
            if (other.Action != action && Clash(action, other.Action) && other.Buttons.Contains(button))
                bindings.Rebind(other.Action, other.Keys, [.. other.Buttons.Where(b => b != button)]);
        return bindings.Rebind(action, binding.Keys, [button]);
    }

    /// <summary>True for two actions that can be wanted in the same screen.</summary>
    private static bool Clash(string a, string b)
    {
        bool aMenu = a.StartsWith("Menu", StringComparison.Ordinal), bMenu = b.StartsWith("Menu", StringComparison.Ordinal);
        return a == Back || b == Back || aMenu == bMenu;
    }

    private sealed class Installed;
}

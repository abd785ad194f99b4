using Overtake.Host.Input;

namespace Overtake.Game.Controls;

/// <summary>What the controls card calls the game's actions, keys and gamepad buttons.</summary>
public static class ControlNames
{
    private static readonly Dictionary<string, string> Actions = new(StringComparer.Ordinal)
    {
        [ControlBindings.SteerLeft] = "Steer left",
        [ControlBindings.SteerRight] = "Steer right",
        [ControlBindings.Throttle] = "Throttle",
        [ControlBindings.Brake] = "Brake",
        [ControlBindings.Pause] = "Pause",
        [ControlBindings.Camera] = "Camera",
        [ControlBindings.Horn] = "Horn",
        [ControlBindings.Back] = "Back",
        [ControlBindings.MenuUp] = "Menu up",
        [ControlBindings.MenuDown] = "Menu down",
        [ControlBindings.MenuLeft] = "Menu left",
        [ControlBindings.MenuRight] = "Menu right",
        [ControlBindings.MenuNext] = "Next button",
        [ControlBindings.MenuPrevious] = "Previous button",
        [ControlBindings.MenuReverse] = "Back through (hold)",
        [ControlBindings.MenuPress] = "Press button",
    };

    private static readonly Dictionary<PadButton, string> Buttons = new()
    {
        [PadButton.DPadUp] = "D-PAD UP",
        [PadButton.DPadDown] = "D-PAD DOWN",
        [PadButton.DPadLeft] = "D-PAD LEFT",
        [PadButton.DPadRight] = "D-PAD RIGHT",
        [PadButton.LeftBumper] = "LB",
        [PadButton.RightBumper] = "RB",
        [PadButton.LeftTrigger] = "LT",
        [PadButton.RightTrigger] = "RT",
        [PadButton.LeftStick] = "L STICK",
        [PadButton.RightStick] = "R STICK",
        [PadButton.Select] = "SELECT",
        [PadButton.Guide] = "GUIDE",
        [PadButton.Start] = "START",
    };

    /// <summary>Shown for an action with no key or no button.</summary>
    public const string Nothing = "—";

    public static string Action(string action) => Actions.TryGetValue(action, out var name) ? name : action;

    public static string Key(Key key) => key switch
    {
        Host.Input.Key.LeftShift => "L SHIFT",
        Host.Input.Key.RightShift => "R SHIFT",
        Host.Input.Key.KpEnter => "PAD ENTER",
        _ => Spaced(key.ToString()),
    };

    /// <summary>What the gamepad does for an action beside its buttons: the left stick steers and the triggers drive, whatever the table says.</summary>
    public static string? Analog(string action) => action switch
    {
        ControlBindings.SteerLeft => "L STICK ←",
        ControlBindings.SteerRight => "L STICK →",
        ControlBindings.Throttle => "RT",
        ControlBindings.Brake => "LT",
        _ => null,
    };

    /// <summary>An action's gamepad side as the card lists it: the stick or trigger first, then the buttons.</summary>
    public static string Pad(string action, IReadOnlyList<PadButton> buttons)
    {
        string listed = PadButtons(buttons);
        return Analog(action) is { } analog ? (buttons.Count == 0 ? analog : analog + " / " + listed) : listed;
    }

    public static string Button(PadButton button) => Buttons.TryGetValue(button, out var name) ? name : button.ToString().ToUpperInvariant();

    /// <summary>The keys of a binding as the card lists them: "LEFT / A".</summary>
    public static string Keys(IReadOnlyList<Key> keys) => keys.Count == 0 ? Nothing : string.Join(" / ", keys.Select(Key));

    public static string PadButtons(IReadOnlyList<PadButton> buttons) => buttons.Count == 0 ? Nothing : string.Join(" / ", buttons.Select(Button));

    /// <summary>"PageUp" reads "PAGE UP".</summary>
    private static string Spaced(string name)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) text.Append(' ');
            text.Append(char.ToUpperInvariant(name[i]));
        }
        return text.ToString();
    }
}

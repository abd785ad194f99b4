using System.Text;
using Overtake.Host.Diagnostics;
using Overtake.Host.Input;
using Overtake.Host.Preferences;
using Overtake.Game.State;

namespace Overtake.Game.Controls;

/// <summary>
/// The player's own keys and gamepad buttons, kept under "ControlLayout" as text: one entry per remapped
/// action, "Action=Key+Key/Button+Button", entries joined by ";" (keys and buttons by their names, for
/// instance "SteerLeft=J/DPadLeft"). An empty or absent text is the default layout. An entry that names
/// no action of the game, or a key or button the game does not know, is left out with a warning and that
/// action keeps its default; nothing stored is overwritten until the player remaps again.
/// </summary>
public static class ControlLayout
{
    /// <summary>The stored layout over the defaults already in the table.</summary>
    public static void Apply(PreferenceStore preferences, InputBindings bindings, ILog log)
    {
        string text = preferences.GetString(PreferenceKeys.ControlLayout, "");
        foreach (string entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!TryParse(entry, out string action, out var keys, out var buttons) || bindings.Find(action) is null)
            {
                log.Warn($"The stored control \"{entry}\" is not one the game knows; that action keeps its default keys.");
                continue;
            }
            bindings.Rebind(action, keys, buttons);
        }
    }

    /// <summary>Writes every action that differs from its default; an unchanged table writes an empty text.</summary>
    public static void Store(PreferenceStore preferences, InputBindings bindings) =>
        preferences.SetString(PreferenceKeys.ControlLayout, Write(bindings));

    public static string Write(InputBindings bindings)
    {
        var text = new StringBuilder();
        foreach (var binding in bindings.All)
        {
            var standard = ControlBindings.Defaults.FirstOrDefault(d => d.Action == binding.Action);
            if (standard is not null && standard.Keys.SequenceEqual(binding.Keys) && standard.Buttons.SequenceEqual(binding.Buttons)) continue;
            if (text.Length > 0) text.Append(';');
            text.Append(binding.Action).Append('=')
                .AppendJoin('+', binding.Keys).Append('/')
                .AppendJoin('+', binding.Buttons);
        }
        return text.ToString();
    }

    private static bool TryParse(string entry, out string action, out List<Key> keys, out List<PadButton> buttons)
    {
        action = "";
        keys = [];
        buttons = [];
        int equals = entry.IndexOf('=');
        if (equals <= 0) return false;
        action = entry[..equals];
        string[] sides = entry[(equals + 1)..].Split('/');
        if (sides.Length != 2) return false;
        return TryNames(sides[0], keys) && TryNames(sides[1], buttons);
    }

    /// <summary>Names joined by "+", each the name of a value of <typeparamref name="T"/> (never a bare number).</summary>
    private static bool TryNames<T>(string text, List<T> into) where T : struct, Enum
    {
        foreach (string name in text.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-' || !Enum.TryParse(name, ignoreCase: false, out T value)
                || !Enum.IsDefined(value) || Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) == 0)
                return false;
            into.Add(value);
        }
        return true;
    }
}

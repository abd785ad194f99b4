using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>
/// The host's table of bindings in the form the keyboard and gamepad read each frame: raylib's keys and
/// buttons per action, and the distinct virtual buttons and axes they feed. Made again only when the
/// table changes.
/// </summary>
internal sealed class BindingLayout
{
    private BindingLayout(int version, Entry[] entries, string[] buttons, string[] axes)
    {
        Version = version;
        Entries = entries;
        Buttons = buttons;
        Axes = axes;
    }

    /// <summary>The table's version this layout was made from.</summary>
    public int Version { get; }

    public Entry[] Entries { get; }

    /// <summary>The virtual buttons fed, each once.</summary>
    public string[] Buttons { get; }

    /// <summary>The virtual axes fed, each once.</summary>
    public string[] Axes { get; }

    /// <summary>
    /// One action: which button or axis it feeds (an index into <see cref="Buttons"/> or <see cref="Axes"/>) and
    /// its keys. <paramref name="IsModifier"/>: a button only ever held with another key (the focus's turn
    /// round, Shift with Tab), never pressed for itself.
    /// </summary>
    public sealed record Entry(int Target, float Direction, KeyboardKey[] Keys, GamepadButton[] PadButtons, bool IsModifier)
    {
        public bool IsAxis => Direction != 0f;
    }

    /// <summary>The layout of <paramref name="bindings"/>, or <paramref name="current"/> when the table has not changed since.</summary>
    public static BindingLayout Of(InputBindings bindings, BindingLayout? current)
    {
        if (current is not null && current.Version == bindings.Version) return current;
        var buttons = new List<string>();
        var axes = new List<string>();
        var entries = new List<Entry>();
        foreach (var binding in bindings.All)
        {
            var names = binding.Target.IsAxis ? axes : buttons;
            int target = names.IndexOf(binding.Target.Name);
            if (target < 0)
            {
                target = names.Count;
                names.Add(binding.Target.Name);
            }
            entries.Add(new Entry(target, binding.Target.Direction,
                [.. binding.Keys.Where(k => k != Key.None).Select(DesktopKeys.ToRaylib)],
                [.. binding.Buttons.Where(b => b != PadButton.None).Select(DesktopKeys.ToRaylib)],
                !binding.Target.IsAxis && binding.Target.Name == NavigationButtons.Reverse));
        }
        return new BindingLayout(bindings.Version, [.. entries], [.. buttons], [.. axes]);
    }
}

namespace Overtake.Host.Input;

/// <summary>
/// The table of actions and the keys and gamepad buttons bound to them, which the front end's keyboard
/// and gamepad read every frame. The game fills it with its own actions; a change (a remapped key)
/// takes effect from the next frame. <see cref="Version"/> grows with every change, so a reader
/// rebuilds what it keeps only when the table changed.
/// </summary>
public sealed class InputBindings
{
    private readonly List<InputBinding> _bindings = [];

    /// <summary>Every binding, in the order the game gave them.</summary>
    public IReadOnlyList<InputBinding> All => _bindings;

    /// <summary>Counts the changes to the table.</summary>
    public int Version { get; private set; }

    /// <summary>The binding of an action, or null when the game has no such action.</summary>
    public InputBinding? Find(string action)
    {
        foreach (var binding in _bindings)
            if (string.Equals(binding.Action, action, StringComparison.Ordinal)) return binding;
        return null;
    }

    /// <summary>Replaces the whole table (the game's defaults, or a stored layout). Action names must be unique.</summary>
    public void Reset(IEnumerable<InputBinding> bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var list = bindings.ToList();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var binding in list)
            if (!seen.Add(binding.Action)) throw new ArgumentException($"The action '{binding.Action}' is bound twice.", nameof(bindings));
        _bindings.Clear();
        _bindings.AddRange(list);
        Version++;
    }

    /// <summary>Binds an action to other keys and buttons; false when there is no such action.</summary>
    public bool Rebind(string action, IReadOnlyList<Key> keys, IReadOnlyList<PadButton> buttons)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            if (!string.Equals(_bindings[i].Action, action, StringComparison.Ordinal)) continue;
            _bindings[i] = _bindings[i] with { Keys = [.. keys], Buttons = [.. buttons] };
            Version++;
            return true;
        }
        return false;
    }
}

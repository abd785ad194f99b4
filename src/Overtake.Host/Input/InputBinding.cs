namespace Overtake.Host.Input;

/// <summary>One action of the game, what it feeds, and the keys and gamepad buttons that do it.</summary>
/// <param name="Action">The action's name, as the game stores and shows it ("SteerLeft", "Back").</param>
/// <param name="Target">The virtual button or axis half that the action feeds.</param>
/// <param name="Keys">Keys that do the action; any one of them held holds it.</param>
/// <param name="Buttons">Gamepad buttons that do the action.</param>
public sealed record InputBinding(string Action, InputTarget Target, IReadOnlyList<Key> Keys, IReadOnlyList<PadButton> Buttons);

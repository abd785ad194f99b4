namespace Overtake.Game.State;

/// <summary>The two states of a settings switch. Sound and music are on, and the tilt scheme chosen, when <see cref="Open"/>.</summary>
public enum ToggleButtonStates
{
    Closed = 0,
    Open = 1,
}

namespace Overtake.Desktop.Input;

/// <summary>The pointer's button (the left mouse button or a touch) as read once a frame: down now, and whether it went down or up since the last read.</summary>
/// <param name="Held">Down now.</param>
/// <param name="WentDown">Pressed at least once since the last read, even when it is up again already (a quick tap).</param>
/// <param name="WentUp">Let go at least once since the last read, even when it is down again already.</param>
public readonly record struct PointerButton(bool Held, bool WentDown, bool WentUp);

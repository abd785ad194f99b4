using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>One action on the controls card: its keys' button and its gamepad buttons' button, each with the caption that lists them.</summary>
internal sealed record ControlsRow(string Action, Button Keys, Label KeysCaption, Button Pad, Label PadCaption);

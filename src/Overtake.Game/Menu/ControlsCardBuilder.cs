/*
 * Lays out the hidden controls card once and returns the ControlsCard that runs it. Build makes
 * the layer, then the ControlsCard, then one Row for each action in ControlBindings.Defaults,
 * whose order is the order on screen. The buttons only call back into that ControlsCard, which
 * rewrites the captions and the hint whenever it opens or a binding changes.
 */
using System.Numerics;
using Overtake.Game.Controls;
using Overtake.Game.Menu.Art;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The controls card: a layer over the settings with every action in two columns (driving and the race's
/// keys on the left, the menus' on the right), each with a button for its keys and one for its gamepad
/// buttons; under them the line that says what the card waits for, RESET TO DEFAULTS and BACK.
/// </summary>
internal static class ControlsCardBuilder
{
    private static readonly Vector2 CardSize = new(1200f, 660f);
    private static readonly Vector2 KeysSize = new(200f, 46f);
    private static readonly Vector2 PadSize = new(150f, 46f);
    private const float FirstRowY = 132f;
    /// <summary>
    /// Row k of a column stands at 132 + 52k, so the eighth (k = 7) is at 496; a ninth, at 548,
    /// would run into the hint at 556.
    /// </summary>
    private const float RowStep = 52f;
    private const float ColumnWidth = 590f;

    public static ControlsCard Build(MenuUi ui, Widget canvas)
    {
        var layer = MenuUi.Screen(canvas, "ControlsCard", shown: false);
        layer.Background = MenuPalette.Dim;
        layer.FillsWindow = true;
        layer.BlocksPointer = true;
        var card = ui.Glass(layer, "ControlsCardFace", new Vector2(640f, 366f), CardSize, MenuPalette.PopupCard);
        MenuUi.Text(card, "ControlsTitle", "CONTROLS", new Vector2(CardSize.X / 2f, 42f), new Vector2(600f, 50f), 36f, bold: true);
        // The window's own keys are not the game's to remap.
        MenuUi.Text(card, "ControlsWindowKeys", "Fullscreen: F11 or Alt+Enter", new Vector2(CardSize.X - 180f, 42f), new Vector2(320f, 26f), 16f,
            color: MenuPalette.Muted, alignment: TextAlignment.Right);

        // Made before the rows because their click handlers capture it. It holds the whole layer,
        // not the card's face, so its Alpha shows and hides the dimming too.
        var controls = new ControlsCard { card = layer };
        var actions = ControlBindings.Defaults.Select(b => b.Action).ToArray();
        var rows = new List<ControlsRow>();
        // Rounds up, so an odd count puts the extra action on the left: 13 actions give 7 and 6.
        int half = (actions.Length + 1) / 2;
        for (int column = 0; column < 2; column++)
        {
            float left = 24f + column * ColumnWidth;
            MenuUi.Text(card, "ControlsKeysHeader" + column, "KEYBOARD", new Vector2(left + 300f, 94f), KeysSize, 15f, bold: true, color: MenuPalette.Muted);
            MenuUi.Text(card, "ControlsPadHeader" + column, "GAMEPAD", new Vector2(left + 490f, 94f), PadSize, 15f, bold: true, color: MenuPalette.Muted);
        }
        for (int i = 0; i < actions.Length; i++)
        {
            int column = i < half ? 0 : 1;
            float left = 24f + column * ColumnWidth;
            // Subtracting half restarts the second column at the top: with half = 7, action 7 gets
            // row 0 and y = 132.
            float y = FirstRowY + (i - column * half) * RowStep;
            rows.Add(Row(ui, card, controls, actions[i], left, y));
        }
        controls.rows = [.. rows];

        controls.hint = MenuUi.Text(card, "ControlsHint", ControlsCard.Idle, new Vector2(CardSize.X / 2f, 556f), new Vector2(CardSize.X - 60f, 28f), 19f,
            color: MenuPalette.Muted);
        ui.TextButton(card, "ControlsReset", "RESET TO DEFAULTS", new Vector2(CardSize.X / 2f - 170f, 612f), new Vector2(320f, 60f), MenuPalette.Neutral,
            controls.ResetToDefaults, fontSize: 22f);
        // MenuFocusScreens finds this button by name for the back key and throws if it is missing.
        ui.TextButton(card, "ControlsBack", "BACK", new Vector2(CardSize.X / 2f + 170f, 612f), new Vector2(320f, 60f), MenuPalette.Accent,
            controls.Close, MenuIcon.Check, 24f);
        return controls;
    }

    private static ControlsRow Row(MenuUi ui, Widget card, ControlsCard controls, string action, float left, float y)
    {
        MenuUi.Text(card, action + "Name", ControlNames.Action(action), new Vector2(left + 96f, y), new Vector2(200f, 40f), 21f, alignment: TextAlignment.Left);
        // Captions start empty; ControlsCard.Open fills them from the current bindings.
        var keys = ui.TextButton(card, action + "Keys", "", new Vector2(left + 300f, y), KeysSize, MenuPalette.Neutral, () => controls.ListenForKey(action), fontSize: 17f);
        var pad = ui.TextButton(card, action + "Pad", "", new Vector2(left + 490f, y), PadSize, MenuPalette.Neutral, () => controls.ListenForButton(action), fontSize: 17f);
        // The captions are looked up by the button's name plus "Caption", so these strings must
        // change together with the names above.
        return new ControlsRow(action, keys, (Label)keys.Find(action + "KeysCaption")!, pad, (Label)pad.Find(action + "PadCaption")!);
    }
}

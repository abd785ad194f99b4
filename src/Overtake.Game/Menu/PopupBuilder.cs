/*
 * Builds a confirmation popup that starts hidden, and returns its panel and question label so the
 * caller can reword the question before raising the panel's alpha. Neither answer closes the popup
 * here; onYes and onNo have to hide it.
 */
using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>A confirmation popup: the screen dimmed behind a card with a title, a question and two answers.</summary>
internal static class PopupBuilder
{
    private static readonly Vector2 CardSize = new(600f, 300f);
    private static readonly Vector2 AnswerSize = new(230f, 66f);

    public static (Panel Popup, Label Question) Build(MenuUi ui, Widget canvas, string name, string title, string question,
        string yes, Rgba yesFace, Action onYes, string no, Action onNo)
    {
        var popup = MenuUi.Screen(canvas, name, shown: false);
        popup.Background = MenuPalette.Dim;
        popup.FillsWindow = true;
        // While shown, presses stop here instead of reaching the screen beneath.
        popup.BlocksPointer = true;
        // Glass returns the card, not its rim, so the positions below count from the card's own
        // top-left corner.
        var card = ui.Glass(popup, name + "Card", Canvas.ReferenceSize / 2f, CardSize, MenuPalette.PopupCard);
        MenuUi.Text(card, name + "Title", title, new Vector2(CardSize.X / 2f, 56f), new Vector2(CardSize.X - 40f, 50f), 36f, bold: true);
        var text = MenuUi.Text(card, name + "Question", question, new Vector2(CardSize.X / 2f, 128f), new Vector2(CardSize.X - 40f, 40f), 24f,
            color: MenuPalette.Muted);
        // Centres 130 either side of 300 put the answers at 55 to 285 and 315 to 545; an
        // AnswerSize wider than 260 would overlap them.
        ui.TextButton(card, name + "Yes", yes, new Vector2(CardSize.X / 2f - 130f, 228f), AnswerSize, yesFace, onYes, fontSize: 26f);
        ui.TextButton(card, name + "No", no, new Vector2(CardSize.X / 2f + 130f, 228f), AnswerSize, MenuPalette.Neutral, onNo, fontSize: 26f);
        return (popup, text);
    }
}

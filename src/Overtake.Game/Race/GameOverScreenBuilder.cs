/*
 * Lays out the card that ends a run and hands its changing parts to the race controller. Build
 * makes the screen, then walks down the card with a running y, using Row for the three result
 * lines, and stores the screen, labels and best-run row in the notifier's fields. The texts for
 * the results start empty, because the numbers are known only once the run ends. The two buttons
 * call back into the notifier, which loads the next scene.
 */
using System.Numerics;
using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>
/// The game-over screen: a card over the dimmed race with the run's three results beside the cash each
/// earned, the total, the road's best run (lit where this run beat it), and the race-again and menu
/// buttons. Hidden until the run ends.
/// </summary>
internal static class GameOverScreenBuilder
{
    /// <summary>
    /// The height must hold the rows and the buttons: the best row ends at y 408 and the buttons
    /// start at 456, so 48 units are free for another row.
    /// </summary>
    private static readonly Vector2 CardSize = new(640f, 556f);
    /// <summary>
    /// The columns share one margin: CashX + CashWidth = 584 = 640 - Left. Changing one of them
    /// alone breaks the right edge.
    /// </summary>
    private const float Left = 56f;
    private const float ResultX = 250f;
    private const float ResultWidth = 170f;
    private const float CashX = 440f;
    private const float CashWidth = 144f;
    private const float RowHeight = 52f;

    public static void Build(Canvas canvas, InGameNotifier notifier)
    {
        var screen = RaceUi.Panel(canvas, "GameOverScreen", Anchors.TopLeft, Vector2.Zero, Canvas.ReferenceSize, RaceUi.Dim);
        // Starts invisible; the notifier's race-again handler sets the same Alpha back to 0 before
        // reloading.
        screen.Alpha = 0f;
        screen.BlocksPointer = true;
        screen.FillsWindow = true;
        notifier.GameOverScreen = screen;

        var card = RaceUi.Panel(screen, "GameOverCard", Anchors.Center, Vector2.Zero, CardSize, RaceUi.Card);
        RaceUi.Block(card, "GameOverAccent", Anchors.TopLeft, Vector2.Zero, new Vector2(CardSize.X, 6f), RaceUi.Danger);
        RaceUi.Line(card, "GameOverTitle", "GAME OVER", new Vector2(0f, 24f), new Vector2(CardSize.X, 56f), 50f, TextAlignment.Center, bold: true);

        // Top of the current row, moved on by hand after each one: 104 for the headers, then 132,
        // 184 and 236 for the results.
        float y = 104f;
        RaceUi.Line(card, "ResultHeader", "RESULT", new Vector2(ResultX, y), new Vector2(ResultWidth, 22f), 15f, TextAlignment.Right, bold: true, color: RaceUi.Muted);
        RaceUi.Line(card, "CashHeader", "CASH", new Vector2(CashX, y), new Vector2(CashWidth, 22f), 15f, TextAlignment.Right, bold: true, color: RaceUi.Muted);

        y += 28f;
        // The out arguments write straight into the notifier, so these members must stay fields; a
        // property cannot be passed this way.
        Row(card, "Distance", "DISTANCE", y, out notifier.GameOverDistance, out notifier.GameOverDistanceMoney);
        y += RowHeight;
        Row(card, "TopSpeed", "TOP SPEED", y, out notifier.totalSpeed, out notifier.totalSpeedMoney);
        y += RowHeight;
        Row(card, "Overtakes", "OVERTAKES", y, out notifier.overtake, out notifier.overtakeMoney);
        y += RowHeight + 6f;

        RaceUi.Block(card, "TotalRule", Anchors.TopLeft, new Vector2(Left, y), new Vector2(CardSize.X - 2 * Left, 2f), RaceUi.CardEdge);
        y += 12f;
        RaceUi.Line(card, "TotalCaption", "TOTAL", new Vector2(Left, y), new Vector2(180f, 56f), 30f, bold: true);
        // Spans both number columns, 250 to 584, leaving room for the larger type.
        notifier.totalMoney = RaceUi.Line(card, "TotalMoney", "", new Vector2(ResultX, y), new Vector2(CashX + CashWidth - ResultX, 56f), 48f,
            TextAlignment.Right, bold: true, color: RaceUi.Cash);
        y += 62f;

        var bestCaption = RaceUi.Line(card, "BestCaption", GameOverBests.BestCaption, new Vector2(Left, y), new Vector2(180f, 40f), 22f, bold: true, color: RaceUi.Muted);
        var bestDistance = RaceUi.Line(card, "BestDistance", "", new Vector2(ResultX, y), new Vector2(ResultWidth, 40f), 24f, TextAlignment.Right, bold: true, color: RaceUi.Muted);
        var bestTotal = RaceUi.Line(card, "BestTotal", "", new Vector2(CashX, y), new Vector2(CashWidth, 40f), 24f, TextAlignment.Right, bold: true, color: RaceUi.Muted);
        // GameOverBests.Record later fills these labels and recolours them, so the muted colour is
        // only the starting state.
        notifier.Bests = new GameOverBests(bestCaption, bestDistance, bestTotal);

        var size = new Vector2(240f, 66f);
        // Placed from the card's bottom edge, not from y, so added rows do not push the buttons
        // down.
        var again = RaceUi.TextButton(card, "RaceAgainButton", "RACE AGAIN", new Vector2(Left, CardSize.Y - 34f - size.Y), size, RaceUi.Accent, 28f);
        again.Clicked += notifier.OnGameOverScreenRaceClick;
        var menu = RaceUi.TextButton(card, "MenuButton", "MENU", new Vector2(CardSize.X - Left - size.X, CardSize.Y - 34f - size.Y), size, RaceUi.ButtonFace, 28f);
        menu.Clicked += notifier.OnGameOverScreenQuitClick;
    }

    private static void Row(Panel card, string name, string caption, float y, out Label result, out Label cash)
    {
        RaceUi.Line(card, name + "Caption", caption, new Vector2(Left, y), new Vector2(190f, RowHeight), 24f, bold: true, color: RaceUi.Muted);
        result = RaceUi.Line(card, name + "Result", "", new Vector2(ResultX, y), new Vector2(ResultWidth, RowHeight), 30f, TextAlignment.Right, bold: true);
        cash = RaceUi.Line(card, name + "Cash", "", new Vector2(CashX, y), new Vector2(CashWidth, RowHeight), 30f, TextAlignment.Right, bold: true, color: RaceUi.Cash);
    }
}

namespace Overtake.Game.Autoplay;

/// <summary>
/// The cash as the autoplayer has seen it move: the cash shown when it first reached the menu, plus the
/// total of every game-over screen, minus the price shown for every purchase that went through. The
/// store's cash must always equal <see cref="Expected"/>; a difference is a fault in the game.
/// </summary>
public sealed class CashLedger
{
    public bool IsOpen { get; private set; }

    public double StartCash { get; private set; }

    public double Earned { get; private set; }

    public double Spent { get; private set; }

    public int PaidRuns { get; private set; }

    public int Purchases { get; private set; }

    public double Expected => StartCash + Earned - Spent;

    /// <summary>Records the cash of the first visit to the menu; later calls change nothing.</summary>
    public void Open(double cash)
    {
        if (IsOpen) return;
        StartCash = cash;
        IsOpen = true;
    }

    /// <summary>A run's total from its game-over screen.</summary>
    public void Earn(double total)
    {
        Earned += total;
        PaidRuns++;
    }

    /// <summary>A purchase at the price the player was shown.</summary>
    public void Spend(double price)
    {
        Spent += price;
        Purchases++;
    }

    public override string ToString() =>
        FormattableString.Invariant($"start {StartCash} + earned {Earned} ({PaidRuns} runs) - spent {Spent} ({Purchases} purchases) = {Expected}");
}

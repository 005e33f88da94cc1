using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// An optional counter of every balance change of one running game, by source: whoever installs one
/// (the career benchmark) says which source is paying now; chest gold is always counted as chests.
/// Nothing is counted where none is installed.
/// </summary>
public sealed class CoinLedger
{
    public static CoinLedger? Current => PerRuntime<CoinLedger>.Get();

    public static CoinLedger Install()
    {
        var ledger = new CoinLedger();
        PerRuntime<CoinLedger>.Set(ledger);
        return ledger;
    }

    /// <summary>The source of the payments that come now.</summary>
    public CoinSource source = CoinSource.Other;
    public readonly long[] earned = new long[Enum.GetValues<CoinSource>().Length];
    public long spent;

    /// <summary>Called by the wallet with the balance change it made (after clamping).</summary>
    public static void Note(long change, bool isChestReward)
    {
        var ledger = Current;
        if (ledger == null || change == 0) return;
        if (change < 0) { ledger.spent -= change; return; }
        ledger.earned[(int)(isChestReward ? CoinSource.Chests : ledger.source)] += change;
    }

    public long TotalEarned => earned.Sum();
}

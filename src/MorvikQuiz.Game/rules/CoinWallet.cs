using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Rules;

/// <summary>
/// The coin balance under "Mon1": every change is stored at once. Earning stops at the largest stored number instead
/// of wrapping; a spend takes the whole price or nothing, so the balance never goes below 0 and no help is sold for
/// less than it costs.
/// </summary>
public sealed class CoinWallet
{
    public int Coins { get; private set; }

    public int Load(IPreferenceStore prefs) => Coins = prefs.GetInt(PrefKeys.Mon1);

    public void Earn(IPreferenceStore prefs, int coins)
    {
        Coins = Saturating.Add(Coins, coins);
        prefs.SetInt(PrefKeys.Mon1, Coins);
    }

    /// <summary>True when the wallet holds <paramref name="coins"/>: a price no balance can pay (negative) holds never.</summary>
    public bool CanPay(int coins) => coins >= 0 && Coins >= coins;

    /// <summary>Takes <paramref name="coins"/> and stores the rest; false, and nothing taken, when the balance is short.</summary>
    public bool TrySpend(IPreferenceStore prefs, int coins)
    {
        if (!CanPay(coins)) return false;
        Coins -= coins;
        prefs.SetInt(PrefKeys.Mon1, Coins);
        return true;
    }
}

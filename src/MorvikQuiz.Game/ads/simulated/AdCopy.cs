using MorvikQuiz.Words;

namespace MorvikQuiz.Ads.Simulated;

/// <summary>The made-up sponsor lines the stand-in ads carry, picked by number, in the player's language.</summary>
public static class AdCopy
{
    private static readonly Word[] Lines = { Word.SponsorPremiumCoins, Word.SponsorPuzzles, Word.SponsorWords, Word.SponsorPremiumRanks };

    public static int LineCount => Lines.Length;

    public static string Line(int index, GameLanguage language) => language[Lines[index]];
}

using MorvikQuiz.Progress;

namespace MorvikQuiz.Ads.Simulated;

/// <summary>The made-up sponsor lines the stand-in ads carry, in both languages, picked by number.</summary>
public static class AdCopy
{
    private static readonly string[] English =
    {
        "Sponsored — Morvik Quiz Premium: no ads, twice the coins",
        "Sponsored — Morvik Puzzles: a new riddle every day",
        "Sponsored — Morvik Words: find the hidden names",
        "Sponsored — Morvik Quiz Premium: all ranks, one tap away",
    };

    private static readonly string[] Russian =
    {
        "Реклама — Morvik Quiz Премиум: без рекламы, вдвое больше монет",
        "Реклама — Головоломки Морвика: новая загадка каждый день",
        "Реклама — Слова Морвика: найди спрятанные имена",
        "Реклама — Morvik Quiz Премиум: все ранги в одно касание",
    };

    public static int LineCount => English.Length;

    public static string Line(int index, int language) =>
        LocalizedText.Pick(language, English[index], Russian[index]);
}

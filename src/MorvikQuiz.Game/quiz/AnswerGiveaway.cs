namespace MorvikQuiz.Quiz;

/// <summary>
/// Whether a question names its own right answer, which makes it free to answer. The rule, kept simple so an author
/// can predict it:
/// <list type="bullet">
/// <item>Case, «ё»/«е», quotes, hyphens and punctuation do not count: both texts are compared as runs of words.</item>
/// <item>A leading preposition or article of the answer is left out («В поросёнка» is looked for as «поросёнка»,
/// "The wolf" as "wolf"), so a question is not caught for sharing only such a word.</item>
/// <item>The answer's words must appear in the question in a row, each as a whole word. A Russian word longer than
/// four letters may appear inflected: it matches a question word that starts with all but its last two letters and
/// differs in length by at most two («Моська» in «Моськи»). Shorter words, and words in other scripts, match exactly
/// («Кот» in «Кот в сапогах», but not in «который»).</item>
/// </list>
/// </summary>
public static class AnswerGiveaway
{
    private static readonly HashSet<string> Leading = new(StringComparer.Ordinal)
    {
        "в", "во", "на", "за", "до", "из", "к", "ко", "с", "со", "о", "об", "от", "по", "у", "a", "an", "the",
    };

    public static bool Appears(string question, string answer)
    {
        var a = Words(answer);
        int start = 0;
        while (a.Count - start > 1 && Leading.Contains(a[start])) start++;
        if (a.Count - start == 0 || (a.Count - start == 1 && Leading.Contains(a[start]))) return false;
        var q = Words(question);
        int length = a.Count - start;
        for (int i = 0; i + length <= q.Count; i++)
        {
            bool all = true;
            for (int k = 0; k < length && all; k++) all = Matches(q[i + k], a[start + k]);
            if (all) return true;
        }
        return false;
    }

    private static bool Matches(string questionWord, string answerWord)
    {
        if (questionWord == answerWord) return true;
        if (answerWord.Length <= 4 || !IsCyrillic(answerWord)) return false;
        return questionWord.StartsWith(answerWord[..^2], StringComparison.Ordinal) && Math.Abs(questionWord.Length - answerWord.Length) <= 2;
    }

    private static bool IsCyrillic(string word)
    {
        foreach (char c in word)
            if (c is >= '\u0400' and <= '\u04FF') return true;
        return false;
    }

    private static List<string> Words(string text)
    {
        var words = new List<string>();
        var current = new System.Text.StringBuilder();
        foreach (char raw in text)
        {
            char c = char.ToLowerInvariant(raw) == 'ё' ? 'е' : char.ToLowerInvariant(raw);
            if (char.IsLetterOrDigit(c)) current.Append(c);
            else if (current.Length > 0) { words.Add(current.ToString()); current.Clear(); }
        }
        if (current.Length > 0) words.Add(current.ToString());
        return words;
    }
}

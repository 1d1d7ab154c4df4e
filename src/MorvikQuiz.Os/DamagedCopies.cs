namespace MorvikQuiz.Os;

/// <summary>
/// Files that could not be read, kept beside the store for the player (or a bug report): "prefs.json.damaged", then
/// "prefs.json.damaged.1", ".2" and on, each under the name it was first given, so a later damaged file never
/// overwrites an earlier one and a log line naming a copy stays true. Only the newest few are kept.
/// </summary>
public static class DamagedCopies
{
    /// <summary>How many damaged files are kept; the oldest goes first.</summary>
    public const int Kept = 5;

    /// <summary>
    /// Moves <paramref name="path"/> aside under the next number and returns the name it now has. The name is one
    /// nothing has (a link planted there is never followed, nor replaced); older copies beyond the few kept go.
    /// </summary>
    public static string KeepAside(IStoreFiles files, string path)
    {
        string first = path + ".damaged";
        var numbers = Existing(files, first);
        long next = numbers.Count == 0 ? 0 : numbers.Max() + 1;
        while (files.Kind(NameOf(first, next)) != EntryKind.None) next++;
        string aside = NameOf(first, next);
        files.Rename(path, aside);
        foreach (long old in numbers.Where(n => n <= next - Kept)) DropOld(files, NameOf(first, old));
        return aside;
    }

    private static void DropOld(IStoreFiles files, string name)
    {
        // Only a copy of our own goes: a link or a folder at one of these names is not ours to remove.
        if (files.Kind(name) != EntryKind.File) return;
        try { files.Delete(name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string NameOf(string first, long number) => number == 0 ? first : $"{first}.{number}";

    private static List<long> Existing(IStoreFiles files, string first)
    {
        var numbers = new List<long>();
        string numbered = first + ".";
        try
        {
            foreach (var file in files.List(Path.GetDirectoryName(first)!, Path.GetFileName(first) + "*"))
            {
                if (file == first) numbers.Add(0);
                else if (file.StartsWith(numbered, StringComparison.Ordinal)
                         && long.TryParse(file.AsSpan(numbered.Length), System.Globalization.NumberStyles.None, null, out long n)
                         && n < long.MaxValue / 2)
                    numbers.Add(n);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return numbers;
    }
}

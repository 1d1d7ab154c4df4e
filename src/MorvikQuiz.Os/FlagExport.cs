using System.Globalization;
using System.Text;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// The questions the player marked as looking wrong, as a tab-separated file they can send: a header line, then one
/// line per record and language with how often it was flagged and the day (UTC) it last was.
/// </summary>
public static class FlagExport
{
    public const string Header = "record_id\tmode\tlanguage\tcount\tlast_date";

    public static string Text(IReadOnlyList<FlagCount> flags)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var flag in flags)
            text.Append(Field(flag.Record.RecordId)).Append('\t')
                .Append(Field(flag.Record.Mode)).Append('\t')
                .Append(Field(flag.Language)).Append('\t')
                .Append(flag.Count.ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(flag.LastDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Reads the flags from the history in <paramref name="dataDirectory"/> (none there: a file with the header
    /// alone) and writes them to <paramref name="file"/>, a line per record and language (<paramref name="lines"/>).
    /// Null when written, else what went wrong, in plain words.
    /// </summary>
    public static string? Export(string? dataDirectory, string file, out int lines)
    {
        IReadOnlyList<FlagCount> flags = Array.Empty<FlagCount>();
        lines = 0;
        if (dataDirectory is not null)
        {
            string history = Path.Combine(Path.GetFullPath(dataDirectory), AnswerHistoryStore.FileName);
            try
            {
                flags = new HistoryReader(history).Flags();
            }
            catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or UnusableHistory or IOException or UnauthorizedAccessException)
            {
                return $"cannot read the flags from {history}: {HistoryProblems.WhyUnusable(e, history) ?? HistoryProblems.Describe(e)}";
            }
        }
        try
        {
            File.WriteAllText(file, Text(flags), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            lines = flags.Count;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            string why = e is DirectoryNotFoundException ? "its folder does not exist" : FilePreferenceStore.Describe(e);
            return $"cannot write {file}: {why}";
        }
    }

    // A record named by its question could hold anything: a tab or a line break would break the line apart.
    private static string Field(string? value) =>
        (value ?? "").Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');
}

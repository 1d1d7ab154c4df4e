using Microsoft.Data.Sqlite;

namespace MorvikQuiz.Os;

/// <summary>
/// What went wrong with the history's file, told apart by SQLite's result codes: a file that cannot be used (set
/// aside, a new history starts) against a folder or disk that cannot take a write now (the answers wait), each put
/// in words the player can act on.
/// </summary>
internal static class HistoryProblems
{
    // SQLite's primary result codes.
    private const int SqlError = 1, Permission = 3, Busy = 5, ReadOnly = 8, IoError = 10, Corrupt = 11, Full = 13,
        CantOpen = 14, Constraint = 19, Mismatch = 20, NotADatabase = 26;

    /// <summary>
    /// Why the file at <paramref name="path"/> is no history this game can append to (not a database, damaged, of
    /// a shape it cannot take, or unreadable by this user); null when the fault lies elsewhere.
    /// </summary>
    public static string? WhyUnusable(Exception e, string path) => e switch
    {
        UnusableHistory refused => refused.Message,
        SqliteException { SqliteErrorCode: NotADatabase } => "it is not a database",
        SqliteException { SqliteErrorCode: Corrupt } => "it is damaged",
        SqliteException { SqliteErrorCode: SqlError or Constraint or Mismatch } sqlite => "its tables are not the history's: " + Said(sqlite),
        SqliteException { SqliteErrorCode: CantOpen or Permission or ReadOnly } when Unreadable(path) => "it cannot be read or written: permission denied",
        _ => null,
    };

    /// <summary>One key per cause, so a failure that repeats is reported once.</summary>
    public static string CauseOf(Exception e) => e.GetType().Name + ":" + (e is SqliteException s ? s.SqliteErrorCode : e.HResult);

    /// <summary>Why a write did not go through, for the log: the plain reason, then what the library said.</summary>
    public static string Describe(Exception e)
    {
        if (e is not SqliteException sqlite) return FilePreferenceStore.Describe(e);
        string? plain = sqlite.SqliteErrorCode switch
        {
            Full => "the disk is full",
            ReadOnly => "the file or its folder is read-only",
            CantOpen => "the file cannot be opened or made there",
            IoError => "the disk reported an error",
            Busy => "another program holds the file",
            _ => null,
        };
        return plain is null ? Said(e) : $"{plain} ({Said(e)})";
    }

    public static string Said(Exception e) => e.Message.TrimEnd('.', ' ');

    /// <summary>The file is there but this user cannot open it to write; a folder that refuses new files is another matter.</summary>
    private static bool Unreadable(string path)
    {
        if (DiskStoreFiles.Instance.Kind(path) != EntryKind.File) return false;
        try
        {
            File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite).Dispose();
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }
}

/// <summary>A file the game's own check refused, with what the check found.</summary>
internal sealed class UnusableHistory(string message) : Exception(message);

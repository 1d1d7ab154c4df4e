using System.Globalization;
using Microsoft.Data.Sqlite;

namespace MorvikQuiz.Os;

/// <summary>
/// The answer history's tables, versioned by the file's <c>PRAGMA user_version</c>. A file is brought forward one
/// version at a time, each step and its new version number in one transaction, so a kill in the middle leaves the
/// file at the version before or the one after, never between. A newer game's file is its opener's to leave alone.
/// </summary>
internal static class HistorySchema
{
    /// <summary>The version this game writes.</summary>
    public const int Version = 2;

    public const string AnswersTable = "answers";
    public const string BoxesTable = "practice_boxes";
    public const string DailyTable = "daily_runs";
    public const string FlagsTable = "flags";
    public const string ModeTotalsTable = "mode_totals";
    public const string RunTotalsTable = "run_totals";
    public const string MissTotalsTable = "miss_totals";
    public const string MinuteTotalsTable = "minute_totals";

    /// <summary>The answers table of <see cref="Version"/>: its columns, in order, with what an older row lacking one gets.</summary>
    private static readonly (string Name, string Type, string Default)[] Columns =
    {
        ("answered_at", "INTEGER", "0"),
        ("mode", "TEXT", "''"),
        ("record_id", "TEXT", "''"),
        ("chosen", "TEXT", "''"),
        ("correct", "INTEGER", "0"),
        ("run", "INTEGER", "0"),
    };

    // Step i brings a file from version i to version i + 1.
    private static readonly Action<SqliteConnection, SqliteTransaction>[] Steps = { ToVersion1, HistorySchemaVersion2.Apply };

    /// <summary>Brings a file of an older version to <see cref="Version"/>; a newer one's is asked for first and left alone.</summary>
    public static void Prepare(SqliteConnection db)
    {
        for (int version = Math.Max(UserVersion(db), 0); version < Version; version++)
        {
            using var step = db.BeginTransaction();
            Steps[version](db, step);
            Run(db, step, "PRAGMA user_version = " + (version + 1).ToString(CultureInfo.InvariantCulture));
            step.Commit();
        }
    }

    public static int UserVersion(SqliteConnection db)
    {
        using var ask = db.CreateCommand();
        ask.CommandText = "PRAGMA user_version";
        return Convert.ToInt32(ask.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Version 0 is any file without a version of ours: a new, empty one, or one with an answers table of another
    /// shape (made by hand or by a tool). The new table is typed strictly; the columns an older table shares with it
    /// by name are carried over, cast to their type, in the rows' order, and the ones it lacks take their defaults.
    /// </summary>
    private static void ToVersion1(SqliteConnection db, SqliteTransaction step)
    {
        Run(db, step, """
            CREATE TABLE answers_v1 (
                id          INTEGER PRIMARY KEY,
                answered_at INTEGER NOT NULL,
                mode        TEXT    NOT NULL,
                record_id   TEXT    NOT NULL,
                chosen      TEXT    NOT NULL,
                correct     INTEGER NOT NULL CHECK (correct IN (0, 1)),
                run         INTEGER NOT NULL
            ) STRICT
            """);
        var older = ColumnsOf(db, step, AnswersTable);
        if (older.Count > 0)
        {
            string names = string.Join(", ", Columns.Select(c => c.Name));
            string values = string.Join(", ", Columns.Select(c => older.Contains(c.Name) ? Carried(c) : c.Default));
            Run(db, step, $"INSERT INTO answers_v1 ({names}) SELECT {values} FROM {AnswersTable} ORDER BY rowid");
            Run(db, step, $"DROP TABLE {AnswersTable}");
        }
        Run(db, step, $"ALTER TABLE answers_v1 RENAME TO {AnswersTable}");
    }

    // An older value of another type, or none, still fits the strict column; "correct" takes only 0 or 1.
    private static string Carried((string Name, string Type, string Default) column) =>
        column.Name == "correct"
            ? $"CASE WHEN coalesce(CAST(\"{column.Name}\" AS INTEGER), 0) = 0 THEN 0 ELSE 1 END"
            : $"coalesce(CAST(\"{column.Name}\" AS {column.Type}), {column.Default})";

    private static HashSet<string> ColumnsOf(SqliteConnection db, SqliteTransaction step, string table)
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var ask = db.CreateCommand();
        ask.Transaction = step;
        ask.CommandText = "SELECT name FROM pragma_table_info($table)";
        ask.Parameters.AddWithValue("$table", table);
        using var rows = ask.ExecuteReader();
        while (rows.Read()) names.Add(rows.GetString(0));
        return names;
    }

    internal static void Run(SqliteConnection db, SqliteTransaction step, string sql)
    {
        using var command = db.CreateCommand();
        command.Transaction = step;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

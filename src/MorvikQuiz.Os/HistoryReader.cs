using System.Globalization;
using Microsoft.Data.Sqlite;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// Reads the player's records back from the history's file on a read-only connection of its own, opened for one read
/// and closed after it, so the writer can always set the file aside. With no file yet, or one not yet brought to
/// this game's version, every read is empty; a file of a newer game, or one that cannot be read, throws.
/// </summary>
internal sealed class HistoryReader
{
    private const long DayMilliseconds = 86_400_000, MinuteMilliseconds = 60_000;
    private static readonly int UnixEpochDay = new DateOnly(1970, 1, 1).DayNumber;

    private readonly string _connection;
    private readonly string _path;

    public HistoryReader(string path)
    {
        _path = path;
        _connection = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
    }

    /// <summary>Every record answered wrong, most recent miss first, with its practice box.</summary>
    public IReadOnlyList<MissedRecord> MissedRecords() =>
        Read(db => Missed(db, null, "ORDER BY misses.last_missed_at DESC, misses.mode, misses.record_id"), Array.Empty<MissedRecord>());

    public IReadOnlyList<DailyResult> DailyResults() => Read<IReadOnlyList<DailyResult>>(db =>
    {
        var results = new List<DailyResult>();
        using var ask = Command(db, null, $"SELECT day, \"right\", questions, marks, finished_at FROM {HistorySchema.DailyTable} ORDER BY day");
        using var rows = ask.ExecuteReader();
        while (rows.Read())
            if (DayOf(rows.GetString(0)) is DateOnly day)
                results.Add(new DailyResult(day, rows.GetInt32(1), rows.GetInt32(2), rows.GetString(3), rows.GetInt64(4)));
        return results;
    }, Array.Empty<DailyResult>());

    /// <summary>Each flagged record in each language it was flagged in, with how often and the UTC day of the last time.</summary>
    public IReadOnlyList<FlagCount> Flags() => Read<IReadOnlyList<FlagCount>>(db =>
    {
        var flags = new List<FlagCount>();
        using var ask = Command(db, null, $"""
            SELECT mode, record_id, language, count(*), max(flagged_at) FROM {HistorySchema.FlagsTable}
            GROUP BY mode, record_id, language ORDER BY mode, record_id, language
            """);
        using var rows = ask.ExecuteReader();
        while (rows.Read())
            flags.Add(new FlagCount(new RecordKey(rows.GetString(0), rows.GetString(1)), rows.GetString(2), rows.GetInt32(3),
                DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeMilliseconds(rows.GetInt64(4)).UtcDateTime)));
        return flags;
    }, Array.Empty<FlagCount>());

    /// <summary>Every part of the statistics screen, read in one transaction so they agree with each other.</summary>
    public HistoryFigures Figures(DateOnly today, TimeSpan utcOffset, int days, int mostMissed) => Read(db =>
    {
        using var together = db.BeginTransaction(deferred: true);
        return new HistoryFigures(
            ModeFigures(db, together),
            LastDays(db, together, today, utcOffset, days),
            MostMissed(db, together, mostMissed),
            FlagTotal(db, together),
            DailyDays(db, together));
    }, HistoryFigures.Empty);

    // The parts of the figures, each on its own for the bench.

    public static IReadOnlyList<ModeFigures> ModeFigures(SqliteConnection db, SqliteTransaction? together)
    {
        var modes = new List<ModeFigures>();
        using var ask = Command(db, together, $"""
            SELECT mode, games, answers, "right", best_run FROM {HistorySchema.ModeTotalsTable} ORDER BY mode
            """);
        using var rows = ask.ExecuteReader();
        while (rows.Read())
            modes.Add(new ModeFigures(rows.GetString(0), rows.GetInt32(1), rows.GetInt32(2), rows.GetInt32(3), rows.GetInt32(4)));
        return modes;
    }

    /// <summary><paramref name="days"/> local days ending with <paramref name="today"/>, oldest first, each one there.</summary>
    public static IReadOnlyList<DayFigures> LastDays(SqliteConnection db, SqliteTransaction? together, DateOnly today, TimeSpan utcOffset, int days)
    {
        if (days <= 0) return Array.Empty<DayFigures>();
        var first = today.AddDays(1 - days);
        // The first day's local midnight in UTC, to the minute the totals are counted by: answers from it on, by whole local days.
        long from = (first.DayNumber - UnixEpochDay) * DayMilliseconds - (long)Math.Round(utcOffset.TotalMinutes) * MinuteMilliseconds;
        var answers = new int[days];
        var right = new int[days];
        using (var ask = Command(db, together, $"""
            SELECT (minute - $from) / {DayMilliseconds / MinuteMilliseconds} AS day, sum(answers), sum("right") FROM {HistorySchema.MinuteTotalsTable}
            WHERE minute >= $from AND minute < $to GROUP BY day
            """))
        {
            ask.Parameters.AddWithValue("$from", from / MinuteMilliseconds);
            ask.Parameters.AddWithValue("$to", (from + days * DayMilliseconds) / MinuteMilliseconds);
            using var rows = ask.ExecuteReader();
            while (rows.Read())
            {
                int day = rows.GetInt32(0);
                answers[day] = rows.GetInt32(1);
                right[day] = rows.GetInt32(2);
            }
        }
        var figures = new DayFigures[days];
        for (int i = 0; i < days; i++) figures[i] = new DayFigures(first.AddDays(i), answers[i], right[i]);
        return figures;
    }

    public static IReadOnlyList<MissedRecord> MostMissed(SqliteConnection db, SqliteTransaction? together, int count) =>
        count <= 0 ? Array.Empty<MissedRecord>()
            : Missed(db, together, "ORDER BY misses.misses DESC, misses.last_missed_at DESC, misses.mode, misses.record_id LIMIT " + count.ToString(CultureInfo.InvariantCulture));

    public static int FlagTotal(SqliteConnection db, SqliteTransaction? together)
    {
        using var ask = Command(db, together, $"SELECT count(*) FROM {HistorySchema.FlagsTable}");
        return Convert.ToInt32(ask.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public static IReadOnlyList<DateOnly> DailyDays(SqliteConnection db, SqliteTransaction? together)
    {
        var days = new List<DateOnly>();
        using var ask = Command(db, together, $"SELECT day FROM {HistorySchema.DailyTable} ORDER BY day");
        using var rows = ask.ExecuteReader();
        while (rows.Read())
            if (DayOf(rows.GetString(0)) is DateOnly day) days.Add(day);
        return days;
    }

    /// <summary>The misses of each record with its box, in <paramref name="order"/>.</summary>
    public static IReadOnlyList<MissedRecord> Missed(SqliteConnection db, SqliteTransaction? together, string order)
    {
        var missed = new List<MissedRecord>();
        using var ask = Command(db, together, $"""
            SELECT misses.mode, misses.record_id, misses.misses, misses.last_missed_at, coalesce(boxes.box, 0), coalesce(boxes.set_at, 0)
            FROM {HistorySchema.MissTotalsTable} AS misses
            LEFT JOIN {HistorySchema.BoxesTable} AS boxes ON boxes.mode = misses.mode AND boxes.record_id = misses.record_id
            {order}
            """);
        using var rows = ask.ExecuteReader();
        while (rows.Read())
            missed.Add(new MissedRecord(new RecordKey(rows.GetString(0), rows.GetString(1)), rows.GetInt32(2), rows.GetInt64(3), rows.GetInt32(4), rows.GetInt64(5)));
        return missed;
    }

    /// <summary>Opens the file for one read; <paramref name="none"/> without a file or tables of this version yet.</summary>
    private T Read<T>(Func<SqliteConnection, T> read, T none)
    {
        if (DiskStoreFiles.Instance.Kind(_path) != EntryKind.File) return none;
        using var db = new SqliteConnection(_connection);
        db.Open();
        int version = HistorySchema.UserVersion(db);
        if (version > HistorySchema.Version)
            throw new UnusableHistory($"it was written by a newer version of the game (format {version}; this one knows {HistorySchema.Version})");
        return version < HistorySchema.Version ? none : read(db);
    }

    private static SqliteCommand Command(SqliteConnection db, SqliteTransaction? together, string sql)
    {
        var command = db.CreateCommand();
        command.Transaction = together;
        command.CommandText = sql;
        return command;
    }

    private static DateOnly? DayOf(string text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
}

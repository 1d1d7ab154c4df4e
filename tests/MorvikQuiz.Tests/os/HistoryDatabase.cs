using Microsoft.Data.Sqlite;

namespace MorvikQuiz.Tests.Os;

/// <summary>A history file read back the way any SQLite client would, apart from the game's own code.</summary>
public static class HistoryDatabase
{
    public sealed record Row(long Id, long AnsweredAt, string Mode, string RecordId, string Chosen, bool Correct, long Run);

    internal static SqliteConnection Open(string path, SqliteOpenMode mode = SqliteOpenMode.ReadOnly)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    public static List<Row> Rows(string path)
    {
        using var db = Open(path);
        using var ask = db.CreateCommand();
        ask.CommandText = "SELECT id, answered_at, mode, record_id, chosen, correct, run FROM answers ORDER BY id";
        using var read = ask.ExecuteReader();
        var rows = new List<Row>();
        while (read.Read())
            rows.Add(new Row(read.GetInt64(0), read.GetInt64(1), read.GetString(2), read.GetString(3), read.GetString(4), read.GetInt64(5) == 1, read.GetInt64(6)));
        return rows;
    }

    public static string Ask(string path, string sql)
    {
        using var db = Open(path);
        return Ask(db, sql);
    }

    internal static string Ask(SqliteConnection db, string sql)
    {
        using var ask = db.CreateCommand();
        ask.CommandText = sql;
        return Convert.ToString(ask.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>Runs statements on a file of its own making (a hand-made older history), which it creates.</summary>
    public static void Make(string path, string sql)
    {
        using var db = Open(path, SqliteOpenMode.ReadWriteCreate);
        using var run = db.CreateCommand();
        run.CommandText = sql;
        run.ExecuteNonQuery();
    }
}

using System.Globalization;
using Microsoft.Data.Sqlite;

namespace MorvikQuiz.Os;

/// <summary>The statements that keep the player's records, prepared once per connection and run in a batch's transaction.</summary>
internal sealed class RecordStatements : IDisposable
{
    private readonly SqliteCommand _box, _daily, _flag;

    public RecordStatements(SqliteConnection db)
    {
        _box = Prepared(db, $"""
            INSERT INTO {HistorySchema.BoxesTable} (mode, record_id, box, set_at) VALUES ($mode, $record, $box, $at)
            ON CONFLICT (mode, record_id) DO UPDATE SET box = excluded.box, set_at = excluded.set_at
            """, ("$mode", SqliteType.Text), ("$record", SqliteType.Text), ("$box", SqliteType.Integer), ("$at", SqliteType.Integer));
        // A day already kept keeps its first run, whatever the clock did since.
        _daily = Prepared(db, $"""
            INSERT OR IGNORE INTO {HistorySchema.DailyTable} (day, "right", questions, marks, finished_at) VALUES ($day, $right, $questions, $marks, $at)
            """, ("$day", SqliteType.Text), ("$right", SqliteType.Integer), ("$questions", SqliteType.Integer), ("$marks", SqliteType.Text), ("$at", SqliteType.Integer));
        _flag = Prepared(db, $"""
            INSERT INTO {HistorySchema.FlagsTable} (flagged_at, mode, record_id, language) VALUES ($at, $mode, $record, $language)
            """, ("$at", SqliteType.Integer), ("$mode", SqliteType.Text), ("$record", SqliteType.Text), ("$language", SqliteType.Text));
    }

    public void Write(SqliteTransaction batch, List<RecordWrite> records)
    {
        foreach (var record in records)
        {
            SqliteParameterCollection values;
            switch (record.Kind)
            {
                case RecordWrite.Kinds.Box:
                    values = For(_box, batch);
                    values[0].Value = record.Record.Mode ?? "";
                    values[1].Value = record.Record.RecordId ?? "";
                    values[2].Value = record.Box;
                    values[3].Value = record.At;
                    _box.ExecuteNonQuery();
                    break;
                case RecordWrite.Kinds.Daily:
                    var daily = record.Daily!;
                    values = For(_daily, batch);
                    values[0].Value = daily.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
                    values[1].Value = daily.Right;
                    values[2].Value = daily.Questions;
                    values[3].Value = daily.Marks ?? "";
                    values[4].Value = daily.FinishedAt;
                    _daily.ExecuteNonQuery();
                    break;
                default:
                    values = For(_flag, batch);
                    values[0].Value = record.At;
                    values[1].Value = record.Record.Mode ?? "";
                    values[2].Value = record.Record.RecordId ?? "";
                    values[3].Value = record.Language ?? "";
                    _flag.ExecuteNonQuery();
                    break;
            }
        }
    }

    private static SqliteParameterCollection For(SqliteCommand command, SqliteTransaction batch)
    {
        command.Transaction = batch;
        return command.Parameters;
    }

    public void Dispose()
    {
        _box.Dispose();
        _daily.Dispose();
        _flag.Dispose();
    }

    private static SqliteCommand Prepared(SqliteConnection db, string sql, params (string Name, SqliteType Type)[] parameters)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, type) in parameters) command.Parameters.Add(name, type);
        command.Prepare();
        return command;
    }
}

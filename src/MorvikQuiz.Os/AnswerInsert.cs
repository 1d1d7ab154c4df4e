using Microsoft.Data.Sqlite;

namespace MorvikQuiz.Os;

/// <summary>The one statement the writer runs for every answer, prepared once per connection; the player's records go in the same batch.</summary>
internal sealed class AnswerInsert : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly SqliteCommand _insert;
    private readonly SqliteParameter _at, _mode, _record, _chosen, _correct, _run;
    private readonly RecordStatements _records;

    public AnswerInsert(SqliteConnection db)
    {
        _db = db;
        _insert = db.CreateCommand();
        _insert.CommandText = $"INSERT INTO {HistorySchema.AnswersTable} (answered_at, mode, record_id, chosen, correct, run) VALUES ($at, $mode, $record, $chosen, $correct, $run)";
        _at = _insert.Parameters.Add("$at", SqliteType.Integer);
        _mode = _insert.Parameters.Add("$mode", SqliteType.Text);
        _record = _insert.Parameters.Add("$record", SqliteType.Text);
        _chosen = _insert.Parameters.Add("$chosen", SqliteType.Text);
        _correct = _insert.Parameters.Add("$correct", SqliteType.Integer);
        _run = _insert.Parameters.Add("$run", SqliteType.Integer);
        _insert.Prepare();
        _records = new RecordStatements(db);
    }

    /// <summary>
    /// Appends <paramref name="answers"/>, each run number counted on from <paramref name="runBase"/>, and keeps
    /// <paramref name="records"/>, all in one transaction.
    /// </summary>
    public void Write(List<StoredAnswer> answers, List<RecordWrite> records, long runBase)
    {
        using var batch = _db.BeginTransaction();
        _insert.Transaction = batch;
        foreach (var stored in answers)
        {
            var answer = stored.Answer;
            _at.Value = stored.AnsweredAt;
            _mode.Value = answer.Mode;
            _record.Value = answer.RecordId;
            _chosen.Value = answer.Chosen;
            _correct.Value = answer.Right ? 1 : 0;
            _run.Value = runBase + answer.Run;
            _insert.ExecuteNonQuery();
        }
        if (records.Count > 0) _records.Write(batch, records);
        batch.Commit();
    }

    public void Dispose()
    {
        _insert.Dispose();
        _records.Dispose();
    }
}

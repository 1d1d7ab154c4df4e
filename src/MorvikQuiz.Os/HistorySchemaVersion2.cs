using Microsoft.Data.Sqlite;

namespace MorvikQuiz.Os;

/// <summary>
/// Version 2 keeps the player's records beside the answers (practice boxes, daily runs, flags) and the answers'
/// totals the statistics and practice screens read: per mode, per run, per missed record and per minute. A trigger
/// counts every new answer into them in its batch's transaction, so a read never scans the answers: on a long
/// history indexes on the answers table would have doubled the file and still left the per-mode figures a scan of
/// every answer (docs/performance.md has both). The answers themselves are left as they are.
/// </summary>
internal static class HistorySchemaVersion2
{
    private const string Answers = HistorySchema.AnswersTable;

    public static void Apply(SqliteConnection db, SqliteTransaction step)
    {
        // One row per record: setting a box again replaces it.
        Run(db, step, $"""
            CREATE TABLE {HistorySchema.BoxesTable} (
                mode      TEXT    NOT NULL,
                record_id TEXT    NOT NULL,
                box       INTEGER NOT NULL,
                set_at    INTEGER NOT NULL,
                PRIMARY KEY (mode, record_id)
            ) STRICT, WITHOUT ROWID
            """);
        // One row per local day; the first run kept for a day stays its result.
        Run(db, step, $"""
            CREATE TABLE {HistorySchema.DailyTable} (
                day         TEXT    NOT NULL PRIMARY KEY,
                "right"     INTEGER NOT NULL,
                questions   INTEGER NOT NULL,
                marks       TEXT    NOT NULL,
                finished_at INTEGER NOT NULL
            ) STRICT, WITHOUT ROWID
            """);
        Run(db, step, $"""
            CREATE TABLE {HistorySchema.FlagsTable} (
                id         INTEGER PRIMARY KEY,
                flagged_at INTEGER NOT NULL,
                mode       TEXT    NOT NULL,
                record_id  TEXT    NOT NULL,
                language   TEXT    NOT NULL
            ) STRICT
            """);
        Run(db, step, $"""
            CREATE TABLE {HistorySchema.RunTotalsTable} (
                mode    TEXT    NOT NULL,
                run     INTEGER NOT NULL,
                answers INTEGER NOT NULL,
                "right" INTEGER NOT NULL,
                PRIMARY KEY (mode, run)
            ) STRICT, WITHOUT ROWID
            """);
        Run(db, step, $"""
            CREATE TABLE {HistorySchema.ModeTotalsTable} (
                mode     TEXT    NOT NULL PRIMARY KEY,
                games    INTEGER NOT NULL,
                answers  INTEGER NOT NULL,
                "right"  INTEGER NOT NULL,
                best_run INTEGER NOT NULL
            ) STRICT, WITHOUT ROWID
            """);
        Run(db, step, $"""
            CREATE TABLE {HistorySchema.MissTotalsTable} (
                mode           TEXT    NOT NULL,
                record_id      TEXT    NOT NULL,
                misses         INTEGER NOT NULL,
                last_missed_at INTEGER NOT NULL,
                PRIMARY KEY (mode, record_id)
            ) STRICT, WITHOUT ROWID
            """);
        // By UTC minute: any local day of a whole-minute offset (every zone's) is a range of whole minutes.
        Run(db, step, $"""
            CREATE TABLE {HistorySchema.MinuteTotalsTable} (
                minute  INTEGER PRIMARY KEY,
                answers INTEGER NOT NULL,
                "right" INTEGER NOT NULL
            ) STRICT
            """);

        // The answers the file holds already are counted once, here; from now on the trigger counts each new one.
        Run(db, step, $"""INSERT INTO {HistorySchema.RunTotalsTable} SELECT mode, run, count(*), sum(correct) FROM {Answers} GROUP BY mode, run""");
        Run(db, step, $"""INSERT INTO {HistorySchema.ModeTotalsTable} SELECT mode, count(*), sum(answers), sum("right"), max("right") FROM {HistorySchema.RunTotalsTable} GROUP BY mode""");
        Run(db, step, $"""INSERT INTO {HistorySchema.MissTotalsTable} SELECT mode, record_id, count(*), max(answered_at) FROM {Answers} WHERE correct = 0 GROUP BY mode, record_id""");
        Run(db, step, $"""INSERT INTO {HistorySchema.MinuteTotalsTable} SELECT answered_at / 60000, count(*), sum(correct) FROM {Answers} GROUP BY answered_at / 60000""");

        // A run is a new game of its mode when its first answer comes, so the mode's games are counted before the run's row is made.
        Run(db, step, $"""
            CREATE TRIGGER answers_counted AFTER INSERT ON {Answers}
            BEGIN
                INSERT INTO {HistorySchema.ModeTotalsTable} (mode, games, answers, "right", best_run) VALUES (new.mode, 0, 0, 0, 0)
                    ON CONFLICT (mode) DO NOTHING;
                UPDATE {HistorySchema.ModeTotalsTable}
                    SET games = games + NOT EXISTS (SELECT 1 FROM {HistorySchema.RunTotalsTable} WHERE mode = new.mode AND run = new.run),
                        answers = answers + 1, "right" = "right" + new.correct
                    WHERE mode = new.mode;
                INSERT INTO {HistorySchema.RunTotalsTable} (mode, run, answers, "right") VALUES (new.mode, new.run, 1, new.correct)
                    ON CONFLICT (mode, run) DO UPDATE SET answers = answers + 1, "right" = "right" + excluded."right";
                UPDATE {HistorySchema.ModeTotalsTable}
                    SET best_run = max(best_run, (SELECT "right" FROM {HistorySchema.RunTotalsTable} WHERE mode = new.mode AND run = new.run))
                    WHERE new.correct = 1 AND mode = new.mode;
                INSERT INTO {HistorySchema.MissTotalsTable} (mode, record_id, misses, last_missed_at)
                    SELECT new.mode, new.record_id, 1, new.answered_at WHERE new.correct = 0
                    ON CONFLICT (mode, record_id) DO UPDATE SET misses = misses + 1, last_missed_at = max(last_missed_at, excluded.last_missed_at);
                INSERT INTO {HistorySchema.MinuteTotalsTable} (minute, answers, "right") VALUES (new.answered_at / 60000, 1, new.correct)
                    ON CONFLICT (minute) DO UPDATE SET answers = answers + 1, "right" = "right" + excluded."right";
            END
            """);
    }

    private static void Run(SqliteConnection db, SqliteTransaction step, string sql) => HistorySchema.Run(db, step, sql);
}

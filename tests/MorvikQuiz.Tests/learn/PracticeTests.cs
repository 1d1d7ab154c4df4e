using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;
using static MorvikQuiz.Tests.Learn.DrillDriver;

namespace MorvikQuiz.Tests.Learn;

/// <summary>Practice played through the whole scene: what it deals, what a miss does, and what it leaves alone.</summary>
public class PracticeTests
{
    private const string Canvas = PracticeScreen.CanvasName;

    private static readonly RecordKey Portrait2 = new(HistoryRecorder.PortraitMode, "portrait2");
    private static readonly RecordKey Question3 = new(HistoryRecorder.TextMode, "question3");

    private static TestGame Game(MemoryAnswerHistory history, params MissedRecord[] missed) => Game(history, readAloud: false, missed);

    private static TestGame Game(MemoryAnswerHistory history, bool readAloud, params MissedRecord[] missed)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PlayerSettings.ReadAloudKey, readAloud ? 1 : 0);
        prefs.SetInt(PrefKeys.Mon1, 5);
        prefs.SetInt(PrefKeys.Score1, 3);
        prefs.SetInt(PrefKeys.Score2, 4);
        var records = new MemoryPlayerRecords();
        records.Missed.AddRange(missed);
        var game = new TestGame(prefs: prefs, history: history, records: records);
        game.RunFrames(2);
        return game;
    }

    [Fact]
    public void Missed_records_are_dealt_a_miss_ends_nothing_and_every_answer_sets_its_box_and_nothing_else()
    {
        var history = new MemoryAnswerHistory();
        var g = Game(history,
            new MissedRecord(Portrait2, 2, 100, 0, 0),
            new MissedRecord(new RecordKey(HistoryRecorder.PortraitMode, "no-longer-in-the-tables"), 1, 90, 0, 0),
            new MissedRecord(Question3, 1, 80, 1, 120));
        Open(g, PracticeScreen.ButtonName);
        var practice = Practice(g);
        Assert.Equal(DrillStage.Asking, practice.Stage);
        Assert.Equal(2, practice.Round.Count);
        // The portrait in its own form, in the interface language.
        var first = Assert.IsType<QuestionList>(Asked(g, Canvas).Record);
        Assert.Equal("Right2", first.answers[0]);
        Assert.True(g.Runtime.FindPath(Canvas + "/Ask/Portrait")!.ActiveInHierarchy);
        Assert.Equal("1/2", Text(g, Canvas + "/Progress"));

        Answer(g, Canvas, right: false);
        Assert.Equal(DrillStage.Revealed, practice.Stage);
        Assert.Equal("Not this time", Text(g, Canvas + "/Reveal/Verdict"));
        Assert.Equal("Right2", Text(g, Canvas + "/Reveal/Missed/Answer"));
        Assert.Equal("About portrait 2.", Text(g, Canvas + "/Reveal/Missed/Explanation"));
        Assert.Equal(0, g.Records.Boxes[Portrait2]);
        // The verdict stays until the player taps Next.
        g.RunFor(5);
        Assert.Equal(DrillStage.Revealed, practice.Stage);

        Next(g, Canvas);
        Assert.Equal("2/2", Text(g, Canvas + "/Progress"));
        Assert.IsType<QuestionListModeEnglish>(Asked(g, Canvas).Record);
        Answer(g, Canvas, right: true);
        Assert.Equal(PracticeBoxes.Learnt, g.Records.Boxes[Question3]);
        Next(g, Canvas);

        Assert.Equal(DrillStage.Summary, practice.Stage);
        Assert.Equal("Right answers: 1/2\nLearnt: 1", Text(g, Canvas + "/Notice/Message"));
        Assert.Equal((5, 3, 4), (g.Prefs.GetInt(PrefKeys.Mon1), g.Prefs.GetInt(PrefKeys.Score1), g.Prefs.GetInt(PrefKeys.Score2)));
        Assert.Empty(history.Answers);

        // Again: the learnt record has left practice, the one missed again comes first.
        g.Tap(Canvas + "/Notice/Primary");
        g.RunFrames(2);
        Assert.Equal(1, practice.Round.Count);
        Assert.Same(first, Asked(g, Canvas).Record);
    }

    [Fact]
    public void With_nothing_missed_the_screen_says_so_and_offers_a_round_of_random_questions_that_sets_no_box()
    {
        var g = Game(new MemoryAnswerHistory());
        Open(g, PracticeScreen.ButtonName);
        var practice = Practice(g);
        Assert.Equal(DrillStage.Empty, practice.Stage);
        Assert.StartsWith("Nothing to practise yet", Text(g, Canvas + "/Notice/Message"), StringComparison.Ordinal);
        Assert.Equal("Random round", Text(g, Canvas + "/Notice/Primary/Text"));

        g.Tap(Canvas + "/Notice/Primary");
        Assert.Equal(DrillStage.Asking, practice.Stage);
        Assert.True(practice.RandomRound);
        Assert.Equal(PracticeBoxes.RoundSize, practice.Round.Count);
        for (int i = 0; i < PracticeBoxes.RoundSize; i++)
        {
            Answer(g, Canvas, right: i % 2 == 0);
            Next(g, Canvas);
        }
        Assert.Equal(DrillStage.Summary, practice.Stage);
        Assert.Equal("Right answers: 5/10", Text(g, Canvas + "/Notice/Message"));
        Assert.Empty(g.Records.Boxes);
    }

    [Fact]
    public void The_screen_waits_for_the_records_and_deals_on_the_frame_they_arrive()
    {
        var g = Game(new MemoryAnswerHistory(), new MissedRecord(Portrait2, 1, 100, 0, 0));
        g.Records.HoldReads = true;
        Open(g, PracticeScreen.ButtonName);
        Assert.Equal(DrillStage.Loading, Practice(g).Stage);
        Assert.Equal("Loading…", Text(g, Canvas + "/Notice/Message"));
        g.Records.ReleaseReads();
        g.Frame();
        Assert.Equal(DrillStage.Asking, Practice(g).Stage);
    }

    [Fact]
    public void Read_aloud_reads_the_question_as_its_mode_does_then_the_verdict_the_right_answer_and_why()
    {
        var reading = Game(new MemoryAnswerHistory(), readAloud: true, new MissedRecord(Question3, 1, 100, 0, 0));
        Open(reading, PracticeScreen.ButtonName);
        reading.RunFrames(2);
        var said = reading.Speech.Said.Select(r => r.Text).ToList();
        Assert.Contains("Question 3?", said);
        Assert.Contains(said, s => s.EndsWith("Right3", StringComparison.Ordinal));
        int mark = reading.Speech.Said.Count;
        Answer(reading, Canvas, right: false);
        reading.RunFrames(2);
        Assert.Equal("Not this time. Right answer: Right3. About question 3. Back. Next.", reading.Speech.Said.Skip(mark).Select(r => r.Text).Last());
    }
}

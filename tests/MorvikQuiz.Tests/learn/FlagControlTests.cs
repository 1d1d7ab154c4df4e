using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;
using MorvikQuiz.Tests.Screens;
using static MorvikQuiz.Tests.Learn.DrillDriver;

namespace MorvikQuiz.Tests.Learn;

/// <summary>The flag on a shown question: it marks the record once per showing, in the interface language, and says so.</summary>
public class FlagControlTests
{
    [Fact]
    public void The_lose_cards_flag_marks_the_missed_record_once()
    {
        var g = new TestGame();
        g.Tap("CanMenu/Russian");
        OneLanguagePerScreenTests.Open(g, "CanMenu/PortraitMode");
        OneLanguagePerScreenTests.Lose(g, "CanGame", "CanLose", "Answer0", "Answer1");
        var missed = g.Scene.Portrait.Missed!;
        g.Tap("CanLose/Missed/Flag");
        g.Tap("CanLose/Missed/Flag");
        var flag = Assert.Single(g.Records.Flags);
        Assert.Equal((HistoryRecorder.KeyOf(g.Scene.Tables.Explanations, missed), "ru"), (flag.Record, flag.Language));
        Assert.Equal("Спасибо, отмечено", Text(g, "CanLose/Missed/Flag/Text"));
    }

    [Fact]
    public void The_practice_cards_flag_marks_each_shown_record_once()
    {
        var g = new TestGame();
        g.Records.Missed.Add(new MissedRecord(new RecordKey(HistoryRecorder.PortraitMode, "portrait1"), 1, 10, 0, 0));
        g.Records.Missed.Add(new MissedRecord(new RecordKey(HistoryRecorder.TextMode, "question4"), 1, 20, 0, 0));
        Open(g, PracticeScreen.ButtonName);
        const string canvas = PracticeScreen.CanvasName;
        Answer(g, canvas, right: true);
        g.Tap(canvas + "/Reveal/Missed/Flag");
        g.Tap(canvas + "/Reveal/Missed/Flag");
        Assert.Equal("Thanks, flagged", Text(g, canvas + "/Reveal/Missed/Flag/Text"));
        Next(g, canvas);
        Answer(g, canvas, right: false);
        Assert.Equal("Looks wrong?", Text(g, canvas + "/Reveal/Missed/Flag/Text"));
        g.Tap(canvas + "/Reveal/Missed/Flag");
        Assert.Equal(new[] { ("portrait1", "en"), ("question4", "en") }, g.Records.Flags.Select(f => (f.Record.RecordId, f.Language)));
        Assert.All(g.Records.Flags, f => Assert.Equal(g.Calendar.UnixMilliseconds, f.FlaggedAt));
    }
}

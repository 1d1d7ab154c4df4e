using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Packs;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;
using MorvikQuiz.Tests.Learn;
using MorvikQuiz.Words;

namespace MorvikQuiz.Tests.Packs;

/// <summary>
/// The history of a player who plays a pack and the built-in questions in turn, kept in a real history file: the
/// pack's records under its id, the built-in ones under the ids they always had, and practice finding both.
/// </summary>
public sealed class PackHistoryTests
{
    /// <summary>Opens the portrait quiz, answers its first portrait wrong and goes back to the menu; the portrait missed.</summary>
    private static QuestionList MissAPortrait(TestGame game)
    {
        game.Tap("CanMenu/PortraitMode");
        game.RunFor(1);
        var quiz = game.Scene.Portrait;
        var shown = quiz.questions.Single(q => q.persImage == quiz.SpawnImage.Sprite);
        int wrong = Array.FindIndex(quiz.PersNames, l => l.Text != shown.answers[0]);
        game.Tap($"CanGame/Answer{wrong}");
        game.RunFor(1.5);
        game.Tap("CanLose/Menu");
        game.RunFor(1);
        return shown;
    }

    [Fact]
    public async Task A_packs_answers_are_kept_under_its_id_the_built_in_ones_as_before_and_practice_deals_both()
    {
        string folder = TempFolders.New("history");
        var log = new MemoryLog();
        var shelf = PackFixtures.Shelf(PackFixtures.Example);
        QuestionList packMiss, builtInMiss;
        using (var store = new AnswerHistoryStore(folder, log, () => true))
        {
            var game = new TestGame(history: store, packs: shelf);
            PackFixtures.ChooseOnScreen(game, 1);
            packMiss = MissAPortrait(game);
            PackFixtures.ChooseOnScreen(game, 0);
            builtInMiss = MissAPortrait(game);
        }

        IReadOnlyList<MissedRecord> missed;
        using (var reader = new AnswerHistoryStore(folder, log, () => true, writer: false))
            missed = await reader.MissedRecordsAsync();

        // The id the built-in pack gives its record on its own, read afresh with no pack beside it: today's id.
        var alone = PackReader.ReadBuiltIn(GameBootstrap.FindAssets(null)).Tables;
        var builtInAlone = alone.Portraits.Single(p => p.persImage!.Name == builtInMiss.persImage!.Name);
        var todays = HistoryRecorder.KeyOf(alone.Explanations, builtInAlone);
        var packsOwn = shelf.All[1].Tables.Explanations.IdOf(packMiss);
        Assert.NotNull(packsOwn);
        Assert.Equal(
            new[] { todays, new RecordKey(HistoryRecorder.PortraitMode, "example-garden/" + packsOwn) }.OrderBy(k => k.RecordId),
            missed.Select(m => m.Record).OrderBy(k => k.RecordId));
        Assert.DoesNotContain('/', todays.RecordId);
        Assert.Empty(log.Lines);

        // The statistics name the pack's record by its question and explanation, as they do a built-in one.
        var named = new RecordTexts(shelf.Everything).Find(new RecordKey(HistoryRecorder.PortraitMode, "example-garden/" + packsOwn), GameLanguage.English);
        Assert.Equal(packMiss.answers[0], named?.Question);
        Assert.Equal(shelf.All[1].Tables.Explanations.Of(packMiss, GameLanguage.English), named!.Explanation);
        Assert.NotEmpty(named.Explanation);

        // Practice, on the built-in pack, deals the two back: the pack's record is found in its pack, not lost.
        var records = new MemoryPlayerRecords();
        records.Missed.AddRange(missed);
        var again = new TestGame(records: records, packs: PackFixtures.Shelf(PackFixtures.Example));
        DrillDriver.Open(again, PracticeScreen.ButtonName);
        var round = DrillDriver.Practice(again).Round;
        Assert.Equal(2, round.Count);
    }
}

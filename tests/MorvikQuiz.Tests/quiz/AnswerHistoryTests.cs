using System.Text.Json.Nodes;
using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.MainQuiz;

/// <summary>
/// The shipped game played headless into a memory history: every judged answer arrives once, in order, with its
/// mode, its record's id as the content files give it, the answer chosen, right or wrong, and its run.
/// </summary>
public sealed class AnswerHistoryTests
{
    private static readonly Lazy<QuestionTables> Shipped = new(() =>
    {
        var (tables, problems) = ContentLoader.Load(Assets);
        Assert.DoesNotContain(problems, p => p.IsError);
        return tables;
    });

    private static string Assets => GameBootstrap.FindAssets(null);

    public static TheoryData<string> Modes => new(HistoryRecorder.PortraitMode, HistoryRecorder.TextMode,
        HistoryRecorder.QuickTestMode, HistoryRecorder.ManWomanMode, HistoryRecorder.YesNoMode);

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_judged_answer_reaches_the_history_once_with_its_record_and_run(string mode)
    {
        var history = new MemoryAnswerHistory();
        var player = new Player(new TestGame(Shipped.Value, history: history), mode);
        var expected = new List<JudgedAnswer>();

        player.Open();
        expected.Add(player.Answer(right: true, run: 1));
        // A second tap in the pause before the next question is not judged, so it is not kept.
        player.TapAnyAnswer();
        player.Game.RunFor(0.6);
        expected.Add(player.Answer(right: false, run: 1));
        player.Game.RunFor(0.6);
        // A continue goes on with the same run; playing again starts the next one.
        player.Continue();
        expected.Add(player.Answer(right: true, run: 1));
        player.Game.RunFor(0.6);
        expected.Add(player.Answer(right: false, run: 1));
        player.Game.RunFor(0.6);
        player.Again();
        expected.Add(player.Answer(right: false, run: 2));

        Assert.Equal(expected, history.Answers);
    }

    /// <summary>One mode as a player meets it, and the answer the history should get for each tap.</summary>
    private sealed class Player(TestGame game, string mode)
    {
        public TestGame Game { get; } = game;

        private VictoryGame Quick => Game.Scene.Quick;

        private MorvikQuiz.Quiz.MainQuiz Main => mode == HistoryRecorder.PortraitMode ? Game.Scene.Portrait : Game.Scene.TextQuiz;

        private bool IsMain => mode is HistoryRecorder.PortraitMode or HistoryRecorder.TextMode;

        public void Open()
        {
            Game.Tap(mode switch
            {
                HistoryRecorder.PortraitMode => "CanMenu/PortraitMode",
                HistoryRecorder.TextMode => "CanMenu/TextMode",
                HistoryRecorder.QuickTestMode => "CanMenu/TestMode",
                HistoryRecorder.ManWomanMode => "CanMenu/ManWomanMode",
                _ => "CanMenu/YesNoMode",
            });
            Game.RunFor(0.6);
        }

        /// <summary>Taps a right or wrong answer and returns what the history should have been given for it.</summary>
        public JudgedAnswer Answer(bool right, long run)
        {
            var (path, chosen) = Button(right);
            var answer = new JudgedAnswer(mode, IdOnScreen(), chosen, right, run);
            Game.Tap(path);
            return answer;
        }

        public void TapAnyAnswer() => Game.Tap(Button(right: false).Path);

        public void Continue()
        {
            if (IsMain) Main.Continue();
            else Quick.Continue();
            Game.Frame();
        }

        public void Again()
        {
            Game.Tap(IsMain ? "CanLose/Again" : "CanLoseQuick/Again");
            Game.RunFor(0.6);
        }

        private (string Path, string Chosen) Button(bool right)
        {
            switch (mode)
            {
                case HistoryRecorder.ManWomanMode:
                {
                    bool manIsRight = Quick.ManWoman.Round.Current!.answersMan[0];
                    return manIsRight == right ? ("CanMan/Man", "man") : ("CanMan/Woman", "woman");
                }
                case HistoryRecorder.YesNoMode:
                {
                    bool yesIsRight = Quick.YesNo.Round.Current!.answersYes[0];
                    return yesIsRight == right ? ("CanYes/Yes", "yes") : ("CanYes/No", "no");
                }
            }
            var (screen, labels, rightAnswer) = IsMain
                ? (mode == HistoryRecorder.PortraitMode ? "CanGame" : "CanQuestion", Main.PersNames.Select(l => l.Text).ToArray(),
                    ((IFourAnswerRecord)Main.Round.Current!).Answers[0])
                : ("CanClassic", Quick.QuestionAnswer.Select(l => l!.Text).ToArray(), Quick.Test.Round.Current!.answersTest[0]);
            int at = Array.FindIndex(labels, l => (l == rightAnswer) == right);
            return ($"{screen}/Answer{at}", labels[at]);
        }

        /// <summary>The id the content file gives the question on screen; a quick row without one is named by its question.</summary>
        private string IdOnScreen()
        {
            switch (mode)
            {
                case HistoryRecorder.PortraitMode:
                    return Game.Scene.Portrait.SpawnImage.Sprite!.Name["portrait:".Length..];
                case HistoryRecorder.TextMode:
                    return RowOf("text-en.json", Game.Scene.TextQuiz.SpawnText.Text)["id"]!.GetValue<string>();
            }
            var (file, question) = mode switch
            {
                HistoryRecorder.QuickTestMode => ("quick-test.json", Quick.Spawnquestion!.Text),
                HistoryRecorder.ManWomanMode => ("quick-manwoman.json", Quick.SpawnquestionMan!.Text),
                _ => ("quick-yesno.json", Quick.SpawnquestionYes!.Text),
            };
            return RowOf(file, question)["id"]?.GetValue<string>() ?? question;
        }

        private static JsonNode RowOf(string file, string question) =>
            JsonNode.Parse(File.ReadAllText(Path.Combine(Assets, "content", file)))!.AsArray()
                .Single(row => row!["question"]!.GetValue<string>() == question)!;
    }
}

using System.Globalization;
using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Bench;

/// <summary>
/// Writes a script that plays one whole portrait game to its win screen, every portrait answered right by its key
/// (or, with `tap` after the seed, by a tap on its button, through the hit test),
/// for the window run `--seed SEED --ads offline` with an empty data folder. A scripted run steps its clock a frame at
/// a time, so the window deals as this headless copy of it does; the script is grown a step at a time and replayed
/// from the start after each, and the right key is read from the copy's screen.
/// </summary>
public static class PortraitGameScript
{
    private const double Step = 0.1;

    public static int Write(string[] args)
    {
        int seed = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 3;
        bool taps = args.Length > 2 && args[2] == "tap";
        var (tables, problems) = ContentLoader.Load(BenchGame.Assets);
        if (problems.Any(p => p.IsError)) throw new InvalidOperationException("content has errors");
        var right = tables.Portraits.ToDictionary(q => (object)q.persImage!, q => q.answers[0], ReferenceEqualityComparer.Instance);

        var lines = new List<string> { "wait 0.3", "tap CanMenu/PortraitMode", $"wait {Step.ToString(CultureInfo.InvariantCulture)}" };
        object? answered = null;
        int answers = 0;
        while (true)
        {
            var game = Replay(lines, seed, tables);
            var quiz = game.Scene.Portrait;
            if (game.Scene.CanvasTrue.ActiveSelf)
            {
                lines.Add("wait 1");
                lines.Add($"expect {quiz.TextScore.GameObject.Path} {quiz.TextScore.Text}");
                lines.Add("quit");
                break;
            }
            if (game.Scene.CanLose.ActiveInHierarchy || quiz.CanLose.ActiveInHierarchy)
                throw new InvalidOperationException($"the headless copy lost after {answers} answers; the scene's rules changed under this script");
            var shown = quiz.SpawnImage.Sprite;
            int key = shown is not null && !ReferenceEquals(shown, answered) ? KeyOf(quiz, right[shown]) : 0;
            if (key > 0 && game.Runtime.CanPress((char)('0' + key)))
            {
                lines.Add(taps ? "tap " + quiz.butts[key - 1].GameObject.Path : "key " + key);
                answered = shown;
                answers++;
            }
            lines.Add($"wait {Step.ToString(CultureInfo.InvariantCulture)}");
        }
        Console.WriteLine($"# One whole portrait game, {answers} portraits answered right by {(taps ? "tap" : "key")}: made by");
        Console.WriteLine($"#   dotnet run -c Release --project bench/MorvikQuiz.Bench -- portrait-script {seed}{(taps ? " tap" : "")}");
        Console.WriteLine($"# for: MorvikQuiz.Desktop --seed {seed} --ads offline --data-dir EMPTY_FOLDER --script THIS_FILE");
        foreach (var line in lines) Console.WriteLine(line);
        return 0;
    }

    private static int KeyOf(MainQuiz quiz, string rightName)
    {
        for (int i = 0; i < quiz.PersNames.Length; i++)
            if (quiz.PersNames[i].Text == rightName) return i + 1;
        return 0;
    }

    /// <summary>The game as the window builds it for these options, after the script so far has run.</summary>
    private static GameBootstrap Replay(List<string> lines, int seed, QuestionTables tables)
    {
        var clock = new ManualClock();
        var services = new GameServices
        {
            MainThread = new MainThreadQueue(),
            Clock = clock,
            Prefs = new MemoryPreferenceStore(),
            SaveStatus = FixedSaveStatus.NotSaving,
            Log = new DiscardLog(),
            Random = new GameRandom(seed),
            Sound = new RecordingSoundPlayer(record: false),
            Speech = new RecordingSpeech(),
            Links = new RecordingLinkOpener(),
        };
        var game = GameBootstrap.Create(Array.Empty<KeyValuePair<string, string>>(), new AdsChoice(AdsMode.Offline, seed, 0), services, tables, BenchGame.Assets);
        game.Runtime.Boot();
        HeadlessHost.Run(game.Runtime, clock, ScriptRunner.Parse(lines, "portrait game"), null);
        return game;
    }
}

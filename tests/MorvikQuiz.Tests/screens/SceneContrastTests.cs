using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Screens;

/// <summary>
/// Every text on every screen, in both languages and in the moments a judgement lights the answers, stands out from
/// what is drawn behind it by the contrast rule, and its colours are a pair the theme's table lists: a new pair cannot
/// slip in unlisted, nor a small text shelter under a pair listed as large.
/// </summary>
public class SceneContrastTests
{
    public sealed record State(string Name, string ShownPath, Func<int, TestGame> Launch, Action<TestGame> Reach)
    {
        public override string ToString() => Name;
    }

    private static Func<int, TestGame> Plain(bool ads = false, params (string Key, int Value)[] stored) =>
        language => OneLanguagePerScreenTests.Launch(language, ads, stored);

    private static void Open(TestGame game, string path) => OneLanguagePerScreenTests.Open(game, path);

    /// <summary>Taps a right or wrong answer of the four on a screen and waits for the judgement's look to settle.</summary>
    private static void Judge(TestGame game, string screen, Func<int, bool> isRight, bool right, double wait)
    {
        int button = Enumerable.Range(0, 4).First(i => isRight(i) == right && game.Runtime.FindPath($"{screen}/Answer{i}")!.ActiveSelf);
        game.Tap($"{screen}/Answer{button}");
        game.RunFor(wait);
    }

    private static void JudgePortrait(TestGame g, bool right, double wait)
    {
        var quiz = g.Scene.Portrait;
        Judge(g, "CanGame", i => quiz.Round.Slots.IsRight(quiz, i), right, wait);
    }

    private static void JudgeQuickTest(TestGame g, bool right, double wait)
    {
        var test = g.Scene.Quick.Test;
        Judge(g, "CanClassic", i => test.Round.Slots.IsRight(test, i), right, wait);
    }

    private static void JudgeManWoman(TestGame g, bool right)
    {
        var flags = g.Scene.Quick.ManWoman.Round.Current!.answersMan;
        g.Tap(flags[0] == right ? "CanMan/Man" : "CanMan/Woman");
        g.RunFor(0.25);
    }

    /// <summary>The moments and screens the language catalogue does not stop at.</summary>
    private static readonly State[] Moments =
    {
        // The reveal: the tapped wrong answer red, the right one green, the pause before the lose screen.
        new("portrait reveal", "CanGame", Plain(), g => { Open(g, "CanMenu/PortraitMode"); JudgePortrait(g, right: false, 0.3); }),
        new("portrait reveal with calm motion", "CanGame", Plain(false, (PlayerSettings.CalmMotionKey, 1)), g => { Open(g, "CanMenu/PortraitMode"); JudgePortrait(g, right: false, 0.1); }),
        new("portrait right answer flash", "CanGame", Plain(), g => { Open(g, "CanMenu/PortraitMode"); JudgePortrait(g, right: true, 0.25); }),
        new("text reveal", "CanQuestion", Plain(), g =>
        {
            Open(g, "CanMenu/TextMode");
            var quiz = g.Scene.TextQuiz;
            Judge(g, "CanQuestion", i => quiz.Round.Slots.IsRight(quiz, i), right: false, 0.3);
        }),
        new("quick test reveal", "CanClassic", Plain(), g => { Open(g, "CanMenu/TestMode"); JudgeQuickTest(g, right: false, 0.3); }),
        new("quick test right answer flash", "CanClassic", Plain(), g => { Open(g, "CanMenu/TestMode"); JudgeQuickTest(g, right: true, 0.25); }),
        new("man or woman right", "CanMan", Plain(), g => { Open(g, "CanMenu/ManWomanMode"); JudgeManWoman(g, right: true); }),
        new("man or woman wrong", "CanMan", Plain(), g => { Open(g, "CanMenu/ManWomanMode"); JudgeManWoman(g, right: false); }),
        new("settings with read aloud on", "CanSettings", Plain(), g => { Open(g, "CanMenu/Settings"); g.Tap("CanSettings/ReadAloud"); }),
        new("sound screen", SoundScreen.CanvasName, Plain(), g =>
        {
            Open(g, "CanMenu/Settings");
            g.Tap("CanSettings/" + SoundScreen.RowName);
            g.Tap(SoundScreen.CanvasName + "/Crackle/Down");
        }),
        new("ranks unlocked", ProgressScreens.RankCanvasName, Plain(false, (PrefKeys.Score1, 60), (PrefKeys.Score2, 60)), g => Open(g, "CanMenu/RankButton")),
        new("progress not saved", SaveNoteScreen.CanvasName + "/Plate", language =>
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt(PrefKeys.Language, language);
            var game = new TestGame(prefs: prefs, saveStatus: FixedSaveStatus.NotSaving);
            game.RunFrames(3);
            return game;
        }, _ => { }),
    };

    /// <summary>The language catalogue's screens once their notes have faded in, then the moments above.</summary>
    private static IEnumerable<State> States =>
        OneLanguagePerScreenTests.Screens.Select(s => new State(s.Name, s.ShownPath, Plain(s.Ads), g => { s.Reach(g); g.RunFrames(12); })).Concat(Moments);

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var s in States)
            for (int language = 0; language < 2; language++) data.Add(s.Name, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_visible_text_meets_the_contrast_rule_with_a_listed_pair(string stateName, int language)
    {
        var state = States.Single(s => s.Name == stateName);
        var game = state.Launch(language);
        state.Reach(game);
        var shown = game.Runtime.FindPath(state.ShownPath);
        Assert.True(shown is not null && SceneVisibility.Shows(shown), $"{state.ShownPath} is not on screen");

        var texts = ContrastWalk.VisibleTexts(game.Runtime);
        // The state's own screen has texts in the walk (a part of it, such as a card of pictures, may have none).
        string screen = state.ShownPath.Split('/')[0];
        Assert.Contains(texts, t => t.Path.StartsWith(screen + "/", StringComparison.Ordinal));
        var faults = new List<string>();
        foreach (var t in texts)
        {
            string pair = $"{t.Path} \"{t.Text}\": {ColourScience.Hex(t.Color)} on {ColourScience.Hex(t.Plate)} (alpha {t.Plate.A:0.00}, {t.PlatePath})";
            double ratio = ColourScience.Ratio(t.Ink, t.Behind);
            double needed = t.Large ? 3 : 4.5;
            if (ratio < needed) faults.Add($"{pair}: {ratio:0.00}:1 where {needed}:1 is needed ({t.Size:0.#} px{(t.Bold ? " bold" : "")})");
            // A switched-off control's dimmed face is no pair of the table; its label is only held to the ratio.
            if (t.SwitchedOff) continue;
            var listed = ThemeContrast.Pairs.Where(p => p.Text == t.Color && p.Plate == t.Plate).ToList();
            if (listed.Count == 0) faults.Add($"{pair}: not in the theme's table");
            else if (listed.All(p => p.Large) && !t.Large) faults.Add($"{pair}: listed as large text, but drawn at {t.Size:0.#} px{(t.Bold ? " bold" : "")}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

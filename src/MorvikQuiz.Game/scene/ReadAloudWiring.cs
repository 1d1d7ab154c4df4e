using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// Tells read-aloud where each quiz screen keeps its question and answers, what every other screen and note says,
/// and the words for the controls that show a sign or a picture. Runs after every screen and the ads are built.
/// </summary>
public static class ReadAloudWiring
{
    public static void Build(SceneContext ctx)
    {
        var reader = ctx.AddRoot(Ui.Node(null, "ReadAloud")).AddComponent(new ReadAloud());
        reader.labels.AdMarkName = AdsWiring.VideoMarkName;
        AddQuizScreens(ctx, reader);
        ReadAloudNarrations.Add(ctx, reader);
        AddNotes(ctx, reader);
        NameControls(ctx, reader);
    }

    private static void AddQuizScreens(SceneContext ctx, ReadAloud reader)
    {
        var p = ctx.Portrait;
        var t = ctx.TextQuiz;
        var q = ctx.Quick;
        var player = ctx.Runtime.Player;
        var descriptions = ctx.Tables.PortraitDescriptions;
        GameLanguage QuickLanguage() => QuickQuestions.LanguageOf(player);
        reader.screens.Add(new SpokenScreen
        {
            Canvas = ctx.CanGame, Portrait = p.SpawnImage, Answers = p.PersNames, Buttons = p.butts, Deals = () => p.Round.Turn.Deals,
            Describe = (sprite, language) => descriptions.TryGetValue(sprite, out var d) ? d.In(language) : null,
        });
        reader.screens.Add(new SpokenScreen { Canvas = ctx.CanQuestion, Question = t.SpawnText, Answers = t.PersNames, Buttons = t.butts, Deals = () => t.Round.Turn.Deals });
        if (q.CanClassic is not null && q.Spawnquestion is not null)
            reader.screens.Add(new SpokenScreen
            {
                Canvas = q.CanClassic, Question = q.Spawnquestion, AskedIn = QuickLanguage, AnsweredIn = QuickLanguage,
                Answers = q.QuestionAnswer.OfType<TextElement>().ToArray(), Buttons = q.butts.OfType<Button>().ToArray(),
                Deals = () => q.Test.Turn.Deals,
            });
        AddTwoWay(reader, q.CanMan, q.SpawnquestionMan, q.ManBut, q.WomBut, QuickLanguage, q.ManWoman);
        AddTwoWay(reader, q.CanYes, q.SpawnquestionYes, q.YesBut, q.NoBut, QuickLanguage, q.YesNo);
    }

    /// <summary>A man/woman or yes/no screen: the question in the quick tables' language, the two buttons in the interface's.</summary>
    private static void AddTwoWay<T>(ReadAloud reader, SceneObject? canvas, TextElement? question, SceneObject? first, SceneObject? second,
        Func<GameLanguage> askedIn, TwoButtonScreen<T> mode) where T : class, Rules.ITwoAnswerRecord
    {
        if (canvas is null || question is null || first is null || second is null) return;
        var buttons = new[] { first.GetComponent<Button>()!, second.GetComponent<Button>()! };
        reader.screens.Add(new SpokenScreen
        {
            Canvas = canvas, Question = question, AskedIn = askedIn, Buttons = buttons,
            Answers = buttons.Select(Ui.LabelOf).ToArray(),
            Deals = () => mode.Turn.Deals,
            RightButton = () => mode.Round.Current is { } record ? Array.IndexOf(record.RightButtons, true) : -1,
        });
    }

    /// <summary>The notes over the screens: the ones a press brings cut in, the others wait their turn.</summary>
    private static void AddNotes(SceneContext ctx, ReadAloud reader)
    {
        void Note(string root, string shown, bool interrupts)
        {
            var canvas = Root(ctx, root);
            var shownObject = shown.Length == 0 ? canvas : canvas?.Find(shown);
            var text = (shown.Length == 0 ? canvas?.Find("Plate/Text") : shownObject?.FindChild("Text"))?.GetComponent<TextElement>();
            if (shownObject is not null && text is not null) reader.notes.Add(new SpokenNote { Shown = shownObject, Text = text, Interrupts = interrupts });
        }
        Note(AdsWiring.NoteName, "", interrupts: true);
        Note(QuickQuestionsNote.Name, "", interrupts: true);
        Note(ProgressScreens.LinkNoteName, "Plate", interrupts: true);
        Note(SaveNoteScreen.CanvasName, "Plate", interrupts: false);
        Note(ProgressScreens.RankUpCanvasName, "RankUpPanel1", interrupts: false);
    }

    /// <summary>Words for the controls that show a sign or a picture instead, in the language they are said in.</summary>
    private static void NameControls(SceneContext ctx, ReadAloud reader)
    {
        var names = reader.labels.Names;
        void Name(Button? button, Func<GameLanguage, string> words)
        {
            if (button is not null) names[button] = language => (words(language), language);
        }
        foreach (var root in ctx.Roots)
            foreach (var back in ButtonsNamed(root, "Back"))
                Name(back, l => l[Word.SpokenBack]);
        // A coin price shows only its number beside a coin: said, it names what it pays.
        foreach (var root in ctx.Roots)
            foreach (var (button, price) in CoinPrices(root))
                Name(button, l => l.Count(CountedPhrase.PayWithCoins, price));

        var m = ctx.Menu;
        Name(m.SoundButton, l => l[m.SoundOnIcon.GameObject.ActiveSelf ? Word.SpokenSoundOn : Word.SpokenSoundOff]);
        Name(m.CoinButton, l => l[Word.SpokenCoinShop]);
        Name(m.Canvas.FindChild("Settings")?.GetComponent<Button>(), l => l[Word.SettingsTitle]);
        // Each language is named in its own words and voice, so a player lost in the other one still finds it.
        names[m.EnglishButton] = _ => (GameLanguage.English[Word.SpokenLanguageName], GameLanguage.English);
        names[m.RussianButton] = _ => (GameLanguage.Russian[Word.SpokenLanguageName], GameLanguage.Russian);
        Name(m.PortraitMode, l => l[Word.PortraitsMode] + ". " + l[Word.BestScoreCaption] + " " + m.PortraitBest.Text);
        Name(m.TextMode, l => l[Word.QuestionsMode] + ". " + l[Word.BestScoreCaption] + " " + m.TextBest.Text);
        foreach (var (button, caption) in new[] { (m.TestMode, Word.QuickTest), (m.ManWomanMode, Word.QuickManWoman), (m.YesNoMode, Word.QuickYesNo), (m.ArcadeMode, Word.Arcade) })
        {
            // The "RU" badge an English player sees says the questions are Russian.
            var badge = button.GameObject.FindChild("RuBadge");
            Name(button, l => badge is not null && SceneVisibility.Shows(badge) ? l[caption] + ". " + l[Word.QuickQuestionsInRussian] : l[caption]);
        }
        Name(Root(ctx, ProgressScreens.CoinCanvasName)?.Find("Panel/Close")?.GetComponent<Button>(), l => l[Word.Close]);
    }

    internal static SceneObject? Root(SceneContext ctx, string name)
    {
        foreach (var root in ctx.Roots)
            if (root.Name == name) return root;
        return null;
    }

    private static IEnumerable<Button> ButtonsNamed(SceneObject obj, string name)
    {
        if (obj.Name == name && obj.GetComponent<Button>() is { } button) yield return button;
        foreach (var child in obj.Children)
            foreach (var found in ButtonsNamed(child, name))
                yield return found;
    }

    private static IEnumerable<(Button Button, int Price)> CoinPrices(SceneObject obj)
    {
        if (obj.GetComponent<CoinPriceControl>() is { } control && obj.GetComponent<Button>() is { } button) yield return (button, control.Price);
        foreach (var child in obj.Children)
            foreach (var found in CoinPrices(child)) yield return found;
    }
}

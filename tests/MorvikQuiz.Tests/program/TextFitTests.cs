using MorvikQuiz.Desktop;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;
using MorvikQuiz.Words;
using Raylib_cs;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// Every text the game can show fits its box at its own size, in both languages, measured with the shipped fonts
/// and the renderer's own line breaking. (The renderer would shrink a text that does not fit; these checks make
/// sure it never has to.)
/// </summary>
public sealed class TextFitTests : IDisposable
{
    private readonly string _assets = GameBootstrap.FindAssets(null);
    private readonly Dictionary<string, Font> _fonts = new();
    private static readonly QuestionTables Tables = ContentLoader.Load(GameBootstrap.FindAssets(null)).Tables;

    public void Dispose()
    {
        foreach (var f in _fonts.Values) FontCache.UnloadMeasuring(f);
    }

    private Font FontOf(TextElement t)
    {
        var face = t.Font ?? Theme.Regular;
        if (!_fonts.TryGetValue(face.Name, out var f)) _fonts[face.Name] = f = FontCache.LoadForMeasuring(_assets, face);
        return f;
    }

    /// <summary>Large text off (every text at its own size) and on (1.25×, with the layout's extra room).</summary>
    public static readonly TheoryData<bool> Sizes = new() { false, true };

    public static readonly TheoryData<int, bool> LanguagesAndSizes = new() { { 0, false }, { 1, false }, { 0, true }, { 1, true } };

    private static TestGame Game(bool large, MemoryPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        prefs.SetInt(PlayerSettings.LargeTextKey, large ? 1 : 0);
        var game = new TestGame(Tables, prefs);
        Assert.Equal(large ? 1.25f : 1f, game.Runtime.Player.TextScale);
        return game;
    }

    private string? Misfit(TextElement box, string text, float scale)
    {
        var font = FontOf(box);
        float size = box.FontSize * scale;
        var lines = TextLayout.Wrap(font, text, size, box.Wrap ? box.GameObject.Size.X : 0);
        return TextLayout.Fits(font, lines, size, box.GameObject.Size.X, box.GameObject.Size.Y)
            ? null
            : $"\"{text}\" does not fit {box.GameObject.Path} ({box.GameObject.Size.X}×{box.GameObject.Size.Y} at {size} px): {lines.Count} lines";
    }

    private void AssertAllFit(TextElement box, IEnumerable<string> texts, float scale)
    {
        var misfits = texts.Select(t => Misfit(box, t, scale)).OfType<string>().ToList();
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_answer_fits_its_button(bool large)
    {
        var game = Game(large);
        float scale = game.Runtime.Player.TextScale;
        AssertAllFit(game.Scene.Portrait.PersNames[0], Tables.Portraits.SelectMany(q => q.answers).Concat(Tables.PortraitsRus.SelectMany(q => q.answersRus)), scale);
        AssertAllFit(game.Scene.TextQuiz.PersNames[0], Tables.TextEnglish.SelectMany(q => q.answersEng).Concat(Tables.TextRussian.SelectMany(q => q.answers)), scale);
        AssertAllFit(game.Scene.Quick.QuestionAnswer[0]!, Tables.QuickTest.Concat(Tables.QuickTestEnglish).SelectMany(q => q.answersTest), scale);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_question_fits_its_label(bool large)
    {
        var game = Game(large);
        float scale = game.Runtime.Player.TextScale;
        AssertAllFit(game.Scene.TextQuiz.SpawnText, Tables.TextEnglish.Select(q => q.questionsEng).Concat(Tables.TextRussian.Select(q => q.questionnns)), scale);
        AssertAllFit(game.Scene.Quick.Spawnquestion!, Tables.QuickTest.Concat(Tables.QuickTestEnglish).Select(q => q.questionnnTest), scale);
        AssertAllFit(game.Scene.Quick.SpawnquestionMan!, Tables.QuickManWoman.Concat(Tables.QuickManWomanEnglish).Select(q => q.questionnnMan), scale);
        AssertAllFit(game.Scene.Quick.SpawnquestionYes!, Tables.QuickYesNo.Concat(Tables.QuickYesNoEnglish).Select(q => q.questionnnYes), scale);
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_text_on_every_screen_fits_in_each_language(int language, bool large)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        // Large numbers, as a long-time player's bests and coins would be.
        foreach (var key in new[] { PrefKeys.Score1, PrefKeys.Score2, PrefKeys.ScoreTest, PrefKeys.ScoreMan, PrefKeys.ScoreYes, PrefKeys.ScoreArc }) prefs.SetInt(key, 999);
        prefs.SetInt(PrefKeys.Mon1, 99999);
        var game = Game(large, prefs);
        float scale = game.Runtime.Player.TextScale;
        var misfits = new List<string>();
        foreach (var obj in game.Runtime.DrawOrder)
        {
            var text = obj.GetComponent<TextElement>();
            if (text is null || text.Text.Length == 0 || obj.Size.X <= 0) continue;
            if (Misfit(text, text.Text, scale) is string m) misfits.Add(m);
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>
    /// The texts a run writes as it goes, at the numbers of a long one: a few hundred questions answered (the main
    /// quizzes' tables again and again through continues), an hour and a half of play, and a best of four digits.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void A_long_runs_numbers_fit_the_end_screens_and_the_progress_line(int language, bool large)
    {
        var words = GameLanguage.FromStored(language);
        var game = Game(large);
        float scale = game.Runtime.Player.TextScale;
        var texts = new List<(string Path, string Text)>();
        foreach (var end in new[] { "CanLose", "CanvasTrue", "CanLoseQuick", "CanWinQuick" })
        {
            texts.Add((end + "/NewBest", words.Format(Word.NewBestWas, 9999)));
            texts.Add((end + "/Score/Value", "9999"));
            texts.Add((end + "/Best/Value", "9999"));
            texts.Add((end + "/Accuracy/Right", "999"));
            texts.Add((end + "/Accuracy/Answered", "/999"));
            texts.Add((end + "/Time/Value", "99:59"));
        }
        foreach (var screen in new[] { "CanGame", "CanQuestion", "CanClassic", "CanMan", "CanYes" })
        {
            texts.Add((screen + "/Progress/Question", words.Format(Word.ProgressQuestion, 999)));
            texts.Add((screen + "/Progress/Streak", words.Format(Word.ProgressStreak, 999)));
        }
        var misfits = texts.Select(t => Misfit(game.Runtime.FindPath(t.Path)!.GetComponent<TextElement>()!, t.Text, scale)).OfType<string>().ToList();
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>
    /// The lose screens' card about the question missed, for every record of the shipped tables: everything fits, and
    /// the explanation takes at most three lines at the usual size.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void The_card_about_a_missed_question_fits_for_every_record(int language, bool large)
    {
        var game = Game(large);
        var words = GameLanguage.FromStored(language);
        float scale = game.Runtime.Player.TextScale;
        var main = Tables.Portraits.Cast<object>().Concat(Tables.PortraitsRus).Concat(Tables.TextEnglish).Concat(Tables.TextRussian);
        var quick = Tables.QuickTest.Cast<object>().Concat(Tables.QuickTestEnglish).Concat(Tables.QuickManWoman).Concat(Tables.QuickManWomanEnglish)
            .Concat(Tables.QuickYesNo).Concat(Tables.QuickYesNoEnglish);
        var misfits = new List<string>();
        foreach (var (lose, records) in new[] { ("CanLose", main), ("CanLoseQuick", quick) })
        {
            var card = game.Runtime.FindPath(lose + "/Missed")!.GetComponent<MissedQuestionCard>()!;
            foreach (var record in records)
            {
                card.Show(record, words);
                Assert.NotEqual("", card.Explanation!.Text);
                foreach (var text in new[] { card.Question!, card.Caption!, card.Answer!, card.Explanation! })
                    if (Misfit(text, text.Text, scale) is string m) misfits.Add(m);
                int lines = TextLayout.Wrap(FontOf(card.Explanation), card.Explanation.Text, card.Explanation.FontSize, card.Explanation.GameObject.Size.X).Count;
                if (!large && lines > 3) misfits.Add($"\"{card.Explanation.Text}\" takes {lines} lines");
            }
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>
    /// The statistics screen with a long-time player's figures, and with every record of the shipped tables, five
    /// at a time, among the records missed most: every text fits on both pages.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void The_statistics_screen_fits_a_long_players_figures_and_every_record_missed(int language, bool large)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        prefs.SetInt(PlayerSettings.LargeTextKey, large ? 1 : 0);
        var today = new DateOnly(2026, 12, 20);
        var records = new MemoryPlayerRecords();
        var game = new TestGame(Tables, prefs, records: records, localDate: new SettableLocalDate(today));
        float scale = game.Runtime.Player.TextScale;
        var modes = StatsMenu.Modes.Select(m => new ModeFigures(m.Mode, 99999, 999999, 999998, 9999)).ToArray();
        var days = Enumerable.Range(0, StatsMenu.ChartDays).Select(i => new DayFigures(today.AddDays(i - StatsMenu.ChartDays + 1), 9999, 5000)).ToArray();
        var daily = Enumerable.Range(0, 999).Select(i => today.AddDays(-i)).ToArray();
        var ids = Tables.Explanations;
        var keys = Tables.Portraits.Select(r => new RecordKey(HistoryRecorder.PortraitMode, ids.IdOf(r)!))
            .Concat(Tables.TextEnglish.Select(r => new RecordKey(HistoryRecorder.TextMode, ids.IdOf(r)!)))
            .Concat(Tables.QuickTest.Concat(Tables.QuickTestEnglish).Select(r => new RecordKey(HistoryRecorder.QuickTestMode, ids.IdOf(r)!)))
            .Concat(Tables.QuickManWoman.Concat(Tables.QuickManWomanEnglish).Select(r => new RecordKey(HistoryRecorder.ManWomanMode, ids.IdOf(r)!)))
            .Concat(Tables.QuickYesNo.Concat(Tables.QuickYesNoEnglish).Select(r => new RecordKey(HistoryRecorder.YesNoMode, ids.IdOf(r)!)))
            .Distinct().Select(k => new MissedRecord(k, 9999, 0, 0, 0)).ToArray();
        var misfits = new List<string>();
        foreach (var five in keys.Chunk(StatsMenu.MostMissedShown))
        {
            records.Figures = new HistoryFigures(modes, days, five, 9999, daily);
            game.Tap("CanMenu/" + StatsScreen.MenuButtonName);
            var canvas = game.Runtime.FindRoot(StatsScreen.CanvasName)!;
            foreach (var page in new[] { "Overview", "Missed" })
            {
                game.Tap(StatsScreen.CanvasName + (page == "Overview" ? "/OverviewTab" : "/MissedTab"));
                foreach (var text in ShownTexts(canvas))
                    if (Misfit(text, text.Text, scale) is string m) misfits.Add(m);
            }
            // Every record is found in the tables, with its explanation.
            Assert.DoesNotContain(ShownTexts(canvas), t => t.GameObject.Name == "Explanation" && (t.Text.Length == 0 || t.Text == GameLanguage.FromStored(language)[Word.StatsRecordGone]));
            game.Tap(StatsScreen.CanvasName + "/Back");
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits.Distinct()));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_reason_a_reward_or_coin_control_gives_for_doing_nothing_fits_the_note(int language, bool large)
    {
        var game = Game(large);
        var words = GameLanguage.FromStored(language);
        var note = game.Runtime.FindPath(AdsWiring.NoteName + "/Plate/Text")!.GetComponent<TextElement>()!;
        var reasons = new[] { words[Word.NoVideoNow], words[Word.HintUsedAlready] }
            .Concat(new[] { CoinPrices.Hint, CoinPrices.Skip, CoinPrices.Continue }.Select(price => words.Count(CountedPhrase.NotEnoughCoins, price)));
        AssertAllFit(note, reasons, game.Runtime.Player.TextScale);
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_card_of_the_introduction_fits_in_each_language(int language, bool large)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        var game = Game(large, prefs);
        game.Tap("CanMenu/Settings");
        game.Tap("CanSettings/ShowIntro");
        var intro = game.Scene.Intro;
        var misfits = new List<string>();
        for (int card = 0; card < intro.cards.Length; card++)
        {
            Assert.Equal(card, intro.Shown);
            foreach (var text in ShownTexts(intro.screen))
                if (Misfit(text, text.Text, game.Runtime.Player.TextScale) is string m) misfits.Add($"card {card + 1}: {m}");
            game.Tap(IntroScreen.CanvasName + "/Panel/Next");
        }
        Assert.False(intro.IsOpen);
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>The store page's note with the shipped address: it fits, and the address breaks only after a folder's slash.</summary>
    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void The_store_pages_address_fits_its_note_and_never_breaks_inside_its_scheme(int language, bool large)
    {
        string url = GameSettingsLoader.Load(_assets, [], _ => { }).Get("storePageUrl");
        Assert.StartsWith("https://", url);
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        prefs.SetInt(PlayerSettings.LargeTextKey, large ? 1 : 0);
        var game = new TestGame(Tables, prefs, settings: ("storePageUrl", url));
        game.Links.FailWith = LinkFailureKind.OpenerFailed;
        game.Tap("CanMenu/RateButton");
        var note = game.Runtime.FindPath(ProgressScreens.LinkNoteName + "/Plate/Text")!.GetComponent<TextElement>()!;
        Assert.EndsWith(url, note.Text);

        float scale = game.Runtime.Player.TextScale;
        Assert.Null(Misfit(note, note.Text, scale));
        var lines = TextLayout.Wrap(FontOf(note), note.Text, note.FontSize * scale, note.GameObject.Size.X);
        var addressLines = lines.SkipWhile(l => !l.StartsWith("https:", StringComparison.Ordinal)).ToList();
        Assert.Equal(url, string.Concat(addressLines));
        Assert.All(addressLines.SkipLast(1), l => Assert.Matches("[^/:]/$", l));
    }

    private static IEnumerable<TextElement> ShownTexts(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) yield break;
        var text = obj.GetComponent<TextElement>();
        if (text is not null && text.Text.Length > 0) yield return text;
        foreach (var child in obj.Children)
            foreach (var t in ShownTexts(child)) yield return t;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_speech_rate_and_volume_fits_its_row_on_the_sound_screen(int language, bool large)
    {
        var game = Game(large);
        var words = language == 0 ? GameLanguage.English : GameLanguage.Russian;
        float scale = game.Runtime.Player.TextScale;
        var value = game.Runtime.FindPath(SoundScreen.CanvasName + "/SpeechRate/Value")!.GetComponent<TextElement>()!;
        AssertAllFit(value, new[] { Word.SpeechSlow, Word.SpeechNormal, Word.SpeechFast }.Select(w => words[w])
            .Concat(new[] { 0, 100 }.Select(v => words.Format(Word.VolumePercent, v))), scale);
        var name = game.Runtime.FindPath(SoundScreen.CanvasName + "/SpeechRate/Name")!.GetComponent<TextElement>()!;
        AssertAllFit(name, new[] { Word.EffectsVolume, Word.SpeechVolume, Word.CrackleVolume, Word.SpeechRate }.Select(w => words[w]), scale);
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_reason_read_aloud_may_give_for_being_unavailable_fits_its_row(int language, bool large)
    {
        var misfits = new List<string>();
        foreach (var problem in EspeakSpeech.Problems)
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt(PrefKeys.Language, language);
            prefs.SetInt(PlayerSettings.LargeTextKey, large ? 1 : 0);
            var game = new TestGame(Tables, prefs, speech: new RecordingSpeech(problem));
            game.Tap("CanMenu/Settings");
            foreach (var part in new[] { "Note", "State", "Name" })
            {
                var text = game.Runtime.FindPath("CanSettings/ReadAloud/" + part)!.GetComponent<TextElement>()!;
                if (Misfit(text, text.Text, game.Runtime.Player.TextScale) is string m) misfits.Add(m);
            }
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}

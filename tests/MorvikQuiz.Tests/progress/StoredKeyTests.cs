using MorvikQuiz.Os;
using MorvikQuiz.Progress;
using MorvikQuiz.Tests.Program;

namespace MorvikQuiz.Tests.Progress;

/// <summary>
/// The names progress is saved under. A player's file from an earlier version is read back by these names, so a
/// renamed key loses that player's scores and choices without any error; they are pinned here, once, as literal text.
/// </summary>
public class StoredKeyTests
{
    /// <summary>
    /// The nine progress keys, then the settings screen's four switches, the keys screen's bindings, the
    /// introduction's mark and the sound screen's three volumes and speech rate, spelled as saved files spell them.
    /// </summary>
    public static readonly string[] SavedNames =
    {
        "Score1", "Score2", "ScoreTest", "ScoreMan", "ScoreYes", "ScoreArc", "Mon1", "Language", "Soundd",
        "ReadAloud", "LargeText", "CalmMotion", "QuickEnglish",
        "KeyAnswer1", "KeyAnswer2", "KeyAnswer3", "KeyAnswer4", "KeyPress", "KeyBack", "KeyRepeat", "KeyNext", "KeyPrevious",
        "IntroSeen",
        "EffectsVolumeDown", "SpeechVolumeDown", "CrackleVolumeDown", "SpeechRate",
    };

    [Fact]
    public void Every_key_is_spelled_as_the_saved_files_spell_it()
    {
        Assert.Equal(SavedNames, new[]
        {
            PrefKeys.Score1, PrefKeys.Score2, PrefKeys.ScoreTest, PrefKeys.ScoreMan, PrefKeys.ScoreYes, PrefKeys.ScoreArc,
            PrefKeys.Mon1, PrefKeys.Language, PrefKeys.Soundd,
            PlayerSettings.ReadAloudKey, PlayerSettings.LargeTextKey, PlayerSettings.CalmMotionKey, PlayerSettings.QuickEnglishKey,
        }.Concat(KeyBindings.Keys).Append(IntroCards.SeenKey).Concat(SoundSettings.Keys));
        // The lists the game loads and snapshots by hold the same names, none missing, none extra.
        Assert.Equal(SavedNames.Order(StringComparer.Ordinal), PrefKeys.All.Concat(PlayerSettings.Keys).Append(IntroCards.SeenKey).Concat(KeyBindings.Keys).Concat(SoundSettings.Keys).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The real program, headless, through every place that saves: both languages, the sound switch, each switch of
    /// the settings screen on and off again, the keys screen's usual keys, the introduction shown again and skipped,
    /// each step of the sound screen down and up again, and a run of each of the six modes, answered in turn and
    /// restarted after each loss until it has scored. The file it leaves holds exactly these names.
    /// </summary>
    [Fact]
    public void A_game_through_every_screen_that_saves_writes_exactly_these_names_to_its_file()
    {
        var dir = DesktopProgram.TempDir();
        var script = Path.Combine(dir, "everything.txt");
        File.WriteAllLines(script, EverySavingStep());
        // A developer's tracing of the store would add its own counter to the file.
        var quiet = new Dictionary<string, string> { ["MORVIK_TRACE_PREFS"] = "0" };

        var r = DesktopProgram.RunWithEnvironment(TimeSpan.FromSeconds(90), quiet,
            "--headless", "--script", script, "--data-dir", dir, "--seed", "5", "--ads", "offline");

        Assert.True(r.ExitCode == 0, r.Error + r.Output);
        Assert.True(FilePreferenceStore.TryRead(Path.Combine(dir, FilePreferenceStore.FileName), out var stored, out var problem), problem);
        Assert.Equal(SavedNames.Order(StringComparer.Ordinal), stored.Keys.Order(StringComparer.Ordinal));
    }

    private static readonly (string Mode, string Screen, string Lose, string[] Answers)[] Modes =
    {
        ("PortraitMode", "CanGame", "CanLose", FourAnswers("CanGame")),
        ("TextMode", "CanQuestion", "CanLose", FourAnswers("CanQuestion")),
        ("TestMode", "CanClassic", "CanLoseQuick", FourAnswers("CanClassic")),
        ("ManWomanMode", "CanMan", "CanLoseQuick", ["CanMan/Man", "CanMan/Woman"]),
        ("YesNoMode", "CanYes", "CanLoseQuick", ["CanYes/Yes", "CanYes/No"]),
        // The arcade deals its questions on the three quick screens; a tap on a screen that is not up is skipped.
        ("ArcadeMode", "CanArcade", "CanLoseQuick", ["CanClassic/Answer0", "CanMan/Man", "CanYes/Yes", "CanClassic/Answer1", "CanMan/Woman", "CanYes/No"]),
    };

    private static string[] FourAnswers(string screen) => Enumerable.Range(0, 4).Select(i => $"{screen}/Answer{i}").ToArray();

    private static IEnumerable<string> EverySavingStep()
    {
        string[] menu = { "wait 0.3", "tap CanMenu/Russian", "tap CanMenu/English", "tap CanMenu/Sound", "tap CanMenu/Sound", "tap CanMenu/Settings", "wait 0.5" };
        foreach (var step in menu) yield return step;
        foreach (var row in new[] { "ReadAloud", "LargeText", "CalmMotion", "QuickEnglish" })
        {
            yield return "tap CanSettings/" + row;
            yield return "tap CanSettings/" + row;
        }
        // Going back to the usual keys stores every binding, as the usual ones.
        yield return "tap CanSettings/Keys";
        yield return "tap CanKeys/Reset";
        yield return "tap CanKeys/Back";
        yield return "tap CanSettings/ShowIntro";
        yield return "tap CanIntro/Panel/Skip";
        yield return "tap CanSettings/Sound";
        foreach (var row in new[] { "Effects", "Speech", "Crackle", "SpeechRate" })
        {
            yield return $"tap CanSound/{row}/Down";
            yield return $"tap CanSound/{row}/Up";
        }
        yield return "tap CanSound/Back";
        yield return "tap CanSettings/Back";
        yield return "wait 0.6";

        foreach (var (mode, screen, lose, answers) in Modes)
        {
            yield return "tap CanMenu/" + mode;
            yield return "wait 0.6";
            // Two dozen answers make a right one certain in practice, and a loss after it, which saves the best.
            for (int i = 0; i < 24; i++)
            {
                yield return "tap " + answers[i % answers.Length];
                yield return "wait 0.7";
                yield return $"tap {lose}/Again";
                yield return "wait 0.3";
            }
            yield return $"tap {lose}/Menu";
            yield return $"tap {screen}/Back";
            yield return "wait 0.7";
        }
        yield return "quit";
    }
}

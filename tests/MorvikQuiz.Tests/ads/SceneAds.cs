using MorvikQuiz.Ads.Simulated;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Engine;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Ads;

/// <summary>The whole game with its ads set to a test's liking before launch.</summary>
internal static class SceneAds
{
    public static AdSimulation Sim(TestGame game) => game.Runtime.FindRoot(AdsWiring.OverlayName)!.GetComponent<AdSimulation>()!;

    /// <summary>Launches with the ads set up; <paramref name="quizHelpAds"/> picks what pays for the main quizzes' help.</summary>
    public static TestGame Launch(MemoryPreferenceStore? prefs = null, SimulatedAdSettings? settings = null, string quizHelpAds = "video", IPreferenceStore? store = null)
    {
        var game = new TestGame(prefs: prefs, boot: false, store: store, settings: (AdsWiring.QuizHelpAdsKey, quizHelpAds));
        Sim(game).Network.Settings = settings ?? SimulatedAdSettings.Instant;
        game.Runtime.Boot();
        game.RunFrames(3);
        return game;
    }

    public static SceneObject Root(TestGame game, string name) => game.Runtime.FindRoot(name) ?? throw new ArgumentException("no root " + name);

    /// <summary>Shows an object and everything above it, as the screens do when the player opens them.</summary>
    public static void Reveal(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent) o.SetActive(true);
    }

    /// <summary>
    /// A short picture of what the rewards touch: per quiz whether its answer buttons are all up (R), one short (-)
    /// or thinned by a hint (H); both lose screens; the quick pools' sizes.
    /// </summary>
    public static string State(TestGame game)
    {
        var s = game.Scene;
        static string Buttons(IEnumerable<Button?> butts)
        {
            int hidden = butts.Count(b => b is not null && !b.GameObject.ActiveSelf);
            return hidden switch { 0 => "R", 1 => "-", _ => "H" };
        }
        static string OnOff(SceneObject? o) => o is not null && o.ActiveSelf ? "on" : "off";
        return $"P:{Buttons(s.Portrait.butts)} T:{Buttons(s.TextQuiz.butts)} Q:{Buttons(s.Quick.butts)} " +
               $"lose:{OnOff(s.CanLose)} qlose:{OnOff(s.Quick.CanLose)} " +
               $"test:{s.Quick.Test.Round.Pool.Count} yes:{s.Quick.YesNo.Round.Pool.Count} man:{s.Quick.ManWoman.Round.Pool.Count}";
    }

    public static readonly string[] Screens =
        { "CanGame", "CanQuestion", "CanLose", "CanClassic", "CanMan", "CanYes", "CanLoseQuick", ProgressScreens.CoinCanvasName };

    /// <summary>The control's screen alone on top of the menu, long enough for its ad components to start and load.</summary>
    public static void ShowOnly(TestGame game, Button button)
    {
        foreach (var name in Screens) Root(game, name).SetActive(false);
        Reveal(button.GameObject);
        game.RunFrames(90);
    }

}

using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Menu;

/// <summary>The introduction: shown by a first launch, left by Skip or by its last card, and then only from the settings.</summary>
public class IntroCardsTests
{
    private const string Intro = IntroScreen.CanvasName;

    private static TestGame Launch(MemoryPreferenceStore prefs)
    {
        var game = new TestGame(prefs: prefs, introduceNewPlayer: true);
        game.RunFrames(2);
        return game;
    }

    private static bool Shows(TestGame game) => game.Runtime.FindRoot(Intro)!.ActiveSelf;

    private static string TextAt(TestGame game, string path) => game.Runtime.FindPath(path)!.GetComponent<TextElement>()!.Text;

    private static string[] Reachable(TestGame game) => game.Runtime.ReachableButtons().Select(b => b.GameObject.Path).ToArray();

    private static Dictionary<string, int> GameKeys(IPreferenceStore prefs) => PrefKeys.All.Concat(PlayerSettings.Keys).ToDictionary(k => k, prefs.GetInt);

    /// <summary>Ways a player leaves the introduction, by tap, keyboard and the back key.</summary>
    public static TheoryData<string> WaysOut => new() { "skip at once", "skip on the second card", "start on the last card", "back key on the first card", "enter through every card" };

    private static void Leave(TestGame game, string way)
    {
        switch (way)
        {
            case "skip at once": game.Tap(Intro + "/Panel/Skip"); break;
            case "skip on the second card": game.Tap(Intro + "/Panel/Next"); game.Tap(Intro + "/Panel/Skip"); break;
            case "start on the last card": for (int i = 0; i < 3; i++) game.Tap(Intro + "/Panel/Next"); break;
            case "back key on the first card": game.Key(KeyCodes.Back); break;
            case "enter through every card":
                while (game.Runtime.Focused?.GameObject.Path != Intro + "/Panel/Next") game.Key(KeyCodes.Next);
                for (int i = 0; i < 3; i++) game.Key(KeyCodes.Press);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_first_launch_shows_the_introduction_once_and_the_next_launch_goes_straight_to_the_menu(string way)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mon1, 30);
        var keys = GameKeys(prefs);
        var first = Launch(prefs);
        Assert.True(Shows(first));
        Assert.Equal(0, first.Scene.Intro.Shown);
        Assert.False(IntroCards.Seen(prefs));

        Leave(first, way);
        Assert.False(Shows(first));
        Assert.True(first.Runtime.FindRoot("CanMenu")!.ActiveSelf);
        Assert.Equal(1, prefs.GetInt(IntroCards.SeenKey));
        // Its own key: the game's nine and the settings' switches are as they were.
        Assert.Equal(keys, GameKeys(prefs));

        var second = Launch(prefs);
        Assert.False(Shows(second));
        Assert.Contains("CanMenu/PortraitMode", Reachable(second));
    }

    [Fact]
    public void A_launch_that_ends_with_the_introduction_still_up_shows_it_again()
    {
        var prefs = new MemoryPreferenceStore();
        var first = Launch(prefs);
        first.Tap(Intro + "/Panel/Next");
        first.Runtime.Shutdown();
        Assert.False(IntroCards.Seen(prefs));
        var second = Launch(prefs);
        Assert.True(Shows(second));
        Assert.Equal(0, second.Scene.Intro.Shown);
    }

    [Fact]
    public void A_launch_that_does_not_greet_starts_at_the_menu_and_stores_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        var game = new TestGame(prefs: prefs);
        game.RunFrames(2);
        Assert.False(Shows(game));
        Assert.Equal(0, prefs.Writes);
    }

    [Fact]
    public void The_settings_row_shows_the_introduction_again_from_its_first_card_and_leaving_returns_to_the_settings()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(IntroCards.SeenKey, 1);
        var game = Launch(prefs);
        Assert.False(Shows(game));

        game.Tap("CanMenu/Settings");
        Assert.Contains("CanSettings/ShowIntro", Reachable(game));
        Assert.Equal("Show the introduction", TextAt(game, "CanSettings/ShowIntro/Name"));
        game.Tap("CanSettings/ShowIntro");
        Assert.True(Shows(game));
        Assert.Equal(0, game.Scene.Intro.Shown);
        // Nothing of the settings screen beneath can be pressed while it is up.
        Assert.All(Reachable(game), p => Assert.StartsWith(Intro + "/", p));

        game.Tap(Intro + "/Panel/Next");
        game.Tap(Intro + "/Panel/Skip");
        Assert.False(Shows(game));
        Assert.True(game.Runtime.FindRoot("CanSettings")!.ActiveSelf);
        Assert.Equal(1, prefs.GetInt(IntroCards.SeenKey));

        // Asked for again, it starts from the first card.
        game.Tap("CanSettings/ShowIntro");
        Assert.Equal(0, game.Scene.Intro.Shown);
    }

    /// <summary>Card, its title, what Next reads, and the controls keyboard and gamepad reach there.</summary>
    public static TheoryData<int, string, string, string[]> Cards => new()
    {
        { 0, "Six ways to play", "Next", ["CanIntro/English", "CanIntro/Russian", "CanIntro/Panel/Next", "CanIntro/Panel/Skip"] },
        { 1, "Helps and coins", "Next", ["CanIntro/English", "CanIntro/Russian", "CanIntro/Panel/Back", "CanIntro/Panel/Next", "CanIntro/Panel/Skip"] },
        { 2, "Settings", "Start", ["CanIntro/English", "CanIntro/Russian", "CanIntro/Panel/Back", "CanIntro/Panel/Next", "CanIntro/Panel/Skip"] },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Each_card_has_its_title_indicator_and_controls_and_the_back_key_never_quits(int card, string title, string next, string[] reachable)
    {
        var game = Launch(new MemoryPreferenceStore());
        for (int i = 0; i < card; i++) game.Tap(Intro + "/Panel/Next");
        Assert.Equal(card, game.Scene.Intro.Shown);
        Assert.Equal(title, TextAt(game, Intro + "/Panel/Title"));
        Assert.Equal(next, TextAt(game, Intro + "/Panel/Next/Text"));
        Assert.Equal(reachable, Reachable(game));
        // The indicator marks this card alone, by size as well as colour.
        var dots = game.Scene.Intro.dots.Select(d => d.GameObject.Size.X).ToArray();
        Assert.Equal(card, Array.IndexOf(dots, dots.Max()));
        Assert.Single(dots, dots.Max());
        // Only this card's pictures show.
        Assert.Equal(new[] { card == 0, card == 1, card == 2 }, new[] { "Modes", "Helps", "Settings" }.Select(n => game.Runtime.FindPath(Intro + "/Panel/" + n)!.ActiveSelf));

        // The back key (and so the gamepad's back button) goes a card back, or out from the first: never a quit.
        Assert.True(game.Runtime.CanPress(KeyCodes.Back));
        game.Key(KeyCodes.Back);
        Assert.False(game.Runtime.QuitRequested);
        if (card > 0) Assert.Equal(card - 1, game.Scene.Intro.Shown);
        else Assert.False(Shows(game));
    }

    [Fact]
    public void The_cards_speak_the_stored_language_and_the_language_buttons_on_them_switch_it()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, 1);
        var game = Launch(prefs);
        Assert.Equal("Шесть режимов игры", TextAt(game, Intro + "/Panel/Title"));
        Assert.Equal("Далее", TextAt(game, Intro + "/Panel/Next/Text"));
        Assert.True(game.Runtime.FindPath(Intro + "/Russian/Chosen")!.ActiveSelf);

        game.Tap(Intro + "/Panel/Next");
        game.Tap(Intro + "/English");
        Assert.Equal(0, prefs.GetInt(PrefKeys.Language));
        Assert.Equal("Helps and coins", TextAt(game, Intro + "/Panel/Title"));
        Assert.Equal("Back", TextAt(game, Intro + "/Panel/Back/Text"));
        Assert.True(game.Runtime.FindPath(Intro + "/English/Chosen")!.ActiveSelf);
        Assert.False(game.Runtime.FindPath(Intro + "/Russian/Chosen")!.ActiveSelf);
        // The menu beneath switched with it.
        Assert.Equal("Rate", game.Scene.Menu.RateLabel.Text);
    }
}

using MorvikQuiz.Engine;
using MorvikQuiz.Packs;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Packs;

/// <summary>
/// The example pack on the shelf beside the built-in one: chosen on the Packs screen, it deals the portraits, its
/// bests go under keys of its own and its history ids carry its id, while the built-in figures stay as they were.
/// </summary>
public sealed class ExamplePackTests
{
    private static readonly string[] RightNames = { "Snail", "Sunflower", "Ladybird" };

    private static TestGame GameWithExample(MemoryPreferenceStore prefs, MemoryAnswerHistory? history = null) =>
        new(prefs: prefs, history: history, packs: PackFixtures.Shelf(PackFixtures.Example));

    private static void AnswerPortraitRight(TestGame game)
    {
        var labels = game.Scene.Portrait.PersNames;
        int right = Array.FindIndex(labels, l => RightNames.Contains(l.Text));
        Assert.True(right >= 0, "no name of the example pack on the buttons: " + string.Join(", ", labels.Select(l => l.Text)));
        game.Tap($"CanGame/Answer{right}");
        game.RunFor(1);
    }

    [Fact]
    public void The_example_pack_is_checked_fine_with_its_counts_and_languages()
    {
        var pack = PackReader.Read(PackFixtures.Example, PackFixtures.Fitter());
        Assert.True(pack.IsPlayable, string.Join("\n", pack.Problems));
        Assert.Equal((3, 2, 1), (pack.QuestionCount(PackMode.Portraits), pack.QuestionCount(PackMode.Text), pack.QuestionCount(PackMode.QuickTest)));
        Assert.Equal(new[] { PackMode.QuickManWoman, PackMode.QuickYesNo }, PackDealer.LeftToBuiltIn(pack));
        // The JPEG, 1200 pixels a side, comes out fitted to the portrait square as a PNG.
        var ladybird = pack.Tables.Portraits.Single(p => p.answers[0] == "Ladybird").persImage!.File!;
        Assert.EndsWith(".png", ladybird);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(ladybird)[..4]);
    }

    [Fact]
    public void Chosen_on_the_packs_screen_it_deals_a_round_of_its_portraits_and_keeps_its_best_apart()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Score1, 40);
        var history = new MemoryAnswerHistory();
        var game = GameWithExample(prefs, history);

        PackFixtures.ChooseOnScreen(game, 1);
        Assert.Equal(Pack.NumberOf("example-garden"), prefs.GetInt(PackDealer.StoredKey));
        Assert.Equal("0", game.Scene.Menu.PortraitBest.Text);
        game.Tap("CanMenu/PortraitMode");
        game.RunFor(1);
        Assert.StartsWith("pack:example-garden:portrait:", game.Scene.Portrait.SpawnImage.Sprite!.Name);
        AnswerPortraitRight(game);
        Assert.Equal(1, game.Scene.Portrait.Score.Points);
        game.Tap("CanGame/Back");
        game.RunFor(1);

        Assert.Equal(1, prefs.GetInt(Pack.BestKeyOf(PrefKeys.Score1, "example-garden")));
        Assert.Equal(40, prefs.GetInt(PrefKeys.Score1));
        var answer = Assert.Single(history.Answers);
        Assert.StartsWith("example-garden/", answer.RecordId);
        Assert.Contains(answer.RecordId["example-garden/".Length..], new[] { "snail", "sunflower", "ladybird" });

        // Back on the built-in pack the menu shows the built-in best again, and the pack's stays its own.
        PackFixtures.ChooseOnScreen(game, 0);
        Assert.Equal(0, prefs.GetInt(PackDealer.StoredKey));
        Assert.Equal("40", game.Scene.Menu.PortraitBest.Text);
        Assert.Equal(1, prefs.GetInt(Pack.BestKeyOf(PrefKeys.Score1, "example-garden")));
    }

    [Fact]
    public void The_keys_the_gamepad_sends_too_open_the_screen_choose_a_pack_and_go_back()
    {
        var prefs = new MemoryPreferenceStore();
        var game = GameWithExample(prefs);
        void FocusOn(string path)
        {
            var target = game.Runtime.FindPath(path)!.GetComponent<Button>()!;
            for (int i = 0; i < 40 && game.Runtime.Focused != target; i++) game.Key(KeyCodes.Next);
            Assert.Same(target, game.Runtime.Focused);
        }

        FocusOn("CanMenu/PacksButton");
        game.Key(KeyCodes.Press);
        Assert.True(game.Runtime.FindRoot(PacksScreenName)!.ActiveSelf);
        FocusOn("CanPacks/Pack1");
        game.Key(KeyCodes.Press);
        Assert.Equal("example-garden", game.Scene.Dealer!.Chosen.Id);
        game.Key(KeyCodes.Back);
        Assert.False(game.Runtime.FindRoot(PacksScreenName)!.ActiveSelf);
    }

    private const string PacksScreenName = Scene.PacksScreen.CanvasName;

    [Fact]
    public void The_remembered_pack_deals_from_launch_and_the_modes_it_leaves_stay_with_the_built_in_pack()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PackDealer.StoredKey, Pack.NumberOf("example-garden"));
        prefs.SetInt(PrefKeys.ScoreMan, 7);
        var game = GameWithExample(prefs);

        var dealer = game.Scene.Dealer!;
        Assert.Equal("example-garden", dealer.Chosen.Id);
        Assert.Equal(3, game.Scene.Portrait.questions.Length);
        Assert.Same(game.Scene.Tables.QuickManWoman, game.Scene.Quick.questionsManWoman);
        Assert.NotSame(game.Scene.Tables.QuickTest, game.Scene.Quick.questionsTestss);
        // The quick bests follow the pack, which fills a quick mode; the nine keys keep the built-in figures.
        Assert.Equal(Pack.BestKeyOf(PrefKeys.ScoreMan, "example-garden"), game.Scene.Quick.ManWoman.Best.Key);
        Assert.Equal(7, prefs.GetInt(PrefKeys.ScoreMan));

        game.Tap("CanMenu/PacksButton");
        var detail = game.Runtime.FindPath("CanPacks/Detail")!.GetComponent<TextElement>()!.Text;
        Assert.Equal("From the built-in pack: Man/Woman, Yes/No.", detail);
    }

    [Fact]
    public void A_remembered_pack_that_is_gone_leaves_the_built_in_pack_dealing_and_the_choice_stored()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PackDealer.StoredKey, Pack.NumberOf("gone-pack"));
        var game = new TestGame(prefs: prefs, packs: PackFixtures.Shelf());
        Assert.True(game.Scene.Dealer!.Chosen.IsBuiltIn);
        Assert.Equal(PrefKeys.Score1, game.Scene.Portrait.Best.Key);
        Assert.Equal(Pack.NumberOf("gone-pack"), prefs.GetInt(PackDealer.StoredKey));
    }
}

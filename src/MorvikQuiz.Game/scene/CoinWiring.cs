using MorvikQuiz.Ads;
using MorvikQuiz.Engine;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Scene;

/// <summary>
/// What each coin price control buys and for how much: the same helps as the video controls of the same key, through
/// the same public operations the videos' rewards call, so a help paid with coins is the help a video pays. Runs after
/// the ad wiring, whose note the coin controls share; every coin control is bound here or the scene fails to build.
/// </summary>
public static class CoinWiring
{
    public static void Build(SceneContext ctx)
    {
        var note = FindNote(ctx);
        var portrait = ctx.Portrait;
        var text = ctx.TextQuiz;
        var quick = ctx.Quick;

        Place(ctx, note, "PortraitHelp", CoinPrices.Hint, () => portrait.HintAvailable, () => portrait.HintSpent, portrait.Help);
        Place(ctx, note, "PortraitSkip", CoinPrices.Skip, () => portrait.QuestionOpen, Never, portrait.SKippp);
        Place(ctx, note, "TextHelp", CoinPrices.Hint, () => text.HintAvailable, () => text.HintSpent, text.Help);
        Place(ctx, note, "TextSkip", CoinPrices.Skip, () => text.QuestionOpen, Never, text.SKippp);
        var portraitScreen = ctx.CanGame;
        var textScreen = ctx.CanQuestion;
        var lose = ctx.CanLose;
        Place(ctx, note, "MainContinue", CoinPrices.Continue,
            () => lose.ActiveSelf && (portraitScreen.ActiveInHierarchy || textScreen.ActiveInHierarchy), Never,
            () => ContinueOnScreen.Grant(Missing, portraitScreen, portrait, textScreen, text));

        Place(ctx, note, "QuickHelp", CoinPrices.Hint, () => quick.HintAvailable, () => quick.HintSpent, quick.Help);
        Place(ctx, note, "QuickSkip", CoinPrices.Skip, () => quick.Test.Turn.Open, Never, quick.SkipQuestion);
        Place(ctx, note, "ManSkip", CoinPrices.Skip, () => quick.ManWoman.Turn.Open, Never, quick.SkipQuestionMan);
        Place(ctx, note, "YesSkip", CoinPrices.Skip, () => quick.YesNo.Turn.Open, Never, quick.SkipQuestionYes);
        Place(ctx, note, "QuickContinue", CoinPrices.Continue, () => quick.CanLose is { ActiveSelf: true }, Never, quick.Continue);
    }

    private static bool Never() => false;

    // Every reference here is the scene's own and made by an earlier step.
    private static bool Missing(object? reference, string name) => reference is null;

    private static void Place(SceneContext ctx, NoAdNote note, string key, int price, Func<bool> available, Func<bool> spent, Action buy)
    {
        var button = ctx.CoinButtons.Bind(key, nameof(CoinWiring));
        CoinPriceButton.ShowPrice(button, price);
        var control = button.GameObject.AddComponent(new CoinPriceControl
        {
            Wallet = ctx.Portrait, Price = price, Available = available, Spent = spent, Buy = buy, Note = note,
        });
        button.AddListener(control.Pay);
        // Dim until its first frame has looked at the wallet.
        button.Interactable = false;
    }

    private static NoAdNote FindNote(SceneContext ctx)
    {
        foreach (var root in ctx.Roots)
            if (root.Name == AdsWiring.NoteName && root.GetComponent<NoAdNote>() is { } note) return note;
        throw new InvalidOperationException($"scene: the coin controls need the note \"{AdsWiring.NoteName}\", and no step made it");
    }
}

using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Scene;

/// <summary>Puts the language switch on its own object and gives it every text, font and picture it rewrites.</summary>
public static class LanguageWiring
{
    public static void Build(SceneContext ctx)
    {
        var m = ctx.Menu;
        var l = ctx.Localized;
        var holder = ctx.AddRoot(Ui.Node(null, "LanguageSystem"));
        var lang = holder.AddComponent(new LanguageSystem
        {
            LanEng = m.EnglishIndicator,
            LanRus = m.RussianIndicator,
            // One family in both languages: the switch swaps faces, and both are the bold one.
            ranRusF = Fonts.Bold,
            ranEngf = Fonts.Bold,
            rateUs = m.RateLabel,
            ImageMode = m.PortraitMode.GameObject.FindChild("ImageMode")!.GetComponent<ImageElement>()!,
            ImEng = Art.ModePortraitEnglish,
            ImRus = Art.ModePortraitRussian,
            QuestionMode = m.TextMode.GameObject.FindChild("QuestionMode")!.GetComponent<ImageElement>()!,
            quesEng = Art.ModeTextEnglish,
            quesRus = Art.ModeTextRussian,
            Rank = l.RankTitle,
            RankG = l.RankG,
            RankC = l.RankC,
            RankJ = l.RankJ,
            RankH = l.RankH,
            maxscore1 = m.PortraitBestCaption,
            maxscore2 = m.TextBestCaption,
            maxscore1val = m.PortraitBest,
            maxscore2val = m.TextBest,
            skipp = l.SkipPortrait,
            skipp2 = l.SkipText,
            maxFontENg = Fonts.Bold,
            YouLosee = l.YouLose,
            Again = l.Again,
            Continue = l.Continue,
            font11 = Fonts.Regular,
            font28Days = Fonts.Bold,
        });
        ctx.Language = lang;
        m.EnglishButton.AddListener(lang.valueEng);
        m.RussianButton.AddListener(lang.valueRus);
    }

    /// <summary>
    /// Hands the switch every text that follows the language, found in the finished scene: the scene calls it after
    /// every step, so a follower is found whichever step made it.
    /// </summary>
    public static void CollectFollowers(SceneContext ctx)
    {
        if (!ctx.IsComplete) throw new InvalidOperationException("scene: the language followers are collected from the finished scene only");
        ctx.Language.followers.AddRange(FollowersIn(ctx.Roots));
    }

    /// <summary>Every language follower under these objects, in scene order.</summary>
    public static List<ILanguageFollower> FollowersIn(IEnumerable<SceneObject> roots)
    {
        var found = new List<ILanguageFollower>();
        foreach (var root in roots) Collect(root, found);
        return found;
    }

    private static void Collect(SceneObject obj, List<ILanguageFollower> into)
    {
        foreach (var c in obj.Components)
            if (c is ILanguageFollower f) into.Add(f);
        foreach (var child in obj.Children) Collect(child, into);
    }
}

using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>The menu: coins, sound and language at the top, the two main modes, the quick modes, rank and rating.</summary>
public static class MenuScreen
{
    /// <summary>The main modes' tiles: their focus ring, 4 px outside, stays above the captions at y 402.</summary>
    private const float ModeTileHeight = 208;

    /// <summary>
    /// A quick mode's caption is wider than its tile, into the gaps beside it, so "Man/Woman" keeps to one line at
    /// large text like the others, with a clear gap to its neighbours' words.
    /// </summary>
    private const float QuickCaptionWidth = 150;
    private const float QuickCaptionSize = 20;

    public static void Build(SceneContext ctx)
    {
        var canvas = ctx.AddRoot(Ui.Canvas("CanMenu", 0, Theme.Background));
        // The menu picture behind everything: dimmed while a game is on top of it.
        // The menu picture: the accent bar under the title, dimmed while a game is on top of it. Kept small on
        // purpose: under software GL every pixel drawn each frame costs CPU.
        var menuImage = Ui.Panel(canvas, "MenuIm", 170, 152, 200, 6, Theme.Accent, 3, blocksTaps: false);
        var emberLayer = Ui.Node(canvas, "Embers", 0, 0, Theme.Width, Theme.Height - Theme.BannerHeight);

        // Top bar.
        Ui.Picture(canvas, "CoinIcon", 20, 22, 40, 40, Art.Coin);
        var coinText = Ui.Label(canvas, "montxt", 66, 22, 120, 40, "0", 28, TextAlign.Left, Theme.Accent, Theme.Bold);
        var coinButton = Ui.Button(canvas, "CoinShop", 186, 22, 52, 40, "+", textSize: 30, color: Theme.Accent);
        var soundButton = Ui.Button(canvas, "Sound", 330, 16, 56, 52, "", icon: null);
        var soundOnIcon = Ui.Picture(soundButton.GameObject, "soundOn", 6, 4, 44, 44, Art.SoundOn);
        var soundOffIcon = Ui.Picture(soundButton.GameObject, "soundOff", 6, 4, 44, 44, Art.SoundOff);
        var englishButton = Ui.Button(canvas, "English", 396, 16, 60, 52, GameLanguage.English.Code, textSize: 22);
        var englishIndicator = Ui.Panel(englishButton.GameObject, "LanEng", 6, 48, 48, 5, Theme.Accent, 2, blocksTaps: false);
        var russianButton = Ui.Button(canvas, "Russian", 464, 16, 60, 52, GameLanguage.Russian.Code, textSize: 22);
        var russianIndicator = Ui.Panel(russianButton.GameObject, "LanRus", 6, 48, 48, 5, Theme.Accent, 2, blocksTaps: false);

        var title = Ui.Node(canvas, "Title", 0, 88, Theme.Width, 70);
        Ui.Words(title, "Text", 90, 0, 360, 70, Word.GameName, Theme.TitleSize, TextAlign.Center, Theme.Text, Theme.Bold);

        // The two main modes, each with its best under it.
        // Picture buttons draw no plate of their own: under software GL every pixel drawn each frame costs CPU.
        // Each tile ends short of its caption, so the focus ring around it never crosses the "max score:" line.
        var portraitMode = Ui.Button(canvas, "PortraitMode", 30, 176, 230, ModeTileHeight, "", color: Rgba.Clear);
        Ui.Picture(portraitMode.GameObject, "ImageMode", 27, 16, 176, 176, Art.ModePortraitEnglish);
        var textMode = Ui.Button(canvas, "TextMode", 280, 176, 230, ModeTileHeight, "", color: Rgba.Clear);
        Ui.Picture(textMode.GameObject, "QuestionMode", 27, 16, 176, 176, Art.ModeTextEnglish);
        // Each best sits centred under its picture: the caption, and the number beneath it. The language switch
        // writes the captions and the rank and rating labels; the scene is built in English.
        string bestCaption = GameLanguage.English[Word.BestScoreCaption];
        var portraitBestCaption = Ui.Label(canvas, "maxscore1", 30, 402, 230, 28, bestCaption, 21, TextAlign.Center, Theme.MutedText);
        var portraitBest = Ui.Label(canvas, "maxscore1val", 30, 428, 230, 34, "0", 26, TextAlign.Center, Theme.Accent, Theme.Bold);
        var textBestCaption = Ui.Label(canvas, "maxscore2", 280, 402, 230, 28, bestCaption, 21, TextAlign.Center, Theme.MutedText);
        var textBest = Ui.Label(canvas, "maxscore2val", 280, 428, 230, 34, "0", 26, TextAlign.Center, Theme.Accent, Theme.Bold);

        // The quick modes.
        var badges = new List<RussianQuestionsBadge>();
        var testMode = QuickModeButton(canvas, "TestMode", 0, Word.QuickTest, Art.ModeTest, badges);
        var manWomanMode = QuickModeButton(canvas, "ManWomanMode", 1, Word.QuickManWoman, Art.ModeManWoman, badges);
        var yesNoMode = QuickModeButton(canvas, "YesNoMode", 2, Word.QuickYesNo, Art.ModeYesNo, badges);
        var arcadeMode = QuickModeButton(canvas, "ArcadeMode", 3, Word.Arcade, Art.ModeArcade, badges);

        var rankButton = Ui.Button(canvas, "RankButton", 30, 660, 230, 70, "");
        var rankIcon = Ui.Picture(rankButton.GameObject, "Icon", 14, 11, 48, 48, Art.Ranks[0]);
        // The rank reached so far; the first badge, greyed, until one is.
        rankIcon.GameObject.AddComponent(new RankIcon { badges = Art.Ranks, lockedTint = Theme.Locked });
        var rankLabel = Ui.Label(rankButton.GameObject, "Rank", 66, 0, 150, 70, GameLanguage.English[Word.Rank], 28, TextAlign.Center, Theme.ButtonText, Theme.Bold);
        ctx.Localized.RankTitle = rankLabel;
        var rateButton = Ui.Button(canvas, "RateButton", 280, 660, 230, 70, "");
        Ui.Picture(rateButton.GameObject, "Icon", 14, 11, 48, 48, Art.Star);
        var rateLabel = Ui.Label(rateButton.GameObject, "rateUs", 66, 0, 150, 70, GameLanguage.English[Word.Rate], 28, TextAlign.Center, Theme.ButtonText, Theme.Bold);
        StatsScreen.AddMenuButton(canvas);

        ctx.Menu = new MenuRefs
        {
            Canvas = canvas,
            Group = canvas.GetComponent<CanvasGroup>()!,
            MenuImage = menuImage,
            EmberLayer = emberLayer,
            CoinText = coinText,
            CoinButton = coinButton,
            SoundButton = soundButton,
            SoundOnIcon = soundOnIcon,
            SoundOffIcon = soundOffIcon,
            EnglishButton = englishButton,
            EnglishIndicator = englishIndicator,
            RussianButton = russianButton,
            RussianIndicator = russianIndicator,
            Title = title,
            PortraitMode = portraitMode,
            TextMode = textMode,
            PortraitBestCaption = portraitBestCaption,
            PortraitBest = portraitBest,
            TextBestCaption = textBestCaption,
            TextBest = textBest,
            TestMode = testMode,
            ManWomanMode = manWomanMode,
            YesNoMode = yesNoMode,
            ArcadeMode = arcadeMode,
            RankButton = rankButton,
            RankLabel = rankLabel,
            RateButton = rateButton,
            RateLabel = rateLabel,
        };
        QuickQuestionsNote.Build(ctx, badges);
        QuitNote.Build(ctx);
    }

    private static Button QuickModeButton(SceneObject canvas, string name, int slot, Word caption, Sprite icon, List<RussianQuestionsBadge> badges)
    {
        const float size = 112, gap = 14, left = 30;
        var b = Ui.Button(canvas, name, left + slot * (size + gap), 470, size, size, "", color: Rgba.Clear);
        Ui.Picture(b.GameObject, "Icon", 20, 16, 72, 72, icon);
        // While the quick modes ask in Russian an English player sees so before tapping; a tap on the badge says
        // which switch makes them English.
        var badge = Ui.Panel(b.GameObject, "RuBadge", 70, 6, 40, 24, Theme.Accent, 6).GameObject;
        Ui.Label(badge, "Text", 0, 0, 40, 24, GameLanguage.Russian.Code, 16, TextAlign.Center, Theme.Background, Theme.Bold);
        badges.Add(badge.AddComponent(new RussianQuestionsBadge()));
        Ui.Words(canvas, name + "Caption", left + slot * (size + gap) - (QuickCaptionWidth - size) / 2, 586, QuickCaptionWidth, 34, caption, QuickCaptionSize, TextAlign.Center, Theme.MutedText);
        return b;
    }
}

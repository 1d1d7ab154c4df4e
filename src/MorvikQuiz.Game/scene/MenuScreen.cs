using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>The menu: coins, sound and language at the top, the two main modes, the quick modes, rank and rating.</summary>
public static class MenuScreen
{
    public static void Build(SceneContext ctx)
    {
        var m = ctx.Menu;
        var canvas = ctx.AddRoot(Ui.Canvas("CanMenu", 0, Theme.Background));
        m.Canvas = canvas;
        m.Group = canvas.GetComponent<CanvasGroup>()!;
        // The menu picture behind everything: dimmed while a game is on top of it.
        // The menu picture: the accent bar under the title, dimmed while a game is on top of it. Kept small on
        // purpose: under software GL every pixel drawn each frame costs CPU.
        m.MenuImage = Ui.Panel(canvas, "MenuIm", 170, 152, 200, 6, Theme.Accent, 3, blocksTaps: false);
        m.EmberLayer = Ui.Node(canvas, "Embers", 0, 0, Theme.Width, Theme.Height - Theme.BannerHeight);

        // Top bar.
        Ui.Picture(canvas, "CoinIcon", 20, 22, 40, 40, Art.Coin);
        m.CoinText = Ui.Label(canvas, "montxt", 66, 22, 120, 40, "0", 28, TextAlign.Left, Theme.Accent, Theme.Bold);
        m.CoinButton = Ui.Button(canvas, "CoinShop", 186, 22, 52, 40, "+", textSize: 30, color: Theme.Accent);
        m.SoundButton = Ui.Button(canvas, "Sound", 330, 16, 56, 52, "", icon: null);
        m.SoundOnIcon = Ui.Picture(m.SoundButton.GameObject, "soundOn", 6, 4, 44, 44, Art.SoundOn);
        m.SoundOffIcon = Ui.Picture(m.SoundButton.GameObject, "soundOff", 6, 4, 44, 44, Art.SoundOff);
        m.EnglishButton = Ui.Button(canvas, "English", 396, 16, 60, 52, GameLanguage.English.Code, textSize: 22);
        m.EnglishIndicator = Ui.Panel(m.EnglishButton.GameObject, "LanEng", 6, 48, 48, 5, Theme.Accent, 2, blocksTaps: false);
        m.RussianButton = Ui.Button(canvas, "Russian", 464, 16, 60, 52, GameLanguage.Russian.Code, textSize: 22);
        m.RussianIndicator = Ui.Panel(m.RussianButton.GameObject, "LanRus", 6, 48, 48, 5, Theme.Accent, 2, blocksTaps: false);

        m.Title = Ui.Node(canvas, "Title", 0, 88, Theme.Width, 70);
        Ui.Words(m.Title, "Text", 90, 0, 360, 70, Word.GameName, Theme.TitleSize, TextAlign.Center, Theme.Text, Theme.Bold);

        // The two main modes, each with its best under it.
        // Picture buttons draw no plate of their own: under software GL every pixel drawn each frame costs CPU.
        m.PortraitMode = Ui.Button(canvas, "PortraitMode", 30, 176, 230, 230, "", color: Rgba.Clear);
        Ui.Picture(m.PortraitMode.GameObject, "ImageMode", 27, 20, 176, 176, Art.ModePortraitEnglish);
        m.TextMode = Ui.Button(canvas, "TextMode", 280, 176, 230, 230, "", color: Rgba.Clear);
        Ui.Picture(m.TextMode.GameObject, "QuestionMode", 27, 20, 176, 176, Art.ModeTextEnglish);
        // Each best sits centred under its picture: the caption, and the number beneath it. The language switch
        // writes the captions and the rank and rating labels; the scene is built in English.
        string bestCaption = GameLanguage.English[Word.BestScoreCaption];
        m.PortraitBestCaption = Ui.Label(canvas, "maxscore1", 30, 402, 230, 28, bestCaption, 21, TextAlign.Center, Theme.MutedText);
        m.PortraitBest = Ui.Label(canvas, "maxscore1val", 30, 428, 230, 34, "0", 26, TextAlign.Center, Theme.Accent, Theme.Bold);
        m.TextBestCaption = Ui.Label(canvas, "maxscore2", 280, 402, 230, 28, bestCaption, 21, TextAlign.Center, Theme.MutedText);
        m.TextBest = Ui.Label(canvas, "maxscore2val", 280, 428, 230, 34, "0", 26, TextAlign.Center, Theme.Accent, Theme.Bold);

        // The quick modes.
        m.TestMode = QuickModeButton(canvas, "TestMode", 0, Word.QuickTest, Art.ModeTest);
        m.ManWomanMode = QuickModeButton(canvas, "ManWomanMode", 1, Word.QuickManWoman, Art.ModeManWoman);
        m.YesNoMode = QuickModeButton(canvas, "YesNoMode", 2, Word.QuickYesNo, Art.ModeYesNo);
        m.ArcadeMode = QuickModeButton(canvas, "ArcadeMode", 3, Word.Arcade, Art.ModeArcade);

        m.RankButton = Ui.Button(canvas, "RankButton", 30, 660, 230, 70, "");
        Ui.Picture(m.RankButton.GameObject, "Icon", 14, 11, 48, 48, Art.Ranks[0]);
        m.RankLabel = Ui.Label(m.RankButton.GameObject, "Rank", 66, 0, 150, 70, GameLanguage.English[Word.Rank], 28, TextAlign.Center, Theme.ButtonText, Fonts.RankEnglish);
        ctx.Localized.RankTitle = m.RankLabel;
        m.RateButton = Ui.Button(canvas, "RateButton", 280, 660, 230, 70, "");
        Ui.Picture(m.RateButton.GameObject, "Icon", 14, 11, 48, 48, Art.Star);
        m.RateLabel = Ui.Label(m.RateButton.GameObject, "rateUs", 66, 0, 150, 70, GameLanguage.English[Word.Rate], 28, TextAlign.Center, Theme.ButtonText, Theme.Bold);
    }

    private static Button QuickModeButton(SceneObject canvas, string name, int slot, Word caption, Sprite icon)
    {
        const float size = 112, gap = 14, left = 30;
        var b = Ui.Button(canvas, name, left + slot * (size + gap), 470, size, size, "", color: Rgba.Clear);
        Ui.Picture(b.GameObject, "Icon", 20, 16, 72, 72, icon);
        // The quick modes ask in Russian only: an English player sees so before tapping.
        var badge = Ui.Panel(b.GameObject, "RuBadge", 70, 6, 40, 24, Theme.Accent, 6, blocksTaps: false).GameObject;
        Ui.Label(badge, "Text", 0, 0, 40, 24, GameLanguage.Russian.Code, 16, TextAlign.Center, Theme.Background, Theme.Bold);
        badge.AddComponent(new ShownInLanguage { Language = GameLanguage.English });
        Ui.Words(canvas, name + "Caption", left + slot * (size + gap) - 6, 586, size + 12, 34, caption, 21, TextAlign.Center, Theme.MutedText);
        return b;
    }
}

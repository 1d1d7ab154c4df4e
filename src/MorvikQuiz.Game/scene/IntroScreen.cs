using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The introduction's screen: three cards over the dimmed menu, each a title, a few pictures and a text, with the
/// card indicator, Back, Next and Skip, and the language buttons where the menu has its own.
/// </summary>
public static class IntroScreen
{
    public const string CanvasName = "CanIntro";
    public const int SortOrder = 35;

    private const float PanelTop = 80;
    private const float PanelHeight = 810;
    private const float PanelWidth = 480;

    public static void Build(SceneContext ctx)
    {
        var canvas = ctx.AddRoot(Ui.Canvas(CanvasName, SortOrder, Theme.Shade, active: false));
        var panel = Ui.Panel(canvas, "Panel", (Theme.Width - PanelWidth) / 2, PanelTop, PanelWidth, PanelHeight, Theme.Surface).GameObject;
        // On a holder of its own that is always there, so it wakes at launch while its screen is still hidden.
        var intro = ctx.AddRoot(Ui.Node(null, "IntroCards")).AddComponent(new IntroCards { screen = canvas, greetNewPlayer = ctx.IntroducesNewPlayer });

        // Over the menu's own language buttons, so a player can choose before reading on.
        var english = Ui.Button(canvas, "English", 396, 16, 60, 52, GameLanguage.English.Code, textSize: 22);
        intro.englishIndicator = Ui.Panel(english.GameObject, "Chosen", 6, 48, 48, 5, Theme.Accent, 2, blocksTaps: false);
        var russian = Ui.Button(canvas, "Russian", 464, 16, 60, 52, GameLanguage.Russian.Code, textSize: 22);
        intro.russianIndicator = Ui.Panel(russian.GameObject, "Chosen", 6, 48, 48, 5, Theme.Accent, 2, blocksTaps: false);
        ctx.WhenComplete(() =>
        {
            english.AddListener(ctx.Language.valueEng);
            russian.AddListener(ctx.Language.valueRus);
        });

        var dots = Ui.Node(panel, "Cards", 0, 22, PanelWidth, 12);
        intro.cards = new[]
        {
            Card(panel, "Modes", Word.IntroModesTitle, Word.IntroModes, ModesPictures),
            Card(panel, "Helps", Word.IntroHelpsTitle, Word.IntroHelps, HelpsPictures),
            Card(panel, "Settings", Word.IntroSettingsTitle, Word.IntroSettings, SettingsPictures),
        };
        intro.dots = new ImageElement[intro.cards.Length];
        for (int i = 0; i < intro.dots.Length; i++) intro.dots[i] = Ui.Panel(dots, "Card" + (i + 1), 0, 0, 12, 12, Theme.MutedText, 6, blocksTaps: false);

        intro.title = Ui.Label(panel, "Title", 20, 44, PanelWidth - 40, 56, GameLanguage.English[Word.IntroModesTitle], 30, TextAlign.Center, Theme.Text, Theme.Bold);
        intro.text = Ui.Label(panel, "Text", 24, 244, PanelWidth - 48, 398, GameLanguage.English[Word.IntroModes], 21, TextAlign.Left, Theme.Text);
        intro.text.Wrap = true;
        intro.text.TopAligned = true;

        intro.back = Ui.Button(panel, "Back", 24, 656, 200, 64, GameLanguage.English[Word.IntroBack], intro.Back);
        intro.next = Ui.Button(panel, "Next", 256, 656, 200, 64, GameLanguage.English[Word.IntroNext], intro.Next, color: Theme.ContinueFace);
        intro.skip = Ui.Button(panel, "Skip", 140, 736, 200, 54, GameLanguage.English[Word.IntroSkip], intro.Skip, color: Theme.QuietFace, textSize: 22);
        intro.back.GameObject.SetActive(false);
        ctx.Intro = intro;
    }

    private static IntroCard Card(SceneObject panel, string name, Word title, Word text, Action<SceneObject> pictures)
    {
        var holder = Ui.Node(panel, name, 0, 108, PanelWidth, 120);
        pictures(holder);
        holder.SetActive(false);
        return new IntroCard { Title = title, Text = text, Pictures = holder };
    }

    /// <summary>The two main modes' tiles, captioned in the language shown.</summary>
    private static void ModesPictures(SceneObject holder)
    {
        Tile(holder, "Portraits", 95, Art.ModePortraitEnglish, Art.ModePortraitRussian);
        Tile(holder, "Questions", 265, Art.ModeTextEnglish, Art.ModeTextRussian);
    }

    private static void Tile(SceneObject holder, string name, float x, Sprite english, Sprite russian)
    {
        var tile = Ui.Picture(holder, name, x, 0, 120, 120, english);
        tile.GameObject.AddComponent(new PictureByLanguage { English = english, Russian = russian });
    }

    /// <summary>A help as the quiz shows it, with the video badge that pays for it, and the coins.</summary>
    private static void HelpsPictures(SceneObject holder)
    {
        var help = Ui.Panel(holder, "Help", 70, 28, 160, 64, Theme.HelpFace, blocksTaps: false).GameObject;
        Ui.Label(help, "Text", 0, 0, 160, 64, GameLanguage.English[Word.Hint], Theme.ButtonTextSize, TextAlign.Center, Theme.InkOn(Theme.HelpFace), Theme.Bold);
        Ui.Picture(help, "Video", 138, -8, 30, 30, Art.Video);
        Ui.Picture(holder, "Coin", 290, 20, 80, 80, Art.Coin);
    }

    /// <summary>The menu's gear and speaker, as the top of the menu shows them.</summary>
    private static void SettingsPictures(SceneObject holder)
    {
        var gear = Ui.Panel(holder, "Gear", 130, 24, 96, 88, Theme.ButtonFace, blocksTaps: false).GameObject;
        Ui.Label(gear, "Text", 0, 0, 96, 88, "\u2699", 56, TextAlign.Center, Theme.ButtonText, Theme.Regular);
        var speaker = Ui.Panel(holder, "Sound", 254, 24, 96, 88, Theme.ButtonFace, blocksTaps: false).GameObject;
        Ui.Picture(speaker, "Icon", 12, 8, 72, 72, Art.SoundOn);
    }
}

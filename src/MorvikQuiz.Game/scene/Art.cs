using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>Every picture the scene uses, by file under assets/. Captions are drawn by the game on the picture.</summary>
public static class Art
{
    public static readonly Sprite Coin = new("coin", "ui/coin.png");
    public static readonly Sprite Lock = new("lock", "ui/lock.png");
    public static readonly Sprite Check = new("check", "ui/check.png");
    public static readonly Sprite Cross = new("cross", "ui/cross.png");
    public static readonly Sprite SoundOn = new("sound-on", "ui/sound-on.png");
    public static readonly Sprite SoundOff = new("sound-off", "ui/sound-off.png");
    public static readonly Sprite Star = new("star", "ui/star.png");
    public static readonly Sprite Trophy = new("trophy", "ui/trophy.png");
    public static readonly Sprite Ember = new("ember", "ui/ember.png");
    /// <summary>The badge on every control that plays an ad for its reward.</summary>
    public static readonly Sprite Video = new("video", "ui/video.png");
    public static readonly Sprite Stats = new("stats", "ui/stats.png");

    public static readonly Sprite[] Ranks =
    {
        new("rank1", "ui/rank1.png"), new("rank2", "ui/rank2.png"), new("rank3", "ui/rank3.png"), new("rank4", "ui/rank4.png"),
    };

    public static readonly Sprite ModePortraitEnglish = new("ImEng", "ui/mode-portrait.png", GameLanguage.English[Word.PortraitsMode]);
    public static readonly Sprite ModePortraitRussian = new("ImRus", "ui/mode-portrait.png", GameLanguage.Russian[Word.PortraitsMode]);
    public static readonly Sprite ModeTextEnglish = new("quesEng", "ui/mode-text.png", GameLanguage.English[Word.QuestionsMode]);
    public static readonly Sprite ModeTextRussian = new("quesRus", "ui/mode-text.png", GameLanguage.Russian[Word.QuestionsMode]);
    public static readonly Sprite ModeTest = new("mode-test", "ui/mode-test.png");
    public static readonly Sprite ModeManWoman = new("mode-manwoman", "ui/mode-manwoman.png");
    public static readonly Sprite ModeYesNo = new("mode-yesno", "ui/mode-yesno.png");
    public static readonly Sprite ModeArcade = new("mode-arcade", "ui/mode-arcade.png");

    public static readonly Sprite[] Fire = Enumerable.Range(0, 6).Select(i => new Sprite("fire-" + i, $"ui/fire-{i}.png")).ToArray();

    /// <summary>The menu picture's look while a game is on top of it, and after the return.</summary>
    public static readonly Material Dissolved = new("diss", Brightness: 0.35f, Saturation: 0.2f);
    public static readonly Material Restored = new("reverseDis");

    public static IEnumerable<Sprite> All =>
        new[] { Coin, Lock, Check, Cross, SoundOn, SoundOff, Star, Trophy, Ember, Video, Stats,
                ModePortraitEnglish, ModePortraitRussian, ModeTextEnglish, ModeTextRussian, ModeTest, ModeManWoman, ModeYesNo, ModeArcade }
            .Concat(Ranks).Concat(Fire);
}

/// <summary>Every sound the scene plays, by file under assets/sounds.</summary>
public static class Sounds
{
    public static readonly SoundClip Right = new("right", "sounds/right.wav");
    public static readonly SoundClip Wrong = new("wrong", "sounds/wrong.wav");
    public static readonly SoundClip Start = new("start", "sounds/start.wav");
    public static readonly SoundClip Coin = new("coin", "sounds/coin.wav");
    public static readonly SoundClip Panel = new("panel", "sounds/panel.wav");
    public static readonly SoundClip Whoosh = new("whoosh", "sounds/whoosh.wav");
    public static readonly SoundClip RankUp = new("rankup", "sounds/rankup.wav");
    /// <summary>The menu fire's crackle, beside its embers: the one ambient sound, at the player's crackle volume.</summary>
    public static readonly SoundClip Flicker = new("flicker", "sounds/flicker.wav", SoundKind.Ambient);
    public static readonly SoundClip Click = new("button", "sounds/button.wav");

    public static IEnumerable<SoundClip> All => new[] { Right, Wrong, Start, Coin, Panel, Whoosh, RankUp, Flicker, Click };
}

/// <summary>
/// The typefaces the game draws with: one family, DejaVu Sans, in both languages, its bold face for every control,
/// title, rank name and lose title.
/// </summary>
public static class Fonts
{
    public static FontRef Regular => Theme.Regular;
    public static FontRef Bold => Theme.Bold;

    public static readonly FontRef[] All = { Theme.Regular, Theme.Bold };
}

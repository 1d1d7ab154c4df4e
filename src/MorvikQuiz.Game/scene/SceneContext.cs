using System.Runtime.CompilerServices;
using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Scene;

/// <summary>
/// What the scene's steps share while the one scene is put together: the runtime, the tables, the main object, and
/// what each step made for the others. A reference one step makes and another reads is read only after it is made:
/// reading it sooner fails naming it, so a step out of order shows at once instead of as a missing binding.
/// </summary>
public sealed class SceneContext
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Action> _whenComplete = new();
    private MenuRefs? _menu;
    private MorvikGame? _portrait;
    private MorvikQuestion? _textQuiz;
    private VictoryGame? _quick;
    private LanguageSystem? _language;
    private SceneObject? _canGame;
    private SceneObject? _canQuestion;
    private SceneObject? _canLose;
    private SceneObject? _canvasTrue;
    private IntroCards? _intro;

    public SceneContext(GameRuntime runtime, QuestionTables tables, GameSettings settings)
    {
        Runtime = runtime;
        Tables = tables;
        Settings = settings;
        MainCamera = AddRoot(Ui.Node(null, GameScene.MainCameraName));
    }

    public GameRuntime Runtime { get; }
    public QuestionTables Tables { get; }
    public GameSettings Settings { get; }

    /// <summary>The ad choice given to the run, typed; null when the settings say it.</summary>
    public AdsOptions? Ads { get; init; }

    /// <summary>Whether the launch shows the introduction to a player who has not seen it (a scripted run does not).</summary>
    public bool IntroducesNewPlayer { get; init; }

    /// <summary>The object named "Main Camera", the scene's first root: the two main quiz controllers and the rank screen live on it.</summary>
    public SceneObject MainCamera { get; }

    /// <summary>The menu's controls, made by the menu's step.</summary>
    public MenuRefs Menu { get => SceneSlot.Read(_menu); set => SceneSlot.Write(ref _menu, value); }

    /// <summary>The menu's controls once its step made them, else null (a scene built without a menu).</summary>
    public MenuRefs? MenuIfMade => _menu;

    public LocalizedRefs Localized { get; } = new();

    public MorvikGame Portrait { get => SceneSlot.Read(_portrait); set => SceneSlot.Write(ref _portrait, value); }
    public MorvikQuestion TextQuiz { get => SceneSlot.Read(_textQuiz); set => SceneSlot.Write(ref _textQuiz, value); }
    public VictoryGame Quick { get => SceneSlot.Read(_quick); set => SceneSlot.Write(ref _quick, value); }
    public LanguageSystem Language { get => SceneSlot.Read(_language); set => SceneSlot.Write(ref _language, value); }

    /// <summary>The portrait and text game screens and their shared lose and win screens.</summary>
    public SceneObject CanGame { get => SceneSlot.Read(_canGame); set => SceneSlot.Write(ref _canGame, value); }
    public SceneObject CanQuestion { get => SceneSlot.Read(_canQuestion); set => SceneSlot.Write(ref _canQuestion, value); }
    public SceneObject CanLose { get => SceneSlot.Read(_canLose); set => SceneSlot.Write(ref _canLose, value); }
    public SceneObject CanvasTrue { get => SceneSlot.Read(_canvasTrue); set => SceneSlot.Write(ref _canvasTrue, value); }

    /// <summary>The introduction's cards, which the settings screen shows again.</summary>
    public IntroCards Intro { get => SceneSlot.Read(_intro); set => SceneSlot.Write(ref _intro, value); }

    /// <summary>Help, skip, continue and coin controls of each screen, for the ad components to sit on.</summary>
    public RewardControls RewardButtons { get; } = new();

    /// <summary>The coin price control beside each help, skip and continue, by the same keys, for the coin wiring to bind.</summary>
    public RewardControls CoinButtons { get; } = new("coin price control", "coin binding");

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every step has run and so has every binding left for the finished scene.</summary>
    public bool IsComplete { get; private set; }

    public SceneObject AddRoot(SceneObject root)
    {
        if (IsComplete) throw new InvalidOperationException($"scene: {root.Name} is added after the scene was completed");
        _roots.Add(root);
        return root;
    }

    /// <summary>
    /// Leaves a binding for the finished scene: it runs once every step has run, in the order left, for a step that
    /// needs what a later step makes. It adds no root: roots keep the order of the steps that add them.
    /// </summary>
    public void WhenComplete(Action bind)
    {
        if (IsComplete) throw new InvalidOperationException("scene: a binding is left after the scene was completed");
        _whenComplete.Add(bind);
    }

    /// <summary>Runs the bindings left for the finished scene (those they leave too); the scene takes no root after it.</summary>
    public void Complete()
    {
        if (IsComplete) throw new InvalidOperationException("scene: completed twice");
        for (int i = 0; i < _whenComplete.Count; i++) _whenComplete[i]();
        _whenComplete.Clear();
        IsComplete = true;
    }
}

/// <summary>A reference a scene step makes once, for later steps: reading it before it is made, or making it twice, fails naming it.</summary>
internal static class SceneSlot
{
    public static T Read<T>(T? value, [CallerMemberName] string name = "") where T : class =>
        value ?? throw new InvalidOperationException($"scene: {name} is read before the step that makes it ran");

    public static void Write<T>(ref T? slot, T value, [CallerMemberName] string name = "") where T : class
    {
        if (slot is not null) throw new InvalidOperationException($"scene: {name} is made twice");
        slot = value;
    }
}

/// <summary>The menu's controls and texts that other screens hook into, all made by the menu's step.</summary>
public sealed class MenuRefs
{
    public required SceneObject Canvas;
    public required CanvasGroup Group;
    public required ImageElement MenuImage;
    public required Button PortraitMode;
    public required Button TextMode;
    public required Button TestMode;
    public required Button ManWomanMode;
    public required Button YesNoMode;
    public required Button ArcadeMode;
    public required Button RankButton;
    public required Button RateButton;
    public required Button SoundButton;
    public required Button CoinButton;
    public required Button EnglishButton;
    public required Button RussianButton;
    public required TextElement CoinText;
    public required TextElement PortraitBest;
    public required TextElement TextBest;
    public required TextElement PortraitBestCaption;
    public required TextElement TextBestCaption;
    public required TextElement RateLabel;
    public required TextElement RankLabel;
    public required ImageElement EnglishIndicator;
    public required ImageElement RussianIndicator;
    public required ImageElement SoundOnIcon;
    public required ImageElement SoundOffIcon;
    public required SceneObject Title;
    public required SceneObject EmberLayer;
}

/// <summary>Texts outside the menu's own that the language switch rewrites, each made by the step that builds its screen.</summary>
public sealed class LocalizedRefs
{
    private TextElement? _rankTitle, _rankG, _rankC, _rankJ, _rankH, _skipPortrait, _skipText, _youLose, _again, _continue;

    public TextElement RankTitle { get => SceneSlot.Read(_rankTitle); set => SceneSlot.Write(ref _rankTitle, value); }
    public TextElement RankG { get => SceneSlot.Read(_rankG); set => SceneSlot.Write(ref _rankG, value); }
    public TextElement RankC { get => SceneSlot.Read(_rankC); set => SceneSlot.Write(ref _rankC, value); }
    public TextElement RankJ { get => SceneSlot.Read(_rankJ); set => SceneSlot.Write(ref _rankJ, value); }
    public TextElement RankH { get => SceneSlot.Read(_rankH); set => SceneSlot.Write(ref _rankH, value); }
    public TextElement SkipPortrait { get => SceneSlot.Read(_skipPortrait); set => SceneSlot.Write(ref _skipPortrait, value); }
    public TextElement SkipText { get => SceneSlot.Read(_skipText); set => SceneSlot.Write(ref _skipText, value); }
    public TextElement YouLose { get => SceneSlot.Read(_youLose); set => SceneSlot.Write(ref _youLose, value); }
    public TextElement Again { get => SceneSlot.Read(_again); set => SceneSlot.Write(ref _again, value); }
    public TextElement Continue { get => SceneSlot.Read(_continue); set => SceneSlot.Write(ref _continue, value); }
}

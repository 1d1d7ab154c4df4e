using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Scene;

/// <summary>
/// What the screen builders share while the one scene is put together: the runtime, the tables,
/// the main object and the menu's controls, and the components each builder made for the others.
/// </summary>
public sealed class SceneContext
{
    public SceneContext(GameRuntime runtime, QuestionTables tables, GameSettings settings)
    {
        Runtime = runtime;
        Tables = tables;
        Settings = settings;
    }

    public GameRuntime Runtime { get; }
    public QuestionTables Tables { get; }
    public GameSettings Settings { get; }

    /// <summary>The ad choice given to the run, typed; null when the settings say it.</summary>
    public AdsOptions? Ads { get; init; }

    /// <summary>The object named "Main Camera": the two main quiz controllers and the rank screen live on it.</summary>
    public SceneObject MainCamera { get; set; } = null!;

    public MenuRefs Menu { get; } = new();
    public LocalizedRefs Localized { get; } = new();

    public MorvikGame Portrait { get; set; } = null!;
    public MorvikQuestion TextQuiz { get; set; } = null!;
    public VictoryGame Quick { get; set; } = null!;
    public LanguageSystem Language { get; set; } = null!;

    /// <summary>The portrait and text game screens and their shared lose and win screens.</summary>
    public SceneObject CanGame { get; set; } = null!;
    public SceneObject CanQuestion { get; set; } = null!;
    public SceneObject CanLose { get; set; } = null!;
    public SceneObject CanvasTrue { get; set; } = null!;

    /// <summary>Help, skip and continue buttons of each screen, for the ad components to sit on.</summary>
    public Dictionary<string, Button> RewardButtons { get; } = new();

    private readonly List<SceneObject> _roots = new();
    public IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject AddRoot(SceneObject root)
    {
        _roots.Add(root);
        return root;
    }
}

/// <summary>The menu's controls and texts that other screens hook into.</summary>
public sealed class MenuRefs
{
    public SceneObject Canvas = null!;
    public CanvasGroup Group = null!;
    public ImageElement MenuImage = null!;
    public Button PortraitMode = null!;
    public Button TextMode = null!;
    public Button TestMode = null!;
    public Button ManWomanMode = null!;
    public Button YesNoMode = null!;
    public Button ArcadeMode = null!;
    public Button RankButton = null!;
    public Button RateButton = null!;
    public Button SoundButton = null!;
    public Button CoinButton = null!;
    public Button EnglishButton = null!;
    public Button RussianButton = null!;
    public TextElement CoinText = null!;
    public TextElement PortraitBest = null!;
    public TextElement TextBest = null!;
    public TextElement PortraitBestCaption = null!;
    public TextElement TextBestCaption = null!;
    public TextElement RateLabel = null!;
    public TextElement RankLabel = null!;
    public ImageElement EnglishIndicator = null!;
    public ImageElement RussianIndicator = null!;
    public ImageElement SoundOnIcon = null!;
    public ImageElement SoundOffIcon = null!;
    public SceneObject Title = null!;
    public SceneObject EmberLayer = null!;
}

/// <summary>Texts outside the menu that the language switch rewrites.</summary>
public sealed class LocalizedRefs
{
    public TextElement RankTitle = null!;
    public TextElement RankG = null!;
    public TextElement RankC = null!;
    public TextElement RankJ = null!;
    public TextElement RankH = null!;
    public TextElement SkipPortrait = null!;
    public TextElement SkipText = null!;
    public TextElement YouLose = null!;
    public TextElement Again = null!;
    public TextElement Continue = null!;
}

using MorvikQuiz.Engine;

namespace MorvikQuiz.Quiz;

/// <summary>Every question table the scene hands to the quiz controllers.</summary>
public sealed class QuestionTables
{
    public QuestionList[] Portraits { get; init; } = Array.Empty<QuestionList>();
    public QuestionListRus[] PortraitsRus { get; init; } = Array.Empty<QuestionListRus>();
    public QuestionListModeEnglish[] TextEnglish { get; init; } = Array.Empty<QuestionListModeEnglish>();
    public QuestionListMode[] TextRussian { get; init; } = Array.Empty<QuestionListMode>();
    public ModTests[] QuickTest { get; init; } = Array.Empty<ModTests>();
    public ModManWoman[] QuickManWoman { get; init; } = Array.Empty<ModManWoman>();
    public ModYesNo[] QuickYesNo { get; init; } = Array.Empty<ModYesNo>();
    // The quick modes' English tables, dealt instead of the Russian ones with "Quick questions in English" on.
    public ModTests[] QuickTestEnglish { get; init; } = Array.Empty<ModTests>();
    public ModManWoman[] QuickManWomanEnglish { get; init; } = Array.Empty<ModManWoman>();
    public ModYesNo[] QuickYesNoEnglish { get; init; } = Array.Empty<ModYesNo>();
    // What the player reads after a miss, for the records of the tables above.
    public Explanations Explanations { get; init; } = Explanations.None;
    /// <summary>What each portrait shows, in words, for read-aloud: keyed by the portrait's picture.</summary>
    public IReadOnlyDictionary<Sprite, PortraitDescription> PortraitDescriptions { get; init; } = new Dictionary<Sprite, PortraitDescription>();
}

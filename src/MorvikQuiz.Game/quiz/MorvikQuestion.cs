using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The text quiz: a question and four answers, one right. Plays like the portrait quiz with its own
/// tables and best ("Score2", shown over "/105") and earns no coins. Here the unsuffixed table,
/// record and draw are the Russian ones.
/// </summary>
public sealed class MorvikQuestion : MainQuiz
{
    public QuestionListMode[] questions = Array.Empty<QuestionListMode>();
    public QuestionListModeEnglish[] questionsEngl = Array.Empty<QuestionListModeEnglish>();
    public TextElement SpawnText = null!;
    public MorvikGame? morrr;
    public TextElement? mon2txt;

    public MorvikQuestion() : base(PrefKeys.Score2, "/105") { }

    public override void Awake()
    {
        base.Awake();
        morrr = GameObject.GetComponent<MorvikGame>();
    }

    /// <summary>The Russian draw.</summary>
    public void questionsGenerate() => DealIn(1);

    public void questionsGenerateEnglish() => DealIn(0);

    private protected override IReadOnlyList<IFourAnswerRecord> TableIn(int language) => language == 0 ? questionsEngl : questions;

    private protected override void Present(IFourAnswerRecord record) =>
        SpawnText.Text = record switch
        {
            QuestionListModeEnglish english => english.questionsEng,
            QuestionListMode russian => russian.questionnns,
            _ => "",
        };
}

using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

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
    private readonly List<object> qList = new();
    private QuestionListMode? currentQ;
    private QuestionListModeEnglish? currentQEng;

    public MorvikQuestion() : base(PrefKeys.Score2, "/105") { }

    public override void Awake()
    {
        base.Awake();
        morrr = GameObject.GetComponent<MorvikGame>();
    }

    private protected override List<object> Pool => qList;

    private protected override object[]? TableIn(int language) => language == 0 ? questionsEngl : questions;

    /// <summary>The Russian draw.</summary>
    public void questionsGenerate()
    {
        if (Draw(questions, 1) is not { } q) return;
        currentQ = q;
        SpawnText.Text = q.questionnns;
        Deal(q.answers, 1);
    }

    private protected override string[]? AnswersIn(int language) =>
        language == 0 ? currentQEng?.answersEng : language == 1 ? currentQ?.answers : null;

    public void questionsGenerateEnglish()
    {
        if (Draw(questionsEngl, 0) is not { } q) return;
        currentQEng = q;
        SpawnText.Text = q.questionsEng;
        Deal(q.answersEng, 0);
    }

    private protected override void DrawIn(int language)
    {
        if (language == 0) questionsGenerateEnglish();
        else questionsGenerate();
    }
}

using MorvikQuiz.Engine;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Quiz;

// The seven question records, one per mode and language. A new record holds empty answers of its
// fixed size, as the scene data expects before it fills them.

/// <summary>An English portrait question: the portrait and four names, the right one first.</summary>
public sealed class QuestionList : IFourAnswerRecord
{
    public Sprite? persImage;
    public string[] answers = new string[4] { "", "", "", "" };

    string[] IFourAnswerRecord.Answers => answers;
}

/// <summary>A Russian portrait question.</summary>
public sealed class QuestionListRus : IFourAnswerRecord
{
    public Sprite? persImageRus;
    public string[] answersRus = new string[4] { "", "", "", "" };

    string[] IFourAnswerRecord.Answers => answersRus;
}

/// <summary>A Russian text question.</summary>
public sealed class QuestionListMode : IFourAnswerRecord
{
    public string questionnns = "";
    public string[] answers = new string[4] { "", "", "", "" };

    string[] IFourAnswerRecord.Answers => answers;
}

/// <summary>An English text question.</summary>
public sealed class QuestionListModeEnglish : IFourAnswerRecord
{
    public string questionsEng = "";
    public string[] answersEng = new string[4] { "", "", "", "" };

    string[] IFourAnswerRecord.Answers => answersEng;
}

/// <summary>A quick test question: four answers, the right one first.</summary>
public sealed class ModTests : IFourAnswerRecord
{
    public string questionnnTest = "";
    public string[] answersTest = new string[4] { "", "", "", "" };

    string[] IFourAnswerRecord.Answers => answersTest;
}

/// <summary>A man/woman question: entry 0 says the man button is right, entry 1 the woman button.</summary>
public sealed class ModManWoman : ITwoAnswerRecord
{
    public string questionnnMan = "";
    public bool[] answersMan = new bool[2];

    bool[] ITwoAnswerRecord.RightButtons => answersMan;
}

/// <summary>A yes/no question: entry 0 says the yes button is right, entry 1 the no button.</summary>
public sealed class ModYesNo : ITwoAnswerRecord
{
    public string questionnnYes = "";
    public bool[] answersYes = new bool[2];

    bool[] ITwoAnswerRecord.RightButtons => answersYes;
}

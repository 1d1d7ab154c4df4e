using MorvikQuiz.Engine;

namespace MorvikQuiz.Quiz;

// The seven question records, one per mode and language. A new record holds empty answers of its
// fixed size, as the scene data expects before it fills them.

/// <summary>An English portrait question: the portrait and four names, the right one first.</summary>
public sealed class QuestionList
{
    public Sprite? persImage;
    public string[] answers = new string[4] { "", "", "", "" };
}

/// <summary>A Russian portrait question.</summary>
public sealed class QuestionListRus
{
    public Sprite? persImageRus;
    public string[] answersRus = new string[4] { "", "", "", "" };
}

/// <summary>A Russian text question.</summary>
public sealed class QuestionListMode
{
    public string questionnns = "";
    public string[] answers = new string[4] { "", "", "", "" };
}

/// <summary>An English text question.</summary>
public sealed class QuestionListModeEnglish
{
    public string questionsEng = "";
    public string[] answersEng = new string[4] { "", "", "", "" };
}

/// <summary>A quick test question: four answers, the right one first.</summary>
public sealed class ModTests
{
    public string questionnnTest = "";
    public string[] answersTest = new string[4] { "", "", "", "" };
}

/// <summary>A man/woman question: entry 0 says the man button is right, entry 1 the woman button.</summary>
public sealed class ModManWoman
{
    public string questionnnMan = "";
    public bool[] answersMan = new bool[2];
}

/// <summary>A yes/no question: entry 0 says the yes button is right, entry 1 the no button.</summary>
public sealed class ModYesNo
{
    public string questionnnYes = "";
    public bool[] answersYes = new bool[2];
}

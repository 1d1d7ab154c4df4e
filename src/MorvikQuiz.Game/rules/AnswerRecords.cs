namespace MorvikQuiz.Rules;

/// <summary>A question answered on four buttons: its answers, the right one first.</summary>
public interface IFourAnswerRecord
{
    string[] Answers { get; }
}

/// <summary>A question answered on two fixed buttons: for each button, whether it is right.</summary>
public interface ITwoAnswerRecord
{
    bool[] RightButtons { get; }
}

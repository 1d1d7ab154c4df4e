using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>Read-aloud on the quiz screens: a new question and its answers, the judgement, and the right answer after a wrong one.</summary>
public sealed partial class ReadAloud
{
    private void Follow(SpokenScreen s)
    {
        if (Changed(s))
        {
            // A new question cuts off what is still being said.
            Cancel();
            Read(s);
        }
        else Judge(s);
    }

    private static object? QuestionOf(SpokenScreen s) => s.Portrait is not null ? s.Portrait.Sprite : s.Question?.Text;

    private static int ShownButtonsOf(SpokenScreen s)
    {
        int mask = 0;
        for (int i = 0; i < s.Buttons.Length && i < 31; i++)
            if (s.Buttons[i].GameObject.ActiveInHierarchy) mask |= 1 << i;
        return mask;
    }

    /// <summary>A new question, new answers, or answers taken away (a 50/50) since the screen was last read.</summary>
    private static bool Changed(SpokenScreen s)
    {
        if (!ReferenceEquals(QuestionOf(s), s.ReadQuestion)) return true;
        if (s.Deals is not null && s.Deals() != s.ReadDeals) return true;
        for (int i = 0; i < s.Answers.Length && i < s.ReadAnswers.Length; i++)
            if (!ReferenceEquals(s.Answers[i].Text, s.ReadAnswers[i])) return true;
        return ShownButtonsOf(s) != s.ShownButtons;
    }

    private static void Remember(SpokenScreen s)
    {
        // PERF: a steady screen stores nothing new; a reference is only written when it changed.
        var question = QuestionOf(s);
        if (!ReferenceEquals(s.ReadQuestion, question)) s.ReadQuestion = question;
        if (s.Deals is not null) s.ReadDeals = s.Deals();
        for (int i = 0; i < s.Answers.Length && i < s.ReadAnswers.Length; i++)
        {
            string text = s.Answers[i].Text;
            if (!ReferenceEquals(s.ReadAnswers[i], text)) s.ReadAnswers[i] = text;
        }
        for (int i = 0; i < s.Buttons.Length && i < s.Plays.Length; i++) s.Plays[i] = s.Buttons[i].GameObject.Animation?.PlayCount ?? 0;
        s.ShownButtons = ShownButtonsOf(s);
    }

    private void Read(SpokenScreen s)
    {
        s.Judged = false;
        var shown = Language;
        var asked = s.AskedIn?.Invoke() ?? shown;
        var answered = s.AnsweredIn?.Invoke() ?? shown;
        if (s.Portrait is not null)
        {
            Say(asked[Word.SpokenWhoIsThis], asked);
            if (s.Portrait.Sprite is { } sprite && s.Describe?.Invoke(sprite, asked) is { } description) Say(description, asked);
        }
        else if (s.Question is not null) Say(s.Question.Text, asked);
        for (int i = 0; i < s.Answers.Length && i < SpokenScreen.Numbers.Length && i < s.Buttons.Length; i++)
        {
            string answer = s.Answers[i].Text;
            if (answer.Length == 0 || !s.Buttons[i].GameObject.ActiveInHierarchy) continue;
            Say(answered[SpokenScreen.Numbers[i]] + answer, answered);
        }
    }

    /// <summary>
    /// Says "right" or "wrong" when an answer button flashes its judgement and, after a wrong one, the answer that
    /// was right, as the screen shows it.
    /// </summary>
    private void Judge(SpokenScreen s)
    {
        int judged = -1;
        bool right = false;
        for (int i = 0; i < s.Buttons.Length && i < s.Plays.Length && judged < 0; i++)
        {
            var anim = s.Buttons[i].GameObject.Animation;
            if (anim is null || anim.PlayCount == s.Plays[i]) continue;
            switch (anim.LastPlayed)
            {
                case "ButGren" or "ManWomTrue": judged = i; right = true; break;
                case "ButRed" or "ManWomFalse": judged = i; break;
            }
        }
        if (judged < 0) return;
        // The judgement is said in the interface language, as the rest of the screen's controls are.
        var language = Language;
        Interrupt();
        Say(language[right ? Word.SpokenRight : Word.SpokenWrong], language);
        s.Judged = true;
        if (right) return;
        var (answer, answerLanguage) = RightAnswer(s, judged, language);
        if (answer is null) return;
        if (answerLanguage == language) Say(language[Word.SpokenAnswerWas] + " " + answer, language);
        else
        {
            Say(language[Word.SpokenAnswerWas], language);
            Say(answer, answerLanguage);
        }
        _keepJudgement = true;
    }

    private static (string? Text, GameLanguage Language) RightAnswer(SpokenScreen s, int pressed, GameLanguage shown)
    {
        if (s.RightButton is not null)
        {
            int right = s.RightButton();
            // The two-button screens' answers are controls, in the interface language.
            return right >= 0 && right != pressed && right < s.Answers.Length ? (s.Answers[right].Text, shown) : (null, shown);
        }
        var answered = s.AnsweredIn?.Invoke() ?? shown;
        for (int i = 0; i < s.Buttons.Length && i < s.Plays.Length && i < s.Answers.Length; i++)
        {
            var anim = s.Buttons[i].GameObject.Animation;
            if (anim is not null && anim.PlayCount != s.Plays[i] && anim.LastPlayed == Quiz.AnswerBoard.RevealClip) return (s.Answers[i].Text, answered);
        }
        return (null, shown);
    }
}

namespace MorvikQuiz.Rules;

/// <summary>The quick modes the arcade run chains, and the order it chains them in.</summary>
public enum QuickMode { None, Test, ManWoman, YesNo }

/// <summary>The arcade run: test, then man/woman, then yes/no, then test again, one right answer a step.</summary>
public static class ArcadeChain
{
    public static QuickMode After(QuickMode answered) => answered switch
    {
        QuickMode.Test => QuickMode.ManWoman,
        QuickMode.ManWoman => QuickMode.YesNo,
        _ => QuickMode.Test,
    };
}

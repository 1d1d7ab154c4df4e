using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Quiz;

/// <summary>
/// Which tables the quick modes deal from: the Russian ones, or the English ones with "Quick questions in English"
/// on. The controller's bound tables are set from the switch at launch and again whenever it flips; every opening of
/// a mode refills its pool from them, so the quick modes' rules never need to know the switch exists.
/// </summary>
public static class QuickQuestions
{
    /// <summary>The language the quick modes ask in, which read-aloud speaks their questions in.</summary>
    public static GameLanguage LanguageOf(PlayerSettings player) => player.QuickEnglish ? GameLanguage.English : GameLanguage.Russian;

    /// <summary>Gives the controller the tables the switch chooses now and after every flip of it.</summary>
    public static void Follow(VictoryGame quick, QuestionTables tables, PlayerSettings player)
    {
        Choose(quick, tables, player.QuickEnglish);
        player.Changed += setting =>
        {
            if (setting == PlayerSetting.QuickEnglish) Choose(quick, tables, player.QuickEnglish);
        };
    }

    private static void Choose(VictoryGame quick, QuestionTables tables, bool english)
    {
        quick.questionsTestss = english ? tables.QuickTestEnglish : tables.QuickTest;
        quick.questionsManWoman = english ? tables.QuickManWomanEnglish : tables.QuickManWoman;
        quick.questionsYesNo = english ? tables.QuickYesNoEnglish : tables.QuickYesNo;
    }
}

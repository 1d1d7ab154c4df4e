namespace MorvikQuiz.Words;

/// <summary>
/// Every text the player reads or hears from the game itself (the question tables under assets/content aside), by
/// meaning. Each language's table holds one text per key; a text with "{0}" takes one value where it stands.
/// </summary>
public enum Word
{
    // The menu and what the language switch writes there and on the quiz screens.
    GameName,
    PortraitsMode,
    QuestionsMode,
    BestScoreCaption,
    QuickTest,
    QuickManWoman,
    QuickYesNo,
    Arcade,
    Rank,
    Rate,
    RankTavrel,
    RankOvrinn,
    RankQuessel,
    RankZorvath,

    // The quiz screens and their lose and win screens.
    Hint,
    Skip,
    Again,
    Continue,
    Menu,
    RunScore,
    RunBest,
    /// <summary>The main quizzes' lose title, as the language switch writes it.</summary>
    MainLoseTitle,
    /// <summary>The quick modes' lose title.</summary>
    LoseTitle,
    YouWin,
    /// <summary>The quick modes' best label, followed by the number; the quick controller writes the Russian one itself.</summary>
    QuickBestPrefix,
    // The quick modes' answer buttons, in the interface language whichever language the questions are asked in.
    AnswerMan,
    AnswerWoman,
    AnswerYes,
    AnswerNo,

    // The rank screen and its notice.
    RanksTitle,
    RanksHowTo,
    RankUp,
    /// <summary>{0}: the title of the rank reached.</summary>
    NewRank,

    // The coin panel.
    /// <summary>{0}: the wallet's count.</summary>
    CoinBalance,

    // The settings screen.
    SettingsTitle,
    SettingsHelp,
    ReadAloud,
    ReadAloudNote,
    LargeText,
    LargeTextNote,
    CalmMotion,
    CalmMotionNote,
    SettingOn,
    SettingOff,
    SettingNotAvailable,
    /// <summary>{0}: why read-aloud cannot be used.</summary>
    SettingUnavailableBecause,
    /// <summary>{0}: the speech program.</summary>
    SpeechNotInstalled,
    SpeechNoSoundDevice,
    /// <summary>{0}: the speech program.</summary>
    SpeechNoRussianVoice,
    /// <summary>{0}: the speech program.</summary>
    SpeechNotWorking,
    QuickEnglish,
    QuickEnglishNote,
    /// <summary>The settings row that opens the sound screen, and that screen's title.</summary>
    Sound,
    SoundNote,
    EffectsVolume,
    SpeechVolume,
    CrackleVolume,
    SpeechRate,
    SpeechSlow,
    SpeechNormal,
    SpeechFast,
    /// <summary>{0}: a volume, 0 to 100.</summary>
    VolumePercent,
    /// <summary>Under the sound screen's rows: what the menu's sound switch still does.</summary>
    SoundMasterNote,
    /// <summary>What the voice says when its volume or rate changes, to be heard at the new setting.</summary>
    SpeechSample,

    // What read-aloud says.
    SpokenWhoIsThis,
    SpokenRight,
    SpokenWrong,
    SpokenAnswerOne,
    SpokenAnswerTwo,
    SpokenAnswerThree,
    SpokenAnswerFour,

    // The ads.
    Advertisement,
    InterstitialAd,
    RewardedVideo,
    VideoAd,
    RewardedAd,
    /// <summary>{0}: whole seconds left.</summary>
    AdClosesIn,
    /// <summary>{0}: whole seconds left.</summary>
    AdRewardIn,
    NoRewardIfClosed,
    Close,
    NoVideoNow,
    HintUsedAlready,
    SponsorPremiumCoins,
    SponsorPuzzles,
    SponsorWords,
    SponsorPremiumRanks,

    // The notes over every screen.
    /// <summary>{0}: the store page's address.</summary>
    StorePageNotOpened,
    ProgressNotSaved,
    /// <summary>What a tap on a quick mode's "RU" badge says: the questions are Russian, and where to switch them.</summary>
    QuickQuestionsInRussian,
}

/// <summary>Texts that carry a count and a noun that agrees with it: each language holds one text per plural form of its rule.</summary>
public enum CountedPhrase
{
    /// <summary>{0}: the coins a watched coin video pays.</summary>
    CoinsForAVideo,
}

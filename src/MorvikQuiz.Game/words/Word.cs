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
    /// <summary>The help that takes away two wrong answers: one name in every mode, "50/50".</summary>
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
    // A run's end screens and its progress line.
    RunAccuracy,
    RunTime,
    /// <summary>{0}: the best the run passed.</summary>
    NewBestWas,
    PlayAgain,
    /// <summary>{0}: the number of the question on screen in this run.</summary>
    ProgressQuestion,
    /// <summary>{0}: right answers in a row.</summary>
    ProgressStreak,
    /// <summary>The portrait quiz's question, under the portrait.</summary>
    PortraitPrompt,
    /// <summary>The lose screen's caption over the right answer of the question the run was lost on.</summary>
    RightAnswerCaption,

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
    // The keys screen, opened from the settings.
    KeysAndButtons,
    KeysAndButtonsNote,
    /// <summary>{0}: the answer's number.</summary>
    KeyAnswer,
    KeyPress,
    KeyBack,
    KeyRepeat,
    KeyNext,
    KeyPrevious,
    KeysReset,
    KeysHowTo,
    /// <summary>{0}: the action waiting for its new key.</summary>
    KeysListening,
    /// <summary>{0}: the action that already has the key.</summary>
    KeyTaken,
    /// <summary>Escape, Shift and every gamepad button.</summary>
    KeysHelp,
    KeySpace,
    KeyUp,
    KeyDown,
    KeyLeft,
    KeyRight,
    /// <summary>{0}: why the Russian voice is missing; read-aloud still speaks English.</summary>
    ReadAloudWithoutRussian,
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
    /// <summary>Said after a wrong answer, before the right one.</summary>
    SpokenAnswerWas,
    SpokenMenu,
    /// <summary>The controls that show only a sign or a picture, by what they do.</summary>
    SpokenBack,
    SpokenSoundOn,
    SpokenSoundOff,
    SpokenCoinShop,
    /// <summary>A language's own name, said in its own voice on its button.</summary>
    SpokenLanguageName,
    /// <summary>After the label of a control that plays an ad for its reward.</summary>
    SpokenVideoAd,
    SpokenLocked,
    SpokenUnlocked,
    /// <summary>Put for the slash of a count such as "3/10".</summary>
    SpokenOutOf,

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
    /// <summary>The gamepad's first back press on the menu.</summary>
    PressAgainToQuit,

    // The introduction a first launch shows, and the settings row that shows it again.
    IntroModesTitle,
    IntroModes,
    IntroHelpsTitle,
    IntroHelps,
    IntroSettingsTitle,
    IntroSettings,
    IntroBack,
    IntroNext,
    /// <summary>Next, on the last card: it closes the introduction.</summary>
    IntroStart,
    IntroSkip,
    ShowIntro,

    // The statistics screen, and its button on the menu.
    Stats,
    StatsOverview,
    StatsMissedMost,
    StatsLoading,
    /// <summary>Instead of the figures when this copy of the game keeps no history.</summary>
    StatsNotKept,
    StatsMode,
    StatsGames,
    StatsAnswers,
    StatsRight,
    StatsBestRun,
    /// <summary>{0}: a share of right answers, 0 to 100.</summary>
    StatsPercent,
    StatsStreakNow,
    StatsStreakBest,
    /// <summary>Over the chart's bar area when none of its days has an answer.</summary>
    StatsNoAnswersYet,
    StatsNoMisses,
    /// <summary>Under a missed record whose question is no longer in the game's tables.</summary>
    StatsRecordGone,
}

/// <summary>Texts that carry a count and a noun that agrees with it: each language holds one text per plural form of its rule.</summary>
public enum CountedPhrase
{
    /// <summary>{0}: the coins a watched coin video pays.</summary>
    CoinsForAVideo,
    /// <summary>{0}: the price of a help the wallet cannot pay, as the note under the coin controls says it.</summary>
    NotEnoughCoins,
    /// <summary>{0}: a coin price control's price, as read-aloud names the control.</summary>
    PayWithCoins,
    /// <summary>{0}: days in a row with a counted daily run.</summary>
    StreakDays,
    /// <summary>{0}: how many days the statistics chart shows, over it.</summary>
    LastDays,
    /// <summary>{0}: how often a record was answered wrong.</summary>
    Misses,
    /// <summary>{0}: the records the player flagged as looking wrong.</summary>
    FlaggedQuestions,
}

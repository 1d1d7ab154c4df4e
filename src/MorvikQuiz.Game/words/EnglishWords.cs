namespace MorvikQuiz.Words;

/// <summary>Every word of the game in English.</summary>
internal static class EnglishWords
{
    /// <summary>One thing, one; anything else, and none, many.</summary>
    private static readonly PluralRule Plural = new(n => n == 1 ? PluralForm.One : PluralForm.Other, PluralForm.One, PluralForm.Other);

    public static readonly WordTable Table = new(Plural)
    {
        [Word.GameName] = "Morvik Quiz",
        [Word.PortraitsMode] = "Portraits",
        [Word.QuestionsMode] = "Questions",
        [Word.BestScoreCaption] = "max score:",
        [Word.QuickTest] = "Test",
        [Word.QuickManWoman] = "Man/Woman",
        [Word.QuickYesNo] = "Yes / No",
        [Word.Arcade] = "Arcade",
        [Word.Rank] = "Rank",
        [Word.Rate] = "Rate",
        [Word.RankTavrel] = "Tavrel",
        [Word.RankOvrinn] = "Ovrinn",
        [Word.RankQuessel] = "Quessel",
        [Word.RankZorvath] = "Zorvath",

        [Word.Hint] = "Hint",
        [Word.Skip] = "Skip",
        [Word.Again] = "Again",
        [Word.Continue] = "Continue",
        [Word.Menu] = "Menu",
        [Word.RunScore] = "Score",
        [Word.RunBest] = "Best",
        [Word.MainLoseTitle] = "You\n Lose",
        [Word.LoseTitle] = "You\nLose",
        [Word.YouWin] = "You win!",
        [Word.QuickBestPrefix] = "Best: ",
        [Word.AnswerMan] = "Man",
        [Word.AnswerWoman] = "Woman",
        [Word.AnswerYes] = "Yes",
        [Word.AnswerNo] = "No",

        [Word.RanksTitle] = "Ranks",
        [Word.RanksHowTo] = "Your best portrait score plus your best text score unlocks the ranks.",
        [Word.RankUp] = "Rank up!",
        [Word.NewRank] = "New rank:\n{0}!",

        [Word.CoinBalance] = "Your coins: {0}",
        [CountedPhrase.CoinsForAVideo, PluralForm.One] = "Watch a video to get +{0} coin",
        [CountedPhrase.CoinsForAVideo, PluralForm.Other] = "Watch a video to get +{0} coins",

        [Word.SettingsTitle] = "Settings",
        [Word.SettingsHelp] =
            "Sound has its own switch on the menu.\n" +
            "Keyboard: 1–4 answer, Tab or the arrows move, Enter presses, Backspace goes back, R reads the question again, Escape quits.\n" +
            "Gamepad: the D-pad or left stick moves, the bottom button presses, the right one goes back; on four-answer " +
            "screens the top, left, right and bottom buttons answer 1–4; the right shoulder reads again.",
        [Word.ReadAloud] = "Read aloud",
        [Word.ReadAloudNote] = "Questions and answers are spoken",
        [Word.LargeText] = "Large text",
        [Word.LargeTextNote] = "Every text 1.25× larger",
        [Word.CalmMotion] = "Calm motion",
        [Word.CalmMotionNote] = "No fire, sparks, fades or pulses",
        [Word.SettingOn] = "On",
        [Word.SettingOff] = "Off",
        [Word.SettingNotAvailable] = "N/A",
        [Word.SettingUnavailableBecause] = "Unavailable: {0}",
        [Word.SpeechNotInstalled] = "{0} is not installed",
        [Word.SpeechNoSoundDevice] = "no sound device",
        [Word.SpeechNoRussianVoice] = "{0} has no Russian voice",
        [Word.SpeechNotWorking] = "{0} does not work here",
        [Word.QuickEnglish] = "Quick questions in English",
        [Word.QuickEnglishNote] = "Test, Man/Woman and Yes/No ask in English",
        [Word.Sound] = "Sound",
        [Word.SoundNote] = "Volumes and speech rate",
        [Word.EffectsVolume] = "Effects",
        [Word.SpeechVolume] = "Speech",
        [Word.CrackleVolume] = "Fire crackle",
        [Word.SpeechRate] = "Speech rate",
        [Word.SpeechSlow] = "Slow",
        [Word.SpeechNormal] = "Normal",
        [Word.SpeechFast] = "Fast",
        [Word.VolumePercent] = "{0}%",
        [Word.SoundMasterNote] = "The speaker on the menu mutes all sound. Speech is heard with Read aloud on.",
        [Word.SpeechSample] = "This is how I sound.",

        [Word.SpokenWhoIsThis] = "Who is this?",
        [Word.SpokenRight] = "Right!",
        [Word.SpokenWrong] = "Wrong.",
        [Word.SpokenAnswerOne] = "One. ",
        [Word.SpokenAnswerTwo] = "Two. ",
        [Word.SpokenAnswerThree] = "Three. ",
        [Word.SpokenAnswerFour] = "Four. ",

        [Word.Advertisement] = "Advertisement",
        [Word.InterstitialAd] = "Interstitial ad",
        [Word.RewardedVideo] = "Rewarded video",
        [Word.VideoAd] = "Video ad",
        [Word.RewardedAd] = "Rewarded ad",
        [Word.AdClosesIn] = "Closes in {0}",
        [Word.AdRewardIn] = "Reward in {0}",
        [Word.NoRewardIfClosed] = "Close it before the end and there is no reward",
        [Word.Close] = "Close",
        [Word.NoVideoNow] = "No video available right now",
        [Word.HintUsedAlready] = "The 50/50 is used on this question",
        [Word.SponsorPremiumCoins] = "Sponsored — Morvik Quiz Premium: no ads, twice the coins",
        [Word.SponsorPuzzles] = "Sponsored — Morvik Puzzles: a new riddle every day",
        [Word.SponsorWords] = "Sponsored — Morvik Words: find the hidden names",
        [Word.SponsorPremiumRanks] = "Sponsored — Morvik Quiz Premium: all ranks, one tap away",

        [Word.StorePageNotOpened] = "Could not open the store page. Its address:\n{0}",
        [Word.ProgressNotSaved] = "Progress is not being saved",
        [Word.QuickQuestionsInRussian] = "Questions in Russian. Settings: turn on “Quick questions in English”",
    };
}

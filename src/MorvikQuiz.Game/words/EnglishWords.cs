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
        [Word.QuickYesNo] = "Yes/No",
        [Word.Arcade] = "Arcade",
        [Word.Rank] = "Rank",
        [Word.Rate] = "Rate",
        [Word.RankTavrel] = "Tavrel",
        [Word.RankOvrinn] = "Ovrinn",
        [Word.RankQuessel] = "Quessel",
        [Word.RankZorvath] = "Zorvath",

        [Word.Hint] = "50/50",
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
        [Word.RunAccuracy] = "Accuracy",
        [Word.RunTime] = "Time",
        [Word.NewBestWas] = "New best! (was {0})",
        [Word.PlayAgain] = "Play again",
        [Word.ProgressQuestion] = "Question {0}",
        [Word.ProgressStreak] = "Streak {0}",
        [Word.PortraitPrompt] = "Who is this?",
        [Word.RightAnswerCaption] = "Right answer:",

        [Word.RanksTitle] = "Ranks",
        [Word.RanksHowTo] = "Your best portrait score plus your best text score unlocks the ranks.",
        [Word.RankUp] = "Rank up!",
        [Word.NewRank] = "New rank:\n{0}!",

        [Word.CoinBalance] = "Your coins: {0}",
        [CountedPhrase.CoinsForAVideo, PluralForm.One] = "Watch a video to get +{0} coin",
        [CountedPhrase.CoinsForAVideo, PluralForm.Other] = "Watch a video to get +{0} coins",
        [CountedPhrase.NotEnoughCoins, PluralForm.One] = "Not enough coins: {0} needed",
        [CountedPhrase.NotEnoughCoins, PluralForm.Other] = "Not enough coins: {0} needed",
        [CountedPhrase.PayWithCoins, PluralForm.One] = "Pay {0} coin",
        [CountedPhrase.PayWithCoins, PluralForm.Other] = "Pay {0} coins",

        [Word.SettingsTitle] = "Settings",
        [Word.SettingsHelp] =
            "Sound has its own switch on the menu.\n" +
            "Every key and gamepad button, and new keys for the keyboard: Keys and buttons.",
        [Word.ReadAloud] = "Read aloud",
        [Word.ReadAloudNote] = "Questions and answers are spoken",
        [Word.LargeText] = "Large text",
        [Word.LargeTextNote] = "Every text 1.25× larger",
        [Word.CalmMotion] = "Calm motion",
        [Word.CalmMotionNote] = "No fire, sparks or fades",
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
        [Word.KeysAndButtons] = "Keys and buttons",
        [Word.KeysAndButtonsNote] = "New keys; every gamepad button",
        [Word.KeyAnswer] = "Answer {0}",
        [Word.KeyPress] = "Press",
        [Word.KeyBack] = "Back",
        [Word.KeyRepeat] = "Read again",
        [Word.KeyNext] = "Next",
        [Word.KeyPrevious] = "Previous",
        [Word.KeysReset] = "Usual keys",
        [Word.KeysHowTo] = "Press a row, then the new key for it.",
        [Word.KeysListening] = "Press the new key for “{0}”",
        [Word.KeyTaken] = "That key already does “{0}”: nothing changed",
        [Word.KeysHelp] =
            "Escape quits at once; Shift with the Next key moves back.\n" +
            "Gamepad: D-pad or left stick moves; the bottom button or Start presses; the right button or Select goes " +
            "back (on the menu: twice to quit); the right shoulder reads again; the other buttons do nothing.",
        [Word.KeySpace] = "Space",
        [Word.KeyUp] = "Up",
        [Word.KeyDown] = "Down",
        [Word.KeyLeft] = "Left",
        [Word.KeyRight] = "Right",
        [Word.ReadAloudWithoutRussian] = "Russian is not read aloud: {0}",

        [Word.SpokenWhoIsThis] = "Who is this?",
        [Word.SpokenRight] = "Right!",
        [Word.SpokenWrong] = "Wrong.",
        [Word.SpokenAnswerOne] = "One. ",
        [Word.SpokenAnswerTwo] = "Two. ",
        [Word.SpokenAnswerThree] = "Three. ",
        [Word.SpokenAnswerFour] = "Four. ",
        [Word.SpokenAnswerWas] = "The answer was",
        [Word.SpokenMenu] = "Main menu. Tab moves between the controls, Enter presses.",
        [Word.SpokenBack] = "Back",
        [Word.SpokenSoundOn] = "Sound: on",
        [Word.SpokenSoundOff] = "Sound: off",
        [Word.SpokenCoinShop] = "Get coins",
        [Word.SpokenLanguageName] = "English",
        [Word.SpokenVideoAd] = "with a video ad",
        [Word.SpokenLocked] = "locked",
        [Word.SpokenUnlocked] = "unlocked",
        [Word.SpokenOutOf] = " of ",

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
        [Word.PressAgainToQuit] = "Press again to quit",

        [Word.IntroModesTitle] = "Six ways to play",
        [Word.IntroModes] =
            "Portraits: name the character in the picture. Questions: fairy tales, myths and classic books.\n\n" +
            "Test, Man/Woman and Yes/No are quick rounds, and Arcade chains them. One wrong answer ends a run; your best is kept.",
        [Word.IntroHelpsTitle] = "Helps and coins",
        [Word.IntroHelps] =
            "50/50 takes away two wrong answers, Skip gives a new question, and Continue plays on after a wrong answer. " +
            "Each is paid for by watching a short video: those buttons carry a video badge.\n\n" +
            "Coins come from right answers in Portraits and from the coin video: press + beside your coins on the menu.",
        [Word.IntroSettingsTitle] = "Settings",
        [Word.IntroSettings] =
            "The gear at the top of the menu opens the settings: read aloud, large text, calm motion and quick questions in English. " +
            "Beside it are the sound switch and the language, EN or RU.\n\n" +
            "This introduction can be shown again from the settings.",
        [Word.IntroBack] = "Back",
        [Word.IntroNext] = "Next",
        [Word.IntroStart] = "Start",
        [Word.IntroSkip] = "Skip",
        [Word.ShowIntro] = "Show the introduction",
    };
}

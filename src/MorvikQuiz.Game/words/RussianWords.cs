namespace MorvikQuiz.Words;

/// <summary>Every word of the game in Russian.</summary>
internal static class RussianWords
{
    /// <summary>
    /// 1, 21, 101 — one (but 11, 111 — many); 2–4, 22–24 — few (but 12–14 — many); 0, 5–20, 25–30 — many.
    /// </summary>
    private static readonly PluralRule Plural = new(FormOf, PluralForm.One, PluralForm.Few, PluralForm.Many);

    private static PluralForm FormOf(long n)
    {
        long lastTwo = n % 100, last = n % 10;
        if (lastTwo is >= 11 and <= 14) return PluralForm.Many;
        if (last == 1) return PluralForm.One;
        return last is >= 2 and <= 4 ? PluralForm.Few : PluralForm.Many;
    }

    public static readonly WordTable Table = new(Plural)
    {
        [Word.GameName] = "Morvik Quiz",
        [Word.PortraitsMode] = "Портреты",
        [Word.QuestionsMode] = "Вопросы",
        [Word.BestScoreCaption] = "Макс:",
        [Word.QuickTest] = "Тест",
        [Word.QuickManWoman] = "М / Ж",
        [Word.QuickYesNo] = "Да / Нет",
        [Word.Arcade] = "Аркада",
        [Word.Rank] = "Ранг",
        [Word.Rate] = "Оценка",
        [Word.RankTavrel] = "Таврел",
        [Word.RankOvrinn] = "Овринн",
        [Word.RankQuessel] = "Квессел",
        [Word.RankZorvath] = "Зорват",

        [Word.Hint] = "Подсказка",
        [Word.Skip] = "Пропустить",
        [Word.Again] = "Рестарт",
        [Word.Continue] = "Продолжить",
        [Word.Menu] = "Меню",
        [Word.RunScore] = "Счёт",
        [Word.RunBest] = "Рекорд",
        [Word.MainLoseTitle] = "Ты\nПроиграл",
        [Word.LoseTitle] = "Ты\nПроиграл",
        [Word.YouWin] = "Победа!",
        // The quick controller writes this label itself; kept here so the table stays whole.
        [Word.QuickBestPrefix] = "Макс: ",
        [Word.AnswerMan] = "Мужчина",
        [Word.AnswerWoman] = "Женщина",
        [Word.AnswerYes] = "Да",
        [Word.AnswerNo] = "Нет",

        [Word.RanksTitle] = "Ранги",
        [Word.RanksHowTo] = "Рекорды портретов и вопросов вместе открывают ранги.",
        [Word.RankUp] = "Новый ранг!",
        [Word.NewRank] = "Новый ранг:\n{0}!",

        [Word.CoinBalance] = "Твои монеты: {0}",
        [CountedPhrase.CoinsForAVideo, PluralForm.One] = "Посмотри видео и получи +{0} монету",
        [CountedPhrase.CoinsForAVideo, PluralForm.Few] = "Посмотри видео и получи +{0} монеты",
        [CountedPhrase.CoinsForAVideo, PluralForm.Many] = "Посмотри видео и получи +{0} монет",

        [Word.SettingsTitle] = "Настройки",
        [Word.SettingsHelp] =
            "У звука свой переключатель в меню.\n" +
            "Клавиатура: 1–4 — ответ, Tab и стрелки — выбор, Enter — нажать, Backspace — назад, R — прочитать снова, Esc — выход.\n" +
            "Геймпад: крестовина или левый стик — выбор, нижняя кнопка — нажать, правая — назад; при четырёх ответах " +
            "верхняя, левая, правая и нижняя кнопки — ответы 1–4; правый бампер — прочитать снова.",
        [Word.ReadAloud] = "Чтение вслух",
        [Word.ReadAloudNote] = "Вопросы и ответы звучат вслух",
        [Word.LargeText] = "Крупный текст",
        [Word.LargeTextNote] = "Весь текст в 1,25 раза крупнее",
        [Word.CalmMotion] = "Спокойный экран",
        [Word.CalmMotionNote] = "Без огня, искр, затуханий и пульсаций",
        [Word.SettingOn] = "Вкл.",
        [Word.SettingOff] = "Выкл.",
        [Word.SettingNotAvailable] = "Нет",
        [Word.SettingUnavailableBecause] = "Недоступно: {0}",
        [Word.SpeechNotInstalled] = "не установлен {0}",
        [Word.SpeechNoSoundDevice] = "нет звукового устройства",
        [Word.SpeechNoRussianVoice] = "в {0} нет русского голоса",
        [Word.SpeechNotWorking] = "{0} здесь не работает",
        [Word.QuickEnglish] = "Вопросы быстрых режимов на английском",
        [Word.QuickEnglishNote] = "Тест, М / Ж и Да / Нет спрашивают по-английски",
        [Word.Sound] = "Звук",
        [Word.SoundNote] = "Громкость и скорость речи",
        [Word.EffectsVolume] = "Эффекты",
        [Word.SpeechVolume] = "Речь",
        [Word.CrackleVolume] = "Треск огня",
        [Word.SpeechRate] = "Скорость речи",
        [Word.SpeechSlow] = "Медленно",
        [Word.SpeechNormal] = "Обычно",
        [Word.SpeechFast] = "Быстро",
        [Word.VolumePercent] = "{0} %",
        [Word.SoundMasterNote] = "Динамик в меню выключает весь звук. Речь слышна, когда включено чтение вслух.",
        [Word.SpeechSample] = "Так звучит мой голос.",

        [Word.SpokenWhoIsThis] = "Кто это?",
        [Word.SpokenRight] = "Верно!",
        [Word.SpokenWrong] = "Неверно.",
        [Word.SpokenAnswerOne] = "Один. ",
        [Word.SpokenAnswerTwo] = "Два. ",
        [Word.SpokenAnswerThree] = "Три. ",
        [Word.SpokenAnswerFour] = "Четыре. ",

        [Word.Advertisement] = "Реклама",
        [Word.InterstitialAd] = "Межстраничная реклама",
        [Word.RewardedVideo] = "Видео с наградой",
        [Word.VideoAd] = "Видеореклама",
        [Word.RewardedAd] = "Реклама с наградой",
        [Word.AdClosesIn] = "Закроется через {0}",
        [Word.AdRewardIn] = "Награда через {0}",
        [Word.NoRewardIfClosed] = "Закроете раньше конца — награды не будет",
        [Word.Close] = "Закрыть",
        [Word.NoVideoNow] = "Видео сейчас недоступно",
        [Word.HintUsedAlready] = "50/50 уже использована на этом вопросе",
        [Word.SponsorPremiumCoins] = "Реклама — Morvik Quiz Премиум: без рекламы, вдвое больше монет",
        [Word.SponsorPuzzles] = "Реклама — Головоломки Морвика: новая загадка каждый день",
        [Word.SponsorWords] = "Реклама — Слова Морвика: найди спрятанные имена",
        [Word.SponsorPremiumRanks] = "Реклама — Morvik Quiz Премиум: все ранги в одно касание",

        [Word.StorePageNotOpened] = "Не удалось открыть страницу магазина. Адрес:\n{0}",
        [Word.ProgressNotSaved] = "Прогресс не сохраняется",
        [Word.QuickQuestionsInRussian] = "Вопросы на русском. В настройках: включи „Вопросы быстрых режимов на английском“",
    };
}

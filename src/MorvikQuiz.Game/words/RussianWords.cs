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
        [Word.Rate] = "Оценить",
        [Word.RankTavrel] = "Таврел",
        [Word.RankOvrinn] = "Овринн",
        [Word.RankQuessel] = "Квессел",
        [Word.RankZorvath] = "Зорват",

        [Word.Hint] = "50/50",
        [Word.Skip] = "Пропустить",
        [Word.Again] = "Ещё раз",
        [Word.Continue] = "Продолжить",
        [Word.Menu] = "Меню",
        [Word.RunScore] = "Счёт",
        [Word.RunBest] = "Рекорд",
        [Word.MainLoseTitle] = "Игра\nокончена",
        [Word.LoseTitle] = "Игра\nокончена",
        [Word.YouWin] = "Победа!",
        // The quick controller writes this label itself; kept here so the table stays whole.
        [Word.QuickBestPrefix] = "Макс: ",
        [Word.AnswerMan] = "Мужчина",
        [Word.AnswerWoman] = "Женщина",
        [Word.AnswerYes] = "Да",
        [Word.AnswerNo] = "Нет",
        [Word.RunAccuracy] = "Точность",
        [Word.RunTime] = "Время",
        [Word.NewBestWas] = "Новый рекорд! (было {0})",
        [Word.PlayAgain] = "Играть снова",
        [Word.ProgressQuestion] = "Вопрос {0}",
        [Word.ProgressStreak] = "Серия {0}",
        [Word.PortraitPrompt] = "Кто это?",
        [Word.RightAnswerCaption] = "Правильный ответ:",

        [Word.RanksTitle] = "Ранги",
        [Word.RanksHowTo] = "Ранги открываются по сумме рекордов в «Портретах» и «Вопросах».",
        [Word.RankUp] = "Новый ранг!",
        [Word.NewRank] = "Новый ранг:\n{0}!",

        [Word.CoinBalance] = "Твои монеты: {0}",
        [CountedPhrase.CoinsForAVideo, PluralForm.One] = "Посмотри видео и получи +{0} монету",
        [CountedPhrase.CoinsForAVideo, PluralForm.Few] = "Посмотри видео и получи +{0} монеты",
        [CountedPhrase.CoinsForAVideo, PluralForm.Many] = "Посмотри видео и получи +{0} монет",
        // "Нужна" agrees with the coin the number counts: нужна 1 (21, 31) монета, нужно 2 монеты, нужно 15 монет.
        [CountedPhrase.NotEnoughCoins, PluralForm.One] = "Не хватает монет: нужна {0}",
        [CountedPhrase.NotEnoughCoins, PluralForm.Few] = "Не хватает монет: нужно {0}",
        [CountedPhrase.NotEnoughCoins, PluralForm.Many] = "Не хватает монет: нужно {0}",
        [CountedPhrase.PayWithCoins, PluralForm.One] = "Заплатить {0} монету",
        [CountedPhrase.PayWithCoins, PluralForm.Few] = "Заплатить {0} монеты",
        [CountedPhrase.PayWithCoins, PluralForm.Many] = "Заплатить {0} монет",

        [Word.SettingsTitle] = "Настройки",
        [Word.SettingsHelp] =
            "У звука свой переключатель в меню.\n" +
            "Все клавиши и кнопки геймпада и смена клавиш — «Клавиши и кнопки».",
        [Word.ReadAloud] = "Чтение вслух",
        [Word.ReadAloudNote] = "Вопросы и ответы озвучиваются",
        [Word.LargeText] = "Крупный текст",
        [Word.LargeTextNote] = "Весь текст в 1,25 раза крупнее",
        [Word.CalmMotion] = "Меньше анимации",
        [Word.CalmMotionNote] = "Без огня, искр, затуханий и пульсаций",
        [Word.SettingOn] = "Вкл.",
        [Word.SettingOff] = "Выкл.",
        [Word.SettingNotAvailable] = "Недоступно",
        [Word.SettingUnavailableBecause] = "Причина: {0}",
        [Word.SpeechNotInstalled] = "не установлен {0}",
        [Word.SpeechNoSoundDevice] = "нет звукового устройства",
        [Word.SpeechNoRussianVoice] = "в {0} нет русского голоса",
        [Word.SpeechNotWorking] = "{0} здесь не работает",
        [Word.QuickEnglish] = "Вопросы быстрых режимов на английском",
        [Word.QuickEnglishNote] = "Тест, М / Ж и Да / Нет спрашивают по-английски",
        [Word.KeysAndButtons] = "Клавиши и кнопки",
        [Word.KeysAndButtonsNote] = "Смена клавиш; кнопки геймпада",
        [Word.KeyAnswer] = "Ответ {0}",
        [Word.KeyPress] = "Нажать",
        [Word.KeyBack] = "Назад",
        [Word.KeyRepeat] = "Повтор",
        [Word.KeyNext] = "Следующий",
        [Word.KeyPrevious] = "Предыдущий",
        [Word.KeysReset] = "Обычные клавиши",
        [Word.KeysHowTo] = "Выбери строку, затем нажми новую клавишу.",
        [Word.KeysListening] = "Нажми новую клавишу: «{0}»",
        [Word.KeyTaken] = "Эта клавиша уже занята: «{0}». Ничего не изменено",
        [Word.KeysHelp] =
            "Esc — сразу выход; Shift с клавишей «Следующий» — назад.\n" +
            "Геймпад: крестовина или левый стик — выбор; нижняя кнопка или Start — нажать; правая кнопка или Select — " +
            "назад (в меню дважды — выход); правый бампер — прочитать снова; остальные кнопки ничего не делают.",
        [Word.KeySpace] = "Пробел",
        [Word.KeyUp] = "Вверх",
        [Word.KeyDown] = "Вниз",
        [Word.KeyLeft] = "Влево",
        [Word.KeyRight] = "Вправо",
        [Word.ReadAloudWithoutRussian] = "Русский не читается вслух: {0}",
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
        [Word.SpokenAnswerWas] = "Правильный ответ:",
        [Word.SpokenMenu] = "Главное меню. Таб — выбор, Энтер — нажать.",
        [Word.SpokenBack] = "Назад",
        [Word.SpokenSoundOn] = "Звук: включён",
        [Word.SpokenSoundOff] = "Звук: выключен",
        [Word.SpokenCoinShop] = "Получить монеты",
        [Word.SpokenLanguageName] = "Русский",
        [Word.SpokenVideoAd] = "за просмотр видео",
        [Word.SpokenLocked] = "закрыт",
        [Word.SpokenUnlocked] = "открыт",
        [Word.SpokenOutOf] = " из ",

        [Word.Advertisement] = "Реклама",
        [Word.InterstitialAd] = "Межстраничная реклама",
        [Word.RewardedVideo] = "Видео с наградой",
        [Word.VideoAd] = "Видеореклама",
        [Word.RewardedAd] = "Реклама с наградой",
        [Word.AdClosesIn] = "Закроется через {0}",
        [Word.AdRewardIn] = "Награда через {0}",
        [Word.NoRewardIfClosed] = "Закроешь раньше конца — награды не будет",
        [Word.Close] = "Закрыть",
        [Word.NoVideoNow] = "Видео сейчас недоступно",
        [Word.HintUsedAlready] = "50/50 для этого вопроса уже использована",
        [Word.SponsorPremiumCoins] = "Реклама — Morvik Quiz Премиум: без рекламы, вдвое больше монет",
        [Word.SponsorPuzzles] = "Реклама — Головоломки Морвика: новая загадка каждый день",
        [Word.SponsorWords] = "Реклама — Слова Морвика: найди спрятанные имена",
        [Word.SponsorPremiumRanks] = "Реклама — Morvik Quiz Премиум: все ранги в одно касание",

        [Word.StorePageNotOpened] = "Не удалось открыть страницу магазина. Адрес:\n{0}",
        [Word.ProgressNotSaved] = "Прогресс не сохраняется",
        [Word.PressAgainToQuit] = "Нажми ещё раз, чтобы выйти",
        [Word.QuickQuestionsInRussian] = "Вопросы на русском. В настройках: включи «Вопросы быстрых режимов на английском»",

        [Word.IntroModesTitle] = "Шесть режимов игры",
        [Word.IntroModes] =
            "«Портреты»: узнай персонажа по картинке. «Вопросы»: сказки, мифы и классические книги.\n\n" +
            "«Тест», «М / Ж» и «Да / Нет» — быстрые раунды, а «Аркада» соединяет их. Одна ошибка заканчивает игру, рекорд сохраняется.",
        [Word.IntroHelpsTitle] = "Подсказки и монеты",
        [Word.IntroHelps] =
            "50/50 убирает два неверных ответа, «Пропустить» даёт новый вопрос, а «Продолжить» позволяет играть дальше после ошибки. " +
            "За каждую подсказку нужно посмотреть короткое видео: на таких кнопках есть значок видео.\n\n" +
            "Монеты дают за верные ответы в «Портретах» и за видео с монетами: нажми «+» рядом с монетами в меню.",
        [Word.IntroSettingsTitle] = "Настройки",
        [Word.IntroSettings] =
            "Шестерёнка вверху меню открывает настройки: чтение вслух, крупный текст, меньше анимации и вопросы быстрых режимов на английском. " +
            "Рядом — звук и выбор языка.\n\n" +
            "Это введение можно снова открыть в настройках.",
        [Word.IntroBack] = "Назад",
        [Word.IntroNext] = "Далее",
        [Word.IntroStart] = "Начать",
        [Word.IntroSkip] = "Пропустить",
        [Word.ShowIntro] = "Показать введение",
        [Word.Stats] = "Статистика",
        [Word.StatsOverview] = "Обзор",
        [Word.StatsMissedMost] = "Частые ошибки",
        [Word.StatsLoading] = "Загрузка…",
        [Word.StatsNotKept] = "Ответы здесь не сохраняются, поэтому статистики нет.",
        [Word.StatsMode] = "Режим",
        [Word.StatsGames] = "Игры",
        [Word.StatsAnswers] = "Ответы",
        [Word.StatsRight] = "Верно",
        [Word.StatsBestRun] = "Рекорд",
        [Word.StatsPercent] = "{0} %",
        [Word.StatsStreakNow] = "Серия дней",
        [Word.StatsStreakBest] = "Лучшая серия",
        [Word.StatsNoAnswersYet] = "За эти дни ответов пока нет",
        [Word.StatsNoMisses] = "Ошибок пока нет. Так держать!",
        [Word.StatsRecordGone] = "Этого вопроса больше нет в игре.",
        [CountedPhrase.StreakDays, PluralForm.One] = "{0} день",
        [CountedPhrase.StreakDays, PluralForm.Few] = "{0} дня",
        [CountedPhrase.StreakDays, PluralForm.Many] = "{0} дней",
        [CountedPhrase.LastDays, PluralForm.One] = "Последний {0} день",
        [CountedPhrase.LastDays, PluralForm.Few] = "Последние {0} дня",
        [CountedPhrase.LastDays, PluralForm.Many] = "Последние {0} дней",
        [CountedPhrase.Misses, PluralForm.One] = "{0} ошибка",
        [CountedPhrase.Misses, PluralForm.Few] = "{0} ошибки",
        [CountedPhrase.Misses, PluralForm.Many] = "{0} ошибок",
        [CountedPhrase.FlaggedQuestions, PluralForm.One] = "{0} вопрос отмечен как ошибочный",
        [CountedPhrase.FlaggedQuestions, PluralForm.Few] = "{0} вопроса отмечены как ошибочные",
        [CountedPhrase.FlaggedQuestions, PluralForm.Many] = "{0} вопросов отмечены как ошибочные",
    };
}

using MorvikQuiz.Words;

namespace MorvikQuiz.Tests.Words;

/// <summary>A count's noun agrees with it: Russian by its last one or two digits, English by one or not.</summary>
public class PluralTests
{
    public static readonly TheoryData<string, int, PluralForm, string> Cases = new()
    {
        { "RU", 0, PluralForm.Many, "Посмотри видео и получи +0 монет" },
        { "RU", 1, PluralForm.One, "Посмотри видео и получи +1 монету" },
        { "RU", 2, PluralForm.Few, "Посмотри видео и получи +2 монеты" },
        { "RU", 5, PluralForm.Many, "Посмотри видео и получи +5 монет" },
        { "RU", 11, PluralForm.Many, "Посмотри видео и получи +11 монет" },
        { "RU", 12, PluralForm.Many, "Посмотри видео и получи +12 монет" },
        { "RU", 14, PluralForm.Many, "Посмотри видео и получи +14 монет" },
        { "RU", 21, PluralForm.One, "Посмотри видео и получи +21 монету" },
        { "RU", 22, PluralForm.Few, "Посмотри видео и получи +22 монеты" },
        { "RU", 25, PluralForm.Many, "Посмотри видео и получи +25 монет" },
        { "RU", 101, PluralForm.One, "Посмотри видео и получи +101 монету" },
        { "RU", 111, PluralForm.Many, "Посмотри видео и получи +111 монет" },
        { "EN", 0, PluralForm.Other, "Watch a video to get +0 coins" },
        { "EN", 1, PluralForm.One, "Watch a video to get +1 coin" },
        { "EN", 2, PluralForm.Other, "Watch a video to get +2 coins" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_count_takes_its_plural_form(string code, int count, PluralForm form, string text)
    {
        var language = GameLanguage.All.Single(l => l.Code == code);
        Assert.Equal(form, language.Words.Plural.FormOf(count));
        Assert.Equal(text, language.Count(CountedPhrase.CoinsForAVideo, count));
    }

    public static readonly TheoryData<string, int, string> NotEnoughCoins = new()
    {
        { "RU", 1, "Не хватает монет: нужна 1" },
        { "RU", 2, "Не хватает монет: нужно 2" },
        { "RU", 15, "Не хватает монет: нужно 15" },
        { "RU", 21, "Не хватает монет: нужна 21" },
        { "EN", 1, "Not enough coins: 1 needed" },
        { "EN", 15, "Not enough coins: 15 needed" },
    };

    [Theory]
    [MemberData(nameof(NotEnoughCoins))]
    public void The_note_of_a_price_the_coins_cannot_pay_agrees_with_the_price(string code, int price, string text) =>
        Assert.Equal(text, GameLanguage.All.Single(l => l.Code == code).Count(CountedPhrase.NotEnoughCoins, price));

    [Theory]
    [InlineData(-1, PluralForm.One)]
    [InlineData(-22, PluralForm.Few)]
    [InlineData(int.MinValue, PluralForm.Many)]
    public void A_negative_count_agrees_as_its_magnitude_does(int count, PluralForm form) =>
        Assert.Equal(form, GameLanguage.Russian.Words.Plural.FormOf(count));
}

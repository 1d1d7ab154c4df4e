using MorvikQuiz.Quiz;

namespace MorvikQuiz.Tests.Quiz;

public class AnswerGiveawayTests
{
    public static TheoryData<string, string, bool> Cases => new()
    {
        { "Кто лаял на Слона в басне Крылова «Слон и Моська»?", "Моська", true },           // in a title, inside quotes
        { "Что досталось сыну мельника в сказке «Кот в сапогах»?", "Кот", true },           // a short word, whole
        { "Который час пробил, когда Золушка убежала?", "Кот", false },                    // a short word inside another is not it
        { "Кого облаяли Моськи на базаре?", "Моська", true },                              // Russian inflection
        { "Кого победил Щелкунчик: Мышиного короля?", "С Мышиным королём", true },         // several words in a row, inflected, ё as е
        { "Король был мышиный или крысиный?", "Мышиный король", false },                   // the words, but not in a row
        { "В кого превратился младенец Герцогини?", "В поросёнка", false },                 // only the leading preposition is shared
        { "Где жил Ёжик, который заблудился в тумане?", "Ежик", true },
        { "Кто такой Иван-царевич?", "Иван Царевич", true },                               // hyphen and case do not count
        { "Who pushed the witch into the oven in 'Hansel and Gretel'?", "Gretel", true },
        { "Whose grandmother did the wolf's trick fool?", "The wolf", true },               // the article is left out; 's is its own word
        { "What did the fairy godmother turn into a coach?", "A turnip", false },          // English words match whole only
        { "Кто был женой короля Артура?", "Гвиневра", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_question_that_names_its_right_answer_is_caught(string question, string answer, bool caught) =>
        Assert.Equal(caught, AnswerGiveaway.Appears(question, answer));
}

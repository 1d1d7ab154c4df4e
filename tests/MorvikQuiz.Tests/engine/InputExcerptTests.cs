using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Engine;

public class InputExcerptTests
{
    private static readonly string Exactly200 = new('a', 200);
    // An emoji is two chars: placed at 199–200 it would be cut in half.
    private static readonly string PairAcrossTheCut = new string('a', 199) + "😀" + "tail";

    public static TheoryData<string, string?, string> Cases => new()
    {
        // what; the input; what a message quotes
        { "nothing", null, "" },
        { "short", "tap CanMenu/Nowhere", "tap CanMenu/Nowhere" },
        { "exactly the limit", Exactly200, Exactly200 },
        { "one past the limit", Exactly200 + "b", Exactly200 + "…" },
        { "a pair across the cut", PairAcrossTheCut, new string('a', 199) + "…" },
        { "control characters", "a\tb\u001b[2Jc\nd", "a?b?[2Jc?d" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_quoted_input_is_printable_and_at_most_200_characters_and_an_ellipsis(string what, string? input, string quoted)
    {
        string excerpt = InputExcerpt.Of(input);
        Assert.True(excerpt == quoted, $"{what}: \"{excerpt}\"");
    }
}

using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Engine;

public class TextElementTests
{
    /// <summary>Each case: what the text showed, what is set next, the text then shown and whether it counts as a change.</summary>
    public static TheoryData<Action<TextElement>, Action<TextElement>, string, bool> Changes => new()
    {
        { t => t.Text = "12", t => t.SetNumber(12), "12", false },
        { t => t.Text = "12", t => t.SetNumber(13), "13", true },
        { t => t.SetNumber(7, "/124"), t => t.SetNumber(7, "/124"), "7/124", false },
        { t => t.SetNumber(7, "/124"), t => t.SetNumber(7, "/105"), "7/105", true },
        { t => t.SetNumber(7, "/124"), t => t.Text = "7/124", "7/124", false },
        { t => t.Text = "7/124", t => t.SetNumber(7, "/124"), "7/124", false },
        { t => t.SetNumber(-3), t => t.SetNumber(-3), "-3", false },
        { t => t.Text = "Play", t => t.Text = "Play", "Play", false },
        { t => t.Text = "Play", t => t.Text = "Играть", "Играть", true },
        { t => t.SetNumber(5), t => t.Text = "", "", true },
        { t => t.Text = "Question 7", t => t.SetNumber("Question ", 7, null), "Question 7", false },
        { t => t.SetNumber("Question ", 7, null), t => t.SetNumber("Вопрос ", 7, null), "Вопрос 7", true },
        { t => t.SetNumber("Question ", 7, null), t => t.SetNumber(7), "7", true },
        { t => t.Text = "7", t => t.SetNumber("/", 7, null), "/7", true },
        { t => t.Text = "New best! (was 12)", t => t.SetNumber("New best! (was ", 12, ")"), "New best! (was 12)", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_counted_only_when_the_shown_text_changes(Action<TextElement> first, Action<TextElement> then, string shown, bool changed)
    {
        var text = new TextElement();
        first(text);
        _ = text.Text;
        int version = text.Version;

        then(text);

        Assert.Equal(changed, text.Version != version);
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void A_number_is_made_into_text_only_when_read_and_only_once()
    {
        var text = new TextElement();
        text.SetNumber(42, " coins");
        long bytes = SteadyAllocation.Bytes(() => { for (int i = 0; i < 100; i++) text.SetNumber(1000 + i, " coins"); });
        Assert.Equal(0, bytes);
        Assert.Equal("1099 coins", text.Text);
        Assert.Same(text.Text, text.Text);
    }
    /// <summary>Each case: how the text is set, the buffer's length, and what a host reads without making a string.</summary>
    public static TheoryData<Action<TextElement>, int, string> ShownCases => new()
    {
        { t => t.SetNumber(42, "/124"), 16, "42/124" },
        { t => t.SetNumber(-2147483648), 16, "-2147483648" },
        { t => t.Text = "Play", 16, "Play" },
        // Too short for the digits and the suffix: the string is made after all, and shown whole.
        { t => t.SetNumber(1234, "/5678"), 6, "1234/5678" },
    };

    [Theory]
    [MemberData(nameof(ShownCases))]
    public void A_host_reads_the_shown_text_without_the_number_being_made_into_a_string(Action<TextElement> set, int buffer, string shown)
    {
        var text = new TextElement();
        set(text);
        Assert.Equal(shown, text.Shown(new char[buffer]).ToString());
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void Reading_a_changing_counter_into_a_buffer_allocates_nothing()
    {
        var text = new TextElement();
        var buffer = new char[32];
        int n = 0, length = 0;
        long bytes = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                text.SetNumber(n++, "/124");
                length += text.Shown(buffer).Length;
            }
        });
        Assert.Equal(0, bytes);
        Assert.True(length > 0);
    }
}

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
}

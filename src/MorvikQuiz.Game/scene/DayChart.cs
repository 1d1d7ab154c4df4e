using System.Globalization;
using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The statistics screen's bar chart of the last days, drawn from panels: a bar a day, as tall as the day's answers
/// against the busiest day's, its right answers a second colour from the bottom up, the day of the month under it
/// (today's in the accent colour), and a line over the bars while none of the days has an answer.
/// </summary>
public sealed class DayChart
{
    /// <summary>The busiest day's bar, in design pixels.</summary>
    public const float Tallest = 132;
    /// <summary>A day with any answer shows at least this much bar, so a quiet day is not mistaken for none.</summary>
    public const float Shortest = 3;
    private const float BarWidth = 20;
    private const float DateHeight = 26;

    /// <summary>The answers' colour, and the right share's: they differ in lightness and along blue-yellow.</summary>
    public static readonly Rgba AnswersColor = Theme.SkipFace;
    public static readonly Rgba RightColor = Theme.Right;

    private readonly ImageElement[] _answers;
    private readonly ImageElement[] _right;
    private readonly TextElement[] _dates;
    private readonly SceneObject _noAnswers;

    private DayChart(ImageElement[] answers, ImageElement[] right, TextElement[] dates, SceneObject noAnswers)
    {
        _answers = answers;
        _right = right;
        _dates = dates;
        _noAnswers = noAnswers;
    }

    public int Days => _answers.Length;

    /// <summary>The bar heights of a day: its answers against the busiest day's, and the right ones within them.</summary>
    public static (float Answers, float Right) Heights(DayFigures day, int busiest)
    {
        if (day.Answers <= 0 || busiest <= 0) return (0, 0);
        float answers = MathF.Max(Shortest, Tallest * Math.Min(day.Answers, busiest) / busiest);
        float right = answers * Math.Clamp(day.Right, 0, day.Answers) / day.Answers;
        return (answers, right);
    }

    /// <summary>
    /// Shows <paramref name="lastDays"/>, oldest first, its last ones on the chart's last bars; days the figures do
    /// not reach (a failed read gives none) count back from <paramref name="today"/> without answers.
    /// </summary>
    public void Show(IReadOnlyList<DayFigures> lastDays, DateOnly today)
    {
        int shift = lastDays.Count - Days;
        int busiest = 0;
        for (int i = 0; i < lastDays.Count; i++) busiest = Math.Max(busiest, lastDays[i].Answers);
        for (int bar = 0; bar < Days; bar++)
        {
            int from = bar + shift;
            var day = from >= 0 && from < lastDays.Count ? lastDays[from] : new DayFigures(today.AddDays(bar - Days + 1), 0, 0);
            var (answers, right) = Heights(day, busiest);
            Stand(_answers[bar], answers);
            Stand(_right[bar], right);
            _dates[bar].Text = day.Day.Day.ToString(CultureInfo.InvariantCulture);
            _dates[bar].Color = day.Day == today ? Theme.Accent : Theme.MutedText;
        }
        _noAnswers.SetActive(busiest == 0);
    }

    /// <summary>A bar standing on the chart's base line, this tall; none at all for nothing.</summary>
    private static void Stand(ImageElement bar, float height)
    {
        var obj = bar.GameObject;
        obj.SetActive(height > 0);
        obj.Position = new Vector2(obj.Position.X, Tallest - height);
        obj.Size = new Vector2(obj.Size.X, height);
    }

    /// <summary>The chart of <paramref name="days"/> days in a box at (x, y) of width <paramref name="width"/>, with its legend under it.</summary>
    public static DayChart Build(SceneObject parent, float x, float y, float width, int days)
    {
        var chart = Ui.Node(parent, "Chart", x, y, width, Tallest + DateHeight + 34);
        float slot = width / days;
        var answers = new ImageElement[days];
        var right = new ImageElement[days];
        var dates = new TextElement[days];
        Ui.Panel(chart, "Base", 0, Tallest, width, 2, Theme.Surface, 1, blocksTaps: false);
        for (int i = 0; i < days; i++)
        {
            var day = Ui.Node(chart, "Day" + i, i * slot, 0, slot, Tallest + DateHeight);
            float left = (slot - BarWidth) / 2;
            answers[i] = Ui.Panel(day, "Answers", left, Tallest, BarWidth, 0, AnswersColor, 3, blocksTaps: false);
            right[i] = Ui.Panel(day, "Right", left, Tallest, BarWidth, 0, RightColor, 3, blocksTaps: false);
            dates[i] = Ui.Label(day, "Date", 0, Tallest + 2, slot, DateHeight - 2, "", 14, TextAlign.Center, Theme.MutedText);
        }
        var noAnswers = Ui.Words(chart, "NoAnswers", 0, Tallest / 2 - 24, width, 48, Word.StatsNoAnswersYet, 18, TextAlign.Center, Theme.MutedText).GameObject;
        noAnswers.SetActive(false);
        float legend = Tallest + DateHeight + 6;
        Ui.Panel(chart, "AnswersKey", 0, legend + 6, 16, 16, AnswersColor, 3, blocksTaps: false);
        Ui.Words(chart, "AnswersName", 22, legend, 200, 28, Word.StatsAnswers, 16, TextAlign.Left, Theme.MutedText);
        Ui.Panel(chart, "RightKey", width / 2, legend + 6, 16, 16, RightColor, 3, blocksTaps: false);
        Ui.Words(chart, "RightName", width / 2 + 22, legend, 200, 28, Word.StatsRight, 16, TextAlign.Left, Theme.MutedText);
        return new DayChart(answers, right, dates, noAnswers);
    }
}

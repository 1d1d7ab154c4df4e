using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>
/// What read-aloud calls a control, when the focus moves to it or a screen's narration names it: its words for a
/// sign or a picture, its number and answer on a quiz screen, otherwise the texts it shows; one that plays an ad says so.
/// </summary>
public sealed class ControlLabels
{
    /// <summary>
    /// Words for the controls that show a sign or a picture instead (the back arrow, the speaker, the mode pictures),
    /// and the language whose voice says them.
    /// </summary>
    public Dictionary<Button, Func<GameLanguage, (string Text, GameLanguage Voice)>> Names = new();
    /// <summary>The badge a control that plays an ad carries; its label then says so.</summary>
    public string AdMarkName = "";

    /// <summary>Every control drawn on a screen, in reading order, a dim one too: what its press does it says itself.</summary>
    internal string ControlsOn(SceneObject canvas, GameLanguage language, IReadOnlyList<SpokenScreen> screens)
    {
        var buttons = new List<Button>();
        CollectButtons(canvas, buttons);
        buttons.Sort(ByReadingOrder);
        var said = buttons.Select(b => Of(b, language, screens).Text).Where(t => t.Length > 0).ToList();
        return said.Count == 0 ? "" : string.Join(". ", said) + ".";
    }

    internal (string Text, GameLanguage Voice) Of(Button button, GameLanguage language, IReadOnlyList<SpokenScreen> screens)
    {
        (string Text, GameLanguage Voice) label;
        if (Names.TryGetValue(button, out var name)) label = name(language);
        else if (AnswerLabel(button, language, screens) is { } answer) label = answer;
        else label = (ShownTexts(button.GameObject), language);
        if (AdMarkName.Length > 0 && button.GameObject.FindChild(AdMarkName) is { } mark && SceneVisibility.Shows(mark))
            label.Text = label.Text + ", " + label.Voice[Word.SpokenVideoAd];
        return label;
    }

    private static (string, GameLanguage)? AnswerLabel(Button button, GameLanguage language, IReadOnlyList<SpokenScreen> screens)
    {
        foreach (var s in screens)
        {
            int i = Array.IndexOf(s.Buttons, button);
            if (i < 0 || i >= SpokenScreen.Numbers.Length || i >= s.Answers.Length) continue;
            var answered = s.AnsweredIn?.Invoke() ?? language;
            return (answered[SpokenScreen.Numbers[i]] + s.Answers[i].Text, answered);
        }
        return null;
    }

    private static string ShownTexts(SceneObject obj)
    {
        var parts = new List<string>();
        Collect(obj, parts);
        return string.Join(". ", parts);
    }

    private static void Collect(SceneObject obj, List<string> into)
    {
        if (obj.GetComponent<TextElement>() is { } text && !string.IsNullOrWhiteSpace(text.Text) && SceneVisibility.Shows(obj)) into.Add(text.Text);
        foreach (var child in obj.Children) Collect(child, into);
    }

    private static void CollectButtons(SceneObject obj, List<Button> into)
    {
        if (!SceneVisibility.Shows(obj)) return;
        if (obj.GetComponent<Button>() is { } button) into.Add(button);
        foreach (var child in obj.Children) CollectButtons(child, into);
    }

    /// <summary>Top to bottom, left to right, as the focus goes.</summary>
    private static int ByReadingOrder(Button a, Button b)
    {
        var pa = WorldTransform.Of(a.GameObject).Center;
        var pb = WorldTransform.Of(b.GameObject).Center;
        int byRow = MathF.Round(pa.Y / 8).CompareTo(MathF.Round(pb.Y / 8));
        return byRow != 0 ? byRow : pa.X.CompareTo(pb.X);
    }
}

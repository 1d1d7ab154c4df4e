using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// One question of any table in its own mode's form, for practice and the daily run: a portrait or a text with four
/// answers dealt in random order, or a quick row's text with its two buttons. It takes one answer, lights it with the
/// modes' own flashes and marks (after a wrong one of four, the right one too) and tells <see cref="Answered"/>.
/// </summary>
public sealed class AskedQuestion : Component, IShownAnswers, ILanguageFollower
{
    public ImageElement Portrait = null!;
    /// <summary>What shows only with a portrait: its frame and "Who is this?".</summary>
    public SceneObject[] PortraitParts = [];
    public TextElement Question = null!;
    /// <summary>What shows only with a text question: its plate and text.</summary>
    public SceneObject[] TextParts = [];
    public Button[] Answers = [];
    public Button[] TwoButtons = [];

    /// <summary>Told once per question: whether the answer was right, and the answer as its button showed it.</summary>
    public Action<bool, string>? Answered;

    private readonly AnswerSlots _slots = new(4);
    private GameLanguage _language = GameLanguage.English;
    private ITwoAnswerRecord? _two;
    private bool _open;

    public object? Record { get; private set; }

    public int Count => Answers.Length;

    public string? TextOn(int slot) => slot >= 0 && slot < Answers.Length ? LabelOf(Answers[slot]).Text : null;

    public void ApplyLanguage(GameLanguage language)
    {
        _language = language;
        if (_two is not null) WriteTwoButtons();
    }

    /// <summary>Puts <paramref name="record"/> up, unanswered; its four answers are dealt with <paramref name="random"/>.</summary>
    public void Show(object record, IRandom random)
    {
        Record = record;
        Shown++;
        _open = true;
        var shown = MissedQuestion.Of(record);
        bool portrait = shown?.Portrait is not null;
        Portrait.Sprite = shown?.Portrait;
        foreach (var part in PortraitParts) part.SetActive(portrait);
        foreach (var part in TextParts) part.SetActive(!portrait);
        Question.Text = shown?.Question ?? "";
        var four = record as IFourAnswerRecord;
        _two = record as ITwoAnswerRecord;
        if (four is not null) _slots.Deal(random, four.Answers);
        for (int i = 0; i < Answers.Length; i++)
        {
            Reset(Answers[i]);
            Answers[i].GameObject.SetActive(four is not null && _slots.TextAt(i).Length > 0);
            LabelOf(Answers[i]).Text = four is not null ? _slots.TextAt(i) : "";
        }
        foreach (var button in TwoButtons)
        {
            Reset(button);
            button.GameObject.SetActive(_two is not null);
        }
        if (_two is not null) WriteTwoButtons();
    }

    /// <summary>A tap on answer <paramref name="slot"/> of the four; the first one on an open question is judged.</summary>
    public void TapAnswer(int slot)
    {
        if (!_open || Record is not IFourAnswerRecord || !AnswerSlots.IsAnswer(this, slot)) return;
        bool right = _slots.IsRight(this, slot);
        Light(Answers[slot], right, right ? "ButGren" : "ButRed");
        if (!right)
            for (int i = 0; i < Answers.Length; i++)
                if (_slots.IsRight(this, i)) Light(Answers[i], true, AnswerBoard.RevealClip);
        Judged(right, TextOn(slot) ?? "");
    }

    /// <summary>A tap on the first (man, yes) or second (woman, no) of the two buttons.</summary>
    public void TapButton(int button)
    {
        if (!_open || _two is null || button < 0 || button >= TwoButtons.Length) return;
        var flags = _two.RightButtons;
        bool right = button < flags.Length && flags[button];
        // As on the man/woman and yes/no screens, only the button tapped lights.
        Light(TwoButtons[button], right, right ? "ManWomTrue" : "ManWomFalse");
        Judged(right, HistoryRecorder.ButtonWord(_two is ModManWoman ? QuickMode.ManWoman : QuickMode.YesNo, button));
    }

    private void Judged(bool right, string chosen)
    {
        _open = false;
        Runtime.Sound.Play(right ? Sounds.Right : Sounds.Wrong, 1f);
        Answered?.Invoke(right, chosen);
    }

    private void WriteTwoButtons()
    {
        bool manWoman = _two is ModManWoman;
        LabelOf(TwoButtons[0]).Text = _language[manWoman ? Word.AnswerMan : Word.AnswerYes];
        LabelOf(TwoButtons[1]).Text = _language[manWoman ? Word.AnswerWoman : Word.AnswerNo];
    }

    /// <summary>Lights a judged button with the modes' own clip, and marks it.</summary>
    private void Light(Button button, bool right, string clip)
    {
        SceneSteps.Play(Runtime, button.GameObject, clip);
        AnswerMarks.Mark(button.GameObject, right);
    }

    private static void Reset(Button button)
    {
        button.GameObject.Animation?.Stop(ClipPose.Neutral);
        AnswerMarks.Clear(button.GameObject);
    }

    /// <summary>The two buttons' right one, -1 for none or while no quick row is up: what read-aloud names after a miss.</summary>
    public int RightButton() => _two is { } two ? Array.IndexOf(two.RightButtons, true) : -1;

    /// <summary>Counts the questions put up, so the same record asked again reads as new.</summary>
    public int Shown { get; private set; }

    private static TextElement LabelOf(Button button) => Ui.LabelOf(button);
}

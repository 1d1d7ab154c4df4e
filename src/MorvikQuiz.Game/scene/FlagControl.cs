using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The small control beside a shown question's answer that marks the record as looking wrong, in the interface
/// language, through the player's records: once per record shown, and it says so ("Thanks, flagged"), or that
/// nothing is kept in this run.
/// </summary>
public sealed class FlagControl : Component, ILanguageFollower
{
    public const float Width = 260;
    public const float Height = 30;

    /// <summary>The record on show, as the history names it; null while none is.</summary>
    public Func<RecordKey?> Shown = () => null;
    public Button Control = null!;

    private GameLanguage _language = GameLanguage.English;
    private Word _state = Word.FlagRecord;

    public bool Flagged => _state != Word.FlagRecord;

    public void ApplyLanguage(GameLanguage language)
    {
        _language = language;
        Ui.LabelOf(Control).Text = language[_state];
    }

    /// <summary>Another record is on show: it can be flagged in turn.</summary>
    public void NewRecord() => SetState(Word.FlagRecord);

    public void Press()
    {
        if (Flagged || Shown() is not RecordKey record) return;
        var services = Runtime.Services;
        services.Records.Flag(new RecordFlag(record, _language.Code.ToLowerInvariant(), services.Calendar.UnixMilliseconds));
        SetState(services.Records.IsKept ? Word.FlagThanks : Word.FlagNotKept);
    }

    private void SetState(Word state)
    {
        _state = state;
        Control.Interactable = state == Word.FlagRecord;
        Ui.LabelOf(Control).Text = _language[state];
    }

    public static FlagControl Build(SceneObject parent, float x, float y, Func<RecordKey?> shown)
    {
        var button = Ui.FollowFace(Ui.Button(parent, "Flag", x, y, Width, Height, GameLanguage.English[Word.FlagRecord], color: Theme.QuietFace, textSize: 16));
        button.Minor = true;
        var flag = button.GameObject.AddComponent(new FlagControl { Shown = shown, Control = button });
        button.AddListener(flag.Press);
        return flag;
    }
}

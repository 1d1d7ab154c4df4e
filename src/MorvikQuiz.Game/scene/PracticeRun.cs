using System.Globalization;
using MorvikQuiz.Engine;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// Practice: ten of the records the player missed, dealt by their boxes (<see cref="PracticeBoxes"/>), each in its
/// own mode's form and in the interface language where its table has both. A miss ends nothing; every answer sets the
/// record's box. With nothing to practise the screen says so and offers a round of random questions, whose answers
/// set no box. Practice pays no coins, passes no best, counts toward no rank and shows no ad, and its answers are
/// not kept as answers of the modes.
/// </summary>
public sealed class PracticeRun : DrillRun
{
    // The boxes set by this run of the game, newer than a read of the records may know yet (their writes are queued).
    private readonly Dictionary<RecordKey, (int Box, long SetAt)> _setHere = new();
    private readonly PracticeRound<Dealt> _round = new();

    /// <summary>A dealt question: its record, and the name its box is kept under (none in a random round).</summary>
    public sealed record Dealt(object Record, RecordKey? Key);

    public PracticeRound<Dealt> Round => _round;

    /// <summary>True while the round on screen is of random questions.</summary>
    public bool RandomRound { get; private set; }

    protected override void Load() =>
        WhenRead(Runtime.Services.Records.MissedRecordsAsync(), Array.Empty<MissedRecord>(), Deal);

    private void Deal(IReadOnlyList<MissedRecord> missed)
    {
        var known = new MissedRecord[missed.Count];
        for (int i = 0; i < missed.Count; i++)
            known[i] = _setHere.TryGetValue(missed[i].Record, out var set) && set.SetAt >= missed[i].BoxSetAt
                ? missed[i] with { Box = set.Box, BoxSetAt = set.SetAt }
                : missed[i];
        var dealt = PracticeBoxes.Deal(known, Catalogue.Has);
        if (dealt.Count == 0)
        {
            ShowNotice(DrillStage.Empty);
            return;
        }
        RandomRound = false;
        _round.Start(dealt.Select(m => (new Dealt(Catalogue.Find(m.Record, Language)!, m.Record), PracticeBoxes.BoxOf(m))));
        AskCurrent();
    }

    private void StartRandomRound()
    {
        RandomRound = true;
        _round.Start(Catalogue.RandomRound(Random, Language, PracticeBoxes.RoundSize).Select(r => (new Dealt(r, null), 0)));
        if (_round.Count == 0) ShowNotice(DrillStage.Empty);
        else AskCurrent();
    }

    private void AskCurrent() => Ask(_round.Current!.Record, _round.Position + 1, _round.Count);

    protected override void Judged(object record, bool right, string chosen)
    {
        var dealt = _round.Current;
        if (_round.Answer(right) is not int box || dealt?.Key is not RecordKey key) return;
        _setHere[key] = (box, Runtime.Services.Calendar.UnixMilliseconds);
        Runtime.Services.Records.SetPracticeBox(key, box);
    }

    protected override void NextPressed()
    {
        if (Stage != DrillStage.Revealed) return;
        if (_round.Next()) AskCurrent();
        else ShowNotice(DrillStage.Summary);
    }

    protected override void NoticeChosen(bool primary)
    {
        if (!primary) Close();
        else if (Stage == DrillStage.Empty) StartRandomRound();
        else if (Stage == DrillStage.Summary)
        {
            if (RandomRound) StartRandomRound();
            else Open();
        }
    }

    protected override (string Subtitle, string Message, Word? Primary, Word? Secondary) NoticeOf(DrillStage stage, GameLanguage language) => stage switch
    {
        DrillStage.Empty => ("", language[Word.NothingMissed], Word.RandomRound, Word.LeaveRound),
        DrillStage.Summary => (language[Word.RoundOver], SummaryIn(language), Word.Again, Word.LeaveRound),
        _ => ("", language[Word.Loading], null, Word.LeaveRound),
    };

    private string SummaryIn(GameLanguage language)
    {
        string right = language.Format(Word.RoundRight, _round.Right.ToString(CultureInfo.InvariantCulture) + "/" + _round.Count.ToString(CultureInfo.InvariantCulture));
        return RandomRound ? right : right + "\n" + language.Format(Word.RoundLearnt, _round.Learnt);
    }
}

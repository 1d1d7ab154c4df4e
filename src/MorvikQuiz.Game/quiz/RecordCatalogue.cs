using MorvikQuiz.Engine;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Quiz;

/// <summary>
/// Every record of the loaded tables by the name the history gives it (<see cref="HistoryRecorder.KeyOf"/>), in each
/// language it has: how practice finds a record the player missed, and where the daily run draws from. A record of
/// the other language stands in where the interface language has none. The daily run and a random round draw from
/// the tables dealt; a missed record is found among <c>finds</c>, which may hold other packs' records too.
/// </summary>
public sealed class RecordCatalogue
{
    /// <summary>The five modes, in the order the daily run draws from them.</summary>
    public static readonly string[] Modes =
    {
        HistoryRecorder.PortraitMode, HistoryRecorder.TextMode, HistoryRecorder.QuickTestMode, HistoryRecorder.ManWomanMode, HistoryRecorder.YesNoMode,
    };

    private readonly Dictionary<RecordKey, (object? English, object? Russian)> _byKey = new();
    private readonly IReadOnlyList<object>[] _english;
    private readonly IReadOnlyList<object>[] _russian;

    public RecordCatalogue(QuestionTables tables, QuestionTables? finds = null)
    {
        Explanations = tables.Explanations;
        var found = finds ?? tables;
        _english = [tables.Portraits, tables.TextEnglish, Either(tables.QuickTestEnglish, tables.QuickTest),
            Either(tables.QuickManWomanEnglish, tables.QuickManWoman), Either(tables.QuickYesNoEnglish, tables.QuickYesNo)];
        _russian = [tables.PortraitsRus, tables.TextRussian, Either(tables.QuickTest, tables.QuickTestEnglish),
            Either(tables.QuickManWoman, tables.QuickManWomanEnglish), Either(tables.QuickYesNo, tables.QuickYesNoEnglish)];
        foreach (var table in new object[][] { found.Portraits, found.TextEnglish, found.QuickTestEnglish, found.QuickManWomanEnglish, found.QuickYesNoEnglish })
            foreach (var record in table) Add(record, english: true);
        foreach (var table in new object[][] { found.PortraitsRus, found.TextRussian, found.QuickTest, found.QuickManWoman, found.QuickYesNo })
            foreach (var record in table) Add(record, english: false);
    }

    public Explanations Explanations { get; }

    public RecordKey KeyOf(object record) => HistoryRecorder.KeyOf(Explanations, record);

    public bool Has(RecordKey key) => _byKey.ContainsKey(key);

    /// <summary>The record in <paramref name="language"/>, else in the other one; null for a key no table has (any longer).</summary>
    public object? Find(RecordKey key, GameLanguage language)
    {
        if (!_byKey.TryGetValue(key, out var both)) return null;
        return language == GameLanguage.Russian ? both.Russian ?? both.English : both.English ?? both.Russian;
    }

    /// <summary>The daily run of <paramref name="day"/>: <see cref="DailyDraw.PerMode"/> records of each mode, in the interface language's tables.</summary>
    public List<object> Daily(DateOnly day, GameLanguage language)
    {
        var tables = TablesIn(language);
        var rows = DailyDraw.Rows(day, tables.Select(t => t.Count).ToArray());
        var drawn = new List<object>();
        for (int mode = 0; mode < tables.Length; mode++)
            foreach (int row in rows[mode]) drawn.Add(tables[mode][row]);
        return drawn;
    }

    /// <summary>Up to <paramref name="count"/> different records of every mode, drawn at random, in the interface language.</summary>
    public List<object> RandomRound(IRandom random, GameLanguage language, int count)
    {
        var all = TablesIn(language).SelectMany(t => t).ToList();
        var drawn = new List<object>(count);
        while (drawn.Count < count && all.Count > 0)
        {
            int at = random.Range(0, all.Count);
            drawn.Add(all[at]);
            all.RemoveAt(at);
        }
        return drawn;
    }

    private IReadOnlyList<object>[] TablesIn(GameLanguage language) => language == GameLanguage.Russian ? _russian : _english;

    private void Add(object record, bool english)
    {
        var key = KeyOf(record);
        _byKey.TryGetValue(key, out var both);
        if (english) both.English ??= record;
        else both.Russian ??= record;
        _byKey[key] = both;
    }

    // The quick modes may ship one language only: the other one's players are asked those.
    private static object[] Either(object[] first, object[] second) => first.Length > 0 ? first : second;
}

using System.Text.Json;
using MorvikQuiz.Engine;
using MorvikQuiz.Packs;
using MorvikQuiz.Words;

namespace MorvikQuiz.Quiz;

/// <summary>
/// Reads the question tables of one pack and checks them: the built-in pack in assets/ (its pictures drawn in place)
/// or a player's pack (its pictures decoded and fitted, since anything may be in them). Every problem is reported
/// with its file, entry and line; a table with errors must not be played. Only the modes a pack fills are read, in
/// the languages it offers.
/// </summary>
public sealed partial class ContentLoader
{
    public const int MaxAnswerLength = 24;
    public const int MaxQuestionLength = 120;
    public const string ContentFolder = "content";
    public const string PortraitsFolder = "portraits";

    private static readonly string[] PictureEndings = { ".png", ".jpg", ".jpeg" };

    private readonly PackFiles _files;
    private readonly IReadOnlyList<PackMode> _modes;
    private readonly IReadOnlyList<GameLanguage> _languages;
    private readonly IPictureFitter? _fitter;
    private readonly string _spritePrefix;
    private readonly List<ContentProblem> _problems = new();
    private readonly Dictionary<string, PackJson> _json = new(StringComparer.Ordinal);

    /// <summary>The built-in pack in <paramref name="assetsDirectory"/>: every mode, both languages, pictures drawn where they are.</summary>
    public ContentLoader(string assetsDirectory)
        : this(new FolderPackFiles(assetsDirectory), PackManifest.ModeNames.Values.ToArray(), GameLanguage.All, fitter: null, "portrait:") { }

    /// <param name="fitter">Fits each picture; null reads the pictures in place, unchecked, as the built-in pack's are.</param>
    /// <param name="spritePrefix">Starts every portrait's picture name, so two packs' portraits never share one.</param>
    public ContentLoader(PackFiles files, IReadOnlyList<PackMode> modes, IReadOnlyList<GameLanguage> languages, IPictureFitter? fitter, string spritePrefix)
    {
        _files = files;
        _modes = modes;
        _languages = languages;
        _fitter = fitter;
        _spritePrefix = spritePrefix;
    }

    public IReadOnlyList<ContentProblem> Problems => _problems;
    public bool HasErrors => _problems.Any(p => p.IsError);

    public static (QuestionTables Tables, IReadOnlyList<ContentProblem> Problems) Load(string assetsDirectory)
    {
        using var files = new FolderPackFiles(assetsDirectory);
        var loader = new ContentLoader(files, PackManifest.ModeNames.Values.ToArray(), GameLanguage.All, null, "portrait:");
        var tables = loader.LoadAll();
        return (tables, loader.Problems);
    }

    private bool Reads(PackMode mode, GameLanguage language) => _modes.Contains(mode) && _languages.Contains(language);

    private List<AnswerRow> AnswerTable(PackMode mode, GameLanguage language, string file, string keyField) =>
        Reads(mode, language) ? ReadAnswerTable(file, keyField) : new List<AnswerRow>();

    private List<FlagRow> FlagTable(PackMode mode, GameLanguage language, string file, string first, string second) =>
        Reads(mode, language) ? ReadFlagTable(file, first, second) : new List<FlagRow>();

    public QuestionTables LoadAll()
    {
        var en = GameLanguage.English;
        var ru = GameLanguage.Russian;
        var portraitsEn = AnswerTable(PackMode.Portraits, en, "portraits-en.json", "portrait");
        var portraitsRu = AnswerTable(PackMode.Portraits, ru, "portraits-ru.json", "portrait");
        CheckAligned("portraits-en.json", "portraits-ru.json", portraitsEn, portraitsRu, "portrait");
        var pictures = new Dictionary<string, string>(StringComparer.Ordinal);
        CheckPortraitFiles("portraits-en.json", portraitsEn, pictures);
        CheckPortraitFiles("portraits-ru.json", portraitsEn.Count > 0 ? new List<AnswerRow>() : portraitsRu, pictures);
        var textEn = AnswerTable(PackMode.Text, en, "text-en.json", "question");
        var textRu = AnswerTable(PackMode.Text, ru, "text-ru.json", "question");
        CheckAligned("text-en.json", "text-ru.json", textEn, textRu, "id");
        var quickTest = AnswerTable(PackMode.QuickTest, ru, "quick-test.json", "question");
        var manWoman = FlagTable(PackMode.QuickManWoman, ru, "quick-manwoman.json", "man", "woman");
        var yesNo = FlagTable(PackMode.QuickYesNo, ru, "quick-yesno.json", "yes", "no");
        var quickTestEn = AnswerTable(PackMode.QuickTest, en, "quick-test-en.json", "question");
        var manWomanEn = FlagTable(PackMode.QuickManWoman, en, "quick-manwoman-en.json", "man", "woman");
        var yesNoEn = FlagTable(PackMode.QuickYesNo, en, "quick-yesno-en.json", "yes", "no");
        bool portraits = _modes.Contains(PackMode.Portraits), text = _modes.Contains(PackMode.Text);
        var portraitExplanations = !portraits ? new() : LoadExplanations(PortraitExplanationsFile, "the portrait tables", optional: false,
            Explained("portraits-en.json", en, portraitsEn, r => r.Key, idsCheckedElsewhere: true),
            Explained("portraits-ru.json", ru, portraitsRu, r => r.Key, idsCheckedElsewhere: true));
        var textExplanations = !text ? new() : LoadExplanations(TextExplanationsFile, "the text tables", optional: false,
            Explained("text-en.json", en, textEn, r => r.Id),
            Explained("text-ru.json", ru, textRu, r => r.Id));
        bool quick = _modes.Any(m => m is PackMode.QuickTest or PackMode.QuickManWoman or PackMode.QuickYesNo);
        var quickExplanations = !quick ? new() : LoadExplanations(QuickExplanationsFile, "the quick tables", optional: true,
            Explained("quick-test.json", ru, quickTest, r => r.Id),
            Explained("quick-manwoman.json", ru, manWoman),
            Explained("quick-yesno.json", ru, yesNo),
            Explained("quick-test-en.json", en, quickTestEn, r => r.Id),
            Explained("quick-manwoman-en.json", en, manWomanEn),
            Explained("quick-yesno-en.json", en, yesNoEn));

        var sprites = new Dictionary<string, Sprite>();
        Sprite PortraitSprite(string id) =>
            sprites.TryGetValue(id, out var s) ? s
                : sprites[id] = new Sprite(_spritePrefix + id, pictures.TryGetValue(id, out var file) ? file : $"{PortraitsFolder}/{id}.png");
        var descriptions = portraits ? ReadPortraitDescriptions(DescriptionsFile, portraitsEn, portraitsRu) : new();

        var explanations = new Explanations();
        explanations.Add(ExplanationMode.Portrait, portraitExplanations);
        explanations.Add(ExplanationMode.Text, textExplanations);
        explanations.Add(ExplanationMode.Quick, quickExplanations);
        T[] Explain<T>(T[] records, ExplanationMode mode, Func<int, string?> idOf) where T : class
        {
            for (int i = 0; i < records.Length; i++) explanations.Remember(records[i], mode, idOf(i));
            return records;
        }

        return new QuestionTables
        {
            Portraits = Explain(portraitsEn.Select(r => new QuestionList { persImage = PortraitSprite(r.Key), answers = r.Answers }).ToArray(),
                ExplanationMode.Portrait, i => portraitsEn[i].Key),
            PortraitsRus = Explain(portraitsRu.Select(r => new QuestionListRus { persImageRus = PortraitSprite(r.Key), answersRus = r.Answers }).ToArray(),
                ExplanationMode.Portrait, i => portraitsRu[i].Key),
            TextEnglish = Explain(textEn.Select(r => new QuestionListModeEnglish { questionsEng = r.Key, answersEng = r.Answers }).ToArray(),
                ExplanationMode.Text, i => textEn[i].Id),
            TextRussian = Explain(textRu.Select(r => new QuestionListMode { questionnns = r.Key, answers = r.Answers }).ToArray(),
                ExplanationMode.Text, i => textRu[i].Id),
            QuickTest = Explain(QuickTests(quickTest), ExplanationMode.Quick, i => quickTest[i].Id),
            QuickManWoman = Explain(ManWomen(manWoman), ExplanationMode.Quick, i => manWoman[i].Id),
            QuickYesNo = Explain(YesNos(yesNo), ExplanationMode.Quick, i => yesNo[i].Id),
            QuickTestEnglish = Explain(QuickTests(quickTestEn), ExplanationMode.Quick, i => quickTestEn[i].Id),
            QuickManWomanEnglish = Explain(ManWomen(manWomanEn), ExplanationMode.Quick, i => manWomanEn[i].Id),
            QuickYesNoEnglish = Explain(YesNos(yesNoEn), ExplanationMode.Quick, i => yesNoEn[i].Id),
            Explanations = explanations,
            PortraitDescriptions = descriptions.ToDictionary(d => PortraitSprite(d.Key), d => d.Value),
        };
    }

    public const string DescriptionsFile = "portrait-descriptions.json";

    private static ModTests[] QuickTests(List<AnswerRow> rows) =>
        rows.Select(r => new ModTests { questionnnTest = r.Key, answersTest = r.Answers }).ToArray();

    private static ModManWoman[] ManWomen(List<FlagRow> rows) =>
        rows.Select(r => new ModManWoman { questionnnMan = r.Question, answersMan = r.Flags }).ToArray();

    private static ModYesNo[] YesNos(List<FlagRow> rows) =>
        rows.Select(r => new ModYesNo { questionnnYes = r.Question, answersYes = r.Flags }).ToArray();

    private sealed record AnswerRow(string Key, string? Id, string[] Answers);
    private sealed record FlagRow(string Question, string? Id, bool[] Flags);

    private int LineOf(string file, int entry) => _json.TryGetValue(file, out var json) ? json.LineOf(entry) : 0;
    private int LineOf(string file, string id) => _json.TryGetValue(file, out var json) ? json.LineOf(id) : 0;

    private void Error(string file, int entry, string message) => _problems.Add(new ContentProblem(file, entry, message) { Line = LineOf(file, entry) });
    private void Warn(string file, int entry, string message) => _problems.Add(new ContentProblem(file, entry, message, false) { Line = LineOf(file, entry) });

    /// <summary>A problem with the entry named <paramref name="id"/> of an object-shaped file (explanations).</summary>
    private void ErrorAt(string file, string id, string message) => _problems.Add(new ContentProblem(file, -1, message) { Line = LineOf(file, id) });
    private void WarnAt(string file, string id, string message) => _problems.Add(new ContentProblem(file, -1, message, false) { Line = LineOf(file, id) });

    /// <summary>
    /// Reports a text of a player's pack with a character the game's fonts have no glyph for, which would show as a
    /// gap. The built-in pack is kept by its own editors and checked as it always was.
    /// </summary>
    private JsonElement[]? ReadArray(string file)
    {
        if (ReadJson(file) is not { } root) return null;
        if (root.ValueKind != JsonValueKind.Array)
        {
            Error(file, -1, "the table must be a JSON array of records");
            return null;
        }
        int count = root.GetArrayLength();
        if (count > PackLimits.RecordsPerTable)
        {
            Error(file, -1, $"has {count} records; a table may hold at most {PackLimits.RecordsPerTable}");
            return null;
        }
        var rows = root.EnumerateArray().ToArray();
        if (rows.Length == 0) Error(file, -1, "the table is empty");
        return rows;
    }

    /// <summary>The file's JSON, or null when it is broken (reported) or is <paramref name="optional"/> and absent.</summary>
    private JsonElement? ReadJson(string file, bool optional = false)
    {
        string inPack = ContentFolder + "/" + file;
        if (optional && !_files.Exists(inPack)) return null;
        var bytes = _files.Read(inPack, PackLimits.TableBytes, out string problem);
        if (bytes is null)
        {
            Error(file, -1, problem == "does not exist" ? "file not found at " + Path.Combine(_files.Location, ContentFolder, file) : problem);
            return null;
        }
        var json = PackJson.Parse(bytes, out problem, out int line);
        if (json is null)
        {
            _problems.Add(new ContentProblem(file, -1, problem) { Line = line });
            return null;
        }
        _json[file] = json;
        return json.Root;
    }

    private string? Text(string file, int i, JsonElement row, string name, bool required = true)
    {
        if (row.ValueKind == JsonValueKind.Object && row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!;
            if (s.Trim().Length == 0 && required) Error(file, i, $"\"{name}\" is empty");
            CheckCharacters(file, i, name, s);
            return s;
        }
        if (required) Error(file, i, $"\"{name}\" is missing or not a text");
        return null;
    }

    private List<AnswerRow> ReadAnswerTable(string file, string keyField)
    {
        var rows = new List<AnswerRow>();
        var array = ReadArray(file);
        if (array is null) return rows;
        for (int i = 0; i < array.Length; i++)
        {
            var row = array[i];
            string key = Text(file, i, row, keyField) ?? "";
            if (keyField == "question" && key.Length > MaxQuestionLength)
                Error(file, i, $"question is {key.Length} characters; at most {MaxQuestionLength} fit the screen");
            string? id = Text(file, i, row, "id", required: false);
            if (id is not null && id.Length > PackLimits.RecordIdLength)
                Error(file, i, $"id is {id.Length} characters; at most {PackLimits.RecordIdLength} are allowed");
            var answers = ReadAnswers(file, i, row);
            if (keyField == "question" && answers[0].Length > 0 && AnswerGiveaway.Appears(key, answers[0]))
                Warn(file, i, $"the question names its right answer \"{InputExcerpt.Of(answers[0])}\"");
            rows.Add(new AnswerRow(key, id, answers));
        }
        return rows;
    }

    private string[] ReadAnswers(string file, int i, JsonElement row)
    {
        var answers = new string[4] { "", "", "", "" };
        if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("answers", out var arr) || arr.ValueKind != JsonValueKind.Array)
        {
            Error(file, i, "\"answers\" is missing or not a list");
            return answers;
        }
        if (arr.GetArrayLength() != 4)
        {
            Error(file, i, $"has {arr.GetArrayLength()} answers; exactly 4 are needed, one per button");
            return answers;
        }
        int k = 0;
        foreach (var a in arr.EnumerateArray())
        {
            if (a.ValueKind != JsonValueKind.String || a.GetString()!.Trim().Length == 0)
                Error(file, i, $"answer {k} is empty or not a text");
            else answers[k] = a.GetString()!;
            if (answers[k].Length > MaxAnswerLength)
                Error(file, i, $"answer \"{InputExcerpt.Of(answers[k])}\" is {answers[k].Length} characters; at most {MaxAnswerLength} fit a button");
            CheckCharacters(file, i, $"answer {k}", answers[k]);
            k++;
        }
        if (answers.Distinct(StringComparer.Ordinal).Count() != 4 && answers.All(a => a.Length > 0))
            Error(file, i, "the four answers are not all different");
        return answers;
    }

    private List<FlagRow> ReadFlagTable(string file, string first, string second)
    {
        var rows = new List<FlagRow>();
        var array = ReadArray(file);
        if (array is null) return rows;
        for (int i = 0; i < array.Length; i++)
        {
            var row = array[i];
            string question = Text(file, i, row, "question") ?? "";
            string? id = Text(file, i, row, "id", required: false);
            if (question.Length > MaxQuestionLength)
                Error(file, i, $"question is {question.Length} characters; at most {MaxQuestionLength} fit the screen");
            if (id is not null && id.Length > PackLimits.RecordIdLength)
                Error(file, i, $"id is {id.Length} characters; at most {PackLimits.RecordIdLength} are allowed");
            var flags = new bool[2];
            for (int f = 0; f < 2; f++)
            {
                string name = f == 0 ? first : second;
                if (row.ValueKind == JsonValueKind.Object && row.TryGetProperty(name, out var v) && (v.ValueKind == JsonValueKind.True || v.ValueKind == JsonValueKind.False))
                    flags[f] = v.GetBoolean();
                else Error(file, i, $"\"{name}\" is missing or not true/false");
            }
            if (flags[0] == flags[1])
                Warn(file, i, flags[0] ? "both buttons count as right" : "neither button counts as right");
            rows.Add(new FlagRow(question, id, flags));
        }
        return rows;
    }

    /// <summary>A shown text with a character the game's fonts do not have would draw a question mark in its place.</summary>
    private void CheckCharacters(string file, int i, string what, string text)
    {
        if (TableCharacters.FirstMissing(text) is string missing)
            Error(file, i, $"{what} holds {missing}, a character the game's fonts cannot draw");
    }

    private void CheckAligned(string fileA, string fileB, List<AnswerRow> a, List<AnswerRow> b, string alignBy)
    {
        if (a.Count == 0 || b.Count == 0) return;
        if (a.Count != b.Count)
        {
            Error(fileB, -1, $"has {b.Count} records but {fileA} has {a.Count}; the two languages must match one to one");
            return;
        }
        for (int i = 0; i < a.Count; i++)
        {
            string? ka = alignBy == "id" ? a[i].Id : a[i].Key;
            string? kb = alignBy == "id" ? b[i].Id : b[i].Key;
            if (ka != kb) Error(fileB, i, $"{alignBy} \"{InputExcerpt.Of(kb)}\" does not match \"{InputExcerpt.Of(ka)}\" of {fileA}");
        }
    }

    /// <summary>
    /// The portraits' spoken descriptions, an object keyed by portrait id: one for every portrait, in each language
    /// the pack offers, and none that names its character in either language (a description that did would answer
    /// the question for the player who listens).
    /// </summary>
    private Dictionary<string, PortraitDescription> ReadPortraitDescriptions(string file, List<AnswerRow> english, List<AnswerRow> russian)
    {
        var found = new Dictionary<string, PortraitDescription>();
        if (ReadJson(file) is not { } root) return found;
        if (root.ValueKind != JsonValueKind.Object)
        {
            Error(file, -1, "the table must be a JSON object with one entry per portrait id");
            return found;
        }

        // The portraits by id with their right answers in every language read; the first table read names them.
        var leading = english.Count > 0 ? english : russian;
        string leadingFile = english.Count > 0 ? "portraits-en.json" : "portraits-ru.json";
        var rightAnswers = new Dictionary<string, string[]>(StringComparer.Ordinal);
        for (int i = 0; i < leading.Count; i++)
            if (leading[i].Key.Length > 0)
                rightAnswers[leading[i].Key] = new[] { i < english.Count ? english[i].Answers[0] : "", i < russian.Count ? russian[i].Answers[0] : "" };

        int entry = 0;
        foreach (var property in root.EnumerateObject())
        {
            string id = property.Name;
            string? en = _languages.Contains(GameLanguage.English) ? Text(file, entry, property.Value, "en") : null;
            string? ru = _languages.Contains(GameLanguage.Russian) ? Text(file, entry, property.Value, "ru") : null;
            en ??= ru;
            ru ??= en;
            if (!rightAnswers.TryGetValue(id, out var names))
                Error(file, entry, $"no portrait \"{InputExcerpt.Of(id)}\" in {leadingFile}");
            else if (en is not null && ru is not null)
            {
                foreach (var (language, text) in new[] { ("en", en), ("ru", ru) })
                    foreach (var name in names)
                        if (name.Length > 0 && AnswerGiveaway.Appears(text, name))
                            Error(file, entry, $"the \"{language}\" description of \"{InputExcerpt.Of(id)}\" names the character \"{InputExcerpt.Of(name)}\"");
                found[id] = new PortraitDescription(en, ru);
            }
            entry++;
        }
        foreach (var id in rightAnswers.Keys)
            if (!root.TryGetProperty(id, out _)) Error(file, -1, $"portrait \"{InputExcerpt.Of(id)}\" has no description");
        return found;
    }

    /// <summary>
    /// Every portrait's id is a plain name (it names a file) used once, and its picture is there: the built-in
    /// pack's PNG in place, a player's pack's PNG or JPEG read within the limits and fitted, its fitted copy kept in
    /// <paramref name="pictures"/> by id.
    /// </summary>
    private void CheckPortraitFiles(string file, List<AnswerRow> rows, Dictionary<string, string> pictures)
    {
        var seen = new Dictionary<string, int>();
        var waiting = new List<(int Row, string Id, string Found, string? Stamp)>();
        for (int i = 0; i < rows.Count; i++)
        {
            string id = rows[i].Key;
            if (id.Length == 0) continue;
            if (seen.TryGetValue(id, out int first))
            {
                Error(file, i, $"portrait \"{InputExcerpt.Of(id)}\" is already used by entry {first}");
                continue;
            }
            seen[id] = i;
            if (!IsPortraitId(id))
            {
                Error(file, i, $"portrait id \"{InputExcerpt.Of(id)}\" may hold only letters, digits, dashes and underscores (at most {PackLimits.RecordIdLength})");
                continue;
            }
            string? found = PictureEndings.Select(ending => $"{PortraitsFolder}/{id}{ending}").FirstOrDefault(_files.Exists);
            if (found is null)
            {
                Error(file, i, _fitter is null ? $"portrait file portraits/{InputExcerpt.Of(id)}.png does not exist"
                    : $"portrait file portraits/{InputExcerpt.Of(id)}.png (or .jpg) does not exist");
                continue;
            }
            if (_fitter is null) continue;
            // A picture fitted before and unchanged since is taken from the cache without being read again.
            var stamp = _files.StampOf(found);
            if (stamp is not null && _fitter.Recall(stamp) is { } kept) pictures[id] = kept;
            else waiting.Add((i, id, found, stamp));
        }
        // The files are read one by one (a zip reads one entry at a time) and handed to the fitter a batch at a time,
        // which fits a batch on several threads: what is held in memory stays bounded however many pictures there are.
        for (int start = 0; start < waiting.Count; start += PicturesPerBatch)
        {
            var batch = waiting.GetRange(start, Math.Min(PicturesPerBatch, waiting.Count - start));
            var read = new List<byte[]>(batch.Count);
            var readAt = new List<int>(batch.Count);
            for (int k = 0; k < batch.Count; k++)
            {
                if (_files.Read(batch[k].Found, PackLimits.PictureBytes, out string problem) is { } bytes)
                {
                    read.Add(bytes);
                    readAt.Add(k);
                }
                else Error(file, batch[k].Row, $"portrait picture {batch[k].Found}: {problem}");
            }
            var fits = _fitter!.Fit(read);
            for (int n = 0; n < fits.Count; n++)
            {
                var (row, id, found, stamp) = batch[readAt[n]];
                if (fits[n].File is not { } fitted) Error(file, row, $"portrait picture {found}: {fits[n].Problem}");
                else
                {
                    pictures[id] = fitted;
                    if (stamp is not null) _fitter.Remember(stamp, fitted);
                }
            }
        }
    }

    /// <summary>Pictures read before they are fitted together: up to 16 MB each while their batch is fitted.</summary>
    private const int PicturesPerBatch = 8;

    private static bool IsPortraitId(string id) =>
        id.Length <= PackLimits.RecordIdLength && char.IsAsciiLetterOrDigit(id[0]) && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}

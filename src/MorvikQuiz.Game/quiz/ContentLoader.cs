using System.Text.Json;
using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Quiz;

/// <summary>
/// Reads the question tables from assets/content and checks them. Every problem is reported with its
/// file and entry; a table with errors must not be played.
/// </summary>
public sealed partial class ContentLoader
{
    public const int MaxAnswerLength = 24;
    public const int MaxQuestionLength = 120;

    private readonly string _assets;
    private readonly List<ContentProblem> _problems = new();

    public ContentLoader(string assetsDirectory) => _assets = assetsDirectory;

    public IReadOnlyList<ContentProblem> Problems => _problems;
    public bool HasErrors => _problems.Any(p => p.IsError);

    public static (QuestionTables Tables, IReadOnlyList<ContentProblem> Problems) Load(string assetsDirectory)
    {
        var loader = new ContentLoader(assetsDirectory);
        var tables = loader.LoadAll();
        return (tables, loader.Problems);
    }

    public QuestionTables LoadAll()
    {
        var portraitsEn = ReadAnswerTable("portraits-en.json", "portrait");
        var portraitsRu = ReadAnswerTable("portraits-ru.json", "portrait");
        CheckAligned("portraits-en.json", "portraits-ru.json", portraitsEn, portraitsRu, "portrait");
        CheckPortraitFiles("portraits-en.json", portraitsEn);
        var textEn = ReadAnswerTable("text-en.json", "question");
        var textRu = ReadAnswerTable("text-ru.json", "question");
        CheckAligned("text-en.json", "text-ru.json", textEn, textRu, "id");
        var quickTest = ReadAnswerTable("quick-test.json", "question");
        var manWoman = ReadFlagTable("quick-manwoman.json", "man", "woman");
        var yesNo = ReadFlagTable("quick-yesno.json", "yes", "no");
        var quickTestEn = ReadAnswerTable("quick-test-en.json", "question");
        var manWomanEn = ReadFlagTable("quick-manwoman-en.json", "man", "woman");
        var yesNoEn = ReadFlagTable("quick-yesno-en.json", "yes", "no");
        var portraitExplanations = LoadExplanations(PortraitExplanationsFile, "the portrait tables", optional: false,
            Explained("portraits-en.json", GameLanguage.English, portraitsEn, r => r.Key, idsCheckedElsewhere: true),
            Explained("portraits-ru.json", GameLanguage.Russian, portraitsRu, r => r.Key, idsCheckedElsewhere: true));
        var textExplanations = LoadExplanations(TextExplanationsFile, "the text tables", optional: false,
            Explained("text-en.json", GameLanguage.English, textEn, r => r.Id),
            Explained("text-ru.json", GameLanguage.Russian, textRu, r => r.Id));
        var quickExplanations = LoadExplanations(QuickExplanationsFile, "the quick tables", optional: true,
            Explained("quick-test.json", GameLanguage.Russian, quickTest, r => r.Id),
            Explained("quick-manwoman.json", GameLanguage.Russian, manWoman),
            Explained("quick-yesno.json", GameLanguage.Russian, yesNo),
            Explained("quick-test-en.json", GameLanguage.English, quickTestEn, r => r.Id),
            Explained("quick-manwoman-en.json", GameLanguage.English, manWomanEn),
            Explained("quick-yesno-en.json", GameLanguage.English, yesNoEn));

        var sprites = new Dictionary<string, Sprite>();
        Sprite PortraitSprite(string id) =>
            sprites.TryGetValue(id, out var s) ? s : sprites[id] = new Sprite("portrait:" + id, $"portraits/{id}.png");
        var descriptions = ReadPortraitDescriptions(DescriptionsFile, portraitsEn, portraitsRu);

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

    private void Error(string file, int entry, string message) => _problems.Add(new ContentProblem(file, entry, message));
    private void Warn(string file, int entry, string message) => _problems.Add(new ContentProblem(file, entry, message, false));

    private JsonElement[]? ReadArray(string file)
    {
        if (ReadJson(file) is not { } root) return null;
        if (root.ValueKind != JsonValueKind.Array)
        {
            Error(file, -1, "the table must be a JSON array of records");
            return null;
        }
        var rows = root.EnumerateArray().ToArray();
        if (rows.Length == 0) Error(file, -1, "the table is empty");
        return rows;
    }

    /// <summary>The file's JSON, or null when it is broken (reported) or is <paramref name="optional"/> and absent.</summary>
    private JsonElement? ReadJson(string file, bool optional = false)
    {
        string path = Path.Combine(_assets, "content", file);
        if (optional && !File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return doc.RootElement.Clone();
        }
        catch (FileNotFoundException) { Error(file, -1, "file not found at " + path); }
        catch (DirectoryNotFoundException) { Error(file, -1, "file not found at " + path); }
        catch (JsonException e) { Error(file, -1, "not valid JSON: " + e.Message); }
        catch (IOException e) { Error(file, -1, "cannot be read: " + e.Message); }
        catch (UnauthorizedAccessException e) { Error(file, -1, "cannot be read: " + e.Message); }
        return null;
    }

    private string? Text(string file, int i, JsonElement row, string name, bool required = true)
    {
        if (row.ValueKind == JsonValueKind.Object && row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!;
            if (s.Trim().Length == 0 && required) Error(file, i, $"\"{name}\" is empty");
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
            if (keyField == "question") CheckCharacters(file, i, "question", key);
            string? id = Text(file, i, row, "id", required: false);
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
            CheckCharacters(file, i, "question", question);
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
    /// The portraits' spoken descriptions, an object keyed by portrait id: one for every portrait, in English and in
    /// Russian, and none that names its character in either language (a description that did would answer the
    /// question for the player who listens).
    /// </summary>
    private Dictionary<string, PortraitDescription> ReadPortraitDescriptions(string file, List<AnswerRow> english, List<AnswerRow> russian)
    {
        var found = new Dictionary<string, PortraitDescription>();
        string path = Path.Combine(_assets, "content", file);
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            root = doc.RootElement.Clone();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Error(file, -1, "file not found at " + path);
            return found;
        }
        catch (JsonException e) { Error(file, -1, "not valid JSON: " + e.Message); return found; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Error(file, -1, "cannot be read: " + e.Message); return found; }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Error(file, -1, "the table must be a JSON object with one entry per portrait id");
            return found;
        }

        var rightAnswers = new Dictionary<string, string[]>(StringComparer.Ordinal);
        for (int i = 0; i < english.Count; i++)
            if (english[i].Key.Length > 0) rightAnswers[english[i].Key] = new[] { english[i].Answers[0], i < russian.Count ? russian[i].Answers[0] : "" };

        int entry = 0;
        foreach (var property in root.EnumerateObject())
        {
            string id = property.Name;
            string? en = Text(file, entry, property.Value, "en");
            string? ru = Text(file, entry, property.Value, "ru");
            if (!rightAnswers.TryGetValue(id, out var names))
                Error(file, entry, $"no portrait \"{InputExcerpt.Of(id)}\" in portraits-en.json");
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

    private void CheckPortraitFiles(string file, List<AnswerRow> rows)
    {
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            string id = rows[i].Key;
            if (id.Length == 0) continue;
            if (seen.TryGetValue(id, out int first)) Error(file, i, $"portrait \"{InputExcerpt.Of(id)}\" is already used by entry {first}");
            else seen[id] = i;
            if (!File.Exists(Path.Combine(_assets, "portraits", id + ".png")))
                Error(file, i, $"portrait file portraits/{InputExcerpt.Of(id)}.png does not exist");
        }
    }
}

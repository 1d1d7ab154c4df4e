using MorvikQuiz.Quiz;
using System.Text.Json;
using System.Text.RegularExpressions;
using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Packs;

/// <summary>The modes a pack can fill; the others stay with the built-in pack.</summary>
public enum PackMode { Portraits, Text, QuickTest, QuickManWoman, QuickYesNo }

/// <summary>
/// What a pack says about itself in its pack.json: who made it, under which licence, its name in both languages,
/// the languages it asks in and the modes it fills. Fields whose names start with "_" are comments and are skipped.
/// </summary>
public sealed partial record PackManifest(string Id, string NameEnglish, string NameRussian, string Author, string Licence, string Version,
    IReadOnlyList<GameLanguage> Languages, IReadOnlyList<PackMode> Modes)
{
    public const string FileName = "pack.json";
    public const int Format = 1;

    /// <summary>The id of the pack the game ships; no other pack may take it.</summary>
    public const string BuiltInId = "builtin";

    public static readonly IReadOnlyDictionary<string, PackMode> ModeNames = new Dictionary<string, PackMode>(StringComparer.Ordinal)
    {
        ["portraits"] = PackMode.Portraits,
        ["text"] = PackMode.Text,
        ["quick-test"] = PackMode.QuickTest,
        ["quick-manwoman"] = PackMode.QuickManWoman,
        ["quick-yesno"] = PackMode.QuickYesNo,
    };

    public static string NameOf(PackMode mode) => ModeNames.First(m => m.Value == mode).Key;

    public string NameIn(GameLanguage language) => language == GameLanguage.Russian ? NameRussian : NameEnglish;

    public bool Fills(PackMode mode) => Modes.Contains(mode);

    public bool Offers(GameLanguage language) => Languages.Contains(language);

    /// <summary>Lower-case letters, digits and dashes: an id becomes part of stored keys and history ids.</summary>
    [GeneratedRegex("^[a-z0-9][a-z0-9-]*$")]
    private static partial Regex IdPattern();

    /// <summary>The manifest in <paramref name="json"/>, or null; every problem goes to <paramref name="problem"/> with its line.</summary>
    public static PackManifest? Read(PackJson json, Action<int, string> problem)
    {
        var root = json.Root;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem(1, "the manifest must be a JSON object");
            return null;
        }
        int errors = 0;
        void Problem(string field, string message)
        {
            errors++;
            problem(json.LineOf(field), message);
        }
        string Text(string field, int maxLength, JsonElement from, string shown)
        {
            if (!from.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.String || v.GetString()!.Trim().Length == 0)
            {
                Problem(shown, $"\"{shownName(shown, field)}\" is missing, empty or not a text");
                return "";
            }
            string s = v.GetString()!;
            if (s.Length > maxLength) Problem(shown, $"\"{shownName(shown, field)}\" is {s.Length} characters; at most {maxLength} are allowed");
            if (TableCharacters.FirstMissing(s) is string missing)
                Problem(shown, $"\"{shownName(shown, field)}\" holds {missing}, a character the game's fonts cannot draw");
            return s;
        }
        static string shownName(string shown, string field) => shown == field ? field : shown + "." + field;

        foreach (var member in root.EnumerateObject())
            if (!member.Name.StartsWith('_') && member.Name is not ("format" or "id" or "name" or "author" or "licence" or "version" or "languages" or "modes"))
                Problem(member.Name, $"\"{InputExcerpt.Of(member.Name)}\" is not a manifest field (a comment's name starts with \"_\")");

        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int f) || f != Format)
            Problem("format", $"\"format\" must be {Format}, the pack format this game reads");

        string id = Text("id", PackLimits.IdLength, root, "id");
        if (id.Length > 0 && !IdPattern().IsMatch(id)) Problem("id", $"\"id\" \"{InputExcerpt.Of(id)}\" may hold only lower-case letters, digits and dashes");

        string nameEnglish = "", nameRussian = "";
        if (root.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.Object)
        {
            nameEnglish = Text("en", PackLimits.NameLength, name, "name");
            nameRussian = Text("ru", PackLimits.NameLength, name, "name");
        }
        else Problem("name", "\"name\" must be an object with an \"en\" and a \"ru\" text");
        string author = Text("author", PackLimits.AuthorLength, root, "author");
        string licence = Text("licence", PackLimits.LicenceLength, root, "licence");
        string version = Text("version", PackLimits.VersionLength, root, "version");

        var languages = new List<GameLanguage>();
        foreach (var code in List(root, "languages", Problem))
        {
            var language = GameLanguage.All.FirstOrDefault(l => string.Equals(code, l.Code, StringComparison.OrdinalIgnoreCase) && code.All(char.IsAsciiLetterLower));
            if (language is null) Problem("languages", $"language \"{InputExcerpt.Of(code)}\" is not one the game speaks (en, ru)");
            else if (languages.Contains(language)) Problem("languages", $"language \"{code}\" is listed twice");
            else languages.Add(language);
        }
        var modes = new List<PackMode>();
        foreach (var mode in List(root, "modes", Problem))
        {
            if (!ModeNames.TryGetValue(mode, out var m)) Problem("modes", $"mode \"{InputExcerpt.Of(mode)}\" is not one of {string.Join(", ", ModeNames.Keys)}");
            else if (modes.Contains(m)) Problem("modes", $"mode \"{mode}\" is listed twice");
            else modes.Add(m);
        }
        return errors > 0 ? null : new PackManifest(id, nameEnglish, nameRussian, author, licence, version, languages, modes);
    }

    private static List<string> List(JsonElement root, string field, Action<string, string> problem)
    {
        var items = new List<string>();
        if (!root.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            problem(field, $"\"{field}\" must be a list of at least one text");
            return items;
        }
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String) items.Add(item.GetString()!);
            else problem(field, $"\"{field}\" holds something that is not a text");
        }
        return items;
    }
}

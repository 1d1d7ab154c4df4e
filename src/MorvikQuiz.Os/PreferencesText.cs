using System.Text.Encodings.Web;
using System.Text.Json;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>What one preferences file holds, as far as it could be used.</summary>
public sealed class StoredPreferences
{
    /// <summary>Every key, known or not, whose value is a 32-bit integer.</summary>
    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys this game does not know with a value that is not a 32-bit integer: their JSON text, untouched.</summary>
    public Dictionary<string, string> Kept { get; } = new(StringComparer.Ordinal);

    /// <summary>What could not be used, each a phrase for the log: the game's own keys with what they held.</summary>
    public List<string> Dropped { get; } = new();
}

/// <summary>
/// The preferences file's text: a JSON object of integers. A newer version of the game, or a player editing the file
/// by hand, may add keys of any JSON type; those are carried through every save as they were, so one odd key never
/// costs the bests and coins beside it. Only the reader and writer of System.Text.Json are used, as the native build
/// cannot keep what reflection-based serialisation needs.
/// </summary>
public static class PreferencesText
{
    /// <summary>The keys the game stores: the nine of the quiz, the player's switches, the keyboard's bindings, the
    /// introduction's mark, and the volumes and speech rate.</summary>
    public static readonly IReadOnlySet<string> GameKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        "Score1", "Score2", "ScoreTest", "ScoreMan", "ScoreYes", "ScoreArc", "Mon1", "Language", "Soundd",
        "ReadAloud", "LargeText", "CalmMotion", "QuickEnglish",
        "KeyAnswer1", "KeyAnswer2", "KeyAnswer3", "KeyAnswer4", "KeyPress", "KeyBack", "KeyRepeat", "KeyNext", "KeyPrevious",
        "IntroSeen",
        "EffectsVolumeDown", "SpeechVolumeDown", "CrackleVolumeDown", "SpeechRate",
    };


    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Names stay readable in a hand-edited file (a Cyrillic key is not turned into \u escapes).
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads a file's text. False (with the problem in words) only when nothing in it can be used: not JSON, not a
    /// JSON object, or an object whose every key is one of the game's own with a value that is not a 32-bit integer.
    /// </summary>
    public static bool TryParse(string text, out StoredPreferences stored, out string problem)
    {
        stored = new StoredPreferences();
        problem = "";
        if (text.Trim().Length == 0) { problem = "empty file"; return false; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return false; }
            var unusable = new List<string>();
            int keys = 0;
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                keys++;
                Take(property, stored, unusable);
            }
            if (keys > 0 && unusable.Count == keys)
            {
                problem = string.Join("; ", unusable);
                return false;
            }
            return true;
        }
        catch (JsonException e) { problem = "not valid JSON: " + e.Message; }
        return false;
    }

    private static void Take(JsonProperty property, StoredPreferences stored, List<string> unusable)
    {
        string name;
        try { name = property.Name; }
        catch (InvalidOperationException)
        {
            // A name with half a surrogate pair cannot be written back as it was; it is the one key given up.
            unusable.Add("the name of a key is not valid text");
            stored.Dropped.Add("a key whose name is not valid text was dropped");
            return;
        }
        var value = property.Value;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
        {
            stored.Values[name] = number;
            stored.Kept.Remove(name);
        }
        else if (GameKeys.Contains(name))
        {
            stored.Values.Remove(name);
            unusable.Add($"value of \"{InputExcerpt.Of(name)}\" is not a 32-bit integer");
            stored.Dropped.Add($"\"{InputExcerpt.Of(name)}\" ({Shown(value.GetRawText())}) is not a 32-bit integer, so it reads as 0");
        }
        else
        {
            stored.Values.Remove(name);
            stored.Kept[name] = value.GetRawText();
        }
    }

    private static string Shown(string raw) => InputExcerpt.Of(raw);

    /// <summary>The file's text: every key in name order, integers as numbers, kept keys as the JSON they came in.</summary>
    public static byte[] Write(IReadOnlyCollection<KeyValuePair<string, int>> values, IReadOnlyCollection<KeyValuePair<string, string>> kept)
    {
        var names = new List<string>(values.Count + kept.Count);
        var numbers = new Dictionary<string, int>(values, StringComparer.Ordinal);
        var raw = new Dictionary<string, string>(kept, StringComparer.Ordinal);
        names.AddRange(numbers.Keys);
        foreach (var name in raw.Keys)
            if (!numbers.ContainsKey(name)) names.Add(name);
        names.Sort(StringComparer.Ordinal);

        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            foreach (var name in names)
            {
                if (numbers.TryGetValue(name, out int number)) json.WriteNumber(name, number);
                else
                {
                    json.WritePropertyName(name);
                    json.WriteRawValue(raw[name]);
                }
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}

using System.Text;
using System.Text.Json;

namespace MorvikQuiz.Packs;

/// <summary>
/// One JSON file of a pack, parsed the bounded way every pack file is: strict UTF-8 (a bad byte is named with its
/// line, not turned into a replacement character), at most <see cref="PackLimits.JsonDepth"/> levels deep, and with
/// the line each top-level entry starts on, so a problem with an entry can say where it is.
/// </summary>
public sealed class PackJson
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = PackLimits.JsonDepth,
    };

    private readonly int[] _entryLines;
    private readonly Dictionary<string, int> _propertyLines;

    private PackJson(JsonElement root, int[] entryLines, Dictionary<string, int> propertyLines)
    {
        Root = root;
        _entryLines = entryLines;
        _propertyLines = propertyLines;
    }

    public JsonElement Root { get; }

    /// <summary>The line the <paramref name="entry"/>-th element of a top-level array (or member of an object) starts on; 0 when unknown.</summary>
    public int LineOf(int entry) => entry >= 0 && entry < _entryLines.Length ? _entryLines[entry] : 0;

    /// <summary>The line the top-level member <paramref name="name"/> starts on; 0 when there is none.</summary>
    public int LineOf(string name) => _propertyLines.TryGetValue(name, out int line) ? line : 0;

    /// <summary>The parsed file, or null with the problem and the line it is on (0: the whole file).</summary>
    public static PackJson? Parse(byte[] bytes, out string problem, out int line)
    {
        problem = "";
        line = 0;
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        try
        {
            StrictUtf8.GetCharCount(span);
        }
        catch (DecoderFallbackException e)
        {
            int at = Math.Clamp(e.Index, 0, span.Length);
            line = LineAt(span, at);
            problem = "is not valid UTF-8 text (a bad byte on this line); save it as UTF-8";
            return null;
        }
        try
        {
            var memory = span.ToArray();
            using var doc = JsonDocument.Parse(memory, Options);
            var (entries, properties) = TopLevelLines(memory);
            return new PackJson(doc.RootElement.Clone(), entries, properties);
        }
        catch (JsonException e)
        {
            line = (int)(e.LineNumber ?? -1) + 1;
            problem = "not valid JSON: " + e.Message;
            return null;
        }
    }

    private static int LineAt(ReadOnlySpan<byte> text, int index) => text[..index].Count((byte)'\n') + 1;

    /// <summary>Where each child of the root starts: array elements by index, object members by index and by name.</summary>
    private static (int[] Entries, Dictionary<string, int> Properties) TopLevelLines(byte[] json)
    {
        var entries = new List<int>();
        var properties = new Dictionary<string, int>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = PackLimits.JsonDepth });
        int line = 1;
        long counted = 0;
        int LineAt(long to)
        {
            line += json.AsSpan((int)counted, (int)(to - counted)).Count((byte)'\n');
            counted = to;
            return line;
        }
        bool objectRoot = false;
        while (reader.Read())
        {
            if (reader.CurrentDepth == 0)
            {
                if (reader.TokenType == JsonTokenType.StartObject) objectRoot = true;
                continue;
            }
            if (reader.CurrentDepth != 1) continue;
            if (objectRoot)
            {
                if (reader.TokenType != JsonTokenType.PropertyName) continue;
                int at = LineAt(reader.TokenStartIndex);
                entries.Add(at);
                properties.TryAdd(reader.GetString() ?? "", at);
            }
            else if (reader.TokenType is not (JsonTokenType.EndArray or JsonTokenType.EndObject)) entries.Add(LineAt(reader.TokenStartIndex));
        }
        return (entries.ToArray(), properties);
    }
}

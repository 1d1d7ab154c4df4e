using System.Text.RegularExpressions;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// A machine-readable debian/copyright file, read as dpkg tools read it: paragraphs of fields, and for a file the
/// last Files paragraph whose patterns match it wins.
/// </summary>
public sealed class CopyrightFile
{
    public sealed record Grant(string License, string Copyright);

    private readonly List<(Regex Pattern, Grant Grant)> _files = new();

    public CopyrightFile(string text)
    {
        foreach (var paragraph in Regex.Split(text.Replace("\r", ""), @"\n\s*\n"))
        {
            var fields = Fields(paragraph);
            if (!fields.TryGetValue("Files", out var files)) continue;
            var grant = new Grant(fields.GetValueOrDefault("License", "").Split('\n')[0].Trim(), fields.GetValueOrDefault("Copyright", ""));
            foreach (var pattern in files.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
                _files.Add((new Regex("^" + Regex.Escape(pattern).Replace(@"\*", ".*").Replace(@"\?", ".") + "$"), grant));
        }
    }

    /// <summary>What the file says of <paramref name="path"/> (relative to the package root), or null when nothing matches.</summary>
    public Grant? For(string path) => _files.LastOrDefault(f => f.Pattern.IsMatch(path)).Grant;

    private static Dictionary<string, string> Fields(string paragraph)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        string? current = null;
        foreach (var line in paragraph.Split('\n'))
        {
            if (line.StartsWith(' ') && current is not null) fields[current] += "\n" + line.Trim();
            else if (line.IndexOf(':') is int colon and > 0)
            {
                current = line[..colon];
                fields[current] = line[(colon + 1)..].Trim();
            }
        }
        return fields;
    }
}

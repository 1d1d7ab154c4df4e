using System.Text.RegularExpressions;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// Runs a program with some system libraries out of its reach and under the dynamic loader's trace. Where the machine
/// allows a private mount namespace (root, or an unprivileged user namespace), each library file is covered with an
/// empty one for that process alone, so loading it fails as on a system without it. Either way the loader's own trace
/// (LD_DEBUG=files) lists every library opened for each object, including ones loaded at run time.
/// </summary>
internal static partial class HiddenLibraries
{
    /// <summary>One library the loader opened: its name and the object that needed or loaded it.</summary>
    public sealed record Opened(string Library, string By);

    public sealed record Run(DesktopProgram.Result Result, IReadOnlyList<Opened> Opened, bool Hidden);

    private static readonly Lazy<string[]?> Namespace = new(FindNamespace);

    /// <summary>
    /// Starts <paramref name="program"/> with every library file the loader's cache lists under a name that
    /// <paramref name="hide"/> matches covered (when the machine allows it), and returns what the loader opened.
    /// </summary>
    public static Run Start(Regex hide, IReadOnlyDictionary<string, string> environment, string program, params string[] args)
    {
        string trace = TempFolders.New("loader");
        var env = new Dictionary<string, string>(environment)
        {
            ["LD_DEBUG"] = "files",
            ["LD_DEBUG_OUTPUT"] = Path.Combine(trace, "trace"),
        };
        DesktopProgram.Result result;
        if (Namespace.Value is string[] unshare)
        {
            // The shell covers each file, checks that it now reads as empty, and becomes the program.
            const string Cover = "set -e; while [ \"$1\" != -- ]; do mount --bind /dev/null \"$1\"; [ ! -s \"$1\" ]; shift; done; shift; exec \"$@\"";
            result = Tool.Run(TimeSpan.FromMinutes(2), env, "unshare", [.. unshare, "sh", "-c", Cover, "sh", .. Files(hide), "--", program, .. args]);
        }
        else
        {
            result = Tool.Run(TimeSpan.FromMinutes(2), env, program, args);
        }
        var opened = Directory.GetFiles(trace).SelectMany(File.ReadLines)
            .Select(l => OpenedLine().Match(l)).Where(m => m.Success)
            .Select(m => new Opened(m.Groups["library"].Value, m.Groups["by"].Value)).ToList();
        return new Run(result, opened, Namespace.Value is not null);
    }

    /// <summary>The real files behind every name in the loader's cache that <paramref name="hide"/> matches.</summary>
    private static IEnumerable<string> Files(Regex hide) =>
        Tool.Run(TimeSpan.FromMinutes(1), "ldconfig", "-p").Output.Split('\n')
            .Select(l => CacheLine().Match(l)).Where(m => m.Success && hide.IsMatch(m.Groups["name"].Value))
            .Select(m => File.ResolveLinkTarget(m.Groups["path"].Value, returnFinalTarget: true)?.FullName ?? m.Groups["path"].Value)
            .Distinct(StringComparer.Ordinal);

    /// <summary>The unshare options that give this process a private mount namespace here, or null when none do.</summary>
    private static string[]? FindNamespace()
    {
        if (!Tool.Exists("unshare")) return null;
        foreach (string[] way in new[] { new[] { "--mount" }, ["--mount", "--map-root-user"] })
            if (Tool.Run(TimeSpan.FromMinutes(1), "unshare", [.. way, "true"]).ExitCode == 0) return way;
        return null;
    }

    [GeneratedRegex(@"^\s*(?<name>\S+) \(.*\) => (?<path>/\S+)$")]
    private static partial Regex CacheLine();

    [GeneratedRegex(@"file=(?<library>\S+) \[\d+\];\s+(needed|dynamically loaded) by (?<by>\S+)")]
    private static partial Regex OpenedLine();
}

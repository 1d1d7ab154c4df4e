using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// The package depends on no ICU and no OpenSSL, so the game must never load either: the unpacked game runs with them
/// hidden, and the loader's trace shows that nothing the package ships asked for them.
/// </summary>
public partial class PackageTests
{
    private static readonly Regex Undeclared = new(@"^lib(icu\w*|ssl|crypto)\.so", RegexOptions.CultureInvariant);
    // The system's GL driver links ICU itself (Mesa through libxml2), which its own package declares, so a window
    // run can hide only OpenSSL.
    private static readonly Regex OpenSsl = new(@"^lib(ssl|crypto)\.so", RegexOptions.CultureInvariant);

    // Invariant globalisation comes from the build: the environment must not be what switches it on.
    private static readonly Dictionary<string, string> BuildDecides = new() { ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "false" };

    public static TheoryData<string, string[], bool> RunsWithoutIcuAndOpenSsl => new()
    {
        { "headless frames", ["--headless", "--frames", "30", "--data-dir", "{data}"], false },
        { "headless save", ["--headless", "--script", "{script}", "--data-dir", "{data}", "--ads", "offline"], false },
        { "window frames", ["--frames", "30", "--ads", "offline", "--data-dir", "{data}"], true },
    };

    [Theory]
    [MemberData(nameof(RunsWithoutIcuAndOpenSsl))]
    public void The_unpacked_game_runs_without_icu_and_openssl(string run, string[] args, bool window)
    {
        SkipWithoutDpkg();
        if (window) DesktopProgram.RequireDisplay();
        var root = package.RequireRoot();
        var data = DesktopProgram.TempDir();
        var script = Path.Combine(DesktopProgram.TempDir(), "save.txt");
        // Switching the language stores it, which writes the preferences through a temporary file; an answer goes to
        // the history, through the SQLite library the package ships.
        File.WriteAllText(script, "wait 0.2\ntap CanMenu/Russian\nwait 0.1\ntap CanMenu/PortraitMode\nwait 0.6\ntap CanGame/Answer0\nwait 0.6\nquit\n");

        var r = HiddenLibraries.Start(window ? OpenSsl : Undeclared, BuildDecides, Path.Combine(root, "usr", "games", "morvik-quiz"),
            args.Select(a => a.Replace("{data}", data).Replace("{script}", script)).ToArray());

        Assert.True(r.Result.ExitCode == 0, $"{run}: exit {r.Result.ExitCode}: {r.Result.Error}");
        AssertOnlyDeclaredLibraries(root, r);
        if (!args.Contains("{script}")) return;
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), $"{run}: no prefs.json was written");
        Assert.Equal("portrait", Assert.Single(Os.HistoryDatabase.Rows(Path.Combine(data, "history.db"))).Mode);
    }

    [Fact]
    public void The_unpacked_game_lowers_russian_capitals_without_icu()
    {
        SkipWithoutDpkg();
        var root = package.RequireRoot();
        // A question that names its answer in capitals is only caught when Cyrillic case mapping works.
        var assets = DesktopProgram.TempDir();
        Directory.CreateSymbolicLink(Path.Combine(assets, "portraits"), Path.Combine(root, Data, "portraits"));
        Directory.CreateDirectory(Path.Combine(assets, "content"));
        foreach (var table in Directory.GetFiles(Path.Combine(root, Data, "content")))
            File.Copy(table, Path.Combine(assets, "content", Path.GetFileName(table)));
        var russian = Path.Combine(assets, "content", "text-ru.json");
        var rows = JsonNode.Parse(File.ReadAllText(russian))!.AsArray();
        string answer = rows[0]!["answers"]![0]!.GetValue<string>();
        Assert.Matches("[а-яё]", answer);
        rows[0]!["question"] = $"Кого в сказке называют {answer.ToUpperInvariant()}?";
        File.WriteAllText(russian, rows.ToJsonString());

        var r = HiddenLibraries.Start(Undeclared, BuildDecides, Path.Combine(root, "usr", "games", "morvik-quiz"), "--check-content", "--assets", assets);

        Assert.True(r.Result.ExitCode == 0, $"exit {r.Result.ExitCode}: {r.Result.Output}{r.Result.Error}");
        Assert.Contains($"text-ru.json entry 0: the question names its right answer \"{answer}\"", r.Result.Output);
        AssertOnlyDeclaredLibraries(root, r);
    }

    [Fact]
    public void The_game_raylib_and_sqlite_link_only_the_c_library()
    {
        SkipWithoutDpkg();
        var lib = Path.Combine(package.RequireRoot(), "usr", "lib", "morvik-quiz");
        foreach (var binary in new[] { "MorvikQuiz.Desktop", "libraylib.so", "libe_sqlite3.so" })
        {
            var r = Tool.Run(TimeSpan.FromMinutes(1), "readelf", "--dynamic", Path.Combine(lib, binary));
            Assert.True(r.ExitCode == 0, r.Error);
            var needed = Regex.Matches(r.Output, @"\(NEEDED\)\s+Shared library: \[(?<name>[^\]]+)\]").Select(m => m.Groups["name"].Value).ToList();
            Assert.Contains("libc.so.6", needed);
            Assert.All(needed, n => Assert.Contains(n, new[] { "libc.so.6", "libm.so.6", "ld-linux-x86-64.so.2" }));
        }
    }

    /// <summary>
    /// The trace saw the game start (it lists the C library for it), and nothing under the package root asked for a
    /// library the package does not declare. Under CI, which runs as root, the libraries must really have been hidden.
    /// </summary>
    private static void AssertOnlyDeclaredLibraries(string root, HiddenLibraries.Run r)
    {
        Assert.False(!r.Hidden && Environment.GetEnvironmentVariable("CI") == "true", "CI runs as root and can hide libraries with unshare");
        var ours = r.Opened.Where(o => o.By.StartsWith(root + "/", StringComparison.Ordinal)).ToList();
        Assert.Contains(ours, o => o.Library == "libc.so.6");
        var undeclared = ours.Where(o => Undeclared.IsMatch(Path.GetFileName(o.Library))).Select(o => $"{o.Library} by {o.By}").ToList();
        Assert.True(undeclared.Count == 0, "the game asked for: " + string.Join(", ", undeclared));
    }
}

using System.Buffers.Binary;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// The Debian package, built once for the class (the native compile is the slow part) from packaging/build-deb.sh and
/// unpacked into a temporary root as dpkg would lay it out. Without dpkg-deb the tests say they are skipped.
/// </summary>
public sealed class PackageBuild : IDisposable
{
    public PackageBuild()
    {
        Available = Tool.Exists("dpkg-deb");
        if (!Available) return;
        Work = DesktopProgram.TempDir();
        var built = Tool.Run(TimeSpan.FromMinutes(15), Path.Combine(DesktopProgram.RepoRoot, "packaging", "build-deb.sh"), Path.Combine(Work, "dist"));
        BuildOutput = built.Output + built.Error;
        if (built.ExitCode != 0) return;
        Deb = built.Output.Trim().Split('\n')[^1];
        Root = Path.Combine(Work, "root");
        var unpacked = Tool.Run(TimeSpan.FromMinutes(1), "dpkg-deb", "-x", Deb, Root);
        BuildOutput += unpacked.Error;
        if (unpacked.ExitCode != 0) Root = null;
        Control = Tool.Run(TimeSpan.FromMinutes(1), "dpkg-deb", "-f", Deb).Output;
    }

    public bool Available { get; }
    public string Work { get; } = "";
    public string? Deb { get; }
    public string? Root { get; }
    public string Control { get; } = "";
    public string BuildOutput { get; } = "";

    /// <summary>The unpacked root; fails the test with the build's output when the package could not be made.</summary>
    public string RequireRoot()
    {
        Assert.True(Root is not null, "the package was not built:\n" + BuildOutput);
        return Root!;
    }

    public void Dispose()
    {
        if (Work.Length > 0) try { Directory.Delete(Work, recursive: true); } catch (IOException) { }
    }
}

public partial class PackageTests(PackageBuild package) : IClassFixture<PackageBuild>
{
    private void SkipWithoutDpkg()
    {
        if (!package.Available) Assert.Skip("no dpkg-deb on this machine");
    }

    [Fact]
    public void The_package_lays_out_the_game_its_command_menu_entry_icon_and_metadata()
    {
        SkipWithoutDpkg();
        var root = package.RequireRoot();
        Assert.Matches(@"morvik-quiz_[0-9][^_]*_amd64\.deb$", package.Deb);

        string lib = Path.Combine(root, "usr", "lib", "morvik-quiz");
        foreach (var f in new[] { "MorvikQuiz.Desktop", "libraylib.so", "libe_sqlite3.so", "assets/settings.json", "assets/fonts/DejaVuSans.ttf" })
            Assert.True(File.Exists(Path.Combine(lib, f)), $"missing usr/lib/morvik-quiz/{f}");
        Assert.Empty(Directory.GetFiles(lib, "*.dbg").Concat(Directory.GetFiles(lib, "*.pdb")));
        // The assets are architecture-independent data; the program reaches them through its assets link.
        var assets = new DirectoryInfo(Path.Combine(lib, "assets"));
        Assert.Equal(Path.Combine(root, Data), Path.GetFullPath(assets.LinkTarget ?? "", lib));

        var command = new FileInfo(Path.Combine(root, "usr", "games", "morvik-quiz"));
        Assert.Equal(Path.Combine(lib, "MorvikQuiz.Desktop"), Path.GetFullPath(command.LinkTarget ?? "", command.DirectoryName!));

        var icon = File.ReadAllBytes(Path.Combine(root, "usr", "share", "icons", "hicolor", "256x256", "apps", "morvik-quiz.png"));
        Assert.Equal((256, 256), (BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(20))));

        // The desktop file is named after the metadata's id, and starts the game by its full path: /usr/games is not
        // on root's PATH, nor in a su or runuser shell.
        var metainfo = Directory.GetFiles(Path.Combine(root, "usr", "share", "metainfo"), "*.metainfo.xml").Single();
        string id = Path.GetFileName(metainfo)[..^".metainfo.xml".Length];
        string metadata = File.ReadAllText(metainfo);
        Assert.Contains($"<id>{id}</id>", metadata);
        Assert.Contains($"<launchable type=\"desktop-id\">{id}.desktop</launchable>", metadata);
        Assert.DoesNotContain("@", metadata);
        var desktopFile = Path.Combine(root, "usr", "share", "applications", id + ".desktop");
        var desktop = File.ReadAllLines(desktopFile);
        Assert.Contains("Exec=/usr/games/morvik-quiz", desktop);
        Assert.Contains("Icon=morvik-quiz", desktop);
        AssertToolAccepts("desktop-file-validate", desktopFile);
        AssertAppStreamAccepts(metainfo);

        string doc = Path.Combine(root, "usr", "share", "doc", "morvik-quiz");
        Assert.True(File.Exists(Path.Combine(doc, "changelog.gz")), "no changelog.gz");
        Assert.True(File.Exists(Path.Combine(doc, "assets", "CREDITS.md")), "no credits beside the copyright file");
        string copyright = File.ReadAllText(Path.Combine(doc, "copyright"));
        foreach (var folder in Directory.GetDirectories(Path.Combine(root, Data)))
            Assert.Contains($"{Data}/{Path.GetFileName(folder)}", copyright);
        Assert.DoesNotContain("@", copyright.Replace("team@morvikquiz.net", ""));
    }

    [Theory]
    [InlineData("libgl1")]
    [InlineData("libglx-mesa0")]
    [InlineData("libx11-6")]
    [InlineData("libasound2")]
    public void The_package_declares_the_libraries_raylib_loads(string library)
    {
        SkipWithoutDpkg();
        package.RequireRoot();
        var depends = package.Control.Split('\n').Single(l => l.StartsWith("Depends:", StringComparison.Ordinal));
        Assert.Contains(library, depends.Substring("Depends:".Length).Split(',', '|').Select(d => d.Trim().Split(' ')[0]));
    }

    [Fact]
    public void The_unpacked_game_starts_and_draws_its_first_frame()
    {
        SkipWithoutDpkg();
        DesktopProgram.RequireDisplay();
        var root = package.RequireRoot();
        var data = DesktopProgram.TempDir();
        var r = Tool.Run(TimeSpan.FromMinutes(1), new Dictionary<string, string> { ["MORVIK_TRACE_STARTUP"] = "1" },
            Path.Combine(root, "usr", "games", "morvik-quiz"), "--frames", "1", "--ads", "offline", "--data-dir", data);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.Contains("startup: first frame drawn", r.Error);
    }

    [Fact]
    public void The_metadata_declares_the_ads_and_the_newest_changelog_release()
    {
        SkipWithoutDpkg();
        var metainfo = XDocument.Load(Directory.GetFiles(Path.Combine(package.RequireRoot(), "usr", "share", "metainfo"), "*.metainfo.xml").Single());
        // Software centres read a rating without the attribute as "no advertising"; the game shows banner, full-screen
        // and rewarded ads.
        var advertising = metainfo.Descendants("content_attribute").SingleOrDefault(a => (string?)a.Attribute("id") == "money-advertising");
        Assert.NotNull(advertising);
        Assert.NotEqual("none", advertising.Value);

        var changelog = File.ReadAllLines(Path.Combine(DesktopProgram.RepoRoot, "packaging", "changelog"));
        var release = metainfo.Descendants("release").First();
        Assert.Equal(Regex.Match(changelog[0], @"\(([^)]+)\)").Groups[1].Value, (string?)release.Attribute("version"));
        var newest = changelog.Skip(1).TakeWhile(l => !l.StartsWith(" -- ", StringComparison.Ordinal)).Select(l => l.Trim()).Where(l => l.Length > 0);
        Assert.Equal(string.Join(' ', newest), string.Join(' ', release.Descendants("li").Select(li => "* " + li.Value)));
    }

    [Fact]
    public void The_md5sums_list_every_file_of_the_package_with_its_sum()
    {
        SkipWithoutDpkg();
        var root = package.RequireRoot();
        var control = DesktopProgram.TempDir();
        Assert.Equal(0, Tool.Run(TimeSpan.FromMinutes(1), "dpkg-deb", "--control", package.Deb!, control).ExitCode);
        var listed = File.ReadAllLines(Path.Combine(control, "md5sums")).Select(l => l.Split("  ", 2))
            .ToDictionary(p => p[1], p => p[0], StringComparer.Ordinal);
        // Links are not files of their own: neither the command's nor the assets folder's.
        var files = Directory.EnumerateFiles(root, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint })
            .Select(f => Path.GetRelativePath(root, f)).ToList();
        Assert.Equal(files.Order(StringComparer.Ordinal), listed.Keys.Order(StringComparer.Ordinal));
        // MD5 is what dpkg's md5sums hold: a check against damage, not against tampering.
#pragma warning disable CA5351
        foreach (var f in files)
            Assert.True(Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(Path.Combine(root, f)))) == listed[f], $"wrong sum for {f}");
#pragma warning restore CA5351
    }

    [Fact]
    public void Lintian_finds_nothing_even_pedantic()
    {
        SkipWithoutDpkg();
        package.RequireRoot();
        if (!Tool.Exists("lintian"))
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI installs lintian (.ci/run)");
            Assert.Skip("no lintian on this machine");
        }
        // What is left on purpose is overridden in packaging/lintian-overrides, each with its reason.
        var r = Tool.Run(TimeSpan.FromMinutes(5), "lintian", "--pedantic", "--display-info", "--display-experimental", "--tag-display-limit", "0", package.Deb!);
        var tags = r.Output.Split('\n').Where(l => Regex.IsMatch(l, "^[EWIPX]: ")).ToList();
        Assert.True(tags.Count == 0, string.Join('\n', tags));
        Assert.DoesNotContain("E:", r.Error);
    }

    /// <summary>
    /// appstreamcli accepts the metadata with nothing to say even when pedantic. The one exception is the developer
    /// element, which came with AppStream 1.0: Debian 12's validator (0.16) does not know it yet and says so.
    /// </summary>
    private static void AssertAppStreamAccepts(string metainfo)
    {
        AssertToolAccepts("appstreamcli", "validate", "--pedantic", "--no-net", metainfo);
        if (!Tool.Exists("appstreamcli")) return;
        var said = Tool.Run(TimeSpan.FromMinutes(1), "appstreamcli", "validate", "--pedantic", "--no-net", "--no-color", metainfo).Output
            .Split('\n').Where(l => Regex.IsMatch(l, "^[EWIP]: ") && !l.EndsWith(": unknown-tag developer", StringComparison.Ordinal)).ToList();
        Assert.True(said.Count == 0, string.Join('\n', said));
    }

    private static void AssertToolAccepts(string tool, params string[] args)
    {
        if (!Tool.Exists(tool))
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", $"CI installs {tool} (.ci/run)");
            return;
        }
        var r = Tool.Run(TimeSpan.FromMinutes(1), tool, args);
        Assert.True(r.ExitCode == 0, $"{tool} rejects it:\n{r.Output}{r.Error}");
    }
}

/// <summary>Runs a command-line tool and collects what it prints.</summary>
internal static class Tool
{
    public static bool Exists(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, name)));

    public static DesktopProgram.Result Run(TimeSpan timeout, string file, params string[] args) =>
        Run(timeout, new Dictionary<string, string>(), file, args);

    public static DesktopProgram.Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // What the tool and its libraries leave in the temporary folder (sound server sockets, build scratch) goes
        // into a folder of this test run, so the run removes it too.
        psi.Environment["TMPDIR"] = TempFolders.New("tmp");
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish within {timeout}");
        }
        return new DesktopProgram.Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}

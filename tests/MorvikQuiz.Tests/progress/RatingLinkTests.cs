using System.ComponentModel;
using System.Diagnostics;
using MorvikQuiz.Os;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Progress;

public class RatingLinkTests
{
    [Fact]
    public void The_rating_control_opens_exactly_the_configured_store_page()
    {
        var game = new TestGame();
        game.Tap("CanMenu/RateButton");
        Assert.Equal(new[] { TestSettings.Create().Get("storePageUrl") }, game.Links.Opened);
    }

    /// <summary>A stand-in for the desktop's opener: a shell script with the given body, in a fresh folder.</summary>
    internal static string FakeOpener(string body)
    {
        var path = Path.Combine(TempFolders.New("opener"), "opener");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    public static TheoryData<string, bool> Addresses => new()
    {
        { "https://store.example.org/apps/details?id=org.morvik.quiz", true },
        { "http://a.example/", true },
        { "HTTPS://A.EXAMPLE/b", true },
        { "", false },
        { "   ", false },
        { "-h", false },
        { "--version", false },
        { "/etc/passwd", false },
        { "file:///etc/passwd", false },
        { "relative/page.html", false },
        { "javascript:alert(1)", false },
        { "ftp://a.example/file", false },
        { "mailto:someone@a.example", false },
        { "https:///no-host", false },
        { "https://a.example/ --new-window", false },
        { "https://a.example/\n--x", false },
        // What the Windows shell would open as well: a program or a share by path, its own schemes.
        { @"C:\Windows\System32\calc.exe", false },
        { @"\\server\share\setup.exe", false },
        { "file://server/share/setup.exe", false },
        { "ms-settings:privacy", false },
        { "shell:startup", false },
        { "https://a.example/say\"hello\"", true },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_absolute_http_and_https_addresses_are_opened_and_anything_else_is_one_log_line(string url, bool opens)
    {
        var log = new MemoryLog();
        var opener = new RecordingLinkOpener(log);
        var failures = new List<LinkFailure>();
        opener.Failed += failures.Add;

        opener.Open(url);

        Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), opener.Opened);
        if (opens)
        {
            Assert.Empty(log.Lines);
            Assert.Empty(failures);
        }
        else
        {
            Assert.StartsWith("link: refused to open", Assert.Single(log.Lines));
            Assert.Equal(LinkFailureKind.Refused, Assert.Single(failures).Kind);
        }
    }

    /// <summary>
    /// The Windows opener through the same table: the shell gets exactly what the allow-list passes, as one escaped
    /// address (a bare quote would end the argument in a browser's command line), and nothing else.
    /// </summary>
    [Theory]
    [MemberData(nameof(Addresses))]
    public async Task On_windows_the_shell_is_handed_only_what_the_allow_list_passes(string url, bool opens)
    {
        var log = new MemoryLog();
        var queue = new MainThreadQueue();
        var handed = new List<ProcessStartInfo>();
        var opener = new ShellLinkOpener(log, queue, start => { lock (handed) handed.Add(start); return null; });

        opener.Open(url);
        await opener.LastWatch.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        queue.Drain();

        if (!opens)
        {
            Assert.Empty(handed);
            Assert.StartsWith("link: refused to open", Assert.Single(log.Lines));
            return;
        }
        var start = Assert.Single(handed);
        Assert.True(start.UseShellExecute);
        Assert.Equal(new Uri(url).AbsoluteUri, start.FileName);
        Assert.DoesNotContain('"', start.FileName);
        Assert.Empty(start.ArgumentList);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task On_windows_a_shell_that_cannot_open_the_address_is_one_log_line_and_the_same_failure_on_the_frame_loop()
    {
        var log = new MemoryLog();
        var queue = new MainThreadQueue();
        var opener = new ShellLinkOpener(log, queue, _ => throw new Win32Exception(1155, "No application is associated with the specified file"));
        var failures = new List<LinkFailure>();
        opener.Failed += failures.Add;

        opener.Open("https://store.example.org/app/test");
        await opener.LastWatch.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Assert.Empty(failures);
        queue.Drain();

        Assert.Equal("link: the shell cannot open the address (No application is associated with the specified file); the address was not opened", Assert.Single(log.Lines));
        Assert.Equal(("https://store.example.org/app/test", LinkFailureKind.OpenerFailed), (Assert.Single(failures).Url, failures[0].Kind));
    }

    [Fact]
    public void A_refused_address_never_starts_the_opener_program()
    {
        var marker = Path.Combine(TempFolders.New("opened"), "marker");
        var log = new MemoryLog();
        var queue = new MainThreadQueue();
        var opener = new XdgLinkOpener(log, queue, FakeOpener($"touch '{marker}'"));

        opener.Open("--help");
        opener.Open("file:///etc/passwd");

        Assert.True(opener.LastWatch.IsCompleted);
        Assert.Equal(2, log.Lines.Count);
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void A_missing_opener_program_is_one_log_line_and_a_failure_the_screen_can_show()
    {
        var log = new MemoryLog();
        var queue = new MainThreadQueue();
        var opener = new XdgLinkOpener(log, queue, "/nonexistent/opener-" + Guid.NewGuid().ToString("N"));
        var failures = new List<LinkFailure>();
        opener.Failed += failures.Add;

        opener.Open("https://store.example.org/app/test");
        queue.Drain();

        Assert.Contains("not opened", Assert.Single(log.Lines));
        Assert.Equal(("https://store.example.org/app/test", LinkFailureKind.NoOpener), (failures[0].Url, Assert.Single(failures).Kind));
    }

    [Theory]
    [InlineData("echo 'xdg-open: no method available for opening' >&2; exit 3", 1)] // ran and failed: one line, on the frame loop
    [InlineData("sleep 0.3", 0)]                                                    // a slow success: the caller does not wait
    public async Task The_caller_never_waits_and_a_failed_open_is_reported_on_the_frame_loop(string body, int lines)
    {
        var log = new MemoryLog();
        var queue = new MainThreadQueue();
        var opener = new XdgLinkOpener(log, queue, FakeOpener(body));
        var failures = new List<LinkFailure>();
        opener.Failed += failures.Add;

        opener.Open("https://store.example.org/app/test");
        if (lines == 0) Assert.False(opener.LastWatch.IsCompleted);
        await opener.LastWatch.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        Assert.Empty(log.Lines);
        Assert.Empty(failures);
        queue.Drain();
        Assert.Equal(lines, log.Lines.Count);
        Assert.Equal(lines, failures.Count);
        if (lines > 0)
        {
            Assert.EndsWith("/opener exited with code 3 (xdg-open: no method available for opening); the address was not opened", log.Lines[0]);
            Assert.Equal(LinkFailureKind.OpenerFailed, failures[0].Kind);
        }
    }

    [Fact]
    public void A_headless_run_starts_no_browser_and_logs_the_address_instead()
    {
        var log = new MemoryLog();
        var opener = new DryRunLinkOpener(log);
        opener.Open("https://store.example.org/app/test");
        Assert.Equal("link: no browser in a headless run; would open https://store.example.org/app/test", Assert.Single(log.Lines));
    }
}

/// <summary>
/// Counts the process's open file descriptors, so it runs alone: any test opening a file or starting a program
/// at the same time would be counted too.
/// </summary>
[Collection(Alone)]
public class LinkPipeTests
{
    public const string Alone = "counts the process's open files";

    [CollectionDefinition(Alone, DisableParallelization = true)]
    public sealed class AloneCollection;

    [Fact]
    public async Task Failed_opens_give_their_pipes_back_at_once()
    {
        var log = new MemoryLog();
        var queue = new MainThreadQueue();
        var opener = new XdgLinkOpener(log, queue, RatingLinkTests.FakeOpener("exit 3"));
        int OpenDescriptors() => Directory.GetFiles("/proc/self/fd").Length;

        await Warm();
        int before = OpenDescriptors();
        for (int i = 0; i < 100; i++) await Warm();
        queue.Drain();

        // Without a garbage collection in between: each open must have closed its own pipes.
        Assert.InRange(OpenDescriptors() - before, int.MinValue, 8);
        Assert.Equal(101, log.Lines.Count);

        async Task Warm()
        {
            opener.Open("https://store.example.org/app/test");
            await opener.LastWatch.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        }
    }
}

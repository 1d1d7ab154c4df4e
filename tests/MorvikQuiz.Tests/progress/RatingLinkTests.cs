using MorvikQuiz.Platform;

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

    [Fact]
    public void A_missing_opener_program_is_one_log_line_and_no_crash()
    {
        var log = new MemoryLog();
        var queue = new MainThreadQueue();
        var opener = new XdgLinkOpener(log, queue, "/nonexistent/opener-" + Guid.NewGuid().ToString("N"));

        opener.Open("https://store.example.org/app/test");
        queue.Drain();

        Assert.Single(log.Lines);
        Assert.Contains("not opened", log.Lines[0]);
    }

    [Theory]
    [InlineData("/bin/false", "", 1)]        // the program ran and failed: one line, delivered on the frame loop
    [InlineData("/bin/sleep", "0.3", 0)]     // a slow success: the caller does not wait, nothing is logged
    public async Task The_caller_never_waits_and_a_failed_open_is_reported_on_the_frame_loop(string program, string address, int lines)
    {
        Assert.True(File.Exists(program), program + " is part of the base system");
        var log = new MemoryLog();
        var queue = new MainThreadQueue();
        var opener = new XdgLinkOpener(log, queue, program);

        opener.Open(address);
        if (program == "/bin/sleep") Assert.False(opener.LastWatch.IsCompleted);
        await opener.LastWatch.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        Assert.Empty(log.Lines);
        queue.Drain();
        Assert.Equal(lines, log.Lines.Count);
        if (lines > 0) Assert.Contains("exited with code 1", log.Lines[0]);
    }
}

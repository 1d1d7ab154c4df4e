using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Program;

// The loader reads the process's own environment, which one test here changes.
[Collection(ProcessWideState.Name)]
public sealed class SettingsTests : IDisposable
{
    private readonly string _assets = DesktopProgram.TempDir();
    private readonly List<string> _log = new();
    private readonly string? _playersStorePage = Environment.GetEnvironmentVariable("MORVIK_storePageUrl");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("MORVIK_storePageUrl", _playersStorePage);
        Directory.Delete(_assets, true);
    }

    private void WriteSettings(string json) => File.WriteAllText(Path.Combine(_assets, GameSettingsLoader.FileName), json);

    [Fact]
    public void The_file_gives_the_values_an_environment_variable_overrides_them_and_an_option_overrides_both()
    {
        WriteSettings("""{ "storePageUrl": "https://a.example/app", "videoGameId": "111", "bannerUnitId": "b-1" }""");
        Environment.SetEnvironmentVariable("MORVIK_storePageUrl", "https://b.example/app");
        var s = GameSettingsLoader.Load(_assets, new[] { new KeyValuePair<string, string>("videoGameId", "222") }, _log.Add);
        Assert.Equal("https://b.example/app", s.Get("storePageUrl"));
        Assert.Equal("222", s.Get("videoGameId"));
        Assert.Equal("b-1", s.Get("bannerUnitId"));
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("MORVIK_storePageUrl", true)]
    [InlineData("MORVIK_STOREPAGEURL", true)]
    [InlineData("morvik_storepageurl", true)]
    [InlineData("Morvik_StorePageURL", true)]
    [InlineData("MORVIK_STOREPAGE", false)]
    [InlineData("MORVIKSTOREPAGEURL", false)]
    [InlineData("X_MORVIK_STOREPAGEURL", false)]
    public void An_environment_override_matches_its_key_whatever_the_case(string name, bool applies)
    {
        var s = new GameSettings();
        s.Set("storePageUrl", "https://a.example/app");
        GameSettingsLoader.ApplyEnvironment(s, new Dictionary<string, string> { [name] = "https://b.example/app" });
        Assert.Equal(applies ? "https://b.example/app" : "https://a.example/app", s.Get("storePageUrl"));
    }

    [Fact]
    public void The_exact_spelling_wins_over_another_case_and_an_empty_value_overrides_nothing()
    {
        var s = new GameSettings();
        s.Set("storePageUrl", "https://a.example/app");
        s.Set("videoGameId", "111");
        GameSettingsLoader.ApplyEnvironment(s, new Dictionary<string, string>
        {
            ["MORVIK_STOREPAGEURL"] = "https://upper.example/app",
            ["MORVIK_storePageUrl"] = "https://exact.example/app",
            ["MORVIK_VIDEOGAMEID"] = "",
        });
        Assert.Equal(("https://exact.example/app", "111"), (s.Get("storePageUrl"), s.Get("videoGameId")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void A_missing_or_broken_file_is_reported_once_and_the_game_goes_on(string? content)
    {
        if (content is not null) WriteSettings(content);
        var s = GameSettingsLoader.Load(_assets, Array.Empty<KeyValuePair<string, string>>(), _log.Add);
        Assert.Equal("", s.Get("storePageUrl"));
        Assert.StartsWith("settings: cannot read", Assert.Single(_log));
    }

    [Fact]
    public void The_shipped_file_names_every_identifier_the_ads_and_the_rating_link_use()
    {
        var s = GameSettingsLoader.Load(GameBootstrap.FindAssets(null), Array.Empty<KeyValuePair<string, string>>(), _log.Add);
        foreach (var key in new[] { "interstitialUnitId", "bannerUnitId", "quizRewardedUnitId", "quickRewardedUnitId", "videoGameId", "coinVideoGameId", "storePageUrl" })
            Assert.False(string.IsNullOrWhiteSpace(s.Get(key)), key);
        Assert.StartsWith("https://", s.Get("storePageUrl"));
    }

    [Fact]
    public void A_misspelt_option_key_is_named_with_the_known_ones_and_changes_nothing()
    {
        WriteSettings("""{ "storePageUrl": "https://a.example/app" }""");
        var s = GameSettingsLoader.Load(_assets, new KeyValuePair<string, string>[] { new("storePageURL", "https://b.example"), new("quizHelpAds", "rewarded") }, _log.Add);
        Assert.Equal("https://a.example/app", s.Get("storePageUrl"));
        Assert.False(s.Values.ContainsKey("storePageURL"));
        // A known key the file leaves out is still taken.
        Assert.Equal("rewarded", s.Get("quizHelpAds"));
        var line = Assert.Single(_log);
        Assert.Contains("\"storePageURL\" is not a setting the game knows", line);
        Assert.Contains("storePageUrl", line.Split("known:")[1]);
    }

    [Fact]
    public void Every_key_the_shipped_file_has_is_known()
    {
        var s = GameSettingsLoader.Load(GameBootstrap.FindAssets(null), Array.Empty<KeyValuePair<string, string>>(), _log.Add);
        Assert.All(s.Values.Keys, k => Assert.Contains(k, GameSettingsLoader.Known));
    }
}

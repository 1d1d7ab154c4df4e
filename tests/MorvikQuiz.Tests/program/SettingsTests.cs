using MorvikQuiz.Ads.Simulated;
using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Os;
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

    [Theory]
    [InlineData("MORVIK_ADSMODE", "adsMode")]
    [InlineData("morvik_adsSeed", "adsSeed")]
    [InlineData("MORVIK_QUIZHELPADS", "quizHelpAds")]
    [InlineData("MORVIK_REDRAW", null)]
    [InlineData("MORVIK_ADS", null)]
    public void An_environment_variable_sets_a_known_key_the_file_leaves_out_and_nothing_else(string name, string? key)
    {
        var s = new GameSettings();
        GameSettingsLoader.ApplyEnvironment(s, new Dictionary<string, string> { [name] = "offline" });
        Assert.Equal(key is null ? Array.Empty<string>() : new[] { key }, s.Values.Keys.ToArray());
        if (key is not null) Assert.Equal("offline", s.Get(key));
    }

    private const string BadMode = "settings: adsMode \"bogus\" is not instant, normal or offline; using normal";
    private const string BadSeed = "settings: adsSeed \"abc\" is not a whole number from -2147483648 to 2147483647; using 99";

    /// <summary>
    /// Where the ads' mode and seed come from, lowest first: the file, a MORVIK_ variable, a --setting, --ads and --seed.
    /// Columns: the file, one environment variable (NAME=VALUE or empty), the command line, the mode and seed chosen
    /// (99 is the run's own seed), and the one line said about it (empty: nothing).
    /// </summary>
    public static TheoryData<string, string, string, AdsMode, int, string> AdsSources => new()
    {
        { "{}", "", "", AdsMode.Normal, 99, "" },
        { """{ "adsMode": "offline", "adsSeed": "5" }""", "", "", AdsMode.Offline, 5, "" },
        { """{ "adsMode": "OFFLINE" }""", "", "", AdsMode.Offline, 99, "" },
        { """{ "adsMode": "offline" }""", "MORVIK_ADSMODE=instant", "", AdsMode.Instant, 99, "" },
        { """{ "adsMode": "offline" }""", "MORVIK_ADSMODE=instant", "--setting adsMode=normal", AdsMode.Normal, 99, "" },
        { """{ "adsMode": "offline" }""", "MORVIK_ADSMODE=normal", "--setting adsMode=normal --ads instant", AdsMode.Instant, 99, "" },
        { "{}", "morvik_adsseed=7", "", AdsMode.Normal, 7, "" },
        { """{ "adsSeed": "5" }""", "MORVIK_ADSSEED=7", "--setting adsSeed=-8", AdsMode.Normal, -8, "" },
        { """{ "adsSeed": "5" }""", "", "--setting adsSeed=8 --seed 3", AdsMode.Normal, 3, "" },
        { "{}", "", "--setting adsMode=offline", AdsMode.Offline, 99, "" },
        { "{}", "", "--setting adsMode=bogus", AdsMode.Normal, 99, BadMode },
        { """{ "adsMode": "bogus" }""", "", "", AdsMode.Normal, 99, BadMode },
        { "{}", "MORVIK_ADSMODE=bogus", "", AdsMode.Normal, 99, BadMode },
        { "{}", "", "--setting adsSeed=abc", AdsMode.Normal, 99, BadSeed },
        { """{ "adsSeed": "abc" }""", "", "--setting adsMode=instant", AdsMode.Instant, 99, BadSeed },
        // An option given wins without reading the setting, so a bad one it overrides goes unmentioned.
        { "{}", "", "--setting adsMode=bogus --setting adsSeed=abc --ads offline --seed 4", AdsMode.Offline, 4, "" },
    };

    [Theory]
    [MemberData(nameof(AdsSources))]
    public void The_ads_mode_and_seed_come_from_the_options_then_the_overrides_then_the_file(string file, string variable,
        string args, AdsMode mode, int seed, string said)
    {
        WriteSettings(file);
        var environment = Variables(variable);
        var options = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(options.Error);
        var log = new MemoryLog();

        var settings = GameSettingsLoader.Load(_assets, options.Settings, log.Line, environment);
        var chosen = new AdsChoice(options.Ads, options.Seed, FallbackSeed: 99).Resolve(settings, log);

        Assert.Equal(new AdsOptions(mode, seed), chosen);
        Assert.Equal(said.Length == 0 ? Array.Empty<string>() : new[] { said }, log.Lines.ToArray());
    }

    /// <summary>"NAME=VALUE" as an environment of one variable; empty, none.</summary>
    private static Dictionary<string, string> Variables(string variable) =>
        variable.Split('=', 2) is [var name, var value] ? new() { [name] = value } : new();

    /// <summary>
    /// The real program, told the ads' mode one way or another: offline ads say the network is down, instant ones
    /// load at once.
    /// </summary>
    public static TheoryData<string, string, bool> AdsModeRuns => new()
    {
        { "--setting adsMode=offline", "", true },
        { "", "MORVIK_ADSMODE=offline", true },
        { "", "morvik_adsmode=OFFLINE", true },
        { "--setting adsMode=instant", "MORVIK_ADSMODE=offline", false },
        { "--setting adsMode=offline --ads instant", "", false },
        { "--ads offline", "MORVIK_ADSMODE=instant", true },
    };

    [Theory]
    [MemberData(nameof(AdsModeRuns))]
    public void The_program_runs_the_ads_in_the_mode_its_settings_and_options_choose(string args, string variable, bool offline)
    {
        var dir = DesktopProgram.TempDir();
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, "wait 5\nquit\n");
        var environment = Variables(variable);
        string[] run = ["--headless", "--script", script, "--data-dir", dir, "--seed", "3", .. args.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

        var r = DesktopProgram.RunWithEnvironment(TimeSpan.FromSeconds(90), environment, run);

        Assert.True(r.ExitCode == 0, r.Output + r.Error);
        Assert.Equal(offline, r.Output.Contains(SimulatedAdNetwork.NoNetworkMessage));
        Assert.Equal(!offline, r.Output.Contains("HandleAdLoaded"));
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

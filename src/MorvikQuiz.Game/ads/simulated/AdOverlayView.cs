using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Ads.Simulated;

/// <summary>
/// The full-screen ad on show: its kind, a made-up sponsor line, a countdown and a progress bar, and a
/// close control. The scene builder makes the objects; the network drives them. The countdown only
/// changes text when its whole number changes, from strings made when the ad opens, so a running ad
/// allocates nothing per frame.
/// </summary>
public sealed class AdOverlayView : ILanguageFollower
{
    private readonly TextElement _kind;
    private readonly TextElement _line;
    private readonly TextElement _countdown;
    private readonly SceneObject _progressFill;
    private readonly float _progressWidth;
    // In the current language, the countdown's texts for each whole second, made once.
    private string[] _rewardTexts = Array.Empty<string>();
    private string[] _closeTexts = Array.Empty<string>();
    private string[] _current = Array.Empty<string>();
    private int _shownNumber = -1;
    private GameLanguage _language = GameLanguage.English;
    private AdFormat _format;
    private int _lineIndex;

    public AdOverlayView(SceneObject root, TextElement kind, TextElement line, TextElement countdown, SceneObject progressFill, Button closeButton)
    {
        Root = root;
        _kind = kind;
        _line = line;
        _countdown = countdown;
        _progressFill = progressFill;
        _progressWidth = progressFill.Size.X;
        CloseButton = closeButton;
    }

    public SceneObject Root { get; }
    public Button CloseButton { get; }
    public string CountdownText => _countdown.Text;

    /// <summary>The line that says an early close pays nothing; up only on the ads that pay a reward.</summary>
    public SceneObject? RewardWarning { get; init; }

    /// <summary>The language the ad speaks.</summary>
    public GameLanguage Language => _language;

    private static string KindName(AdFormat format, GameLanguage language) => language[format switch
    {
        AdFormat.Interstitial => Word.InterstitialAd,
        AdFormat.RewardedVideo => Word.RewardedVideo,
        AdFormat.Video => Word.VideoAd,
        _ => Word.RewardedAd,
    }];

    public void ApplyLanguage(GameLanguage language)
    {
        if (language != _language)
        {
            _language = language;
            _rewardTexts = Array.Empty<string>();
            _closeTexts = Array.Empty<string>();
        }
        if (!Root.ActiveSelf) return;
        // The switch sits under the ad, so this only happens when a test or script switches mid-ad.
        _kind.Text = KindName(_format, _language);
        _line.Text = AdCopy.Line(_lineIndex, _language);
        _current = Texts(_format, _current.Length - 1);
        _countdown.Text = _current[Math.Max(0, _shownNumber)];
    }

    internal void Open(AdFormat format, int lineIndex, double length)
    {
        _format = format;
        _lineIndex = lineIndex;
        _current = Texts(format, (int)Math.Ceiling(length));
        _kind.Text = KindName(format, _language);
        _line.Text = AdCopy.Line(lineIndex, _language);
        RewardWarning?.SetActive(Pays(format));
        _shownNumber = -1;
        Tick(length, length);
        Root.SetActive(true);
    }

    /// <summary>Whether this kind of ad pays a reward: only those count down to it and warn that an early close pays nothing.</summary>
    private static bool Pays(AdFormat format) => format is AdFormat.Rewarded or AdFormat.RewardedVideo;

    /// <summary>The countdown texts of this format in the current language, 0 to at least <paramref name="longest"/> seconds.</summary>
    private string[] Texts(AdFormat format, int longest)
    {
        bool closes = !Pays(format);
        ref string[] texts = ref closes ? ref _closeTexts : ref _rewardTexts;
        if (texts.Length <= longest)
        {
            texts = new string[longest + 1];
            for (int n = 0; n <= longest; n++) texts[n] = _language.Format(closes ? Word.AdClosesIn : Word.AdRewardIn, n);
        }
        return texts;
    }

    internal void Tick(double remaining, double length)
    {
        int n = Math.Clamp((int)Math.Ceiling(remaining - 1e-9), 0, _current.Length - 1);
        if (n != _shownNumber)
        {
            _shownNumber = n;
            _countdown.Text = _current[n];
        }
        float done = length <= 0 ? 1f : (float)Math.Clamp(1 - remaining / length, 0, 1);
        _progressFill.Size = new Vector2(_progressWidth * done, _progressFill.Size.Y);
    }

    internal void Close() => Root.SetActive(false);
}

/// <summary>The banner strip at the bottom of the screen: hidden until a banner has loaded, then shown for good.</summary>
public sealed class BannerDisplay : ILanguageFollower
{
    private readonly SceneObject _root;
    private readonly TextElement _line;
    private int _lineIndex = -1;
    private GameLanguage _language = GameLanguage.English;

    public BannerDisplay(SceneObject root, TextElement line)
    {
        _root = root;
        _line = line;
    }

    public bool Shown => _root.ActiveSelf;

    public void ApplyLanguage(GameLanguage language)
    {
        _language = language;
        if (_lineIndex >= 0) _line.Text = AdCopy.Line(_lineIndex, language);
    }

    internal void Show(int lineIndex)
    {
        _lineIndex = lineIndex;
        _line.Text = AdCopy.Line(lineIndex, _language);
        _root.SetActive(true);
    }
}

/// <summary>Where the scene keeps its ad services, so the ad components and tests can reach them.</summary>
public sealed class AdSimulation : Component, ILanguageFollower
{
    public AdSimulation(SimulatedAdNetwork network, SimulatedMobileAds mobile, SimulatedVideoAds video, AdOverlayView view, BannerDisplay banner)
    {
        Network = network;
        Mobile = mobile;
        Video = video;
        View = view;
        Banner = banner;
    }

    public SimulatedAdNetwork Network { get; }
    public SimulatedMobileAds Mobile { get; }
    public SimulatedVideoAds Video { get; }
    public AdOverlayView View { get; }
    public BannerDisplay Banner { get; }

    public void ApplyLanguage(GameLanguage language)
    {
        View.ApplyLanguage(language);
        Banner.ApplyLanguage(language);
    }
}

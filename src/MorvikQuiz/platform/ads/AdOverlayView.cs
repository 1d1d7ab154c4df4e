using System.Numerics;

namespace MorvikQuiz.Platform.Ads;

/// <summary>
/// The full-screen ad on show: its kind, a made-up sponsor line, a countdown and a progress bar, and a
/// close control. The scene builder makes the objects; the network drives them. The countdown only
/// changes text when its whole number changes, from strings made when the ad opens, so a running ad
/// allocates nothing per frame.
/// </summary>
public sealed class AdOverlayView
{
    private readonly TextElement _kind;
    private readonly TextElement _line;
    private readonly TextElement _countdown;
    private readonly SceneObject _progressFill;
    private readonly float _progressWidth;
    private string[] _rewardTexts = Array.Empty<string>();
    private string[] _closeTexts = Array.Empty<string>();
    private string[] _current = Array.Empty<string>();
    private int _shownNumber = -1;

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

    private static string KindName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Interstitial ad",
        AdFormat.Video => "Rewarded video",
        _ => "Rewarded ad",
    };

    internal void Open(AdFormat format, string line, double length)
    {
        int longest = (int)Math.Ceiling(length);
        if (_rewardTexts.Length <= longest)
        {
            _rewardTexts = new string[longest + 1];
            _closeTexts = new string[longest + 1];
            for (int n = 0; n <= longest; n++)
            {
                _rewardTexts[n] = $"Reward in {n}\nНаграда через {n}";
                _closeTexts[n] = $"Closes in {n}\nЗакроется через {n}";
            }
        }
        _current = format == AdFormat.Interstitial ? _closeTexts : _rewardTexts;
        _kind.Text = KindName(format);
        _line.Text = line;
        _shownNumber = -1;
        Tick(length, length);
        Root.SetActive(true);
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
public sealed class BannerDisplay
{
    private readonly SceneObject _root;
    private readonly TextElement _line;

    public BannerDisplay(SceneObject root, TextElement line)
    {
        _root = root;
        _line = line;
    }

    public bool Shown => _root.ActiveSelf;

    internal void Show(string line)
    {
        _line.Text = line;
        _root.SetActive(true);
    }
}

/// <summary>Where the scene keeps its ad services, so the ad components and tests can reach them.</summary>
public sealed class AdSimulation : Component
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
}

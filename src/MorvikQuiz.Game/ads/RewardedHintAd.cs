using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;

namespace MorvikQuiz.Ads;

/// <summary>
/// The shape of the rewarded hint buttons (<see cref="HelpMob"/> … <see cref="HelpMob10"/>): each keeps
/// one rewarded ad of its own loaded, shows it when its button is pressed, grants when the service
/// reports the reward, and loads a fresh ad after every close.
/// </summary>
public abstract class RewardedHintAd : Component
{
    private IRewardedAd? _ad;

    // Whether the current ad's load is still out; a press after a failed load or a failed show asks again.
    private bool _loading;

    public IMobileAds? Ads { get; set; }
    public string AdUnitId { get; set; } = "";

    /// <summary>The ad this member owns now; replaced after every close.</summary>
    public IRewardedAd? CurrentAd => _ad;

    public override void Start() => CreateAndLoadRewardedAd();

    public void CreateAndLoadRewardedAd()
    {
        if (Ads is null)
        {
            Runtime.WarnOnce($"{GetType().Name} on {GameObject.Path}: no ad service; no rewarded ad is loaded");
            return;
        }
        // The replaced ad is dropped as it is; its callbacks stay registered but it is never shown again.
        var ad = Ads.CreateRewarded(AdUnitId);
        _ad = ad;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.EarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        _loading = true;
        ad.Load(new AdRequestBuilder().Build());
    }

    /// <summary>True when a press would show an ad that pays: one is loaded and the reward is still to be had.</summary>
    public bool ReadyToPay => _ad is not null && _ad.IsLoaded() && !Spent;

    /// <summary>True when what the ad would buy is used up for now (a 50/50 already taken on this question).</summary>
    public virtual bool Spent => false;

    /// <summary>A press on a control that is not ready: a load is asked for when none is loaded or on its way.</summary>
    public void LoadIfIdle()
    {
        if (Ads is null || _loading || _ad?.IsLoaded() == true) return;
        CreateAndLoadRewardedAd();
    }

    public void UserChoseToWatchAd()
    {
        if (Spent) return;
        var ad = _ad;
        if (ad is null)
        {
            Runtime.WarnOnce($"{GetType().Name} on {GameObject.Path}: pressed before its ad exists; the press is ignored");
            return;
        }
        if (!ad.IsLoaded())
        {
            // No feedback and no retry loop: one new load, only when nothing is on its way.
            if (!_loading) CreateAndLoadRewardedAd();
            return;
        }
        OnShowRequested();
        ad.Show();
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args)
    {
        if (sender == _ad) _loading = false;
        Log.Line("HandleRewardedAdLoaded event received");
    }

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorArgs args)
    {
        if (sender == _ad) _loading = false;
        Log.Line("HandleRewardedAdFailedToLoad event received with message: ", args.Message);
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Line("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorArgs args) =>
        Log.Line("HandleRewardedAdFailedToShow event received with message: ", args.Message);

    public void HandleUserEarnedReward(object? sender, AdReward reward) => OnRewardEarned();

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        CreateAndLoadRewardedAd();
        OnClosed();
    }

    /// <summary>Right before this member asks the service to show its ad.</summary>
    protected virtual void OnShowRequested() { }

    protected abstract void OnRewardEarned();

    /// <summary>After the close and the reload it brings.</summary>
    protected virtual void OnClosed() { }

    /// <summary>Scene data missing: log once, grant nothing.</summary>
    protected bool Missing([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] object? reference, string name)
    {
        if (reference is not null) return false;
        Runtime.WarnOnce($"{GetType().Name} on {GameObject.Path}: {name} is not set; the reward is lost");
        return true;
    }
}

/// <summary>
/// The common member: a show-pending flag, set from this member's show request until its
/// close, so only a reward of a show this member asked for grants; the grant acts on <see cref="animee"/>.
/// </summary>
public abstract class HelpMobBase<TController>(Action<TController>? grant = null, Func<TController, bool>? spent = null) : RewardedHintAd where TController : Component
{
    public TController? animee;
    private bool _showRequested;

    public override bool Spent => animee is not null && spent?.Invoke(animee) == true;

    protected override void OnShowRequested() => _showRequested = true;

    protected override void OnRewardEarned()
    {
        if (!_showRequested || !HasTarget()) return;
        Grant();
    }

    /// <summary>Whether the scene gave this member what its grant needs.</summary>
    protected virtual bool HasTarget() => !Missing(animee, nameof(animee));

    protected override void OnClosed() => _showRequested = false;

    /// <summary>The member's reward, on <see cref="animee"/>.</summary>
    protected virtual void Grant()
    {
        if (animee is not null) grant?.Invoke(animee);
    }
}

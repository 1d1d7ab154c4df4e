using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;

namespace MorvikQuiz.Ads;

/// <summary>
/// The shape of the video reward buttons: the button on this object becomes pressable once its
/// placement is ready, a press asks for a show, and a show that finishes grants the member's reward.
/// The service tells every listener about every show, so each button keeps a tap flag: set when its
/// own press asks for a show, cleared by every finished, skipped or failed show. Only the button that
/// asked grants.
/// </summary>
public abstract class VideoRewardButton : Component, IVideoAdsListener
{
    private Button? _button;
    // Set when this button's own press asks for a show; every finished, skipped or failed show clears it.
    private bool _showAsked;
    public string myPlacementId = "rewardedVideo";

    public IVideoAds? Videos { get; set; }
    public string GameId { get; set; } = "";

    protected abstract void Grant();

    public override void Start()
    {
        if (Videos is null)
        {
            Runtime.WarnOnce($"{GetType().Name} on {GameObject.Path}: no video service; the button does nothing");
            return;
        }
        _button = GameObject.GetComponent<Button>();
        if (_button is null)
        {
            Runtime.WarnOnce($"{GetType().Name} on {GameObject.Path}: no button on its object; nothing can ask for a video");
        }
        else
        {
            _button.Interactable = Videos.IsReady(myPlacementId);
            _button.AddListener(ShowRewardedVideo);
        }
        Videos.AddListener(this);
        Videos.Initialize(GameId, false);
    }

    /// <summary>True when a press would show a video that pays: one is ready and the reward is still to be had.</summary>
    public bool ReadyToPay => Videos is not null && Videos.IsReady(myPlacementId) && !Spent;

    /// <summary>True when what the video would buy is used up for now (a 50/50 already taken on this question).</summary>
    public virtual bool Spent => false;

    public void ShowRewardedVideo()
    {
        if (Videos is null || Spent) return;
        _showAsked = true;
        Videos.Show(myPlacementId);
    }

    public void OnReady(string placementId)
    {
        if (placementId == myPlacementId && _button is not null) _button.Interactable = true;
    }

    public void OnStart(string placementId) { }

    public void OnFinish(string placementId, VideoResult result)
    {
        if (result == VideoResult.Finished && _showAsked) Grant();
        _showAsked = false;
    }

    public void OnError(string message) { }

    /// <summary>Scene data missing: log once, grant nothing.</summary>
    protected bool Missing([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] object? reference, string name)
    {
        if (reference is not null) return false;
        Runtime.WarnOnce($"{GetType().Name} on {GameObject.Path}: {name} is not set; the reward is lost");
        return true;
    }
}

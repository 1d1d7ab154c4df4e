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
    private Button? myButton;
    public string myPlacementId = "rewardedVideo";

    public IVideoAds? Videos { get; set; }
    public string GameId { get; set; } = "";

    /// <summary>The member's own tap flag field.</summary>
    protected abstract ref int TapFlag { get; }

    protected abstract void Grant();

    public override void Start()
    {
        if (Videos is null)
        {
            Runtime.WarnOnce($"{GetType().Name} on {GameObject.Path}: no video service; the button does nothing");
            return;
        }
        myButton = GameObject.GetComponent<Button>();
        if (myButton is null)
        {
            Runtime.WarnOnce($"{GetType().Name} on {GameObject.Path}: no button on its object; nothing can ask for a video");
        }
        else
        {
            myButton.Interactable = Videos.IsReady(myPlacementId);
            myButton.AddListener(ShowRewardedVideo);
        }
        Videos.AddListener(this);
        Videos.Initialize(GameId, false);
    }

    public void ShowRewardedVideo()
    {
        if (Videos is null) return;
        TapFlag = 1;
        Videos.Show(myPlacementId);
    }

    public void OnReady(string placementId)
    {
        if (placementId == myPlacementId && myButton is not null) myButton.Interactable = true;
    }

    public void OnStart(string placementId) { }

    public void OnFinish(string placementId, VideoResult result)
    {
        if (result == VideoResult.Finished && TapFlag == 1) Grant();
        TapFlag = 0;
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

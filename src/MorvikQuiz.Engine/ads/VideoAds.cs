namespace MorvikQuiz.Engine.Ads;

/// <summary>How a video show ended.</summary>
public enum VideoResult { Failed, Skipped, Finished }

/// <summary>Hears about every placement of the video service, whoever asked for the show.</summary>
public interface IVideoAdsListener
{
    void OnReady(string placementId);
    void OnStart(string placementId);
    void OnFinish(string placementId, VideoResult result);
    void OnError(string message);
}

/// <summary>
/// The video advertising service: rewarded video placements, readiness checks and listener callbacks.
/// Every registered listener gets every callback, on the frame loop.
/// </summary>
public interface IVideoAds
{
    void Initialize(string gameId, bool testMode);
    /// <summary>Listeners are never removed.</summary>
    void AddListener(IVideoAdsListener listener);
    bool IsReady(string placementId);
    /// <summary>Shows a placement; every show ends with one finished callback (finished, skipped or failed).</summary>
    void Show(string placementId);
}

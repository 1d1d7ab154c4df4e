namespace MorvikQuiz.Engine.Ads;

/// <summary>How the stand-in ad services behave: fill at once, as a network would, or never.</summary>
public enum AdsMode { Instant, Normal, Offline }

/// <summary>Names of the ad modes as options and settings write them.</summary>
public static class AdsModes
{
    /// <summary>The modes as a message lists them.</summary>
    public const string Allowed = "instant, normal or offline";

    /// <summary>Reads "instant", "normal" or "offline" (any case).</summary>
    public static bool TryParseMode(string text, out AdsMode mode)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "instant": mode = AdsMode.Instant; return true;
            case "normal": mode = AdsMode.Normal; return true;
            case "offline": mode = AdsMode.Offline; return true;
            default: mode = AdsMode.Normal; return false;
        }
    }
}

/// <summary>How the stand-in ad services behave in this run, as the command line chose it: already parsed.</summary>
public sealed record AdsOptions(AdsMode Mode, int Seed);

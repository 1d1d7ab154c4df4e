namespace MorvikQuiz.Platform.Ads;

/// <summary>How the stand-in ad services behave in this run, as the command line chose it: already parsed.</summary>
public sealed record AdsOptions(AdsMode Mode, int Seed);

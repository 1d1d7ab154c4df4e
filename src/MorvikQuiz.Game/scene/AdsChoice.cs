using System.Globalization;
using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;

namespace MorvikQuiz.Scene;

/// <summary>
/// How the stand-in ads behave in a run. The command line's --ads and --seed, when given, win; without them the
/// settings' <see cref="ModeKey"/> and <see cref="SeedKey"/> decide (the file's values under any MORVIK_ variable or
/// --setting), and without those normal ads on <see cref="FallbackSeed"/>. A setting that cannot be read is named
/// with the values it may take, and the default is used instead.
/// </summary>
public sealed record AdsChoice(AdsMode? Mode, int? Seed, int FallbackSeed)
{
    public const string ModeKey = "adsMode";
    public const string SeedKey = "adsSeed";

    /// <summary>A scene built without a command line: the settings alone, and seed 1 when they name none.</summary>
    public static readonly AdsChoice SettingsOnly = new(null, null, 1);

    public AdsOptions Resolve(GameSettings settings, ILog log) =>
        new(Mode ?? ReadMode(settings, log), Seed ?? ReadSeed(settings, log));

    private static AdsMode ReadMode(GameSettings settings, ILog log)
    {
        if (!settings.Values.TryGetValue(ModeKey, out var text)) return AdsMode.Normal;
        if (AdsModes.TryParseMode(text, out var mode)) return mode;
        log.Line($"settings: {ModeKey} \"{InputExcerpt.Of(text)}\" is not {AdsModes.Allowed}; using normal");
        return AdsMode.Normal;
    }

    private int ReadSeed(GameSettings settings, ILog log)
    {
        if (!settings.Values.TryGetValue(SeedKey, out var text)) return FallbackSeed;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) return seed;
        log.Line($"settings: {SeedKey} \"{InputExcerpt.Of(text)}\" is not a whole number from {int.MinValue} to {int.MaxValue}; using {FallbackSeed}");
        return FallbackSeed;
    }
}

using System.Numerics;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>
/// The named clips of the scene: short tweens of fade, scale, slide and colour. With calm motion on, the pulses, pops
/// and slides hold still or show their end at once (<see cref="CalmLook"/>); each keeps its duration.
/// </summary>
public static class Clips
{
    /// <summary>How long the rank-up notice rests in place, fully up: long enough to read its two lines.</summary>
    public const float RankNoticeRest = 2.5f;

    /// <summary>How long the rank-up notice takes to rise, and to sink again.</summary>
    public const float RankNoticeSlide = 0.3f;

    public static void Register(ClipLibrary library)
    {
        library.Add(Flash("ButGren", Theme.Right, 0.5f));
        library.Add(Flash("ButRed", Theme.Wrong, 0.6f));
        library.Add(Flash("ManWomTrue", Theme.Right, 0.5f));
        library.Add(Flash("ManWomFalse", Theme.Wrong, 0.6f));
        library.Add(Reveal("TrueAnswer", Theme.Right, 0.55f));
        library.Add(MarkPop("checkTr"));
        library.Add(MarkPop("false"));
        library.Add(new AnimationClip(Quiz.AnswerMarks.ClipName, 0.25f, t => Scaled(Overshoot(t / 0.25f)), holdsEnd: true, calm: CalmLook.EndAtOnce));
        library.Add(Note(NoAdNote.ClipName, (float)NoAdNote.Seconds));
        library.Add(Note(QuickQuestionsNote.ClipName, (float)QuickQuestionsNote.Seconds));
        library.Add(Note(QuitNote.ClipName, (float)MenuQuit.Window));
        library.Add(Fade("CanMenuAnim", 1, 0, 0.45f));
        library.Add(Fade("CanMenuAnimPlus", 0, 1, 0.45f));
        library.Add(Fade("canFadee", 0, 1, 0.4f));
        library.Add(Fade("MenuFade", 1, 0, 0.5f));
        library.Add(new AnimationClip("RankGame", RankNoticeSlide + RankNoticeRest + RankNoticeSlide, t =>
        {
            // Rises from below the screen, rests long enough to read, and sinks back: the notice lives at the bottom.
            const float sinks = RankNoticeSlide + RankNoticeRest;
            float y = t < RankNoticeSlide ? 1 - Ease(t / RankNoticeSlide) : t > sinks ? Ease((t - sinks) / RankNoticeSlide) : 0;
            var pose = ClipPose.Neutral;
            pose.Offset = new Vector2(0, y * 240);
            return pose;
        }, calm: CalmLook.Still, stillPose: ClipPose.Neutral));
        library.Add(new AnimationClip("BuyPan", 0.3f, t => Scaled(Overshoot(t / 0.3f)), calm: CalmLook.EndAtOnce));
        library.Add(new AnimationClip("BuyOff", 0.35f, t => Scaled(1 - Ease(t / 0.35f)), holdsEnd: true, calm: CalmLook.EndAtOnce));
        library.Add(new AnimationClip("surikenOn", 0.25f, t => ClipPose.Neutral,
            localScale: t => new Vector3(1, Overshoot(t / 0.25f), 1), calm: CalmLook.EndAtOnce));
        library.Add(new AnimationClip("Pulse", 0.4f, t => Scaled(1 + 0.12f * MathF.Sin(MathF.PI * t / 0.4f)), calm: CalmLook.EndAtOnce));
        library.Add(new AnimationClip("Wiggle", 0.5f, t =>
        {
            var pose = ClipPose.Neutral;
            pose.Offset = new Vector2(8 * MathF.Sin(t * 40) * (1 - t / 0.5f), 0);
            return pose;
        }, calm: CalmLook.EndAtOnce));
    }

    /// <summary>A judged answer's flash: it swells into the colour and back; calmed, it is lit in the colour throughout.</summary>
    private static AnimationClip Flash(string name, Rgba color, float duration, int pulses = 1) =>
        new(name, duration, t =>
        {
            var pose = ClipPose.Neutral;
            pose.Tint = color;
            pose.TintAmount = MathF.Abs(MathF.Sin(MathF.PI * pulses * t / duration));
            pose.Scale = 1 + 0.05f * pose.TintAmount;
            return pose;
        }, calm: CalmLook.Still, stillPose: Lit(color));

    private static ClipPose Lit(Rgba color)
    {
        var pose = ClipPose.Neutral;
        pose.Tint = color;
        pose.TintAmount = 1;
        return pose;
    }

    /// <summary>
    /// The right answer after a wrong tap: as green as a right tap at its brightest within a moment, with two
    /// beats, and it stays green (the question's next deal puts it back). Calmed, it is green at once, without the beats.
    /// </summary>
    private static AnimationClip Reveal(string name, Rgba color, float duration) =>
        new(name, duration, t =>
        {
            var pose = ClipPose.Neutral;
            pose.Tint = color;
            pose.TintAmount = Math.Clamp(t / 0.1f, 0, 1);
            pose.Scale = 1 + 0.05f * MathF.Abs(MathF.Sin(MathF.PI * 2 * t / duration));
            return pose;
        }, holdsEnd: true, calm: CalmLook.EndAtOnce);

    /// <summary>The mark beside the question: it pops in, shows, and fades; calmed, it shows at its size and then goes.</summary>
    private static AnimationClip MarkPop(string name) =>
        new(name, 0.7f, t =>
        {
            var pose = ClipPose.Neutral;
            pose.Scale = t < 0.2f ? Overshoot(t / 0.2f) : 1;
            pose.Alpha = t < 0.45f ? 1 : 1 - (t - 0.45f) / 0.25f;
            return pose;
        }, holdsEnd: true, calm: CalmLook.Still, stillPose: ClipPose.Neutral);

    /// <summary>A note over the screen: it rises into place, stays readable, and fades before it goes.</summary>
    private static AnimationClip Note(string name, float duration) =>
        new(name, duration, t =>
        {
            var pose = ClipPose.Neutral;
            pose.Alpha = MathF.Min(Ease(t / 0.15f), 1 - Ease((t - (duration - 0.4f)) / 0.4f));
            pose.Offset = new Vector2(0, 12 * (1 - Ease(t / 0.15f)));
            return pose;
        }, holdsEnd: true);

    private static AnimationClip Fade(string name, float from, float to, float duration) =>
        new(name, duration, t =>
        {
            var pose = ClipPose.Neutral;
            pose.Alpha = from + (to - from) * Ease(t / duration);
            return pose;
        }, holdsEnd: to == 0, screenFade: true);

    private static ClipPose Scaled(float s)
    {
        var pose = ClipPose.Neutral;
        pose.Scale = s;
        return pose;
    }

    private static float Ease(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    private static float Overshoot(float x)
    {
        x = Math.Clamp(x, 0, 1);
        const float c = 1.7f;
        float y = x - 1;
        return 1 + (c + 1) * y * y * y + c * y * y;
    }
}

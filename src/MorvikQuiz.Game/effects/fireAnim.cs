using MorvikQuiz.Engine;

namespace MorvikQuiz.Effects;

/// <summary>A sprite flip-book that loops for as long as the scene runs.</summary>
public sealed class fireAnim : Component
{
    public List<Sprite?> sprites = new();
    public float animationSpeed;
    public ImageElement imageee = null!;

    private float _convertedSpeed = float.NaN;
    private double _seconds;

    public override void Start() => StartCoroutine(nukeMethod());

    public IEnumerator<Wait> nukeMethod()
    {
        int index = 0;
        while (true)
        {
            var frames = sprites;
            if (frames is null || frames.Count == 0)
            {
                // Nothing to show: keep the loop alive without spinning the frame.
                Runtime.WarnOnce("flip-book: no sprites; showing nothing");
                yield return Wait.NextFrame;
                continue;
            }
            if (index >= frames.Count) index = 0;
            var frame = frames[index];
            if (imageee is null) Runtime.WarnOnce("flip-book: no image to show the frames on");
            else if (frame is null) Runtime.WarnOnce("flip-book: an empty sprite slot; skipped");
            else imageee.Sprite = frame;

            // Read afresh each time, so a new speed applies from the next wait.
            float speed = animationSpeed;
            if (speed > 0)
            {
                // PERF: the decimal round trip costs more than the rest of a step; redo it only when the speed changes.
                if (speed != _convertedSpeed) (_convertedSpeed, _seconds) = (speed, Seconds(speed));
                yield return Wait.ForSeconds(_seconds);
            }
            else
            {
                Runtime.WarnOnce("flip-book: animationSpeed is not positive; advancing one frame at a time");
                yield return Wait.NextFrame;
            }
            index++;
        }
    }

    /// <summary>
    /// The speed as the decimal the scene gave (0.1f becomes 0.1, not 0.10000000149): game time is
    /// double, and the float's tail would push every wait past the frame it was meant to end on.
    /// </summary>
    private static double Seconds(float speed) => speed < 1e9f ? (double)(decimal)speed : speed;
}

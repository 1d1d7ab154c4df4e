using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>A short burst of whooshes as the rank screen opens.</summary>
public sealed class SwoshhRAnk : Component
{
    public SoundClip rankSound = null!;

    public void SwhoshGo() => StartCoroutine(goooo());

    private IEnumerator<Wait> goooo()
    {
        var source = GameObject.GetComponent<SoundSource>();
        if (source is null) Runtime.WarnOnce("whoosh: no sound source on " + GameObject.Name + "; nothing to play");
        for (int i = 0; i < 4; i++)
        {
            source?.PlayOneShot(rankSound);
            yield return Wait.ForSeconds(0.2);
        }
        yield return Wait.NextFrame;
    }
}

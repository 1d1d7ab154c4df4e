using MorvikQuiz.Engine;

namespace MorvikQuiz.Effects;

/// <summary>
/// Embers that flicker: every step one random point shows and one random point hides, while a soft
/// crackle repeats beside it. Both loops run on the frame loop and allocate nothing once started.
/// </summary>
public sealed class SpawnPontss : Component
{
    public List<SceneObject?> points = new(new SceneObject?[40]);
    public SoundClip sounddd = null!;

    private SoundSource? _source;

    public override void Start()
    {
        _source = GameObject.GetComponent<SoundSource>();
        StartCoroutine(spawnss());
        StartCoroutine(SoundSpawn());
    }

    private IEnumerator<Wait> spawnss()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.01);
            var list = points;
            if (list is null || list.Count == 0)
            {
                Runtime.WarnOnce("flicker: no points; nothing to show");
            }
            else
            {
                // Two independent draws: when they meet, the point ends hidden.
                SetActive(list[Random.Range(0, list.Count)], true);
                SetActive(list[Random.Range(0, list.Count)], false);
            }
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> SoundSpawn()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.06);
            if (_source is null) Runtime.WarnOnce("flicker: no sound source; the crackle is skipped");
            else _source.PlayOneShot(sounddd, 0.05f);
            yield return Wait.NextFrame;
        }
    }

    private void SetActive(SceneObject? point, bool active)
    {
        if (point is null) Runtime.WarnOnce("flicker: an empty point slot; skipped");
        else point.SetActive(active);
    }
}

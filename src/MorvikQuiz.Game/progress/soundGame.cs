using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>
/// The sound switch: the global listener volume and the flag "Soundd" (0 sound on, 1 muted).
/// Which of the two icons shows after a tap is the scene's business.
/// </summary>
public sealed class soundGame : Component
{
    public int val;
    public ImageElement soundOn = null!;
    public ImageElement soundOff = null!;

    public override void Start()
    {
        // Two separate reads, as the flag may hold something that is neither: then nothing changes.
        if (Prefs.GetInt(PrefKeys.Soundd) == 0)
        {
            Runtime.Sound.ListenerVolume = 1;
            soundOn.GameObject.SetActive(true);
            soundOff.GameObject.SetActive(false);
        }
        if (Prefs.GetInt(PrefKeys.Soundd) == 1)
        {
            Runtime.Sound.ListenerVolume = 0;
            soundOff.GameObject.SetActive(true);
            soundOn.GameObject.SetActive(false);
        }
    }

    public void SoundOn()
    {
        val = 0;
        Runtime.Sound.ListenerVolume = 1;
        Prefs.SetInt(PrefKeys.Soundd, val);
    }

    public void SoundOff()
    {
        val = 1;
        Runtime.Sound.ListenerVolume = 0;
        Prefs.SetInt(PrefKeys.Soundd, val);
    }
}

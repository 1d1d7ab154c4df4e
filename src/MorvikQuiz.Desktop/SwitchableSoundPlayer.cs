using MorvikQuiz.Engine;

namespace MorvikQuiz.Desktop;

/// <summary>
/// The sound player the scene is built with before the audio device is open: silent until the real player
/// is attached, and it hands over the listener volume the sound switch set meanwhile.
/// </summary>
public sealed class SwitchableSoundPlayer : ISoundPlayer
{
    private ISoundPlayer? _target;
    private float _volume = 1f;

    public void Attach(ISoundPlayer target)
    {
        target.ListenerVolume = _volume;
        _target = target;
    }

    public float ListenerVolume
    {
        get => _target?.ListenerVolume ?? _volume;
        set
        {
            _volume = value;
            if (_target is not null) _target.ListenerVolume = value;
        }
    }

    public void Play(SoundClip clip, float volumeScale) => _target?.Play(clip, volumeScale);
}

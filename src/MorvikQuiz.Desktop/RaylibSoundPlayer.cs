using MorvikQuiz.Engine;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Real audio through raylib: every clip loaded once at start, with a few voices each so that quick repeats
/// overlap instead of cutting each other. Without an audio device the game runs silently, with one log line.
/// </summary>
public sealed class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    private const int VoicesPerClip = 3;

    private sealed class Voices
    {
        public Sound Source;
        public Sound[] Aliases = Array.Empty<Sound>();
        public int Next;
    }

    private readonly Dictionary<string, Voices> _clips = new(StringComparer.Ordinal);
    private readonly bool _ready;
    private bool _closed;
    private float _volume = 1f;

    private RaylibSoundPlayer(bool ready) => _ready = ready;

    public static RaylibSoundPlayer Open(string assets, ILog log, IReadOnlyList<SoundClip> clips)
    {
        AlsaErrors.Silence();
        RaylibLog.WithoutWarnings(Raylib.InitAudioDevice);
        bool ready = Raylib.IsAudioDeviceReady();
        var player = new RaylibSoundPlayer(ready);
        if (!ready)
        {
            log.Line("audio: no sound device found; the game runs silently");
            return player;
        }
        foreach (var clip in clips)
        {
            string path = Path.Combine(assets, clip.File);
            if (!File.Exists(path))
            {
                log.Line($"audio: {path} is missing; that sound stays silent");
                continue;
            }
            var source = Raylib.LoadSound(path);
            if (!Raylib.IsSoundValid(source)) continue;
            var voices = new Voices { Source = source, Aliases = new Sound[VoicesPerClip] };
            voices.Aliases[0] = source;
            for (int i = 1; i < VoicesPerClip; i++) voices.Aliases[i] = Raylib.LoadSoundAlias(source);
            player._clips[clip.Name] = voices;
        }
        log.Line($"audio: {player._clips.Count} sounds loaded");
        return player;
    }

    public float ListenerVolume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_ready) Raylib.SetMasterVolume(_volume);
        }
    }

    public void Play(SoundClip clip, float volumeScale)
    {
        if (!_ready || !_clips.TryGetValue(clip.Name, out var v)) return;
        // PERF: round-robin over preloaded aliases; a frequent clip never piles up more voices than this.
        var voice = v.Aliases[v.Next];
        v.Next = (v.Next + 1) % v.Aliases.Length;
        Raylib.SetSoundVolume(voice, volumeScale);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        if (!_ready || _closed) return;
        _closed = true;
        foreach (var v in _clips.Values)
        {
            for (int i = 1; i < v.Aliases.Length; i++) Raylib.UnloadSoundAlias(v.Aliases[i]);
            Raylib.UnloadSound(v.Source);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}

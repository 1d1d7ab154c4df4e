using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Read-aloud through espeak-ng. Texts are said on a worker thread, one after another; each finished piece is
/// handed to the frame loop, which plays it through the game's own audio (so the sound switch mutes it) as soon as
/// the piece before it has ended. A cancel drops everything waiting, gives up the piece being made and stops the
/// one playing. Each text is said at the speech rate the player chose when it was asked for, and played at the
/// player's speech volume. The frame loop never waits for the voice and allocates nothing for it.
/// Nothing of the voice is looked at until the player has read-aloud on, and never before the first frame is drawn:
/// the check runs espeak-ng twice, which on a small machine costs more than the rest of the start together. A check
/// that finds no voice at all switches read-aloud off, so the settings row says why, as it does when the voice is
/// known to be missing from the start; one that finds only the Russian voice missing leaves English read.
/// </summary>
public sealed unsafe class EspeakSpeech : ISpeech, IDisposable
{
    private const int Capacity = 16;

    private readonly record struct Request(string Text, string Voice, int Generation, int WordsPerMinute);

    private struct Piece
    {
        public short* Data;
        public int Frames;
        public int Rate;
        public int Generation;
    }

    public static readonly SpeechProblem NoSound = new(SpeechProblemKind.NoSoundDevice, EspeakVoice.Program);
    public static readonly SpeechProblem NoRussian = new(SpeechProblemKind.NoRussianVoice, EspeakVoice.Program);

    public static readonly SpeechProblem Broken = new(SpeechProblemKind.DoesNotWork, EspeakVoice.Program);

    /// <summary>Every reason read-aloud may give for being unavailable.</summary>
    public static readonly SpeechProblem[] Problems = { EspeakVoice.NotInstalled, NoSound, NoRussian, Broken };

    private readonly object _gate = new();
    private readonly Request[] _requests = new Request[Capacity];
    private readonly Piece[] _ready = new Piece[Capacity];
    private int _requestHead, _requestCount, _readyHead, _readyCount;
    private int _generation;
    private bool _stopping;
    private Thread? _worker;
    private readonly ILog _log;
    private readonly Func<SpeechProblem?> _check;
    private SpeechProblem? _problem;
    private PlayerSettings? _player;

    // Frame thread only.
    private Sound _playing;
    private float _playingVolume;
    private bool _hasSound, _pumped, _checkStarted, _problemSeen, _closed;
    private bool _timing = true;
    private long _askedAt;
    private readonly double[] _latencies = new double[4096];
    private int _latencyCount;
    private int _played;

    /// <param name="check">
    /// Run once on the worker when read-aloud is first wanted: null when the voice works, else why not. By default
    /// both voices are asked to say a letter.
    /// </param>
    public EspeakSpeech(ILog log, Func<SpeechProblem?>? check = null)
    {
        _log = log;
        _check = check ?? Probe;
    }

    /// <summary>Null while unchecked: a switch turned on is then taken at its word, and what it asks is said once checked.</summary>
    public SpeechProblem? Unavailable => Volatile.Read(ref _problem);

    /// <summary>Whether the voice has been looked at (the check may still be running).</summary>
    public bool Checked => _checkStarted;

    /// <summary>The player's switches, which say when the voice is first wanted; without them it is never checked.</summary>
    public void Follow(PlayerSettings player) => _player = player;

    /// <summary>The player's speech volume and rate; read on the frame thread, where texts are asked for and played.</summary>
    public SoundMix? Mix { get; set; }

    public void Say(string text, string voice)
    {
        // A voice this machine lacks says nothing; the others go on.
        if (Unavailable?.Silences(voice) == true) return;
        if (_timing)
        {
            _askedAt = Stopwatch.GetTimestamp();
            _timing = false;
        }
        lock (_gate)
        {
            if (_requestCount == Capacity) return;
            int wordsPerMinute = EspeakVoice.WordsPerMinuteAt(Mix?.SpeechRate ?? SpeechRate.Normal);
            _requests[(_requestHead + _requestCount++) % Capacity] = new Request(text, voice, _generation, wordsPerMinute);
            Monitor.Pulse(_gate);
        }
    }

    public void Cancel()
    {
        lock (_gate)
        {
            _generation++;
            _requestCount = 0;
            while (_readyCount > 0) NativeMemory.Free(TakeReady().Data);
        }
        _timing = true;
        if (_hasSound) Raylib.StopSound(_playing);
    }

    /// <summary>Once a frame, on the frame thread: starts the next piece when the one before it has ended.</summary>
    public void Pump()
    {
        // PERF: a lock, a few fields and native calls; nothing managed is allocated here.
        if (_closed) return;
        if (!_checkStarted)
        {
            // The first call comes before the first frame is drawn; the check waits at least until after it.
            bool first = !_pumped;
            _pumped = true;
            if (first || _player is null || !_player.ReadAloud) return;
            StartCheck();
        }
        if (Unavailable is { SilencesAll: true })
        {
            if (!_problemSeen)
            {
                _problemSeen = true;
                if (_player is not null && _player.ReadAloud) _player.Set(PlayerSetting.ReadAloud, false);
            }
            return;
        }
        float volume = Mix?.SpeechVolume ?? 1f;
        if (_hasSound && volume != _playingVolume)
        {
            // A volume changed mid-sentence applies at once, not from the next piece.
            Raylib.SetSoundVolume(_playing, volume);
            _playingVolume = volume;
        }
        if (_hasSound && Raylib.IsSoundPlaying(_playing)) return;
        Piece next;
        lock (_gate)
        {
            if (_readyCount == 0) return;
            next = TakeReady();
        }
        if (_hasSound) Raylib.UnloadSound(_playing);
        // Mono: raylib's frame count is the sample count.
        var wave = new Wave { SampleCount = (uint)next.Frames, SampleRate = (uint)next.Rate, SampleSize = 16, Channels = 1, Data = next.Data };
        _playing = Raylib.LoadSoundFromWave(wave);
        NativeMemory.Free(next.Data);
        _hasSound = true;
        Raylib.SetSoundVolume(_playing, volume);
        _playingVolume = volume;
        Raylib.PlaySound(_playing);
        _played++;
        if (_askedAt != 0 && _latencyCount < _latencies.Length)
        {
            _latencies[_latencyCount++] = Stopwatch.GetElapsedTime(_askedAt).TotalMilliseconds;
            _askedAt = 0;
        }
    }

    /// <summary>On the frame thread, once: the sound device first (known at once), then both voices on the worker.</summary>
    private void StartCheck()
    {
        _checkStarted = true;
        if (!Raylib.IsAudioDeviceReady())
        {
            // The audio already said in its own line that there is no device.
            Interlocked.CompareExchange(ref _problem, NoSound, null);
            return;
        }
        _worker = new Thread(Work) { IsBackground = true, Name = "read-aloud" };
        _worker.Start();
    }

    private Piece TakeReady()
    {
        var p = _ready[_readyHead];
        _readyHead = (_readyHead + 1) % Capacity;
        _readyCount--;
        return p;
    }

    private void Work()
    {
        var problem = _check();
        if (problem is not null)
        {
            Interlocked.CompareExchange(ref _problem, problem, null);
            string why = SpeechProblemText.In(problem, Words.GameLanguage.English);
            if (problem.SilencesAll)
            {
                _log.Line("read-aloud: unavailable, " + why);
                return;
            }
            _log.Line("read-aloud: " + why + "; English is still read");
        }
        while (true)
        {
            Request r;
            lock (_gate)
            {
                while (_requestCount == 0 && !_stopping) Monitor.Wait(_gate);
                if (_stopping) return;
                r = _requests[_requestHead];
                _requestHead = (_requestHead + 1) % Capacity;
                _requestCount--;
            }
            Pcm? pcm;
            try { pcm = EspeakVoice.Say(r.Text, r.Voice, () => Volatile.Read(ref _generation) != r.Generation, r.WordsPerMinute); }
            catch (Exception e)
            {
                // A voice that fails leaves that one text unsaid; the game and the next texts go on.
                _log.Line("read-aloud: " + e.Message);
                continue;
            }
            if (pcm is null || pcm.Samples.Length == 0) continue;
            var data = (short*)NativeMemory.Alloc((nuint)pcm.Samples.Length, sizeof(short));
            pcm.Samples.AsSpan().CopyTo(new Span<short>(data, pcm.Samples.Length));
            lock (_gate)
            {
                if (r.Generation != _generation || _readyCount == Capacity)
                {
                    NativeMemory.Free(data);
                    continue;
                }
                _ready[(_readyHead + _readyCount++) % Capacity] = new Piece { Data = data, Frames = pcm.Samples.Length, Rate = pcm.SampleRate, Generation = r.Generation };
            }
        }
    }

    /// <summary>
    /// Whether both voices speak, off the frame thread; otherwise why read-aloud is unavailable, or, when only the
    /// Russian voice is missing, why Russian is not read (English still is).
    /// </summary>
    private SpeechProblem? Probe()
    {
        try
        {
            if (EspeakVoice.Say("a", "en") is null) return EspeakVoice.NotInstalled;
            if (EspeakVoice.Say("а", "ru") is null) return NoRussian;
            return null;
        }
        catch (Win32Exception) { return EspeakVoice.NotInstalled; }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            _log.Line("read-aloud: " + e.Message);
            return Broken;
        }
    }

    /// <summary>Stops the worker and frees the audio; runs on the frame thread before the audio device closes.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        lock (_gate)
        {
            _stopping = true;
            _generation++;
            Monitor.PulseAll(_gate);
        }
        _worker?.Join(TimeSpan.FromSeconds(2));
        if (_hasSound && Raylib.IsAudioDeviceReady()) Raylib.UnloadSound(_playing);
        _hasSound = false;
        lock (_gate)
            while (_readyCount > 0) NativeMemory.Free(TakeReady().Data);
        if (_latencyCount > 0 && Environment.GetEnvironmentVariable("MORVIK_FRAME_STATS") == "1")
        {
            var sorted = _latencies.AsSpan(0, _latencyCount).ToArray();
            Array.Sort(sorted);
            double p99 = sorted[Math.Min(_latencyCount - 1, _latencyCount * 99 / 100)];
            Console.Error.WriteLine($"speech: {_latencyCount} readings, {_played} pieces played; new screen to first sound p50 {sorted[_latencyCount / 2]:0} ms, p99 {p99:0} ms, max {sorted[^1]:0} ms");
        }
    }
}

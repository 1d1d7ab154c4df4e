using System.ComponentModel;
using System.Globalization;
using System.Diagnostics;
using System.Text;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Desktop;

/// <summary>Mono 16-bit samples and their rate, as a voice produced them.</summary>
public sealed record Pcm(short[] Samples, int SampleRate)
{
    public double Seconds => SampleRate <= 0 ? 0 : (double)Samples.Length / SampleRate;
}

/// <summary>
/// Says one text with the espeak-ng program: the text goes in on standard input (so nothing in it can be taken for
/// an option) and a WAV file comes back on standard output.
/// </summary>
public static class EspeakVoice
{
    public const string Program = "espeak-ng";
    /// <summary>Words per minute at the normal rate: a little slower than the program's own 175, for players who listen slowly.</summary>
    public const int WordsPerMinute = 150;

    /// <summary>Words per minute at the rate the player chose on the sound screen.</summary>
    public static int WordsPerMinuteAt(SpeechRate rate) => rate switch
    {
        SpeechRate.Slow => 115,
        SpeechRate.Fast => 195,
        _ => WordsPerMinute,
    };

    public static readonly SpeechProblem NotInstalled = new(SpeechProblemKind.NotInstalled, Program);

    /// <summary>The samples of <paramref name="text"/> said in <paramref name="voice"/>; null if given up half-way.</summary>
    /// <exception cref="Win32Exception">espeak-ng is not installed.</exception>
    public static Pcm? Say(string text, string voice, Func<bool>? giveUp = null, int wordsPerMinute = WordsPerMinute)
    {
        var start = new ProcessStartInfo(Program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        foreach (var a in new[] { "-v", voice, "-s", wordsPerMinute.ToString(CultureInfo.InvariantCulture), "-b", "1", "--stdout" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new Win32Exception("espeak-ng did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.StandardInput.Write(text);
        process.StandardInput.Close();

        var output = new MemoryStream(64 * 1024);
        var chunk = new byte[16 * 1024];
        var stdout = process.StandardOutput.BaseStream;
        int n;
        while ((n = stdout.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (giveUp?.Invoke() == true)
            {
                try { process.Kill(); } catch (Exception e) when (e is InvalidOperationException or Win32Exception) { }
                return null;
            }
            output.Write(chunk, 0, n);
        }
        process.WaitForExit();
        return process.ExitCode == 0 ? ParseWav(output.GetBuffer().AsSpan(0, (int)output.Length)) : null;
    }

    /// <summary>
    /// The samples of a 16-bit PCM WAV file. espeak-ng writes to a pipe before it knows the length, so the sizes in
    /// its header are placeholders: the data runs to the end of what was written.
    /// </summary>
    public static Pcm? ParseWav(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8)) return null;
        int at = 12, rate = 0, channels = 0, bits = 0;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            int size = BitConverter.ToInt32(wav.Slice(at + 4, 4));
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= wav.Length)
            {
                channels = BitConverter.ToInt16(wav.Slice(body + 2, 2));
                rate = BitConverter.ToInt32(wav.Slice(body + 4, 4));
                bits = BitConverter.ToInt16(wav.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels < 1 || rate <= 0) return null;
                int length = size < 0 || body + (long)size > wav.Length ? wav.Length - body : size;
                int frames = length / (2 * channels);
                var samples = new short[frames];
                for (int i = 0; i < frames; i++) samples[i] = BitConverter.ToInt16(wav.Slice(body + i * 2 * channels, 2));
                return new Pcm(samples, rate);
            }
            if (size < 0) return null;
            at = body + size + (size & 1);
        }
        return null;
    }
}

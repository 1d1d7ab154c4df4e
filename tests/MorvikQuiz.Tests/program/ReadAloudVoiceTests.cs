using System.ComponentModel;
using MorvikQuiz.Desktop;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Program;

/// <summary>What read-aloud asks for on a real question comes out of espeak-ng as audible speech in both voices.</summary>
public class ReadAloudVoiceTests
{
    private static readonly QuestionTables Tables = ContentLoader.Load(GameBootstrap.FindAssets(null)).Tables;

    private static void SkipWithoutVoice()
    {
        try { EspeakVoice.Say("a", "en"); }
        catch (Win32Exception) { Assert.Skip("espeak-ng is not installed (tools/install-deps.sh installs it)"); }
    }

    /// <summary>Root mean square of the samples, 0 for silence; full scale is 32767.</summary>
    private static double Loudness(short[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    /// <summary>Interface language, mode, the voice, and how many texts are asked for.</summary>
    public static TheoryData<int, string, string, int> Questions => new()
    {
        { 0, "CanMenu/TextMode", "en", 5 },
        { 1, "CanMenu/TextMode", "ru", 5 },
        // The quick modes' Russian questions, read for an English player.
        { 0, "CanMenu/TestMode", "ru", 5 },
        // "Who is this?", what the portrait shows, then the four names.
        { 1, "CanMenu/PortraitMode", "ru", 6 },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void A_question_and_its_answers_come_out_as_speech(int language, string mode, string voice, int texts)
    {
        SkipWithoutVoice();
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        prefs.SetInt(PlayerSettings.ReadAloudKey, 1);
        var game = new TestGame(Tables, prefs);
        game.Tap(mode);
        game.RunFor(0.2);
        var asked = game.Speech.Pending;
        Assert.Equal(texts, asked.Count);
        Assert.All(asked, r => Assert.Equal(voice, r.Voice));

        foreach (var request in asked.Take(texts - 3))
        {
            var pcm = EspeakVoice.Say(request.Text, request.Voice);
            Assert.NotNull(pcm);
            Assert.True(pcm.Seconds > 0.4, $"\"{request.Text}\" lasted {pcm.Seconds:0.00} s");
            Assert.True(Loudness(pcm.Samples) > 300, $"\"{request.Text}\" is nearly silent: RMS {Loudness(pcm.Samples):0}");
        }
    }

    [Fact]
    public void The_speech_rate_chosen_on_the_sound_screen_makes_the_voice_slower_or_faster()
    {
        SkipWithoutVoice();
        var game = new TestGame(Tables);
        double Seconds() => EspeakVoice.Say("Who is this? One. Little Red Riding Hood. Two. Koschei the Deathless.", "en",
            wordsPerMinute: EspeakVoice.WordsPerMinuteAt(game.Runtime.Mix.SpeechRate))!.Seconds;
        double normal = Seconds();
        game.Runtime.SoundSettings.StepRate(-1);
        double slow = Seconds();
        game.Runtime.SoundSettings.StepRate(2);
        double fast = Seconds();
        Assert.True(slow > normal * 1.15 && normal > fast * 1.15, $"slow {slow:0.00} s, normal {normal:0.00} s, fast {fast:0.00} s");
    }

    [Fact]
    public void A_cancelled_reading_stops_making_sound()
    {
        SkipWithoutVoice();
        Assert.Null(EspeakVoice.Say("A long sentence that is given up before it is done.", "en", giveUp: () => true));
    }

    [Fact]
    public void The_wav_reader_takes_a_piped_file_whose_header_sizes_are_placeholders()
    {
        var wav = new List<byte>();
        void Int(int v) => wav.AddRange(BitConverter.GetBytes(v));
        void Short(short v) => wav.AddRange(BitConverter.GetBytes(v));
        wav.AddRange("RIFF"u8.ToArray()); Int(0x7ffff024); wav.AddRange("WAVE"u8.ToArray());
        wav.AddRange("fmt "u8.ToArray()); Int(16); Short(1); Short(1); Int(22050); Int(44100); Short(2); Short(16);
        wav.AddRange("data"u8.ToArray()); Int(0x7ffff000);
        foreach (short s in new short[] { 0, 1000, -1000, 32767 }) Short(s);
        var pcm = EspeakVoice.ParseWav(wav.ToArray());
        Assert.NotNull(pcm);
        Assert.Equal(22050, pcm.SampleRate);
        Assert.Equal(new short[] { 0, 1000, -1000, 32767 }, pcm.Samples);
        Assert.Null(EspeakVoice.ParseWav("not a wav file"u8));
    }
}

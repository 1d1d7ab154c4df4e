using MorvikQuiz.Desktop;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// The window's voice is looked at only once read-aloud is wanted, never before the first frame, and a voice found
/// missing switches read-aloud off with the reason on the settings row. Without a window there is no sound device,
/// so the check here always finds that, at once, without starting espeak-ng.
/// </summary>
public sealed class ReadAloudCheckTests : IDisposable
{
    private readonly EspeakSpeech _voice;
    private int _voiceChecks;

    public ReadAloudCheckTests() => _voice = new EspeakSpeech(new MemoryLog(), () => { _voiceChecks++; return null; });

    public void Dispose() => _voice.Dispose();

    private TestGame Game(bool readAloud)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PlayerSettings.ReadAloudKey, readAloud ? 1 : 0);
        var game = new TestGame(prefs: prefs, voice: _voice);
        _voice.Follow(game.Runtime.Player);
        return game;
    }

    /// <summary>A frame as the window runs it: the game's, then the voice pumped before drawing.</summary>
    private void Frames(TestGame game, int n)
    {
        for (int i = 0; i < n; i++)
        {
            game.Frame();
            _voice.Pump();
        }
    }

    private static string TextAt(TestGame game, string path) => game.Runtime.FindPath(path)!.GetComponent<TextElement>()!.Text;

    [Fact]
    public void With_read_aloud_off_nothing_of_the_voice_is_looked_at()
    {
        var game = Game(readAloud: false);
        Frames(game, 600);
        game.Tap("CanMenu/Settings");
        Frames(game, 10);

        Assert.False(_voice.Checked);
        Assert.Null(_voice.Unavailable);
        Assert.Equal("Off", TextAt(game, "CanSettings/ReadAloud/State"));
    }

    [Fact]
    public void Read_aloud_stored_on_is_checked_only_after_the_first_frame_is_drawn()
    {
        var game = Game(readAloud: true);
        _voice.Pump();
        Assert.False(_voice.Checked);

        Frames(game, 1);

        Assert.True(_voice.Checked);
        Assert.Equal(EspeakSpeech.NoSound, _voice.Unavailable);
        // The device decides first: espeak-ng is not started for a voice that could not be heard.
        Assert.Equal(0, _voiceChecks);
        Assert.False(game.Runtime.Player.ReadAloud);
        Assert.Equal(0, game.Prefs.GetInt(PlayerSettings.ReadAloudKey));
    }

    [Fact]
    public void Turning_read_aloud_on_checks_the_voice_and_the_open_row_says_at_once_why_it_is_unavailable()
    {
        var game = Game(readAloud: false);
        Frames(game, 2);
        game.Tap("CanMenu/Settings");
        game.Tap("CanSettings/ReadAloud");
        Assert.True(game.Runtime.Player.ReadAloud);

        Frames(game, 1);

        Assert.True(_voice.Checked);
        Assert.False(game.Runtime.Player.ReadAloud);
        Assert.Equal("N/A", TextAt(game, "CanSettings/ReadAloud/State"));
        Assert.Equal("Unavailable: no sound device", TextAt(game, "CanSettings/ReadAloud/Note"));
        // The row can no longer be switched on.
        game.Tap("CanSettings/ReadAloud");
        Assert.False(game.Runtime.Player.ReadAloud);
    }
}

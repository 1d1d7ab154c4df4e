using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Progress;

public class SaveNoteTests
{
    private sealed class Status : ISaveStatus
    {
        public bool IsSaving { get; set; } = true;
    }

    private static SceneObject Plate(TestGame game) => game.Runtime.FindPath(SaveNoteScreen.CanvasName + "/Plate")!;
    private static string Text(TestGame game) => Plate(game).FindChild("Text")!.GetComponent<TextElement>()!.Text;

    [Theory]
    [InlineData(0, "Progress is not being saved")]
    [InlineData(1, "Прогресс не сохраняется")]
    public void The_note_shows_in_the_stored_language_while_nothing_is_saved_and_goes_when_saving_works(int language, string note)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        var status = new Status { IsSaving = false };
        var game = new TestGame(prefs: prefs, saveStatus: status);
        game.Frame();
        Assert.True(Plate(game).ActiveInHierarchy);
        Assert.Equal(note, Text(game));

        status.IsSaving = true;
        game.Frame();
        Assert.False(Plate(game).ActiveInHierarchy);

        status.IsSaving = false;
        game.Frame();
        Assert.True(Plate(game).ActiveInHierarchy);
    }

    [Fact]
    public void The_note_follows_the_language_switch_and_stays_over_every_screen()
    {
        var game = new TestGame(saveStatus: new Status { IsSaving = false });
        game.Tap("CanMenu/Russian");
        Assert.Equal("Прогресс не сохраняется", Text(game));
        game.Tap("CanMenu/English");
        Assert.Equal("Progress is not being saved", Text(game));

        game.Tap("CanMenu/PortraitMode");
        game.RunFor(1);
        Assert.True(Plate(game).ActiveInHierarchy);
    }

    [Fact]
    public void No_note_while_saving_works()
    {
        var game = new TestGame();
        game.RunFrames(3);
        Assert.False(Plate(game).ActiveInHierarchy);
    }

    [Fact]
    public void A_store_on_a_folder_that_cannot_be_written_puts_the_note_up_and_the_game_plays_on()
    {
        var dir = TempFolders.New("note");
        Directory.CreateDirectory(Path.Combine(dir, FilePreferenceStore.FileName));
        var log = new MemoryLog();
        using var store = new FilePreferenceStore(dir, log);
        var game = new TestGame(store: store, saveStatus: store);
        game.Tap("CanMenu/Russian");
        store.Flush();
        game.Frame();

        Assert.Equal(1, store.GetInt(PrefKeys.Language));
        Assert.True(Plate(game).ActiveInHierarchy);
        Assert.Single(log.Lines, l => l.Contains("progress is not being saved"));
    }
}

using MorvikQuiz.Desktop;
using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// The window keeps only the last few portraits uploaded, whatever a game shows: the texture cache's bookkeeping
/// (<see cref="RecentlyUsed{TKey, TValue}"/>), fed as the renderer feeds it, with a stand-in for the upload.
/// </summary>
public class PortraitTextureTests
{
    private static readonly QuestionTables Tables = ContentLoader.Load(GameBootstrap.FindAssets(null)).Tables;

    /// <summary>Textures as a GPU would hold them: counted while uploaded.</summary>
    private sealed class Uploads
    {
        public int Live, Most;

        public RecentlyUsed<Sprite, int> Cache(int capacity) => new(capacity, Upload, _ => Live--);

        private bool Upload(Sprite sprite, out int texture)
        {
            texture = ++Live;
            Most = Math.Max(Most, Live);
            return true;
        }
    }

    [Fact]
    public void A_whole_portrait_game_shows_every_portrait_with_no_more_than_the_last_few_uploaded()
    {
        var game = new TestGame(Tables);
        var quiz = game.Scene.Portrait;
        var right = Tables.Portraits.ToDictionary(q => q.persImage!, q => q.answers[0]);
        var uploads = new Uploads();
        var textures = uploads.Cache(TextureCache.PortraitsKept);
        var shown = new HashSet<Sprite>();
        Sprite? answered = null;
        game.Tap("CanMenu/PortraitMode");
        for (int frame = 0; frame < 60 * 60 * 10 && !quiz.CanvasTrue.ActiveSelf; frame++)
        {
            // Every picture on screen that is not an interface one, as the renderer asks for them each frame.
            foreach (var obj in game.Runtime.DrawOrder)
            {
                if (!obj.ActiveInHierarchy || obj.GetComponent<ImageElement>()?.Sprite is not Sprite s) continue;
                if (s.File?.StartsWith("portraits/", StringComparison.Ordinal) != true) continue;
                Assert.True(textures.TryGet(s, out _));
                shown.Add(s);
            }
            var portrait = quiz.SpawnImage.Sprite;
            int key = portrait is null || portrait == answered ? -1 : Array.FindIndex(quiz.PersNames, n => n.Text == right[portrait]);
            if (key >= 0 && game.Runtime.CanPress((char)('1' + key)))
            {
                game.Key((char)('1' + key));
                answered = portrait;
            }
            else game.Frame();
        }

        Assert.True(quiz.CanvasTrue.ActiveSelf, "the game was not won");
        Assert.Equal(Tables.Portraits.Length, shown.Count);
        // Each portrait was uploaded once, while it was on screen, and let go later: at most the few last stayed.
        Assert.Equal(shown.Count, textures.Made);
        Assert.Equal(TextureCache.PortraitsKept, uploads.Most);
        Assert.Equal(TextureCache.PortraitsKept, textures.Count);
        Assert.Equal(textures.Made - textures.Count, textures.LetGo);
        Assert.Equal(textures.Count, uploads.Live);
    }

    [Fact]
    public void The_one_used_longest_ago_makes_room_and_a_use_keeps_one_longer()
    {
        var uploads = new Uploads();
        var cache = uploads.Cache(2);
        var (a, b, c) = (new Sprite("a", "portraits/a.png"), new Sprite("b", "portraits/b.png"), new Sprite("c", "portraits/c.png"));
        cache.TryGet(a, out int ta);
        cache.TryGet(b, out _);
        Assert.True(cache.TryGet(a, out int again));
        Assert.Equal(ta, again);
        cache.TryGet(c, out _); // b was used longest ago
        Assert.Equal(3, cache.Made);
        cache.TryGet(a, out _);
        Assert.Equal(3, cache.Made);
        cache.TryGet(b, out _);
        Assert.Equal(4, cache.Made);
        Assert.Equal(2, uploads.Live);
        cache.Clear();
        Assert.Equal(0, uploads.Live);
    }

    [Fact]
    public void A_picture_that_cannot_be_loaded_is_not_kept()
    {
        var cache = new RecentlyUsed<Sprite, int>(2, (Sprite _, out int t) => { t = 0; return false; }, _ => throw new InvalidOperationException("nothing was held"));
        Assert.False(cache.TryGet(new Sprite("gone", "portraits/gone.png"), out _));
        Assert.Equal(0, cache.Count);
        Assert.Equal(0, cache.Made);
        cache.Clear();
    }

    /// <summary>A built-in portrait is found under the assets folder; a pack's, fitted into the data folder, where it is.</summary>
    [Theory]
    [InlineData("portraits/medusa.png", "/opt/game/assets/portraits/medusa.png")]
    [InlineData("/home/player/.local/share/morvik-quiz/picture-cache/snail.png", "/home/player/.local/share/morvik-quiz/picture-cache/snail.png")]
    public void A_picture_is_loaded_from_the_assets_folder_unless_its_path_is_whole(string file, string loaded)
    {
        var folder = System.Text.Encoding.UTF8.GetBytes("/opt/game/assets/");
        var path = new byte[folder.Length + System.Text.Encoding.UTF8.GetMaxByteCount(file.Length) + 1];
        TextureCache.WritePath(folder, file, path);
        int end = Array.IndexOf(path, (byte)0);
        Assert.Equal(loaded, System.Text.Encoding.UTF8.GetString(path, 0, end));
    }
}

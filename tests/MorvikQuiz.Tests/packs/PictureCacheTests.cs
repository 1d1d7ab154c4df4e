using MorvikQuiz.Os;
using MorvikQuiz.Packs;

namespace MorvikQuiz.Tests.Packs;

/// <summary>The fitted pictures a later start takes from the cache by the pack file's stamp, and what makes it read a file again.</summary>
public sealed class PictureCacheTests
{
    [Fact]
    public void A_picture_fitted_once_is_taken_unread_by_a_later_start_until_its_file_changes()
    {
        string pack = PackFixtures.CopyOfExample();
        string cache = TempFolders.New("pictures");
        PackPictureCache Start() => new(cache, PackLimits.PicturePixels, PackLimits.PictureSide);
        static string SnailOf(Pack p) => p.Tables.Portraits.Single(q => q.answers[0] == "Snail").persImage!.File!;
        string snail = Path.Combine(pack, "portraits", "snail.png");

        string fitted = SnailOf(PackReader.Read(pack, Start()));

        // Same length, same time, other bytes: a later start does not read the file, so it keeps the fitted copy.
        var time = File.GetLastWriteTimeUtc(snail);
        File.WriteAllBytes(snail, new byte[new FileInfo(snail).Length]);
        File.SetLastWriteTimeUtc(snail, time);
        var later = PackReader.Read(pack, Start());
        Assert.True(later.IsPlayable, string.Join("\n", later.Problems));
        Assert.Equal(fitted, SnailOf(later));

        // A new time says the file changed: it is read and checked again, and refused for what it now holds.
        File.SetLastWriteTimeUtc(snail, time.AddSeconds(5));
        var changed = PackReader.Read(pack, Start());
        Assert.False(changed.IsPlayable);
        Assert.Contains(PackFixtures.Errors(changed), p => p.Message.Contains("portraits/snail.png: is not a PNG or JPEG picture", StringComparison.Ordinal));
    }
}

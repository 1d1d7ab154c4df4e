namespace MorvikQuiz.Packs;

/// <summary>
/// How much of anything a pack may hold. A pack comes from anyone, so every read is bounded before it starts: a
/// file past its size is not read at all, a zip past its entry count is not opened, and what a zip entry really
/// inflates to is counted as it is read rather than taken from its header. docs/packs.md lists the same figures.
/// </summary>
public static class PackLimits
{
    public const int ManifestBytes = 64 * 1024;
    public const int TableBytes = 8 * 1024 * 1024;
    public const int RecordsPerTable = 20_000;
    public const int JsonDepth = 16;
    public const int PictureBytes = 16 * 1024 * 1024;
    /// <summary>Width times height of a picture before it is fitted: a 6000×4000 photograph, at most.</summary>
    public const long PicturePixels = 24_000_000;
    public const int PictureSide = 16_384;
    public const int ZipEntries = 10_000;
    /// <summary>What every entry read from one zip inflates to, together.</summary>
    public const long ZipInflatedBytes = 512L * 1024 * 1024;
    public const long ZipFileBytes = 512L * 1024 * 1024;
    public const int IdLength = 40;
    public const int NameLength = 40;
    public const int AuthorLength = 80;
    public const int LicenceLength = 80;
    public const int VersionLength = 20;
    public const int RecordIdLength = 64;
    /// <summary>Packs read from one folder; more are listed as refused, unread.</summary>
    public const int PacksPerFolder = 100;
}

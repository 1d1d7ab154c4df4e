namespace MorvikQuiz.Engine;

/// <summary>What became of one picture of a pack: the fitted copy to draw, or why it cannot be used.</summary>
public readonly record struct PictureFit(string? File, string? Problem)
{
    public static PictureFit Fitted(string file) => new(file, null);
    public static PictureFit Refused(string problem) => new(null, problem);
}

/// <summary>
/// Turns the bytes of a pack's picture (PNG or JPEG, any size within the pack limits) into a picture the host can
/// draw: decoded, fitted into the portrait square and kept where the game may write. A picture that does not decode
/// is refused with the reason, never handed on.
/// </summary>
public interface IPictureFitter
{
    PictureFit Fit(byte[] file);

    /// <summary>Fits <paramref name="files"/>, the result of each at its place; a fitter may fit several at once.</summary>
    IReadOnlyList<PictureFit> Fit(IReadOnlyList<byte[]> files) => files.Select(Fit).ToArray();

    /// <summary>The fitted copy of the picture file last fitted under <paramref name="stamp"/>, if it is still kept; null otherwise.</summary>
    string? Recall(string stamp) => null;

    /// <summary>Remembers that the file of <paramref name="stamp"/> was fitted into <paramref name="fitted"/>, for a later <see cref="Recall"/>.</summary>
    void Remember(string stamp, string fitted) { }
}

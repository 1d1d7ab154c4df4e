namespace MorvikQuiz.Engine;

/// <summary>
/// A piece of outside input (a script line, a setting, a table value, a stored key, an address) as a message quotes
/// it: control characters shown as '?', and anything past <see cref="MaxLength"/> characters cut off with "…", so
/// one runaway line cannot flood the terminal or the log.
/// </summary>
public static class InputExcerpt
{
    public const int MaxLength = 200;
    public const string Ellipsis = "…";

    public static string Of(string? text, int maxLength = MaxLength)
    {
        if (text is null) return "";
        int length = Math.Min(text.Length, Math.Max(1, maxLength));
        // A cut between the halves of a surrogate pair would leave half a character.
        if (length < text.Length && char.IsHighSurrogate(text[length - 1])) length--;
        var chars = text.ToCharArray(0, length);
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars) + (length < text.Length ? Ellipsis : "");
    }
}

using System.Globalization;
using System.Numerics;

namespace MorvikQuiz.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A text on screen. The host wraps it to the object's width when <see cref="Wrap"/> is set.</summary>
public sealed class TextElement : Component
{
    private string _text = "";
    private int _number;
    private string? _prefix;
    private string? _suffix;
    private bool _numberPending;

    public string Text
    {
        // PERF: the number is made out of line, so the common read (a text already made) is inlined.
        get => _numberPending ? MakeNumberText() : _text;
        set
        {
            if (!_numberPending && string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _numberPending = false;
            Version++;
        }
    }

    private string MakeNumberText()
    {
        _text = _suffix is null && _prefix is null
            ? _number.ToString(CultureInfo.InvariantCulture)
            : string.Concat(_prefix, _number.ToString(CultureInfo.InvariantCulture), _suffix);
        _numberPending = false;
        return _text;
    }

    /// <summary>Goes up whenever the shown text changes, so watchers can tell a change without reading the text.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Shows a number, optionally followed by a fixed text ("7/124"). The string is made when something reads
    /// <see cref="Text"/>, so counters that change on every answer cost nothing until they are drawn, and a run
    /// without a window never makes them at all.
    /// </summary>
    public void SetNumber(int value, string? suffix = null) => SetNumber(null, value, suffix);

    /// <summary>Shows a number between two fixed texts ("Question 7", "/9"), made as lazily as a plain number.</summary>
    public void SetNumber(string? prefix, int value, string? suffix)
    {
        if (_numberPending
                ? value == _number && string.Equals(prefix, _prefix, StringComparison.Ordinal) && string.Equals(suffix, _suffix, StringComparison.Ordinal)
                : Shows(prefix, value, suffix))
            return;
        _number = value;
        _prefix = prefix;
        _suffix = suffix;
        _numberPending = true;
        Version++;
    }

    /// <summary>
    /// The shown text without making the string of a number set by <see cref="SetNumber(int, string?)"/>: the text
    /// itself, or the number between its prefix and suffix written into <paramref name="buffer"/>. A host draws
    /// counters that change on every answer this way without garbage; a buffer too short for them gets the made
    /// string instead.
    /// </summary>
    public ReadOnlyMemory<char> Shown(char[] buffer)
    {
        if (!_numberPending) return _text.AsMemory();
        int prefix = _prefix?.Length ?? 0, suffix = _suffix?.Length ?? 0;
        if (prefix <= buffer.Length && _number.TryFormat(buffer.AsSpan(prefix), out int n, default, CultureInfo.InvariantCulture)
            && prefix + n + suffix <= buffer.Length)
        {
            _prefix.AsSpan().CopyTo(buffer);
            _suffix.AsSpan().CopyTo(buffer.AsSpan(prefix + n));
            return buffer.AsMemory(0, prefix + n + suffix);
        }
        return Text.AsMemory();
    }

    private bool Shows(string? prefix, int value, string? suffix)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        var text = _text.AsSpan();
        if (!text.StartsWith(prefix.AsSpan(), StringComparison.Ordinal)) return false;
        text = text[(prefix?.Length ?? 0)..];
        return text.StartsWith(digits[..n], StringComparison.Ordinal) && text[n..].SequenceEqual(suffix.AsSpan());
    }

    public FontRef? Font { get; set; }
    public float FontSize { get; set; } = 26;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;
    /// <summary>Lines start at the box's top instead of its middle: for texts of any length in a box made for the longest.</summary>
    public bool TopAligned { get; set; }
}

/// <summary>A picture or a filled rectangle.</summary>
public sealed class ImageElement : Component
{
    public Sprite? Sprite { get; set; }
    public Material? Material { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Corner radius in design pixels for plain rectangles.</summary>
    public float Rounding { get; set; }
}

/// <summary>A pressable control. Taps reach its click listeners only while it is interactable.</summary>
public sealed class Button : Component
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// A press still does something while the control is not interactable (it says why it cannot act), so the
    /// keyboard and gamepad focus stops on it just as a tap lands on it.
    /// </summary>
    public bool ExplainsWhenDim { get; set; }

    /// <summary>A key that presses this button when it is reachable (for keyboard play), e.g. '1'.</summary>
    public char Shortcut { get; set; }

    /// <summary>
    /// A small control beside a screen's own ones (a flag on a card): the focus does not start on it, and a screen's
    /// narration leaves it to the focus, so the screen reads and plays as it did without it.
    /// </summary>
    public bool Minor { get; set; }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public int ListenerCount => _listeners.Count;

    /// <summary>What a tap does: call every listener, when interactable.</summary>
    public void Click()
    {
        if (!Interactable) return;
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}

/// <summary>Marks a screen. Higher sort orders draw above lower ones.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}

/// <summary>The input switch of a canvas: when off, taps pass through it to what lies beneath.</summary>
public sealed class CanvasGroup : Component
{
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Plays one-shot sounds through the platform's player (and its global listener volume).</summary>
public sealed class SoundSource : Component
{
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        Runtime.Sound.Play(clip, volumeScale);
    }
}

/// <summary>The pose a playing clip gives its object, on top of its own position, scale and colour.</summary>
public struct ClipPose
{
    public float Alpha;
    public float Scale;
    public Vector2 Offset;
    public Rgba Tint;
    public float TintAmount;

    private static readonly ClipPose NeutralPose = new() { Alpha = 1, Scale = 1, Tint = Rgba.White, TintAmount = 0 };

    public static ClipPose Neutral => NeutralPose;

}

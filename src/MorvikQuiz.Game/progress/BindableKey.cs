using System.Globalization;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>
/// The keyboard keys a player may give an action, numbered as the window library numbers them (letters and digits
/// by their character, the others from 256 up), so a stored binding is that number. Escape (which always quits),
/// the Shift keys (Shift with the Next key moves back) and the other modifier and lock keys are not among them.
/// </summary>
public enum BindableKey
{
    Space = 32,
    Apostrophe = 39,
    Comma = 44,
    Minus = 45,
    Period = 46,
    Slash = 47,
    Zero = 48, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    Semicolon = 59,
    Equal = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    LeftBracket = 91,
    Backslash = 92,
    RightBracket = 93,
    Grave = 96,
    Enter = 257,
    Tab = 258,
    Backspace = 259,
    Insert = 260,
    Delete = 261,
    Right = 262,
    Left = 263,
    Down = 264,
    Up = 265,
    PageUp = 266,
    PageDown = 267,
    Home = 268,
    End = 269,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Kp0 = 320, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9,
    KpDecimal = 330,
    KpDivide = 331,
    KpMultiply = 332,
    KpSubtract = 333,
    KpAdd = 334,
    KpEnter = 335,
    KpEqual = 336,
}

/// <summary>A key's name as the keys screen shows it: what is printed on the key, the arrows and Space in the player's words.</summary>
public static class KeyLabel
{
    public static string Of(BindableKey key, GameLanguage language) => key switch
    {
        >= BindableKey.Zero and <= BindableKey.Nine or >= BindableKey.A and <= BindableKey.Z => ((char)key).ToString(),
        >= BindableKey.Kp0 and <= BindableKey.Kp9 => "Num " + (key - BindableKey.Kp0).ToString(CultureInfo.InvariantCulture),
        >= BindableKey.F1 and <= BindableKey.F12 => "F" + (key - BindableKey.F1 + 1).ToString(CultureInfo.InvariantCulture),
        BindableKey.Space => language[Word.KeySpace],
        BindableKey.Up => language[Word.KeyUp],
        BindableKey.Down => language[Word.KeyDown],
        BindableKey.Left => language[Word.KeyLeft],
        BindableKey.Right => language[Word.KeyRight],
        BindableKey.Apostrophe or BindableKey.Comma or BindableKey.Minus or BindableKey.Period or BindableKey.Slash
            or BindableKey.Semicolon or BindableKey.Equal or BindableKey.LeftBracket or BindableKey.Backslash
            or BindableKey.RightBracket or BindableKey.Grave => ((char)key).ToString(),
        BindableKey.Enter => "Enter",
        BindableKey.Tab => "Tab",
        BindableKey.Backspace => "Backspace",
        BindableKey.Insert => "Insert",
        BindableKey.Delete => "Delete",
        BindableKey.Home => "Home",
        BindableKey.End => "End",
        BindableKey.PageUp => "Page Up",
        BindableKey.PageDown => "Page Down",
        BindableKey.KpDecimal => "Num .",
        BindableKey.KpDivide => "Num /",
        BindableKey.KpMultiply => "Num *",
        BindableKey.KpSubtract => "Num -",
        BindableKey.KpAdd => "Num +",
        BindableKey.KpEnter => "Num Enter",
        BindableKey.KpEqual => "Num =",
        _ => "#" + ((int)key).ToString(CultureInfo.InvariantCulture),
    };
}

using MorvikQuiz.Engine;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>The desktop's clipboard, through the window: a copy made before the window is open has nowhere to go.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public CopyOutcome Copy(string text)
    {
        if (!Raylib.IsWindowReady()) return CopyOutcome.NoClipboard;
        Raylib.SetClipboardText(text);
        return CopyOutcome.Copied;
    }
}

using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// A keyboard key as the game's bindings read it: while the keys screen waits for a new key, the key pressed is
/// offered to it; otherwise it stands for the action bound to it, if any. Escape and the Shift keys never reach
/// here: the host keeps them (Escape quits, Shift with the Next key moves back).
/// </summary>
public static class KeyboardMapping
{
    public static void Deliver(GameRuntime runtime, KeyboardKey key, bool shift)
    {
        if (!TryBindable(key, out var bindable)) return;
        var bindings = runtime.KeyBindings;
        if (bindings.Listening is not null) bindings.Offer(bindable);
        else if (bindings.CharFor(bindable, shift) is char c) runtime.QueueKey(c);
    }

    /// <summary>The game's name for a key the player may bind; the numbers are the window library's own.</summary>
    public static bool TryBindable(KeyboardKey key, out BindableKey bindable)
    {
        bindable = (BindableKey)(int)key;
        return Enum.IsDefined(bindable);
    }
}

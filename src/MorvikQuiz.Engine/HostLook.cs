using System.Numerics;

namespace MorvikQuiz.Engine;

/// <summary>
/// What a window host needs from the game to draw it, handed over in one piece: the design size its area is
/// letterboxed to, every face, picture and sound to prepare before the first frame, and the few looks the renderer
/// adds of its own (the backdrop, the focus ring, a missing picture's placeholder, a picture's caption).
/// </summary>
public sealed record HostLook(
    Vector2 DesignSize,
    FontRef[] Fonts,
    Sprite[] Pictures,
    SoundClip[] Sounds,
    FontRef RegularFont,
    FontRef CaptionFont,
    Rgba Backdrop,
    Rgba FocusRing,
    Rgba Placeholder,
    Rgba CaptionText,
    float Rounding);

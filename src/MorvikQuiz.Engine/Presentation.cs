namespace MorvikQuiz.Engine;

/// <summary>
/// How the scene is presented, as the game's settings decide it: the host scales texts and leaves decorations
/// undrawn, and screen fades become cuts. Nothing the rules time reads it.
/// </summary>
public sealed class Presentation
{
    /// <summary>The factor every text's size is drawn at (1 is the design size).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>True when motion is calmed: decorations are not drawn and screen fades start at their end.</summary>
    public bool CalmMotion { get; set; }
}

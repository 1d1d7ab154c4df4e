namespace MorvikQuiz.Engine;

/// <summary>
/// How the scene is presented, as the game's settings decide it: the host scales texts and leaves decorations
/// undrawn, screen fades become cuts and the clips that pulse, pop or slide hold still. Nothing the rules time reads it.
/// </summary>
public sealed class Presentation
{
    /// <summary>The factor every text's size is drawn at (1 is the design size).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>
    /// True when motion is calmed: decorations are not drawn, and each clip shows its calm look (<see cref="CalmLook"/>):
    /// screen fades start at their end, flashes and pops hold still.
    /// </summary>
    public bool CalmMotion { get; set; }
}

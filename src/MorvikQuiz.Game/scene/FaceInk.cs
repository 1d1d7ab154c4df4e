using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>
/// A control's label that stays readable whatever its face shows: each frame, once the clips have posed, it takes
/// the ink (light or dark) that stands out more from the face as drawn — a judged answer's green or red, or a
/// switched-off control's dimmed face. Put on the labels of light faces and of the answer buttons; the rest keep
/// their light ink.
/// </summary>
public sealed class FaceInk : Component
{
    public ImageElement face = null!;
    public Button? control;

    private TextElement? _text;

    public override bool WantsLateUpdate => true;

    public override void Awake() => _text = GameObject.GetComponent<TextElement>();

    public override void LateUpdate()
    {
        if (_text is null) return;
        _text.Color = Theme.InkOn(Contrast.DrawnFace(face, control, Theme.Background));
    }
}

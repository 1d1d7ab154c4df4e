using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Scene;

/// <summary>
/// The check and the cross of an answer button: round badges on its top-left corner, half outside it so they never
/// sit on the answer's words, hidden until a judgement shows one. The button's label follows its judged colour too.
/// </summary>
internal static class MarkBadges
{
    public static void Add(Button button, float size)
    {
        var obj = button.GameObject;
        obj.AddComponent(new AnswerMarks { check = Badge(obj, "CheckMark", size, Art.Check), cross = Badge(obj, "CrossMark", size, Art.Cross) });
        Ui.FollowFace(button);
    }

    // A dark disc in a light ring under the picture, so the cross reads on the red face, the check on the green one,
    // and the badge on the dark screen around the button.
    private static SceneObject Badge(SceneObject button, string name, float size, Sprite art)
    {
        float at = -size / 3;
        var ring = Ui.Panel(button, name, at, at, size, size, Theme.Text, size / 2, blocksTaps: false).GameObject;
        const float rim = 3;
        Ui.Panel(ring, "Disc", rim, rim, size - 2 * rim, size - 2 * rim, Theme.Background, size / 2 - rim, blocksTaps: false);
        float inset = size * 0.16f;
        Ui.Picture(ring, "Art", inset, inset, size - 2 * inset, size - 2 * inset, art);
        ring.SetActive(false);
        return ring;
    }
}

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

    // A dark disc under the picture, so the cross reads on the red face and the check on the green one.
    private static SceneObject Badge(SceneObject button, string name, float size, Sprite art)
    {
        float at = -size / 3;
        var disc = Ui.Panel(button, name, at, at, size, size, Theme.Background, size / 2, blocksTaps: false).GameObject;
        float inset = size * 0.14f;
        Ui.Picture(disc, "Art", inset, inset, size - 2 * inset, size - 2 * inset, art);
        disc.SetActive(false);
        return disc;
    }
}

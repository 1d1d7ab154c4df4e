using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>The menu's buttons below Rank and Rate, built like them: an icon on the left, the label in the current language.</summary>
public static class LearnMenuButtons
{
    public const float Width = 230;
    public const float Height = 60;

    public static Button Build(SceneContext ctx, string name, float x, float y, Sprite icon, Word label)
    {
        var button = Ui.Button(ctx.Menu.Canvas, name, x, y, Width, Height, "");
        Ui.Picture(button.GameObject, "Icon", 14, 8, 44, 44, icon);
        Ui.Words(button.GameObject, "Label", 62, 0, 160, Height, label, 22, TextAlign.Center, Theme.ButtonText, Theme.Bold);
        return button;
    }
}

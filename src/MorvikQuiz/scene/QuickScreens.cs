namespace MorvikQuiz.Scene;

public static class QuickScreens
{
    public static void Build(SceneContext ctx)
    {
    }
}

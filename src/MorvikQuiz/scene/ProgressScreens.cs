namespace MorvikQuiz.Scene;

public static class ProgressScreens
{
    public static void Build(SceneContext ctx)
    {
    }
}

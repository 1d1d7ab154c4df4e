namespace MorvikQuiz.Scene;

public static class PortraitScreens
{
    public static void Build(SceneContext ctx)
    {
    }
}

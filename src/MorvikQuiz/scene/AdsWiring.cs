namespace MorvikQuiz.Scene;

public static class AdsWiring
{
    public static void Build(SceneContext ctx)
    {
    }
}

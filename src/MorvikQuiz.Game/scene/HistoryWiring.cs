namespace MorvikQuiz.Scene;

/// <summary>Tells each quiz where the checked tables keep their records' ids, so its answers reach the history by id.</summary>
public static class HistoryWiring
{
    public static void Build(SceneContext ctx)
    {
        var ids = ctx.Tables.Explanations;
        ctx.Portrait.History.RecordIds = ids;
        ctx.TextQuiz.History.RecordIds = ids;
        ctx.Quick.History.RecordIds = ids;
    }
}

using MorvikQuiz.Quiz;
namespace MorvikQuiz.Tests.Quick;
public class ZzDebug
{
    [Fact]
    public void Dump()
    {
        var lines = new List<string>();
        foreach (var mode in new[] { QuickMode.Test, QuickMode.ManWoman, QuickMode.YesNo, QuickMode.None })
        {
            var d = new QuickDriver();
            d.Obj("CanMenu/Embers").SetActive(false);
            d.Open(mode);
            d.Game.RunFrames(12000);
            d.Game.Sound.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10_000; i++) d.Game.Frame();
            lines.Add(mode + ": " + (GC.GetAllocatedBytesForCurrentThread() - before));
        }
        File.WriteAllLines("/tmp/dbg/out.txt", lines);
    }
}

using MorvikQuiz.Os;

namespace MorvikQuiz.Tests.Os;

/// <summary>The history's queue keeps memory bounded whatever the disk does: past its limit entries are counted and dropped.</summary>
public class WriteQueueTests
{
    [Fact]
    public void Entries_past_the_limit_are_dropped_and_counted_at_the_next_move()
    {
        var queue = new WriteQueue<int>(limit: 3, batch: 2);
        Assert.Equal([1, 2, 3, 0, 0], new[] { 10, 11, 12, 13, 14 }.Select(e => queue.Add(e)));
        var batch = new List<int>();
        Assert.Equal(2, queue.MoveInto(batch));
        Assert.Equal([10, 11, 12], batch);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_batch_the_disk_kept_back_loses_its_oldest_entries_first()
    {
        var queue = new WriteQueue<int>(limit: 3, batch: 2);
        var batch = new List<int> { 1, 2 };
        queue.Add(3);
        queue.Add(4);
        Assert.Equal(1, queue.MoveInto(batch));
        Assert.Equal([2, 3, 4], batch);
        // The lists trade places without growing: the next move starts from an empty incoming list.
        queue.Add(5);
        Assert.Equal(1, queue.MoveInto(batch));
        Assert.Equal([3, 4, 5], batch);
    }
}

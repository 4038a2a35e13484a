/*
 * Checks order, wrap and overflow of the sample queue with capacities small enough for a few
 * writes to reach them.
 */
using Engine.Audio.Mixing;

namespace Engine.Tests.Audio;

public sealed class SampleQueueTests
{
    [Fact]
    public void Samples_come_out_in_order_across_the_wrap_and_a_short_queue_gives_nothing()
    {
        var queue = new SampleQueue(8);
        var block = new float[4];
        queue.Write([1, 2, 3, 4, 5, 6]);
        Assert.True(queue.TryRead(block));
        Assert.Equal([1, 2, 3, 4], block);

        // Two samples are still queued, so these four make six and run past the eighth slot.
        queue.Write([7, 8, 9, 10]);
        Assert.True(queue.TryRead(block));
        Assert.Equal([5, 6, 7, 8], block);
        Assert.False(queue.TryRead(block));
        // The refused read must leave 9 and 10 in place.
        Assert.Equal(2, queue.Count);
    }

    [Fact]
    public void Writing_past_the_capacity_drops_the_oldest_samples()
    {
        var queue = new SampleQueue(4);
        var block = new float[4];
        queue.Write([1, 2, 3]);
        queue.Write([4, 5, 6]);
        Assert.True(queue.TryRead(block));
        Assert.Equal([3, 4, 5, 6], block);

        // One write larger than the whole queue keeps just its last four samples.
        queue.Write([1, 2, 3, 4, 5, 6, 7]);
        Assert.True(queue.TryRead(block));
        Assert.Equal([4, 5, 6, 7], block);
    }
}

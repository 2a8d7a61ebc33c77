/*
 * Checks that a posted action wakes a waiting thread and keeps the queue signalled until it is
 * drained.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void A_waiter_wakes_for_a_post_from_another_thread_and_waits_again_once_it_was_drained()
    {
        var queue = new MainThreadQueue();
        Assert.False(queue.WaitForPost(TimeSpan.Zero));

        var ran = 0;
        var poster = new Thread(() => queue.Post(() => ran++));
        poster.Start();
        // The 30 s are only an upper limit; the wait returns as soon as the post arrives.
        Assert.True(queue.WaitForPost(TimeSpan.FromSeconds(30)));
        poster.Join();
        Assert.True(queue.WaitForPost(TimeSpan.Zero));   // still waiting to be drained

        queue.Drain();
        Assert.Equal(1, ran);
        Assert.False(queue.WaitForPost(TimeSpan.Zero));
    }
}

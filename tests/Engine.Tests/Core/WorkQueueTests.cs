/*
 * Checks that queued work runs at a frame, not at the moment it is enqueued, and only while the
 * queue is on. WorkQueue.Current is reached statically and belongs to the running game, so the
 * last test replaces the game to see a fresh queue. The tests enqueue small actions that write to
 * a list or flag, then step frames and look at the result.
 */
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Core;

public sealed class WorkQueueTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public WorkQueueTests() => Scenes.CreateEmpty("Fixture");

    public void Dispose() => game.Dispose();

    [Fact]
    public void WorkRunsInTheNextFrameOnlyWhileTheQueueIsOn()
    {
        var ran = new List<string>();
        var queue = WorkQueue.Current;
        queue.Enqueue(() => ran.Add("a"));
        Assert.Empty(ran);
        game.Frame();
        Assert.Equal(["a"], ran);

        queue.IsOn = false;
        queue.Enqueue(() => ran.Add("b"));
        game.Frame(5);
        // Switching off holds work back without dropping it: b runs in the first frame after the
        // queue is on again.
        Assert.Equal(["a"], ran);
        queue.IsOn = true;
        game.Frame();
        Assert.Equal(["a", "b"], ran);
    }

    [Fact]
    public void WorkQueuedInsideAFrameWaitsForTheNextOne()
    {
        var ran = new List<long>();
        var probe = SceneObject.Create("P").AddComponent<Probe>();
        game.Frame();
        long queuedIn = -1;
        probe.StartRoutine(QueueOnce());
        // The routine passes its first yield inside a later frame, so the work is queued in the
        // middle of that frame; -1 means not yet.
        Assert.True(game.RunUntil(() => queuedIn != -1, 10));
        Assert.Empty(ran);
        game.Frame();
        // The work records its own frame number, which must be exactly one after the frame that
        // queued it.
        Assert.Equal([queuedIn + 1], ran);

        System.Collections.IEnumerator QueueOnce()
        {
            yield return null;
            queuedIn = Time.FrameCount;
            WorkQueue.Current.Enqueue(() => ran.Add(Time.FrameCount));
            yield break;
        }
    }

    [Fact]
    public void AFreshRuntimeStartsWithAnEmptyQueueThatIsOn()
    {
        bool ran = false;
        // Leaves the old queue off with work pending, so that anything carried over to the new
        // game would show.
        WorkQueue.Current.IsOn = false;
        WorkQueue.Current.Enqueue(() => ran = true);
        game.Dispose();
        using var fresh = HeadlessGame.Start();
        Scenes.CreateEmpty("Fixture");
        Assert.True(WorkQueue.Current.IsOn);
        Assert.Equal(0, WorkQueue.Current.Count);
        fresh.Frame(2);
        Assert.False(ran);
    }
}

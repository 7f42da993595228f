namespace Gravemire.Engine;

/// <summary>
/// Work handed over to be run later on the game's own thread: each piece runs in a frame after the one it was
/// queued in, and only while the queue is switched on; while it is off the work waits. A fresh runtime starts
/// with an empty queue that is on.
/// </summary>
public sealed class WorkQueue
{
    readonly Queue<(Action work, long frame)> pending = new();

    /// <summary>The queue of the running runtime.</summary>
    public static WorkQueue Current => World.Current.Work;

    public bool IsOn { get; set; } = true;
    public int Count => pending.Count;

    public void Enqueue(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        // Queued between frames, it belongs to the frame just run, so the coming frame runs it.
        long frame = World.Exists && World.Current.InFrame ? Time.FrameCount : Time.FrameCount - 1;
        pending.Enqueue((work, frame));
    }

    internal void Run()
    {
        while (IsOn && pending.Count > 0 && pending.Peek().frame < Time.FrameCount)
        {
            var (work, _) = pending.Dequeue();
            try { work(); }
            catch (Exception e) { World.Current.ReportError("[WORK] queued work failed", e); }
        }
    }
}

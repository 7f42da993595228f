/*
 * Keeps calls waiting on the game clock in one unsorted list. Add queues a resolved operation,
 * Cancel only marks entries, and Fire, run by World once a frame after the routines, invokes the
 * due ones and then drops the marked.
 */
namespace Gravemire.Engine;

/// <summary>
/// Operations called by name after a delay in game seconds, once or repeating. They still fire while the
/// object is inactive and stop when the component is destroyed.
/// </summary>
internal sealed class DelayedCalls
{
    sealed class Entry
    {
        public required Component owner;
        public required string operation;
        public required Dispatcher.Operation op;
        public double due;
        public float interval;
        public bool cancelled;
    }

    readonly List<Entry> entries = new();
    readonly List<Entry> firing = new();

    public void Add(Component owner, string operation, float delay, float interval)
    {
        // An unknown name throws here, so the mistake surfaces before the delay starts.
        var op = Dispatcher.Require(owner.GetType(), operation);
        entries.Add(new Entry { owner = owner, operation = operation, op = op, due = Time.Now + Math.Max(0f, delay), interval = interval });
    }

    public void Cancel(Component owner, string? operation)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.owner, owner) && (operation == null || e.operation == operation)) e.cancelled = true;
    }

    public bool IsPending(Component owner, string? operation)
    {
        foreach (var e in entries)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (operation == null || e.operation == operation)) return true;
        return false;
    }

    public void Fire()
    {
        if (entries.Count == 0) return;
        firing.Clear();
        // Due entries are copied first because an operation may call Add, which would break a loop
        // over entries; what it adds waits for a later Fire.
        foreach (var e in entries)
            if (!e.cancelled && Time.Now >= e.due - 1e-7) firing.Add(e);
        foreach (var e in firing)
        {
            if (e.cancelled) continue;
            if (!EngineObject.IsAlive(e.owner)) { e.cancelled = true; continue; }
            // Stepping from due keeps the rhythm: interval 0.5, due at 1.0 but fired at 1.2, is
            // next due at 1.5. Done before invoking, so an operation can cancel its own repeat.
            if (e.interval > 0f) e.due += e.interval; else e.cancelled = true;
            try { e.op.Invoke(e.owner, null); }
            catch (Exception ex) { World.Current.ReportError($"[CALL] {e.owner.GetType().Name}.{e.operation} failed", ex); }
        }
        entries.RemoveAll(e => e.cancelled || !EngineObject.IsAlive(e.owner));
    }
}

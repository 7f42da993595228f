using System.Collections;

namespace Gravemire.Engine;

/// <summary>Keeps every running routine and resumes each in the phase of the frame its wait belongs to.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> running = new();
    readonly List<Routine> stepping = new();

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"[ROUTINE] {owner.GetType().Name}.{name ?? "routine"} not started: '{owner.SceneObject.Name}' is inactive");
            routine.Stop();
            return routine;
        }
        if (routine.Advance()) running.Add(routine);
        return routine;
    }

    /// <summary>Resumes the routines waiting for this phase whose wait is over.</summary>
    public void Resume(WaitPhase phase)
    {
        stepping.Clear();
        stepping.AddRange(running);
        foreach (var r in stepping)
        {
            if (!r.IsRunning) continue;
            if (r.WaitingPhase != phase) continue;
            // A routine that already ran this frame (started during it) waits for the next one.
            if (phase == WaitPhase.Frame && r.lastAdvancedFrame == Time.FrameCount) continue;
            if (r.waiting != null && !r.waiting.IsOver) continue;
            if (!r.Advance()) r.Stop();
        }
        running.RemoveAll(r => !r.IsRunning);
    }

    public void StopByName(Component owner, string name)
    {
        foreach (var r in running)
            if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.Stop();
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    public void StopAllOf(SceneObject obj)
    {
        foreach (var r in running)
            if (ReferenceEquals(r.Owner.SceneObject, obj)) r.Stop();
    }

    public bool IsRunning(Component owner, string name)
    {
        foreach (var r in running)
            if (r.IsRunning && ReferenceEquals(r.Owner, owner) && r.Name == name) return true;
        return false;
    }
}

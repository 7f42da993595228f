using System.Collections;

namespace Gravemire.Engine;

/// <summary>
/// A resumable routine of a component: an enumerator stepped by the runtime, pausing at each yielded wait.
/// It ends when its body ends, when it is stopped, or when its object is deactivated or destroyed.
/// </summary>
public sealed class Routine : Wait
{
    readonly Stack<IEnumerator> stack = new();
    internal Wait? waiting;
    internal Routine? waitingFor;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>As a wait: over when this routine has finished.</summary>
    public override bool IsOver => !IsRunning;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the body until its next wait; returns false when the routine is over.</summary>
    internal long lastAdvancedFrame = -1;

    internal bool Advance()
    {
        lastAdvancedFrame = Time.FrameCount;
        while (IsRunning)
        {
            if (!EngineObject.IsAlive(Owner)) { IsRunning = false; break; }
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                IsRunning = false;
                World.Current.ReportError($"[ROUTINE] {Owner.GetType().Name}.{Name ?? "routine"} on '{Owner.SceneObject.Name}' failed", e);
                break;
            }
            if (!IsRunning) break;
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) { IsRunning = false; break; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    waiting = null;
                    return true;
                case Routine other:
                    waiting = other;
                    return true;
                case Wait wait:
                    wait.Begin();
                    waiting = wait;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    waiting = null;
                    return true;
            }
        }
        return false;
    }

    internal WaitPhase WaitingPhase => waiting?.Phase ?? WaitPhase.Frame;
}

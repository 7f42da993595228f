namespace Gravemire.Engine;

/// <summary>When in the frame a waiting routine is looked at again.</summary>
public enum WaitPhase { Frame, EndOfFrame, PhysicsStep }

/// <summary>
/// What a routine yields to pause. Yielding null waits one frame; yielding another <see cref="Routine"/>
/// or an enumerator waits until it has finished.
/// </summary>
public abstract class Wait
{
    public virtual WaitPhase Phase => WaitPhase.Frame;

    /// <summary>Called when the routine starts waiting on this.</summary>
    internal virtual void Begin() { }

    /// <summary>True once the routine may go on.</summary>
    public abstract bool IsOver { get; }
}

/// <summary>Waits a number of game seconds; stands still while the time scale is 0.</summary>
public sealed class WaitSeconds : Wait
{
    readonly float seconds;
    double until;
    public WaitSeconds(float seconds) { this.seconds = seconds; }
    internal override void Begin() => until = Time.Now + seconds;
    public override bool IsOver => Time.Now >= until - 1e-7;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds : Wait
{
    readonly float seconds;
    double until;
    public WaitRealSeconds(float seconds) { this.seconds = seconds; }
    internal override void Begin() => until = Time.RealNow + seconds;
    public override bool IsOver => Time.RealNow >= until - 1e-7;
}

/// <summary>Waits until the end of this frame, after every after-frame call.</summary>
public sealed class WaitEndOfFrame : Wait
{
    public static readonly WaitEndOfFrame Instance = new();
    public override WaitPhase Phase => WaitPhase.EndOfFrame;
    public override bool IsOver => true;
}

/// <summary>Waits for the next physics step.</summary>
public sealed class WaitPhysicsStep : Wait
{
    public static readonly WaitPhysicsStep Instance = new();
    public override WaitPhase Phase => WaitPhase.PhysicsStep;
    public override bool IsOver => true;
}

/// <summary>Waits until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil : Wait
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public override bool IsOver => condition();
}

/// <summary>Waits while the condition holds, checked once a frame.</summary>
public sealed class WaitWhile : Wait
{
    readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
    public override bool IsOver => !condition();
}

namespace Gravemire.Engine;

/// <summary>Drives the runtime's physics: one simulation step per physics step of the loop.</summary>
internal sealed class PhysicsSystem : EngineSystem
{
    public PhysicsWorld Physics { get; } = new();

    // Before navigation (whose agents read where obstacles stand) and before anything that draws.
    public override int Order => -100;

    public override void BeforeFrame() => Physics.FrameStarted();

    public override void PhysicsStep() => Physics.Step(Time.PhysicsStep);

    public override void Shutdown() => Physics.Dispose();
}

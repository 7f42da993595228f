using System.Numerics;

namespace Gravemire.Engine.Tests.PhysicsTests;

/// <summary>Walks its character mover at a fixed velocity every frame, with a small pull down like the hero's.</summary>
public sealed class Walker : Component
{
    public Vector3 velocity;
    public float fall = 1f;

    protected internal override void OnUpdate()
    {
        var mover = GetComponent<CharacterMover>()!;
        mover.Move((velocity + new Vector3(0, -fall, 0)) * Time.DeltaTime);
    }
}

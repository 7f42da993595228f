using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// One side's view of a touch between two colliders: which of its own colliders was touched
/// (<see cref="Self"/>) and by what (<see cref="Other"/>). Solid contacts also carry a point and the
/// normal pointing from the other collider towards this one; triggers leave them zero.
/// </summary>
public readonly struct Contact
{
    public Contact(Collider self, Collider other, Vector3 point, Vector3 normal)
    {
        Self = self;
        Other = other;
        Point = point;
        Normal = normal;
    }

    public Collider Self { get; }
    public Collider Other { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }

    public SceneObject OtherObject => Other.SceneObject;
    public PhysicsBody? OtherBody => Other.AttachedBody;
}

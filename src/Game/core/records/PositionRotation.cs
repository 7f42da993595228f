using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A saved place and orientation: world position and world rotation as Euler angles in degrees.</summary>
public class PositionRotation
{
    public float posX;
    public float posY;
    public float posZ;
    public float rotX;
    public float rotY;
    public float rotZ;

    public PositionRotation() { }

    public PositionRotation(Transform transform)
    {
        var position = transform.Position;
        var rotation = transform.EulerAngles;
        (posX, posY, posZ) = (position.X, position.Y, position.Z);
        (rotX, rotY, rotZ) = (rotation.X, rotation.Y, rotation.Z);
    }

    public Vector3 GetPosition() => new(posX, posY, posZ);

    public Vector3 GetRotation() => new(rotX, rotY, rotZ);
}

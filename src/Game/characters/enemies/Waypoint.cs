using System.Numerics;

namespace Gravemire.Game;

/// <summary>One stop of a patrol route: where, which way to face while waiting, whether to run there and how long to wait.</summary>
public sealed class Waypoint
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public bool moveFast;
    public float idleTime;
}

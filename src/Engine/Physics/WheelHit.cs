using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Where a wheel touches the ground: the point and normal, the collider it stands on, the suspension's push,
/// and how far the tyre slips along its rolling direction and across it.
/// </summary>
public readonly struct WheelHit
{
    public WheelHit(Collider collider, Vector3 point, Vector3 normal, Vector3 forwardDir, Vector3 sidewaysDir, float force,
        float forwardSlip, float sidewaysSlip)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.forwardDir = forwardDir;
        this.sidewaysDir = sidewaysDir;
        this.force = force;
        this.forwardSlip = forwardSlip;
        this.sidewaysSlip = sidewaysSlip;
    }

    public readonly Collider collider;
    public readonly Vector3 point;
    public readonly Vector3 normal;
    /// <summary>The rolling direction on the ground.</summary>
    public readonly Vector3 forwardDir;
    public readonly Vector3 sidewaysDir;
    /// <summary>The suspension's push along the normal, in newtons.</summary>
    public readonly float force;
    /// <summary>The tyre's surface speed less the ground's, over the ground speed: positive while spinning up.</summary>
    public readonly float forwardSlip;
    /// <summary>The sideways ground speed over the rolling speed.</summary>
    public readonly float sidewaysSlip;
}

/*
 * Casts a ray each frame from the centre of mass along the vehicle's own down axis to learn
 * whether ground is near, turns the body upright when needed, stores the player's input in public
 * fields and copies the wheel colliders' poses to the visible wheels. OnStart prepares this by
 * fetching the physics body, setting its centre of mass and detaching helper objects. IsOverturned
 * carries over between frames: roof contact sets it, and a small enough roll clears it.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A drivable car or motorcycle on wheel colliders, steered by the keyboard's axes: left Alt holds full
/// throttle, Space brakes. It keeps itself upright in the air and rights itself when it lies on its side; the
/// motorcycle leans into its turns. Nothing else in the game drives or reads it.
/// </summary>
public sealed partial class Vehicle : Component
{
    public enum VehicleType { Car = 0, Motorcycle = 1 }

    const float GroundRayLength = 5f;
    /// <summary>
    /// Multiplied by the frame time, this gives the share of the remaining tilt removed in one
    /// frame: at 0.02 s it is 0.2 * 0.02 = 0.004, so the turn slows as the vehicle nears upright.
    /// </summary>
    const float UprightInAir = 0.2f;
    const float UprightWhenOverturned = 0.3f;
    const float OverturnAngle = 45f;
    const int CollisionCopyLayer = 12;
    const string CollisionCopyName = "[Mesh Collider Correct]";

    public float _horizontal, _vertical;
    public bool _break;
    public VehicleType TypeOfVehicle = VehicleType.Car;
    public SceneObject? SteeringWheel;
    public float MaxVelocity = 60f;
    public float TorqueForce = 2000f;
    public float BreakForce = 8000f;
    public float Friction = 200f;
    public float AntiRoll = 50000f;
    public float WheelRotationVelocity = 5f;
    public float WheelAngleMax = 45f;
    public float MotocycleAngleMax = 30f;
    public SceneObject? MotorcycleBodyPivot, MotorcycleRotZ;
    public float RotZ;
    public float SmothRotZ, smoothYrotation;
    public float SmothSteeringWheel;
    public SceneObject? PlayerLocation, LeftHandPositionIK, RightHandPositionIK, LeftFootPositionIK, RightFootPositionIK;
    public bool AirControl;
    public float InAirForce;
    public int WhatIsGround;
    public SceneObject? CenterOfMassPosition;
    /// <summary>Wheels 0 and 1 are the front, steering wheels.</summary>
    public WheelCollider[] WheelColliders = Array.Empty<WheelCollider>();
    public SceneObject[] Wheels = Array.Empty<SceneObject>();
    public bool KillPlayerWhenHitsTooHard;
    public float VelocityToKillPLayer = 30f;
    public PhysicsBody? rb;
    public RaycastHit hit;
    public bool CheckOverturned;
    /// <summary>Along the vehicle's right, up and forward.</summary>
    public Vector3 OverturnedCheckOfsset;
    public Vector3 OverturnedCheckScale;
    public bool IsOverturned;
    public bool IsOn;
    public bool OnFloor;
    public bool ControllRotation;
    public bool GenerateOnStart;
    public SceneObject? VehicleMesh;
    public MeshCollider? MeshColliderCorrect;
    public Vector3 pos;
    public Quaternion rot;

    protected override void OnStart()
    {
        MeshColliderCorrect?.Transform.SetParent(null);
        rb = GetComponent<PhysicsBody>();
        // LocalPosition is relative to the marker's parent, so the marker has to be a direct child
        // of the vehicle for the value to fit the body's own frame.
        if (rb != null && CenterOfMassPosition != null) rb.centerOfMass = CenterOfMassPosition.Transform.LocalPosition;
        if (TypeOfVehicle == VehicleType.Motorcycle) MotorcycleBodyPivot?.Transform.SetParent(null);
        if (GenerateOnStart) GenerateMeshColliderCorrection();
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        var t = Transform;
        var origin = CenterOfMassPosition != null ? CenterOfMassPosition.Transform.Position : t.Position;
        // The ray tilts with the body, so a vehicle on its side can count as airborne while
        // touching the ground; both upright turns may then apply in one frame.
        if (Physics.Raycast(origin, -t.Up, out hit, GroundRayLength, WhatIsGround))
        {
            OnFloor = true;
            ControllRotation = !hit.Collider.CompareTag("Loop");
        }
        else
        {
            ControllRotation = true;
            OnFloor = false;
            TurnUpright(UprightInAir * dt);
        }

        if (CheckOverturned)
        {
            if (MathF.Abs(Euler.Signed(t.EulerAngles.Z)) > OverturnAngle)
            {
                // Roof contact is needed only to start righting. With a roll of 60 degrees the
                // flag is set on contact, stays set at 50 even if the box has left the ground, and
                // clears at 45 or less.
                if (RoofTouchesGround()) IsOverturned = true;
                if (IsOverturned) TurnUpright(UprightWhenOverturned * dt);
            }
            else IsOverturned = false;
        }

        _horizontal = Input.GetAxis("Horizontal");
        _vertical = Input.GetAxis("Vertical");
        // Has to follow the axis read, which would otherwise overwrite the full throttle.
        if (Input.GetKey(Key.LeftAlt)) _vertical = 1f;
        _break = Input.GetKey(Key.Space);

        // The arrays are paired by index, so surplus entries in the longer one are ignored.
        int count = Math.Min(Wheels.Length, WheelColliders.Length);
        for (int i = 0; i < count; i++)
        {
            if (WheelColliders[i] == null || Wheels[i] == null) continue;
            WheelColliders[i].GetWorldPose(out pos, out rot);
            Wheels[i].Transform.SetPositionAndRotation(pos, rot);
        }
    }

    /// <summary>The roof test box: offset along the vehicle's own axes, turned as the vehicle.</summary>
    (Vector3 center, Quaternion rotation) RoofBox()
    {
        var t = Transform;
        var center = t.Position + t.Up * OverturnedCheckOfsset.Y + t.Right * OverturnedCheckOfsset.X + t.Forward * OverturnedCheckOfsset.Z;
        return (center, t.Rotation);
    }

    bool RoofTouchesGround()
    {
        var (center, rotation) = RoofBox();
        return Physics.CheckBox(center, OverturnedCheckScale, rotation, WhatIsGround);
    }

    /// <summary>Turns toward standing on its wheels, keeping its heading.</summary>
    void TurnUpright(float factor)
    {
        var t = Transform;
        // Only yaw is kept; pitch and roll go to zero. The clamp below stops a very long frame
        // from turning past upright.
        var upright = Euler.ToQuaternion(0f, t.EulerAngles.Y, 0f);
        t.Rotation = Quaternion.Slerp(t.Rotation, upright, Math.Clamp(factor, 0f, 1f));
    }
}

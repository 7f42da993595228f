/*
 * Runs the vehicle's physics step: the collision copy is moved onto the body model, then a
 * motorcycle leans or a car gets its anti-roll forces, and last come the speed cap, brakes, motor
 * and steering. The copy follows even when rb is null; the rest is skipped then, so the later
 * methods may take rb as present. RotZ and SmothSteeringWheel carry over between steps and are
 * eased toward their targets. The player's input and the ground contact (OnFloor, hit) are only
 * read here.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

// What the vehicle does in each physics step: the collision copy, the drive, the car's anti-roll bar and the
// motorcycle's lean.
public sealed partial class Vehicle
{
    const float AirTurnTorque = 100f;
    const float AirYawShare = 0.25f;
    const float EngineOffBrakeShare = 0.25f;
    const float SteerSnapBack = 4f;
    const float SteerDeadZone = 0.2f;
    /// <summary>Faster than this (units per second) the motorcycle counts as moving and leans into turns.</summary>
    const float MovingSpeed = 0.1f;
    /// <summary>
    /// The lean and pivot rates are multiplied by the step time to give the share of the remaining
    /// gap closed in one step: LeanIntoTurn at a step of 0.02 s closes 16 percent.
    /// </summary>
    const float LeanIntoTurn = 8f, LeanReversing = 3f, LeanStraighten = 6f, ReversingLeanShare = -0.5f;
    const float PivotToGround = 5f, PivotToWorldUp = 0.8f, BodyToLean = 3f;
    const float DragOnFloor = 5f, DragInAir = 1f;

    protected override void OnPhysicsStep()
    {
        if (MeshColliderCorrect != null && VehicleMesh != null)
            MeshColliderCorrect.Transform.SetPositionAndRotation(VehicleMesh.Transform.Position, VehicleMesh.Transform.Rotation);
        if (rb == null) return;
        if (TypeOfVehicle == VehicleType.Motorcycle) LeanControl();
        else AntiRollBar();
        Drive();
    }

    void Drive()
    {
        var body = rb!;
        float dt = Time.DeltaTime;
        var velocity = body.Velocity;
        if (velocity.Length() > MaxVelocity) body.Velocity = Vector3.Normalize(velocity) * MaxVelocity;

        float steerFactor = WheelRotationVelocity * dt;
        for (int i = 0; i < WheelColliders.Length; i++)
        {
            var wheel = WheelColliders[i];
            if (wheel == null) continue;
            // With the engine off a quarter of BreakForce holds the wheel, whatever the input.
            // With it on, rolling friction fades as the throttle opens: a Friction of 100 gives 50
            // at half throttle and 0 at full.
            if (!IsOn) wheel.brakeTorque = BreakForce * EngineOffBrakeShare;
            else wheel.brakeTorque = _break ? BreakForce : Friction - MathF.Abs(Friction * _vertical);

            // The motor follows the throttle every step, so that a released throttle stops driving.
            wheel.motorTorque = _vertical * TorqueForce;
            if (TypeOfVehicle == VehicleType.Car)
            {
                // Only the first two wheels of a car steer, so the order of WheelColliders
                // matters.
                if (i < 2)
                {
                    // Inside the dead zone the wheels straighten four times as fast as they turn
                    // in.
                    float factor = MathF.Abs(_horizontal) > SteerDeadZone ? steerFactor : steerFactor * SteerSnapBack;
                    wheel.steerAngle = Lerp(wheel.steerAngle, WheelAngleMax * _horizontal, factor);
                }
            }
            else if (WheelColliders[0] is { } front)
            {
                front.steerAngle = Lerp(front.steerAngle, _horizontal * WheelAngleMax, steerFactor);
            }

            if (SteeringWheel != null)
            {
                SmothSteeringWheel = Lerp(SmothSteeringWheel, wheel.steerAngle, steerFactor);
                var angles = SteeringWheel.Transform.LocalEulerAngles;
                SteeringWheel.Transform.LocalEulerAngles = new Vector3(angles.X, SmothSteeringWheel, angles.Z);
            }
        }

        if (AirControl && IsOn)
        {
            // At full input the yaw torque is 25 times InAirForce and the pitch torque 100 times.
            body.AddTorque(Transform.Up * (_horizontal * AirTurnTorque * InAirForce * AirYawShare));
            body.AddTorque(Transform.Right * (_vertical * AirTurnTorque * InAirForce));
        }
    }

    /// <summary>Pushes the front wheel that is pressed in more back up, and pulls the other down, by how much their travels differ.</summary>
    void AntiRollBar()
    {
        if (WheelColliders.Length < 2 || WheelColliders[0] is not { } left || WheelColliders[1] is not { } right) return;
        // Without any travel there is nothing to compare.
        if (left.suspensionDistance <= 0f || right.suspensionDistance <= 0f) return;
        bool leftGrounded = left.GetGroundHit(out var leftHit);
        bool rightGrounded = right.GetGroundHit(out var rightHit);
        // A wheel off the ground counts as fully out.
        float leftTravel = leftGrounded ? Travel(left, leftHit) : 1f;
        float rightTravel = rightGrounded ? Travel(right, rightHit) : 1f;
        // With left travel 0.2 and right 0.7 the force is half of AntiRoll: the left side is
        // pushed up and the right pulled down.
        float force = (rightTravel - leftTravel) * AntiRoll;
        var body = rb!;
        if (rightGrounded) body.AddForceAtPosition(right.Transform.Up * -force, right.Transform.Position);
        if (leftGrounded) body.AddForceAtPosition(left.Transform.Up * force, left.Transform.Position);
    }

    /// <summary>How far out the wheel hangs: 0 pressed fully in, 1 fully out.</summary>
    static float Travel(WheelCollider wheel, in WheelHit ground) =>
        (-wheel.Transform.InverseTransformPoint(ground.point).Y - wheel.radius) / wheel.suspensionDistance;

    void LeanControl()
    {
        if (!IsOn) return;
        var body = rb!;
        float dt = Time.DeltaTime;
        if (!ControllRotation) RotZ = 0f;
        else
        {
            // A standing motorcycle gets a target of 0 and stays upright. When moving with
            // _horizontal at 1, the target is -MotocycleAngleMax under forward throttle and half
            // of that, with the same sign, under reverse.
            float moving = body.Velocity.Length() > MovingSpeed ? 1f : 0f;
            if (_vertical > 0f && _horizontal != 0f)
                RotZ = LerpAngle(RotZ, -(moving * _horizontal * MotocycleAngleMax), LeanIntoTurn * dt);
            else if (_vertical < 0f)
                RotZ = LerpAngle(RotZ, moving * _horizontal * MotocycleAngleMax * ReversingLeanShare, LeanReversing * dt);
            else
                RotZ = LerpAngle(RotZ, 0f, LeanStraighten * dt);
        }

        if (MotorcycleRotZ != null) MotorcycleRotZ.Transform.LocalEulerAngles = new Vector3(0f, 0f, RotZ);

        if (MotorcycleBodyPivot != null)
        {
            var pivot = MotorcycleBodyPivot.Transform;
            if (OnFloor)
            {
                // The correction multiplies from the left because it is a turn in world space,
                // applied after the pivot's current rotation.
                pivot.Rotation = Quaternion.Slerp(pivot.Rotation, FromTo(pivot.Up, hit.Normal) * pivot.Rotation, Math.Clamp(PivotToGround * dt, 0f, 1f));
                pivot.Position = hit.Point;
            }
            else
            {
                pivot.Rotation = Quaternion.Slerp(pivot.Rotation, FromTo(pivot.Up, Vector3.UnitY) * pivot.Rotation, Math.Clamp(PivotToWorldUp * dt, 0f, 1f));
                pivot.Position = Transform.Position;
            }
            // Tilting can also change the heading, so the yaw is taken from the vehicle again
            // after each tilt.
            var angles = pivot.EulerAngles;
            pivot.EulerAngles = new Vector3(angles.X, Transform.EulerAngles.Y, angles.Z);
        }

        // This follows the writes to the lean and the pivot, so that the body eases toward this
        // step's rotation.
        if (MotorcycleRotZ != null)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MotorcycleRotZ.Transform.Rotation, Math.Clamp(BodyToLean * dt, 0f, 1f));

        // On the floor physics may not turn the body about Z, which leaves the lean to the
        // rotation set above.
        if (OnFloor)
        {
            body.angularDrag = DragOnFloor;
            body.constraints = BodyConstraints.FreezeRotationZ;
        }
        else
        {
            body.angularDrag = DragInAir;
            body.constraints = BodyConstraints.None;
        }
    }

    /// <summary>
    /// The share is clamped, so a long step lands on the target and cannot overshoot it.
    /// </summary>
    static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    static float LerpAngle(float from, float to, float t) => from + Euler.Signed(to - from) * Math.Clamp(t, 0f, 1f);

    /// <summary>The shortest turn that brings one direction onto another.</summary>
    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        // Rounding can push the dot product just past 1, where Acos would return NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.99999f) return Quaternion.Identity;
        var axis = Vector3.Cross(from, to);
        // Opposite directions have no cross product to turn about, so any perpendicular axis
        // serves: from +Y to -Y it is a half turn about -Z. UnitZ steps in when the direction lies
        // along X itself.
        if (axis.LengthSquared() < 1e-10f)
        {
            axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-10f) axis = Vector3.Cross(from, Vector3.UnitZ);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}

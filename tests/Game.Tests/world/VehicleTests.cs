/*
 * Drives Vehicle objects in a headless game and checks their brakes, steering, speed limit, lean,
 * righting and collision copy. Most tests load a practice yard through Yard; BareCart and
 * AntiRollFixture build small scenes from JSON where fewer forces act. Hold and Release set keys
 * on the coming input, which takes effect as the game is run afterwards. xUnit makes a new
 * instance for each test case, so every case starts its own game and Dispose ends it.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.World;

/// <summary>The car and the motorcycle of the practice yards, driven with the keyboard.</summary>
public sealed class VehicleTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    Vehicle Yard(string scene = "Vehicle Yard")
    {
        Scenes.Load(scene);
        // A second of game time lets the vehicle settle on its wheels before a test measures it.
        game.RunGameSeconds(1f);
        return SceneObject.FindFirst<Vehicle>()!;
    }

    /// <summary>
    /// Keys stay down until Release, so one call covers all the frames run after it.
    /// </summary>
    static void Hold(params Key[] keys)
    {
        foreach (var k in keys) Input.Next.SetKey(k, true);
    }

    static void Release(params Key[] keys)
    {
        foreach (var k in keys) Input.Next.SetKey(k, false);
    }

    /// <summary>
    /// Signed, so that a small lean to either side stays near zero and can be checked against a
    /// range such as -3 to 3.
    /// </summary>
    static float Roll(Vehicle v) => Euler.Signed(v.Transform.EulerAngles.Z);
    static float Pitch(Vehicle v) => Euler.Signed(v.Transform.EulerAngles.X);

    /// <summary>
    /// With the engine on, the brake torque is 200 with no key, 0 under Left Alt and 8000 under
    /// Space. With the engine off and no key it is 2000.
    /// </summary>
    [Theory]
    [InlineData(null, true, 200f)]
    [InlineData(Key.LeftAlt, true, 0f)]
    [InlineData(Key.Space, true, 8000f)]
    [InlineData(null, false, 2000f)]
    public void EveryWheelBrakesByThrottleBrakeAndEngine(Key? key, bool engineOn, float brake)
    {
        var car = Yard();
        car.IsOn = engineOn;
        if (key is { } k) Hold(k);
        game.RunGameSeconds(0.5f);
        // The last argument is a tolerance, so the torque may be off by up to 1.
        Assert.All(car.WheelColliders, w => Assert.Equal(brake, w.brakeTorque, 1f));
    }

    [Theory]
    [InlineData(Key.D, 45f)]
    [InlineData(Key.A, -45f)]
    public void TheFrontWheelsSteerToTheLargestAngleTimesTheInputAndBack(Key key, float angle)
    {
        var car = Yard();
        Hold(key);
        game.RunGameSeconds(1.5f);
        Assert.Equal(angle, car.WheelColliders[0].steerAngle, 0.5f);
        Assert.Equal(angle, car.WheelColliders[1].steerAngle, 0.5f);
        // Wheels 0 and 1 are the car's front pair. Wheel 2 must stay at exactly zero, with no
        // tolerance, because it is not steered at all.
        Assert.Equal(0f, car.WheelColliders[2].steerAngle);
        // The steering wheel turns the same way, on its own column.
        float column = Euler.Signed(car.SteeringWheel!.Transform.LocalEulerAngles.Y);
        Assert.Equal(car.SmothSteeringWheel, column, 0.01f);
        // The sign check alone would pass on a tiny turn, so the column must also have moved more
        // than 5 degrees.
        Assert.True(MathF.Sign(column) == MathF.Sign(angle) && MathF.Abs(column) > 5f, $"column at {column}");
        Release(key);
        game.RunGameSeconds(1f);
        Assert.Equal(0f, car.WheelColliders[0].steerAngle, 0.5f);
    }

    [Fact]
    public void AFasterVehicleIsCutToItsSpeedLimitInTheSameDirection()
    {
        // High in the air, where only gravity acts on it besides the limit.
        var cart = BareCart(Vehicle.VehicleType.Car, height: 30f);
        game.Frame();
        // The horizontal speed is 75, since 45 and 60 are the sides of a 3-4-5 triangle. Cut to
        // 60, both parts shrink by 0.8 to 36 and 48, and their ratio stays 0.75.
        cart.rb!.Velocity = new Vector3(45, 0, 60);
        game.Frame(2);
        var v = cart.rb.Velocity;
        // Y is left out because the falling cart gains vertical speed in these frames.
        Assert.Equal(60f, new Vector2(v.X, v.Z).Length(), 0.01f);
        Assert.Equal(0.75f, v.X / v.Z, 0.001f);
    }

    [Fact]
    public void TiltedAThirdItIsNotOverturnedTippedWithItsRoofOnTheGroundItIsAndRightsItself()
    {
        var car = Yard();
        car.Transform.Rotation = Euler.ToQuaternion(0, 0, 30);
        game.Frame();
        Assert.False(car.IsOverturned);
        // Lets the car drop back onto its wheels, so the next pose does not start from leftover
        // motion.
        game.RunGameSeconds(2f);

        // Resting on the edge of its body, the roof box down in the ground.
        car.Transform.SetPositionAndRotation(new Vector3(0, 0.88f, 0), Euler.ToQuaternion(0, 0, 60));
        game.Frame();
        Assert.True(car.IsOverturned);
        // The car starts at a roll of 60 and must come back to 45 or less within 600 frames. One
        // frame later the overturned flag has to be clear.
        Assert.True(game.RunUntil(() => MathF.Abs(Roll(car)) <= 45f, 600), $"still at {Roll(car)}");
        game.Frame();
        Assert.False(car.IsOverturned);
        game.RunGameSeconds(3f);
        // Passing 45 degrees is not enough: after three more seconds the car must stand level with
        // all its wheels on the ground.
        Assert.InRange(Roll(car), -3f, 3f);
        Assert.All(car.WheelColliders, w => Assert.True(w.isGrounded));
    }

    [Fact]
    public void AfterLeftAltIsReleasedTheCarComesToRest()
    {
        var car = Yard();
        Hold(Key.LeftAlt);
        game.RunGameSeconds(1.5f);
        // Proves the car was really moving, without which coming to rest would mean nothing.
        Assert.True(car.rb!.Velocity.Length() > 5f);
        Release(Key.LeftAlt);
        game.RunGameSeconds(0.1f);
        // Drive torque must be gone within a tenth of a second, while the car may still roll; the
        // ten seconds below are for it to stop.
        Assert.All(car.WheelColliders, w => Assert.Equal(0f, w.motorTorque));
        game.RunGameSeconds(10f);
        Assert.True(car.rb.Velocity.Length() < 0.1f, $"still at {car.rb.Velocity}");
    }

    [Fact]
    public void HoldingWDrivesTheCarTwentyUnitsUpright()
    {
        var car = Yard();
        var start = car.Transform.Position;
        Hold(Key.W);
        // The condition is evaluated again and again during the run, so its asserts catch a tilt
        // that happens only on the way. The distance must be reached within 600 frames.
        bool arrived = game.RunUntil(() =>
        {
            Assert.InRange(Roll(car), -3f, 3f);
            Assert.InRange(Pitch(car), -3f, 3f);
            return Vector3.Distance(car.Transform.Position, start) >= 20f;
        }, 600);
        Assert.True(arrived);
        // With no steering key held, the car may drift sideways by no more than 0.1 over the whole
        // run.
        Assert.Equal(start.X, car.Transform.Position.X, 0.1f);
        Assert.All(car.WheelColliders, w => Assert.True(w.isGrounded));
        Assert.True(car.WheelColliders[0].rpm > 0f);
    }

    [Fact]
    public void TheCarTippedOverByTheSideRampRightsItself()
    {
        var car = Yard();
        // Puts the car in line with the side ramp and lets it settle before it drives off.
        car.Transform.Position = new Vector3(-8.5f, 1f, 8f);
        game.RunGameSeconds(1f);
        Hold(Key.W);
        // The car must first tip over, within 300 frames; otherwise the righting below would have
        // nothing to prove.
        Assert.True(game.RunUntil(() => car.IsOverturned, 300));
        Release(Key.W);
        // All the conditions must hold in the same check. A car that swings through upright while
        // still moving or with a wheel in the air does not count as righted.
        bool upright = game.RunUntil(() => !car.IsOverturned && MathF.Abs(Roll(car)) < 5f && car.WheelColliders.All(w => w.isGrounded)
            && car.rb!.Velocity.Length() < 0.1f, 1200);
        Assert.True(upright, $"lies at roll {Roll(car)}");
    }

    [Fact]
    public void TheMotorcycleLeansIntoATurnAndStraightens()
    {
        var bike = Yard("Vehicle Yard Motorcycle");
        Hold(Key.W, Key.D);
        game.RunGameSeconds(2f);
        // Turning right gives a negative lean, while the steering angle for the same key is
        // positive.
        Assert.Equal(-bike.MotocycleAngleMax, bike.RotZ, 0.5f);
        // The body may lag behind or overshoot the wanted lean, so the range runs from 3 degrees
        // past the largest angle up to -20.
        Assert.InRange(Roll(bike), -bike.MotocycleAngleMax - 3f, -20f);
        // The front wheel steers all the way, from its own angle.
        Assert.Equal(bike.WheelAngleMax, bike.WheelColliders[0].steerAngle, 0.5f);
        // The motorcycle's second wheel does not steer, unlike wheel 1 of the car, which is one of
        // the front pair.
        Assert.Equal(0f, bike.WheelColliders[1].steerAngle);
        Release(Key.D);
        game.RunGameSeconds(1.5f);
        Assert.Equal(0f, bike.RotZ, 0.5f);
        Assert.InRange(Roll(bike), -4f, 4f);
        Assert.All(bike.WheelColliders, w => Assert.True(w.isGrounded));
    }

    [Fact]
    public void OnAStripTaggedLoopTheMotorcycleDoesNotLean()
    {
        var bike = Yard("Vehicle Yard Motorcycle");
        // Moves the motorcycle onto the tagged strip and lets it land before any key is held.
        bike.Transform.Position = new Vector3(9, 1, 8);
        game.RunGameSeconds(1f);
        Hold(Key.W, Key.D);
        game.RunGameSeconds(0.5f);
        Assert.False(bike.ControllRotation);
        // Exactly zero, with no tolerance: the lean must not begin at all, even with the same keys
        // that lean the motorcycle on open ground.
        Assert.Equal(0f, bike.RotZ);
    }

    [Fact]
    public void TheCollisionCopyIsBuiltOnceFollowsTheBodyAndNeedsAModel()
    {
        var car = Yard();
        var copy = SceneObject.Find("[Mesh Collider Correct]")!;
        Assert.Equal(12, copy.Layer);
        // The copy stands on its own in the scene, with no parent, children or renderer: it is
        // there for collisions and is never drawn.
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(0, copy.Transform.ChildCount);
        Assert.Null(copy.GetComponent<MeshRenderer>());
        Assert.Same(copy.GetComponent<MeshCollider>(), car.MeshColliderCorrect);
        Assert.Equal(new Vector3(1.8f, 0.55f, 4.2f), car.MeshColliderCorrect!.mesh!.size);
        // A second call with the copy in place must add nothing, so there is still a single
        // MeshCollider in the scene.
        car.GenerateMeshColliderCorrection();
        Assert.Single(SceneObject.FindAll<MeshCollider>());

        Hold(Key.W);
        game.RunGameSeconds(1f);
        // It follows in each physics step, before the world moves the body on.
        Assert.True(Vector3.Distance(car.VehicleMesh!.Transform.Position, copy.Transform.Position) < 0.5f);

        using var log = new LogCapture();
        car.VehicleMesh = null;
        // The known copy is cleared along with the model, so the call has neither to work with and
        // must report the missing mesh.
        car.MeshColliderCorrect = null;
        car.GenerateMeshColliderCorrection();
        Assert.Contains(Vehicle.NeedMeshError, log.Complaints);
    }

    /// <summary>A vehicle with the defaults and nothing but two wheels without travel: no copy, pivots or steering wheel.</summary>
    static Vehicle BareCart(Vehicle.VehicleType type, float height)
    {
        // In this raw string single braces are JSON and double braces insert values. The ground's
        // top face lies at y = 0, and the two wheels sit at opposite corners, A at the front left
        // and B at the back right.
        Scenes.LoadFromJson("Bare", $$"""
        { "objects": [
            { "name": "Ground", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [100, 1, 100] } ] },
            { "name": "Cart", "position": [0, {{height}}, 0], "layer": 13, "components": [
                { "$type": "PhysicsBody", "mass": 300 },
                { "$type": "BoxCollider", "size": [1.4, 0.4, 2.4] },
                { "$type": "Vehicle", "TypeOfVehicle": "{{type}}", "IsOn": true, "WhatIsGround": 1, "CheckOverturned": true,
                  "WheelColliders": ["@object:a", "@object:b"] } ],
              "children": [
                { "id": "a", "name": "A", "position": [-0.6, 0, 1], "components": [ { "$type": "WheelCollider", "radius": 0.4, "suspensionDistance": 0, "spring": 20000, "damper": 2000 } ] },
                { "id": "b", "name": "B", "position": [0.6, 0, -1], "components": [ { "$type": "WheelCollider", "radius": 0.4, "suspensionDistance": 0, "spring": 20000, "damper": 2000 } ] } ] }
        ] }
        """);
        return SceneObject.FindFirst<Vehicle>()!;
    }

    // Two front wheels over ground of their own: no springs and no gravity, so that only the anti-roll bar acts.
    static string AntiRollFixture(bool groundLeft, bool groundRight)
    {
        // The box is 1 high and centred half a unit below top, so its upper face lies at top. The
        // trailing comma is valid because the Axle object always follows, whichever grounds are
        // left out.
        string Ground(float x, float top) =>
            $$"""{ "name": "Ground {{x}}", "position": [{{x}}, {{top - 0.5f}}, 1], "components": [ { "$type": "BoxCollider", "size": [1, 1, 1] } ] },""";
        string Wheel(string id, float x) =>
            $$"""{ "id": "{{id}}", "name": "{{id}}", "position": [{{x}}, 0, 1], "components": [ { "$type": "WheelCollider", "radius": 0.5, "suspensionDistance": 0.5, "spring": 0, "damper": 0 } ] }""";
        return $$"""
        { "objects": [
            {{(groundLeft ? Ground(-0.9f, 1.4f) : "")}}
            {{(groundRight ? Ground(0.9f, 1.1f) : "")}}
            { "name": "Axle", "position": [0, 2, 0], "layer": 13, "components": [
                { "$type": "PhysicsBody", "mass": 1000, "useGravity": false },
                { "$type": "BoxCollider", "size": [2, 0.4, 3] },
                { "$type": "Vehicle", "WheelColliders": ["@object:left", "@object:right"], "WhatIsGround": 1 } ],
              "children": [ {{Wheel("left", -0.9f)}}, {{Wheel("right", 0.9f)}} ] }
        ] }
        """;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void TheAntiRollBarPushesTheWheelsApartByTheirTravelsAndOnlyOnTheGround(bool groundLeft, bool groundRight)
    {
        // The wheels hang at y = 2 with radius 0.5 and suspension 0.5. On the left the ground at
        // 1.4 leaves 2 - 1.4 - 0.5 = 0.1, a travel of 0.1 / 0.5 = 0.2; on the right, 1.1 leaves
        // 0.4, a travel of 0.8.
        Scenes.LoadFromJson("Axle", AntiRollFixture(groundLeft, groundRight));
        var body = SceneObject.Find("Axle")!.GetComponent<PhysicsBody>()!;
        // A step to find the ground, one to push, one to move: long before the body has turned far.
        game.Frame(5);
        var v = body.Velocity;
        var spin = body.AngularVelocity;
        if (groundLeft && groundRight)
        {
            // Travels 0.2 and 0.8: the pressed-in left side is lifted, the right pulled down as hard: the body only rolls.
            Assert.True(spin.Z < -0.5f, $"spin {spin}");
            // The two pushes cancel, so the body's speed must stay below a fiftieth of its spin.
            Assert.True(v.Length() < 0.02f * spin.Length(), $"velocity {v}");
        }
        else if (groundLeft)
        {
            // Only the grounded left side is pushed, with nothing pulling the right side down, so
            // the body rises as well as rolls.
            Assert.True(v.Y > 0.5f, $"velocity {v}");
            Assert.True(spin.Z < -0.5f, $"spin {spin}");
        }
        else
        {
            // With no ground under either wheel no force acts at all, so both values are compared
            // for exact zero.
            Assert.Equal(Vector3.Zero, v);
            Assert.Equal(Vector3.Zero, spin);
        }
    }

    [Theory]
    [InlineData(Vehicle.VehicleType.Car)]
    [InlineData(Vehicle.VehicleType.Motorcycle)]
    public void AVehicleWithoutCopyPivotsSteeringWheelOrTravelStillDrives(Vehicle.VehicleType type)
    {
        // The wheels' radius is 0.4, so at height 0.8 the cart starts 0.4 above the ground and
        // drops onto it.
        var cart = BareCart(type, height: 0.8f);
        Hold(Key.W, Key.D);
        game.RunGameSeconds(1f);
        // The torque must match the vehicle's own setting exactly, while the steering needs only
        // to be well under way after one second.
        Assert.Equal(cart.TorqueForce, cart.WheelColliders[0].motorTorque);
        Assert.True(cart.WheelColliders[0].steerAngle > 10f);
    }
}

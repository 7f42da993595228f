/*
 * Checks the wheel colliders' suspension, drive, brakes, sideways grip and debug drawing on a box
 * with four wheels. Cart builds the scene from JSON with the values a test wants to vary and
 * returns the box, and WheelsOf collects its wheels. The tests that study motion on the ground
 * first let the cart settle for a second, then set torques or a velocity and run on. Expected
 * values come from the same mass and spring constants that go into the JSON.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.PhysicsTests;

public sealed class WheelColliderTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both the scene and the expected spring compression use these, so a change here keeps the two
    /// in step.
    /// </summary>
    const float Mass = 1000f, Spring = 35000f;

    /// <summary>A 1000 kg box on four wheels whose mounts stand 0.8 above the ground, the reach of radius and travel.</summary>
    SceneObject Cart(float y = 1f, float targetPosition = 0f, float sidewaysStiffness = 1f, bool gravity = true)
    {
        string Wheel(string name, float x, float z) => $$"""
            { "name": "{{name}}", "position": [{{x}}, -0.2, {{z}}], "components": [ { "$type": "WheelCollider", "radius": 0.4,
                "suspensionDistance": 0.4, "spring": {{Spring}}, "damper": 4500, "targetPosition": {{targetPosition}},
                "sidewaysFriction": { "stiffness": {{sidewaysStiffness}} } } ] }
            """;
        Scenes.LoadFromJson("Yard", $$"""
        { "objects": [
            { "name": "Ground", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [400, 1, 400] } ] },
            { "name": "Cart", "position": [0, {{y}}, 0], "components": [
                { "$type": "PhysicsBody", "mass": {{Mass}}, "useGravity": {{(gravity ? "true" : "false")}} },
                { "$type": "BoxCollider", "size": [2, 0.5, 4] } ],
              "children": [ {{Wheel("FL", -0.9f, 1.5f)}}, {{Wheel("FR", 0.9f, 1.5f)}}, {{Wheel("RL", -0.9f, -1.5f)}}, {{Wheel("RR", 0.9f, -1.5f)}} ] }
        ] }
        """);
        return SceneObject.Find("Cart")!;
    }

    static List<WheelCollider> WheelsOf(SceneObject cart) => cart.GetComponentsInChildren<WheelCollider>();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void ABoxOnFourWheelsSettlesWhereItsWeightCompressesTheSprings(float targetPosition)
    {
        var cart = Cart(targetPosition: targetPosition);
        game.RunGameSeconds(4f);
        // Gravity's Y is negative, so it is negated to get an upward force. With gravity at 9.81
        // each wheel would bear 2452.5 and squeeze its spring by about 0.07. A target position of
        // 0.5 adds 0.5 * 0.4 = 0.2, which makes 0.27 and puts the mount at 0.53.
        float weightShare = Mass * -Physics.Gravity.Y / 4f;
        float expected = targetPosition * 0.4f + weightShare / Spring;
        foreach (var wheel in WheelsOf(cart))
        {
            Assert.True(wheel.isGrounded);
            Assert.True(wheel.GetGroundHit(out var hit));
            Assert.Equal(weightShare, hit.force, weightShare * 0.03f);
            Assert.Equal(Vector3.UnitY, hit.normal);
            Assert.Equal("Ground", hit.collider.Name);
            // The mount stands the reach above the ground, less the compression.
            Assert.Equal(0.8f - expected, wheel.Transform.Position.Y, 0.01f);
            wheel.GetWorldPose(out var center, out _);
            // However far the spring is squeezed, the wheel rests on the ground, so its centre
            // stands one radius above it.
            Assert.Equal(0.4f, center.Y, 0.01f);
        }
        // Four equal wheels placed evenly around the centre must not push the box sideways while
        // it settles.
        Assert.Equal(0f, cart.Transform.Position.X, 0.001f);
        Assert.Equal(0f, cart.Transform.Position.Z, 0.001f);
        // At rest: it stays where it settled.
        var settled = cart.Transform.Position;
        game.RunGameSeconds(1f);
        Assert.True(Vector3.Distance(settled, cart.Transform.Position) < 0.001f);
    }

    [Fact]
    public void MotorTorqueDrivesItForwardAndABrakeStopsItWithoutTurningItBack()
    {
        var cart = Cart();
        var body = cart.GetComponent<PhysicsBody>()!;
        var wheels = WheelsOf(cart);
        // Settling first keeps the drop onto the springs out of the drive that is measured next.
        game.RunGameSeconds(1f);
        foreach (var w in wheels) w.motorTorque = 400f;
        game.RunGameSeconds(3f);
        // Forward is +z. The wheel rate expected from this speed is speed over radius, turned from
        // radians per second into turns per minute: 5 units per second give 12.5 radians per
        // second, about 119 rpm.
        float speed = body.Velocity.Z;
        Assert.True(speed > 3f, $"speed {speed} {body.Velocity} rpm {wheels[0].rpm} {cart.Transform.Position} {cart.Transform.EulerAngles}");
        Assert.True(MathF.Abs(body.Velocity.X) < 0.05f);
        // Rolling without slipping: the wheels turn as fast as the ground passes.
        Assert.Equal(speed / 0.4f * 60f / MathF.Tau, wheels[0].rpm, wheels[0].rpm * 0.05f);
        Assert.True(cart.Transform.Position.Z > 4f);

        foreach (var w in wheels) { w.motorTorque = 0f; w.brakeTorque = 3000f; }
        // The furthest point is tracked in each frame because the cart goes on rolling for a while
        // after the brakes are set, and any roll back is measured from there.
        float furthest = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            game.Frame();
            furthest = MathF.Max(furthest, cart.Transform.Position.Z);
            // Checked in each frame, since a brake that overshot zero could turn a wheel backwards
            // briefly and still end at rest.
            Assert.All(wheels, w => Assert.True(w.rpm >= 0f, $"{w.Name} {w.rpm} at {frame}"));
        }
        // Stopped, the body rocks back on its springs a little, and the wheels stay where they stopped.
        Assert.True(cart.Transform.Position.Z > furthest - 0.1f, $"rolled back from {furthest} to {cart.Transform.Position.Z}");
        Assert.True(body.Velocity.Length() < 0.06f);
        Assert.All(wheels, w => Assert.Equal(0f, w.rpm, 0.5f));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheTyresResistASidewaysSlide(float sidewaysStiffness, bool resisted)
    {
        var cart = Cart(sidewaysStiffness: sidewaysStiffness);
        var body = cart.GetComponent<PhysicsBody>()!;
        game.RunGameSeconds(1f);
        // The push is purely sideways, so only the tyres' sideways friction can take it away. With
        // stiffness 0 more than 3 of the 4 units per second must remain after three seconds.
        body.Velocity = new Vector3(4f, 0f, 0f);
        game.RunGameSeconds(3f);
        if (resisted) Assert.True(MathF.Abs(body.Velocity.X) < 0.1f, $"sliding at {body.Velocity}");
        else Assert.True(body.Velocity.X > 3f, $"sliding at {body.Velocity.X}");
    }

    [Fact]
    public void LiftedItIsNotGroundedAndNoForceActs()
    {
        // The mounts hang at 4.8 and reach down only 0.8, far from the ground. With gravity off,
        // any motion of the body would have to come from the wheels, which is why the velocities
        // are compared with exactly zero.
        var cart = Cart(y: 5f, gravity: false);
        var body = cart.GetComponent<PhysicsBody>()!;
        var wheels = WheelsOf(cart);
        foreach (var w in wheels) w.motorTorque = 100f;
        game.RunGameSeconds(1f);
        Assert.All(wheels, w => Assert.False(w.GetGroundHit(out _)));
        Assert.All(wheels, w => Assert.False(w.isGrounded));
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        // The motor spins a wheel in the air, and the wheel hangs at the end of its travel.
        Assert.True(wheels[0].rpm > 100f);
        wheels[0].GetWorldPose(out var center, out _);
        // This is the body's height, less the mount's drop of 0.2 and the full travel of 0.4,
        // which gives 4.4.
        Assert.Equal(5f - 0.2f - 0.4f, center.Y, 0.001f);
    }

    [Fact]
    public void TheDebugViewDrawsEveryWheel()
    {
        var cart = Cart();
        game.Frame();
        var lines = new List<DebugLine>();
        DebugView.Collect(lines);
        // Each wheel is drawn with 19 lines in its own colour, and filtering by that colour leaves
        // out what other colliders draw.
        Assert.Equal(4 * 19, lines.Count(l => l.color == DebugView.WheelColor));
        WheelsOf(cart)[0].Enabled = false;
        // The same list is passed again, and 57 lines rather than 76 + 57 are expected, so Collect
        // must replace the earlier content.
        DebugView.Collect(lines);
        Assert.Equal(3 * 19, lines.Count(l => l.color == DebugView.WheelColor));
    }
}

/*
 * Checks how CharacterMover deals with steps, slopes, walls, open air and the character's own
 * colliders. In most scenes a Walker component beside the mover supplies the motion, from a
 * velocity or a fall speed set in the JSON. The game then runs for a set time, and because speed
 * times time gives the unhindered distance, the final position tells whether the mover was
 * stopped, slowed or let through. The last test calls Move directly.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.PhysicsTests;

public sealed class CharacterMoverTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    // A walker heading along +x at 2 units per second towards a block whose top is at the given height.
    static string StepScene(float stepHeight) => $$"""
    { "objects": [
        { "name": "Ground", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [40, 1, 40] } ] },
        { "name": "Step", "position": [5, {{stepHeight / 2}}, 0], "components": [ { "$type": "BoxCollider", "size": [6, {{stepHeight}}, 4] } ] },
        { "name": "Walker", "position": [0, 0, 0], "components": [
            { "$type": "CharacterMover", "center": [0, 0.9, 0], "radius": 0.4, "height": 1.8, "stepOffset": 0.3 },
            { "$type": "Walker", "velocity": [2, 0, 0] } ] }
    ] }
    """;

    /// <summary>
    /// The scene sets a step offset of 0.3, so the heights fall on both sides of it: 0.1 and 0.25
    /// can be climbed, 0.4 and 1.0 cannot.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.4f, false)]
    [InlineData(1.0f, false)]
    public void TheMoverClimbsAStepBelowItsOffsetAndNotOneAbove(float stepHeight, bool climbs)
    {
        Scenes.LoadFromJson("Step", StepScene(stepHeight));
        game.RunGameSeconds(2.5f);
        var walker = SceneObject.Find("Walker")!;
        var mover = walker.GetComponent<CharacterMover>()!;
        if (climbs)
        {
            // Unhindered, 2.5 seconds at speed 2 cover 5 units. The block reaches from x = 2 to 8,
            // so a walker past 4.5 is still on top of it, at the height of the step.
            Assert.True(walker.Transform.Position.X > 4.5f, $"stopped at {walker.Transform.Position}");
            Assert.Equal(stepHeight, walker.Transform.Position.Y, 0.02f);
        }
        else
        {
            // The block's near face is at x = 2 and the mover's radius is 0.4, so a blocked walker
            // stops at 1.6.
            Assert.InRange(walker.Transform.Position.X, 1.5f, 1.61f);
            Assert.Equal(0f, walker.Transform.Position.Y, 0.02f);
            Assert.True(mover.Collision.HasFlag(MoverCollision.Sides));
        }
        // Holds in both cases: the walker stands either on the step or on the ground before it.
        Assert.True(mover.IsGrounded);
    }

    // A ramp rising along +x from the origin at the given angle.
    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, true)]
    [InlineData(60f, false)]
    public void TheMoverWalksUpSlopesWithinItsLimitOnly(float angle, bool climbs)
    {
        float rad = angle * MathF.PI / 180f;
        // Offset from the foot of the ramp to the middle of its 6-unit length, which is 3 units
        // along the slope. At 20 degrees that is about 2.82 across and 1.03 up. The scene adds 1
        // to x, so the walker starts on level ground, clear of the ramp.
        float cx = 3f * MathF.Cos(rad), cy = 3f * MathF.Sin(rad);
        Scenes.LoadFromJson("Ramp", $$"""
        { "objects": [
            { "name": "Ground", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [40, 1, 40] } ] },
            { "name": "Ramp", "position": [{{cx + 1 - 0.1f * MathF.Sin(rad)}}, {{cy - 0.1f * MathF.Cos(rad)}}, 0], "rotation": [0, 0, {{angle}}],
              "components": [ { "$type": "BoxCollider", "size": [6, 0.2, 4] } ] },
            { "name": "Walker", "components": [
                { "$type": "CharacterMover", "center": [0, 0.9, 0], "radius": 0.4, "height": 1.8, "slopeLimit": 45 },
                { "$type": "Walker", "velocity": [2, 0, 0] } ] }
        ] }
        """);
        game.RunGameSeconds(2f);
        float y = SceneObject.Find("Walker")!.Transform.Position.Y;
        // The slope limit is 45 degrees, so 20 and 35 must gain height and 60 must not. The bound
        // of 0.35 allows the rounded bottom of the mover to ride up a little at the foot.
        if (climbs) Assert.True(y > 0.5f, $"y = {y}");
        else Assert.True(y < 0.35f, $"y = {y}");
    }

    [Fact]
    public void TheMoverSlidesAlongAWallItMeetsAtAnAngle()
    {
        Scenes.LoadFromJson("Wall", """
        { "objects": [
            { "name": "Ground", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [40, 1, 40] } ] },
            { "name": "Wall", "position": [2, 1, 0], "components": [ { "$type": "BoxCollider", "size": [1, 2, 20] } ] },
            { "name": "Walker", "components": [
                { "$type": "CharacterMover", "center": [0, 1, 0], "radius": 0.5, "height": 2 },
                { "$type": "Walker", "velocity": [2, 0, 2] } ] }
        ] }
        """);
        game.RunGameSeconds(2f);
        var p = SceneObject.Find("Walker")!.Transform.Position;
        // The wall is centred at 2 and 1 thick, so its near face is at 1.5; less the radius of
        // 0.5, the mover stops at 1.
        Assert.InRange(p.X, 0.9f, 1.01f);
        // Two seconds at speed 2 give 4 units along z. Nearly all of it must remain, so the wall
        // may take away only the motion into it.
        Assert.True(p.Z > 3.5f, $"z = {p.Z}");
    }

    [Fact]
    public void AMoverInTheAirFallsAsTheGameMovesItAndIsNotGrounded()
    {
        Scenes.LoadFromJson("Air", """
        { "objects": [
            { "name": "Walker", "position": [0, 5, 0], "components": [
                { "$type": "CharacterMover", "center": [0, 1, 0] },
                { "$type": "Walker", "fall": 1 } ] }
        ] }
        """);
        game.RunGameSeconds(1f);
        var walker = SceneObject.Find("Walker")!;
        // A fall speed of 1 for one second takes it from 5 to 4. The whole number 1 here means one
        // decimal place, unlike the tolerances used elsewhere.
        Assert.Equal(4f, walker.Transform.Position.Y, 1);
        Assert.False(walker.GetComponent<CharacterMover>()!.IsGrounded);
    }

    [Fact]
    public void TheCharactersOwnCollidersDoNotStopItsMover()
    {
        Scenes.LoadFromJson("Body", """
        { "objects": [
            { "name": "Ground", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [40, 1, 40] } ] },
            { "name": "Walker", "components": [
                { "$type": "CharacterMover", "center": [0, 1, 0], "radius": 0.4, "height": 2 },
                { "$type": "Walker", "velocity": [2, 0, 0] } ],
              "children": [ { "name": "Chest", "position": [0.3, 1.4, 0], "components": [ { "$type": "BoxCollider", "size": [0.5, 0.5, 0.3], "material": "Meat" } ] } ] }
        ] }
        """);
        // The chest box reaches from x = 0.05 to 0.55, beyond the mover's radius of 0.4 and in the
        // direction of travel. If it counted as an obstacle, the walker would not cover its 2
        // units.
        game.RunGameSeconds(1f);
        Assert.InRange(SceneObject.Find("Walker")!.Transform.Position.X, 1.9f, 2.1f);
    }

    [Fact]
    public void ADisabledMoverDoesNotMove()
    {
        Scenes.LoadFromJson("Air", """
        { "objects": [ { "name": "Walker", "components": [ { "$type": "CharacterMover", "$enabled": false } ] } ] }
        """);
        var mover = SceneObject.Find("Walker")!.GetComponent<CharacterMover>()!;
        // Calls Move without running a frame, so the returned None and the unchanged position both
        // come from this one call.
        Assert.Equal(MoverCollision.None, mover.Move(new Vector3(1, 0, 0)));
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
    }
}

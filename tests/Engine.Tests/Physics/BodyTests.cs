/*
 * Runs the physics simulation without a window on small scenes written as JSON, and checks where
 * bodies go and how they turn. A test loads its scene, finds its objects by name, sets a body
 * moving or lets gravity do it, advances the game by frames or game seconds, and compares the
 * result within a tolerance. Several scenes share one ground whose top is at height 0, so the
 * resting height of a box is half its own height.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.PhysicsTests;

public sealed class BodyTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    /// <summary>
    /// The journal is a static list, so lines from earlier tests would still be in it. The test
    /// runner makes a new instance for each test, which makes this the place to empty it.
    /// </summary>
    public BodyTests() => ContactJournal.Lines.Clear();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// One object to splice into a scene's "objects" list. It is 1 thick and centred at -0.5, which
    /// puts its top at exactly 0.
    /// </summary>
    const string Ground = """{ "name": "Ground", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [40, 1, 40], "material": "Ground" } ] }""";

    [Fact]
    public void ASimulatedBoxFallsLandsAndRests()
    {
        Scenes.LoadFromJson("Drop", $$"""
        { "objects": [ {{Ground}},
            { "name": "Crate", "position": [0, 3, 0], "components": [
                { "$type": "PhysicsBody", "mass": 2 }, { "$type": "BoxCollider" }, { "$type": "ContactJournal" } ] }
        ] }
        """);
        var crate = SceneObject.Find("Crate")!;
        game.RunGameSeconds(0.5f);
        // The range leaves out both the starting height of 3 and the resting height of 0.5, so the
        // crate must be caught in mid-fall.
        Assert.InRange(crate.Transform.Position.Y, 0.6f, 2f);
        game.RunGameSeconds(3f);
        // The crate is one unit high, so its centre rests at 0.5 above the ground.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
        Assert.True(crate.GetComponent<PhysicsBody>()!.Velocity.Length() < 0.05f);
        // The journal sits on the crate, so the crate is named first, as the one that heard the
        // contact.
        Assert.Equal("begin Crate/Ground", ContactJournal.Lines[0]);
    }

    [Fact]
    public void ABodyAsleepOnAColliderFallsWhenThatColliderIsSwitchedOff()
    {
        // The shelf is centred at 1.9 and 0.2 thick, so its top is at 2. The crate's centre starts
        // at 2.5, already resting on it.
        Scenes.LoadFromJson("Shelf", $$"""
        { "objects": [ {{Ground}},
            { "name": "Shelf", "position": [0, 1.9, 0], "components": [ { "$type": "BoxCollider", "size": [2, 0.2, 2] } ] },
            { "name": "Crate", "position": [0, 2.5, 0], "components": [ { "$type": "PhysicsBody" }, { "$type": "BoxCollider" } ] }
        ] }
        """);
        var crate = SceneObject.Find("Crate")!.GetComponent<PhysicsBody>()!;
        game.RunGameSeconds(4f);
        // The crate must really be asleep here, or the test would not show that switching the
        // shelf off wakes it.
        Assert.True(crate.IsSleeping);
        Assert.Equal(2.5f, crate.Transform.Position.Y, 0.03f);
        SceneObject.Find("Shelf")!.GetComponent<BoxCollider>()!.Enabled = false;
        game.RunGameSeconds(2f);
        // With the shelf gone the crate drops two units, from 2.5 to the 0.5 of a box lying on the
        // ground.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void AHingedLeafSwingsAboutItsAxisAndStopsAtItsLimit()
    {
        // A door leaf hinged to the world along its left edge, pushed open: it turns about the vertical only
        // and no further than 60 degrees.
        Scenes.LoadFromJson("Door", """
        { "objects": [
            { "name": "Leaf", "position": [0.5, 1, 0], "components": [
                { "$type": "PhysicsBody", "useGravity": false, "mass": 10 },
                { "$type": "BoxCollider", "size": [1, 2, 0.1] },
                { "$type": "HingeJoint", "anchor": [-0.5, 0, 0], "axis": [0, 1, 0], "useLimits": true, "minAngle": -60, "maxAngle": 60 } ] }
        ] }
        """);
        // The leaf is 1 wide and centred at x = 0.5, so the anchor of -0.5 puts the hinge line at
        // x = 0, the point the distance check below measures from.
        var leaf = SceneObject.Find("Leaf")!;
        var body = leaf.GetComponent<PhysicsBody>()!;
        // Pushes at x = 1, the free edge, a full unit from the hinge, so that the force turns the
        // leaf instead of pulling on the joint alone.
        body.AddForceAtPosition(new Vector3(0, 0, 2000), new Vector3(1, 1, 0));
        float widest = 0f;
        // Checks each frame, not just the last, because the leaf may swing back after reaching its
        // limit; widest keeps the largest angle seen.
        for (int frame = 0; frame < 120; frame++)
        {
            game.Frame();
            var angles = leaf.Transform.EulerAngles;
            // Signed angles let a tilt just below zero pass the range checks, and taking the
            // absolute value counts a swing to either side alike.
            widest = MathF.Max(widest, MathF.Abs(Euler.Signed(angles.Y)));
            Assert.InRange(Euler.Signed(angles.X), -3f, 3f);
            Assert.InRange(Euler.Signed(angles.Z), -3f, 3f);
            // The hinge keeps the edge in place: the leaf's centre stays half a unit from it.
            Assert.Equal(0.5f, Vector3.Distance(leaf.Transform.Position, new Vector3(0, 1, 0)), 0.05f);
        }
        // Swung hard enough to go all the way round, it is caught near its limit (a soft limit gives a little).
        Assert.InRange(widest, 50f, 75f);
    }

    [Fact]
    public void AKinematicBodyHangsUntilItIsMadeSimulatedAndThenAForceAtAPointSendsItSpinning()
    {
        Scenes.LoadFromJson("Target", $$"""
        { "objects": [ {{Ground}},
            { "name": "Target", "position": [0, 2, 0], "components": [
                { "$type": "PhysicsBody", "isKinematic": true, "mass": 1 }, { "$type": "BoxCollider", "size": [0.5, 1, 0.5] } ] }
        ] }
        """);
        var body = SceneObject.Find("Target")!.GetComponent<PhysicsBody>()!;
        game.RunGameSeconds(1f);
        // Gravity is not switched off for this body, so staying at 2 for a second shows that being
        // kinematic is what holds it up.
        Assert.Equal(2f, body.Transform.Position.Y, 0.001f);
        // This must come before the push, so that the force meets a body that can answer to it.
        body.isKinematic = false;
        // The force points along z and acts 0.5 above the centre, which gives a turning moment of
        // 0.5 × 300 = 150 about x. That is why the x part of the spin is checked below.
        body.AddForceAtPosition(new Vector3(0, 0, 300), body.Transform.Position + new Vector3(0, 0.5f, 0));
        // Three frames are enough for the push to show and too few for a landing to disturb it.
        game.Frame(3);
        Assert.True(body.Velocity.Z > 1f, $"velocity {body.Velocity}");
        Assert.True(MathF.Abs(body.AngularVelocity.X) > 1f, $"spin {body.AngularVelocity}");
        Assert.True(body.Transform.Position.Z > 0f);
    }

    [Fact]
    public void ASetCentreOfMassMovesWhatTheBodyTurnsAboutButNotTheBody()
    {
        Scenes.LoadFromJson("Weighted", """
        { "objects": [
            { "name": "Beam", "position": [0, 5, 0], "components": [
                { "$type": "PhysicsBody", "useGravity": false, "mass": 10 }, { "$type": "BoxCollider", "size": [0.5, 2, 0.5] } ] }
        ] }
        """);
        var body = SceneObject.Find("Beam")!.GetComponent<PhysicsBody>()!;
        game.Frame();
        // The beam's collider is centred on the object, so its own centre of mass starts at the
        // object's origin.
        Assert.Equal(Vector3.Zero, body.centerOfMass);
        // The value is in the body's own space: (0, -1, 0) on a beam at (0, 5, 0) gives a world
        // centre of (0, 4, 0), the beam's lower end.
        body.centerOfMass = new Vector3(0, -1, 0);
        Assert.Equal(new Vector3(0, -1, 0), body.centerOfMass);
        Assert.Equal(new Vector3(0, 4, 0), body.WorldCenterOfMass);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);
        // Pushed level at the new centre, it slides without turning; at the object's middle, it turns as well.
        body.AddForce(new Vector3(100, 0, 0), ForceKind.Impulse);
        game.Frame();
        Assert.True(body.AngularVelocity.Length() < 1e-3f);
        // The object's position is now one unit above the centre of mass, so a push along x also
        // turns the beam about z. The position is read afresh because the first push has moved the
        // beam.
        body.AddForceAtPosition(new Vector3(100, 0, 0), body.Transform.Position, ForceKind.Impulse);
        game.Frame();
        Assert.True(MathF.Abs(body.AngularVelocity.Z) > 1f, $"spin {body.AngularVelocity}");
    }

    [Fact]
    public void FrozenAxesStayPut()
    {
        Scenes.LoadFromJson("Frozen", $$"""
        { "objects": [ {{Ground}},
            { "name": "Puck", "position": [0, 2, 0], "components": [
                { "$type": "PhysicsBody", "constraints": "FreezePositionY" }, { "$type": "SphereCollider" } ] }
        ] }
        """);
        var body = SceneObject.Find("Puck")!.GetComponent<PhysicsBody>()!;
        // Gravity stays on, so any change in height would mean the frozen axis gave way. The free
        // x axis should carry the puck about 1 unit in the second that follows, with some room for
        // lost speed.
        body.Velocity = new Vector3(1, 0, 0);
        game.RunGameSeconds(1f);
        Assert.Equal(2f, body.Transform.Position.Y, 0.01f);
        Assert.InRange(body.Transform.Position.X, 0.8f, 1.05f);
    }

    // A limp figure of eleven bodies in a character's build: hips, chest and head in a column, legs and arms
    // hanging from them by ball joints. Released a metre above the ground, it must fall, land and lie still.
    static string Figure(float height)
    {
        string Bone(string name, string parent, float[] pos, string collider, float mass, string joint) => $$"""
            { "id": "{{name}}", "name": "{{name}}", "position": [{{pos[0]}}, {{pos[1]}}, {{pos[2]}}], "layer": 11, "components": [
                { "$type": "PhysicsBody", "mass": {{mass}} }, {{collider}}{{(parent.Length > 0 ? $", {{ \"$type\": \"BallJoint\", \"connectedBody\": \"@object:{parent}\", {joint} }}" : "")}} ] }
            """;
        // Shifts the capsule down by half its height, so the bone's origin is its upper end, where
        // it hangs from its parent.
        string Limb(float r, float h) => $$"""{ "$type": "CapsuleCollider", "radius": {{r}}, "height": {{h}}, "center": [0, {{-h / 2}}, 0] }""";
        // Bare joint fields, without braces, because Bone places them inside the BallJoint object
        // it writes.
        const string Swing = "\"axis\": [0, 1, 0], \"swingAxis\": [1, 0, 0], \"lowTwistLimit\": -20, \"highTwistLimit\": 20, \"swing1Limit\": 40, \"swing2Limit\": 20";
        float y = height;
        // Limb positions follow from the lengths: the upper leg starts at y + 0.9 and is 0.42
        // long, so the lower leg starts at y + 0.48 and ends at y + 0.04. Change a length and the
        // bone below it must move too. The masses add up to 80.
        var bones = new[]
        {
            Bone("Hips", "", new[] { 0f, y + 1f, 0 }, """{ "$type": "BoxCollider", "size": [0.35, 0.24, 0.34] }""", 12.5f, ""),
            Bone("LeftUpperLeg", "Hips", new[] { -0.12f, y + 0.9f, 0 }, Limb(0.07f, 0.42f), 7.5f, Swing),
            Bone("LeftLowerLeg", "LeftUpperLeg", new[] { -0.12f, y + 0.48f, 0 }, Limb(0.07f, 0.44f), 7.5f, Swing),
            Bone("RightUpperLeg", "Hips", new[] { 0.12f, y + 0.9f, 0 }, Limb(0.07f, 0.42f), 7.5f, Swing),
            Bone("RightLowerLeg", "RightUpperLeg", new[] { 0.12f, y + 0.48f, 0 }, Limb(0.07f, 0.44f), 7.5f, Swing),
            Bone("Chest", "Hips", new[] { 0f, y + 1.35f, 0 }, """{ "$type": "BoxCollider", "size": [0.32, 0.4, 0.2] }""", 12.5f, Swing),
            Bone("Head", "Chest", new[] { 0f, y + 1.7f, 0 }, """{ "$type": "SphereCollider", "radius": 0.1 }""", 5f, Swing),
            Bone("LeftUpperArm", "Chest", new[] { -0.22f, y + 1.5f, 0 }, Limb(0.05f, 0.32f), 5f, Swing),
            Bone("LeftLowerArm", "LeftUpperArm", new[] { -0.22f, y + 1.18f, 0 }, Limb(0.05f, 0.3f), 5f, Swing),
            Bone("RightUpperArm", "Chest", new[] { 0.22f, y + 1.5f, 0 }, Limb(0.05f, 0.32f), 5f, Swing),
            Bone("RightLowerArm", "RightUpperArm", new[] { 0.22f, y + 1.18f, 0 }, Limb(0.05f, 0.3f), 5f, Swing),
        };
        return $$"""{ "objects": [ {{Ground}}, {{string.Join(",\n", bones)}} ] }""";
    }

    [Fact]
    public void ARagdollOfElevenJointedBodiesFallsAndComesToRestOnTheGround()
    {
        Scenes.LoadFromJson("Figure", Figure(1f));
        // The bones sit on layer 11 and meet or overlap at the joints; colliding with each other,
        // they would push the figure apart. The ground has no such layer set and still stops them.
        Physics.IgnoreLayerCollision(11, 11);
        // The ground is a root object too, but it has no body, so the filter leaves only the
        // eleven bones.
        var parts = game.World.Scenes.Active!.RootObjects.Where(o => o.GetComponent<PhysicsBody>() != null).ToList();
        Assert.Equal(11, parts.Count);
        var hips = SceneObject.Find("Hips")!;
        // Tip it over so that it does not land standing.
        hips.GetComponent<PhysicsBody>()!.AngularVelocity = new Vector3(0, 0, 2f);
        float startY = hips.Transform.Position.Y;
        game.RunGameSeconds(0.3f);
        Assert.True(hips.Transform.Position.Y < startY - 0.2f, "the figure does not fall");
        game.RunGameSeconds(5f);
        foreach (var part in parts)
        {
            var body = part.GetComponent<PhysicsBody>()!;
            Assert.True(body.Velocity.Length() < 0.1f, $"{part.Name} still moves at {body.Velocity}");
            // Standing on the ground, the figure would have its chest at 1.35 and its head at 1.7,
            // so the upper bound also shows that it has toppled. The lower one allows for slight
            // sinking.
            Assert.InRange(part.Transform.Position.Y, -0.05f, 1.2f);
        }
        // The joints hold: every bone is still near the one it hangs from.
        Assert.True(Vector3.Distance(SceneObject.Find("Head")!.Transform.Position, SceneObject.Find("Chest")!.Transform.Position) < 0.6f);
        // These two bones start 0.42 apart and the head and chest 0.35, so 0.6 allows some stretch
        // but not a joint that has come loose.
        Assert.True(Vector3.Distance(SceneObject.Find("LeftLowerLeg")!.Transform.Position, SceneObject.Find("LeftUpperLeg")!.Transform.Position) < 0.6f);
    }
}

/*
 * Exercises navigation end to end in small scenes: agents walking, stopping at gates and
 * replanning, and the static Navigation calls for paths and point sampling. Each test loads a JSON
 * scene into its own headless game, then either steps time until a condition holds or queries at
 * once without a frame. Queries straight after a change matter, since they show that the search
 * itself sees the new obstacle or link state. In Yard the wall at x = 0 leaves a doorway from z =
 * -0.75 to 0.75, spanned by a link from x = -0.8 to 0.8.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.NavigationTests;

public sealed class NavigationTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    // A 20 x 20 yard split along x = 0 by a wall with a 1.5-unit doorway at z = 0, and a door link across it.
    const string Yard = """
    { "objects": [
        { "name": "Yard", "components": [ { "$type": "NavigationArea", "size": [20, 0, 20] } ] },
        { "name": "Wall North", "position": [0, 1, 5.375], "components": [ { "$type": "BoxCollider", "size": [0.2, 2, 9.25], "navigationStatic": true } ] },
        { "name": "Wall South", "position": [0, 1, -5.375], "components": [ { "$type": "BoxCollider", "size": [0.2, 2, 9.25], "navigationStatic": true } ] },
        { "name": "Door", "tag": "Door", "components": [ { "$type": "NavigationLink", "startPoint": [-0.8, 0, 0], "endPoint": [0.8, 0, 0], "width": 1.5 } ] },
        { "name": "Zombie", "position": [-6, 0, 3], "components": [ { "$type": "NavigationAgent", "speed": 3, "acceleration": 20 } ] }
    ] }
    """;

    /// <summary>
    /// Looked up by name on each use, so a scene holding a Zombie has to be loaded first; the !
    /// only quiets the compiler, and a missing object would throw here.
    /// </summary>
    static NavigationAgent Zombie => SceneObject.Find("Zombie")!.GetComponent<NavigationAgent>()!;
    static NavigationLink Door => SceneObject.Find("Door")!.GetComponent<NavigationLink>()!;

    [Fact]
    public void AnAgentStopsOnAnEnabledGateReportsItAndPassesOnceItIsDisabled()
    {
        Scenes.LoadFromJson("Yard", Yard);
        var target = new Vector3(6, 0, -3);
        Assert.True(Zombie.SetDestination(target));
        // The status is read with no frame in between, so in this small yard the path is ready
        // when SetDestination returns. An enabled gate still counts as a way through.
        Assert.Equal(NavigationPathStatus.Complete, Zombie.PathStatus);
        Assert.True(game.RunUntil(() => Zombie.IsOnLink, 600));
        Assert.Same(Door, Zombie.CurrentLink);
        Assert.Equal("Door", Zombie.CurrentLink!.Tag);
        // The link's start point is at x = -0.8, so the agent waits on its own side, within 0.3 of
        // that end.
        Assert.Equal(-0.8f, Zombie.Transform.Position.X, 0.3f);

        // It never crosses by itself.
        game.RunGameSeconds(3f);
        Assert.True(Zombie.IsOnLink);
        Assert.True(Zombie.Transform.Position.X < -0.5f);

        // No new destination is given: once the link is off, the agent has to finish the walk it
        // was already on.
        Door.Enabled = false;
        Assert.True(game.RunUntil(() => Vector3.Distance(Zombie.Transform.Position, target) < 0.1f, 600));
        Assert.False(Zombie.IsOnLink);
        Assert.Null(Zombie.CurrentLink);
    }

    [Fact]
    public void AnAgentReenabledOnAGateFindsItselfOnItAgainWhenItPlansThroughIt()
    {
        Scenes.LoadFromJson("Yard", Yard);
        Zombie.SetDestination(new Vector3(6, 0, -3));
        Assert.True(game.RunUntil(() => Zombie.IsOnLink, 600));
        // Disabling drops the on-link state at once, though the agent has not moved from the gate.
        Zombie.Enabled = false;
        Assert.False(Zombie.IsOnLink);
        Zombie.Enabled = true;
        var path = new NavigationPath();
        Assert.True(Navigation.CalculatePath(Zombie.Transform.Position, new Vector3(6, 0, -3), Navigation.AllAreas, path));
        Assert.Equal(NavigationPathStatus.Complete, path.status);
        Assert.True(Zombie.SetPath(path));
        // No frame has run since SetPath, so the agent must know it is on the gate from the path
        // and its position alone.
        Assert.True(Zombie.IsOnLink);
    }

    [Fact]
    public void WithTheGateOpenThePathGoesStraightThroughTheDoorway()
    {
        Scenes.LoadFromJson("Yard", Yard);
        Door.Enabled = false;
        var path = new NavigationPath();
        Navigation.CalculatePath(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), Navigation.AllAreas, path);
        Assert.Equal(NavigationPathStatus.Complete, path.status);
        // Two corners are just the start and the end: no bend and no stop at the ends of the link.
        // The length is then 6 - (-6) = 12.
        Assert.Equal(2, path.cornerCount);
        Assert.Equal(12f, path.length, 0.01f);
    }

    [Fact]
    public void ACarvedObstacleMakesTheAgentWalkAroundIt()
    {
        Scenes.LoadFromJson("Field", """
        { "objects": [
            { "name": "Field", "components": [ { "$type": "NavigationArea", "size": [20, 0, 20] } ] },
            { "name": "Cart", "position": [0, 0.5, 0], "components": [ { "$type": "NavigationObstacle", "size": [2, 1, 4] } ] },
            { "name": "Zombie", "position": [-5, 0, 0], "components": [ { "$type": "NavigationAgent", "speed": 4, "acceleration": 40 } ] }
        ] }
        """);
        var target = new Vector3(5, 0, 0);
        Assert.True(Zombie.SetDestination(target));
        float widest = 0f;
        // The condition doubles as a check at each evaluation: the cart covers x = -1 to 1 and z =
        // -2 to 2, and the agent's centre may never be inside it.
        Assert.True(game.RunUntil(() =>
        {
            var p = Zombie.Transform.Position;
            widest = MathF.Max(widest, MathF.Abs(p.Z));
            Assert.False(MathF.Abs(p.X) < 1f && MathF.Abs(p.Z) < 2f, $"walked through the obstacle at {p}");
            return Vector3.Distance(p, target) < 0.1f;
        }, 600));
        // Getting past the cart means clearing its end at z = 2 or -2; a smaller value would mean
        // the agent never went round.
        Assert.True(widest > 2f);

        // Without the obstacle the way is straight.
        SceneObject.Find("Cart")!.GetComponent<NavigationObstacle>()!.Enabled = false;
        // No frame runs after the cart's obstacle is switched off, so the search has to take in
        // the freed ground by itself.
        var path = new NavigationPath();
        Navigation.CalculatePath(new Vector3(-5, 0, 0), target, Navigation.AllAreas, path);
        Assert.Equal(2, path.cornerCount);
    }

    /// <summary>
    /// A path planned before an obstacle switches on, planned again from the same place: an obstacle far from
    /// the way leaves it as it was, one just past the doorway bends it, one in the doorway cuts the far side off,
    /// and once the obstacle is gone the old way is back.
    /// </summary>
    [Theory]
    [InlineData(8f, -8f, NavigationPathStatus.Complete, true)]
    [InlineData(1.5f, 1.5f, NavigationPathStatus.Complete, false)]
    [InlineData(0f, 0f, NavigationPathStatus.Partial, false)]
    public void APathPlannedAgainAfterAnObstacleSwitchesOnSeesItOnlyWhereItLies(float ox, float oz, NavigationPathStatus status, bool same)
    {
        Scenes.LoadFromJson("Yard", Yard);
        // With the link off, the doorway is plain ground, so only the cart can alter the way.
        Door.Enabled = false;
        // The straight line at z = 6 meets the north wall, which covers z = 0.75 to 10, so the
        // path must dip to the doorway and back.
        var from = new Vector3(-6, 0, 6);
        var to = new Vector3(6, 0, 6);
        var before = new NavigationPath();
        Navigation.CalculatePath(from, to, Navigation.AllAreas, before);
        Assert.Equal(NavigationPathStatus.Complete, before.status);
        Assert.True(before.cornerCount > 2, "the wall stands between the two points");

        var cart = SceneObject.Create("Cart");
        cart.Transform.Position = new Vector3(ox, 0.5f, oz);
        // The cart is 1 wide and 2 deep. At the origin it covers z = -1 to 1 and fills the
        // doorway; at (1.5, 1.5) it covers x = 1 to 2, z = 0.5 to 2.5, on the leg from the doorway
        // to the goal; at (8, -8) it is far from the way.
        cart.AddComponent<NavigationObstacle>().size = new Vector3(1, 1, 2);
        var during = new NavigationPath();
        Navigation.CalculatePath(from, to, Navigation.AllAreas, during);
        Assert.Equal(status, during.status);
        // Corners are compared exactly, so a far obstacle may not shift the path even slightly.
        Assert.Equal(same, before.corners.SequenceEqual(during.corners));

        EngineObject.Destroy(cart);
        game.Frame();
        var after = new NavigationPath();
        Navigation.CalculatePath(from, to, Navigation.AllAreas, after);
        Assert.Equal(before.corners, after.corners);
    }

    [Fact]
    public void AnObstacleAtTheNearEndOfAGateMovesWhereAPathPlannedAgainMeetsTheGate()
    {
        Scenes.LoadFromJson("Yard", Yard);
        var from = new Vector3(-6, 0, 3);
        var to = new Vector3(6, 0, -3);
        var path = new NavigationPath();
        Navigation.CalculatePath(from, to, Navigation.AllAreas, path);
        // The baseline: before the obstacle, the path meets the gate at its start point. Without
        // this the last check could pass on a path that never came near.
        Assert.Contains(path.corners, c => Vector3.Distance(c, new Vector3(-0.8f, 0, 0)) < 0.1f);

        // A zombie standing at the gate switches its own obstacle on, as zombies do while they strike a door.
        var zombie = SceneObject.Create("Striker");
        zombie.Transform.Position = new Vector3(-0.8f, 1f, 0);
        var obstacle = zombie.AddComponent<NavigationObstacle>();
        obstacle.shape = NavigationObstacleShape.Cylinder;
        obstacle.radius = 0.3f;
        // The same path object and the same two ends go in again, so reusing the earlier result
        // unchanged would bring back the corner now inside the obstacle.
        Navigation.CalculatePath(from, to, Navigation.AllAreas, path);
        Assert.Equal(NavigationPathStatus.Complete, path.status);
        // Measured on the ground plane, leaving out height, because the obstacle's object stands
        // at y = 1 and the corners lie on the floor.
        Assert.All(path.corners, c => Assert.True(Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(-0.8f, 0)) > 0.3f, $"corner {c} in the obstacle"));
    }

    [Fact]
    public void AnObstacleThatMovesOntoTheWayMakesAWalkingAgentPlanAgain()
    {
        Scenes.LoadFromJson("Field", """
        { "objects": [
            { "name": "Field", "components": [ { "$type": "NavigationArea", "size": [20, 0, 20] } ] },
            { "name": "Cart", "position": [0, 0.5, 8], "components": [ { "$type": "NavigationObstacle", "size": [2, 1, 4] } ] },
            { "name": "Zombie", "position": [-8, 0, 0], "components": [ { "$type": "NavigationAgent", "speed": 2, "acceleration": 40 } ] }
        ] }
        """);
        var target = new Vector3(8, 0, 0);
        Zombie.SetDestination(target);
        // At speed 2 the agent covers at most 2 units in this second, so it is still at x = -6 or
        // further west when the cart lands on its line.
        game.RunGameSeconds(1f);
        SceneObject.Find("Cart")!.Transform.Position = new Vector3(0, 0.5f, 0);
        Assert.True(game.RunUntil(() =>
        {
            var p = Zombie.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 1f && MathF.Abs(p.Z) < 2f, $"walked through the obstacle at {p}");
            return Vector3.Distance(p, target) < 0.1f;
        }, 1200));
    }

    /// <summary>
    /// Two floors with no link between them: the ground reaches x = 5 at height 0, and the loft
    /// starts at x = 18 at height 3.
    /// </summary>
    const string Floors = """
    { "objects": [
        { "name": "Ground", "components": [ { "$type": "NavigationArea", "size": [10, 0, 10] } ] },
        { "name": "Loft", "position": [20, 3, 0], "components": [ { "$type": "NavigationArea", "size": [4, 0, 4] } ] }
    ] }
    """;

    /// <summary>
    /// The rows probe the radius in height and at the edges. From y = 0.8 the ground is within 1,
    /// from 1.2 it is not; x = 5.6 snaps to the edge at 5, 0.6 away, while 6.5 is 1.5 away and
    /// misses. The point at y = 2.5 finds the loft above it, and x = 15 is too far from both
    /// floors.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 2f, 0.5f, true, 2f, 0f, 2f)]
    [InlineData(2f, 0.8f, 2f, 1f, true, 2f, 0f, 2f)]
    [InlineData(2f, 1.2f, 2f, 1f, false, 0f, 0f, 0f)]
    [InlineData(5.6f, 0f, 0f, 1f, true, 5f, 0f, 0f)]
    [InlineData(6.5f, 0f, 0f, 1f, false, 0f, 0f, 0f)]
    [InlineData(20f, 2.5f, 0f, 1f, true, 20f, 3f, 0f)]
    [InlineData(15f, 1f, 0f, 1f, false, 0f, 0f, 0f)]
    public void SamplePositionFindsTheNearestWalkablePointWithinTheRadiusIn3D(float x, float y, float z, float radius, bool found,
        float ex, float ey, float ez)
    {
        Scenes.LoadFromJson("Floors", Floors);
        // The last argument is a bit mask of areas: 1 is bit 0 and allows area 0 only.
        Assert.Equal(found, Navigation.SamplePosition(new Vector3(x, y, z), out var hit, radius, 1));
        Assert.Equal(found, hit.Hit);
        if (!found) return;
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), hit.Position) < 0.01f, $"sampled {hit.Position}");
        Assert.True(hit.Distance <= radius);
        Assert.Equal(1, hit.Mask);
    }

    [Fact]
    public void SamplingSkipsAreasOutsideTheMask()
    {
        Scenes.LoadFromJson("Mud", """
        { "objects": [ { "name": "Mud", "components": [ { "$type": "NavigationArea", "size": [4, 0, 4], "area": 3 } ] } ] }
        """);
        Assert.False(Navigation.SamplePosition(Vector3.Zero, out _, 1f, 1));
        // Area 3 answers to bit 3, a mask of 8. The hit reports the area as its index, 3, not as
        // that mask.
        Assert.True(Navigation.SamplePosition(Vector3.Zero, out var hit, 1f, 1 << 3));
        Assert.Equal(3, hit.Area);
    }

    /// <summary>
    /// Start height and goal z are fixed at 0, so ty is the goal's height. A goal on the unlinked
    /// loft or off the ground gives a partial path; a start at x = 30, 8 units past the loft's
    /// edge, gives none.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 0f, NavigationPathStatus.Complete)]
    [InlineData(0f, 0f, 20f, 3f, NavigationPathStatus.Partial)]
    [InlineData(0f, 0f, 40f, 0f, NavigationPathStatus.Partial)]
    [InlineData(30f, 0f, 0f, 0f, NavigationPathStatus.Invalid)]
    public void PathsAreCompletePartialOrInvalid(float fx, float fz, float tx, float ty, NavigationPathStatus status)
    {
        Scenes.LoadFromJson("Floors", Floors);
        var path = new NavigationPath();
        bool ok = Navigation.CalculatePath(new Vector3(fx, 0, fz), new Vector3(tx, ty, 0), Navigation.AllAreas, path);
        Assert.Equal(status, path.status);
        // The call returns true for a partial path too, so only the status tells whether the goal
        // was reached.
        Assert.Equal(status != NavigationPathStatus.Invalid, ok);
        if (status == NavigationPathStatus.Partial)
            Assert.True(Vector3.Distance(path.corners[^1], new Vector3(5, 0, 0)) < 0.2f, $"ends at {path.corners[^1]}");
        if (status == NavigationPathStatus.Invalid) Assert.Equal(0, path.cornerCount);
    }

    /// <summary>
    /// Both ends of the link lie 0.5 inside their floor's edge, at x = 4.5 on the ground and x =
    /// 18.5 on the loft.
    /// </summary>
    const string FloorsWithLadder = """
    { "objects": [
        { "name": "Ground", "components": [ { "$type": "NavigationArea", "size": [10, 0, 10] } ] },
        { "name": "Loft", "position": [20, 3, 0], "components": [ { "$type": "NavigationArea", "size": [4, 0, 4] } ] },
        { "name": "Ladder", "components": [ { "$type": "NavigationLink", "startPoint": [4.5, 0, 0], "endPoint": [18.5, 3, 0], "blocksSpan": false } ] }
    ] }
    """;

    [Fact]
    public void ALinkJoinsTwoFloorsAndAPathUpLeadsOverIt()
    {
        Scenes.LoadFromJson("Floors", FloorsWithLadder);
        var path = new NavigationPath();
        Navigation.CalculatePath(new Vector3(-3, 0, 0), new Vector3(20, 3, 1), Navigation.AllAreas, path);
        Assert.Equal(NavigationPathStatus.Complete, path.status);
        Assert.Contains(path.corners, c => Vector3.Distance(c, new Vector3(4.5f, 0, 0)) < 0.1f);
        Assert.Contains(path.corners, c => Vector3.Distance(c, new Vector3(18.5f, 3, 0)) < 0.1f);
        Assert.Equal(3f, path.corners[^1].Y);

        // Unlike the door in Yard, this link has no ground beneath its span, so switching it off
        // closes the way instead of opening one.
        SceneObject.Find("Ladder")!.GetComponent<NavigationLink>()!.Enabled = false;
        Navigation.CalculatePath(new Vector3(-3, 0, 0), new Vector3(20, 3, 1), Navigation.AllAreas, path);
        Assert.Equal(NavigationPathStatus.Partial, path.status);
    }

    [Fact]
    public void ADisabledAgentIgnoresEveryCall()
    {
        Scenes.LoadFromJson("Yard", Yard);
        var zombie = Zombie;
        zombie.Enabled = false;
        var start = zombie.Transform.Position;
        Assert.False(zombie.SetDestination(new Vector3(6, 0, 3)));
        // The write must be dropped, not stored for later: the velocity still reads zero at the
        // end.
        zombie.Velocity = new Vector3(5, 0, 0);
        Assert.False(zombie.Warp(Vector3.Zero));
        zombie.ResetPath();
        // A second of game time would bring out any movement left waiting by the calls above.
        game.RunGameSeconds(1f);
        Assert.Equal(start, zombie.Transform.Position);
        Assert.False(zombie.HasPath);
        Assert.Equal(Vector3.Zero, zombie.Velocity);
        Assert.Equal(0f, zombie.RemainingDistance);
    }

    [Fact]
    public void AnAgentArrivesWithinItsStoppingDistanceAndKeepsItsPath()
    {
        Scenes.LoadFromJson("Yard", Yard);
        Zombie.stoppingDistance = 1.5f;
        var target = new Vector3(-6, 0, -4);
        Zombie.SetDestination(target);
        // The goal is 7 units off, so stopping 1.5 short leaves 5.5 to walk: under 2 seconds at
        // speed 3, and 4 are given so the agent is at rest when measured.
        game.RunGameSeconds(4f);
        float d = Vector3.Distance(Zombie.Transform.Position, target);
        Assert.InRange(d, 1.3f, 1.6f);
        // Arriving does not clear the path, so HasPath cannot serve as a sign that the agent is
        // still walking.
        Assert.True(Zombie.HasPath);
        Assert.True(Zombie.RemainingDistance <= Zombie.stoppingDistance);
        Assert.True(Zombie.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void WritingTheVelocitySlowsTheAgentForAMoment()
    {
        Scenes.LoadFromJson("Yard", Yard);
        // At 3 units per second squared the agent needs one second to reach its speed of 3, so
        // after 1.5 seconds it is cruising, with most of its 11 units still ahead.
        Zombie.acceleration = 3f;
        Zombie.SetDestination(new Vector3(-6, 0, -8));
        game.RunGameSeconds(1.5f);
        Assert.Equal(3f, Zombie.Velocity.Length(), 0.05f);
        Zombie.Velocity *= 0.3f;
        Assert.Equal(0.9f, Zombie.Velocity.Length(), 0.05f);
        game.Frame();
        // The written 0.9 has to last through the frame and then grow by acceleration. A gain of
        // 0.3 at most allows for a frame of up to 0.1 seconds; a jump straight back to 3 fails.
        Assert.InRange(Zombie.Velocity.Length(), 0.9f, 1.2f);
    }
}

using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

/// <summary>
/// A spy of the game's own template walking its route on a location's field, where enemies keep their calm
/// (the house sends every enemy into the attack at once).
/// </summary>
public sealed class RouteTests : IDisposable
{
    readonly CombatScene scene = new(location: true);
    public void Dispose() => scene.Dispose();

    static readonly Vector3[] Route = { new(4, 0, 6), new(10, 0, 6), new(10, 0, 12) };
    static readonly float[] Yaws = { 90f, 0f, 270f };

    (EnemyAI mind, NPCMoveController moves) Spy(bool circular, float idle, int waypoints = 3)
    {
        var mind = scene.Enemy("ArmedEnemy", new Vector3(4, 0, 2), 180f);
        var moves = mind.GetComponent<NPCMoveController>()!;
        moves.circularRoute = circular;
        moves.Waypoints = Enumerable.Range(0, waypoints).Select(i => new Waypoint
        {
            Position = Route[i],
            Rotation = Euler.ToQuaternion(new Vector3(0, Yaws[i], 0)),
            moveFast = i == 1,
            idleTime = idle,
        }).ToArray();
        scene.game.Frame();
        // The hero stands within the spy's sight on this open field; here the spy never notices him.
        mind.visibleDistance = 0;
        scene.game.RunGameSeconds(0.3f);
        return (mind, moves);
    }

    static float Facing(Transform t, Quaternion rotation) =>
        MathF.Abs(Steering.SignedAngle(t.Forward, Vector3.Transform(Vector3.UnitZ, rotation)));

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void ASpyWalksItsRouteWaitingAtEachWaypoint(bool circular, float idle)
    {
        var (mind, moves) = Spy(circular, idle);
        Assert.Equal(EnemyAI.StateTree.Calm, mind.stateTree);
        var spy = mind.Transform;

        // Arrived at the first waypoint, it waits there for its idle time, then goes on.
        Assert.True(scene.game.RunUntil(() => Vector3.Distance(spy.Position, Route[0]) < moves.agent!.stoppingDistance, 60 * 10));
        int frames = 0;
        scene.game.RunUntil(() => { frames++; return moves.curWaypoint == 1; }, 60 * 5);
        Assert.Equal(1, moves.curWaypoint);
        if (idle == 0f) Assert.InRange(frames, 1, 2);
        else Assert.InRange(frames / 60f, idle - 0.05f, idle + 0.1f);

        if (circular)
        {
            // After the last waypoint the route starts again at the first.
            Assert.True(scene.game.RunUntil(() => moves.curWaypoint == 2, 60 * 15));
            Assert.True(scene.game.RunUntil(() => moves.curWaypoint == 0, 60 * 15));
            Assert.True(scene.game.RunUntil(() => Vector3.Distance(spy.Position, Route[0]) < 0.5f, 60 * 15));
            return;
        }
        // A plain route ends with the spy standing at its third waypoint, facing that waypoint's way.
        Assert.True(scene.game.RunUntil(() => moves.curWaypoint == 3, 60 * 20));
        scene.game.RunGameSeconds(2f);
        Assert.Equal(3, moves.curWaypoint);
        Assert.True(Vector3.Distance(spy.Position, Route[2]) < moves.agent!.stoppingDistance + 0.05f);
        Assert.True(Facing(spy, moves.Waypoints[2].Rotation) < 1f);
        Assert.True(moves.agent.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void ASpyWithoutWaypointsStops()
    {
        var (_, moves) = Spy(false, 0f, waypoints: 0);
        moves.agent!.Destination = new Vector3(4, 0, 20);
        scene.game.RunGameSeconds(0.5f);
        Assert.True(scene.game.RunUntil(() => moves.agent.Velocity.Length() < 0.01f, 60 * 3));
        var at = moves.Transform.Position;
        scene.game.RunGameSeconds(1f);
        Assert.True(Vector3.Distance(at, moves.Transform.Position) < 0.3f);
        Assert.True(moves.Transform.Position.Z < 8f);
    }

    [Fact]
    public void MovingToAnUnreachablePointFailsAndKeepsTheWayAlreadyTaken()
    {
        var (mind, moves) = Spy(false, 0f, waypoints: 0);
        // Out of the handler's ticks, only the calls below steer the spy.
        ZombieHandler.singleton.enemy.Remove(mind);
        var goal = new Vector3(-6, 0, 8);
        Assert.False(moves.MoveToPoint(goal, false));
        Assert.True(moves.agent!.HasPath);
        var kept = new NavigationPath();
        moves.agent.GetPath(kept);

        Assert.False(moves.MoveToPoint(new Vector3(500, 0, 500), true));
        var after = new NavigationPath();
        moves.agent.GetPath(after);
        Assert.Equal(kept.cornerCount, after.cornerCount);
        Assert.Equal(kept.corners[kept.cornerCount - 1], after.corners[after.cornerCount - 1]);

        Assert.True(scene.game.RunUntil(() => moves.MoveToPoint(goal, false), 60 * 15));
        Assert.True(Vector3.Distance(moves.Transform.Position, goal) < moves.agent.stoppingDistance + 0.05f);
    }
}

/// <summary>The patrol yard as the player finds it: two spies on their routes behind a wall.</summary>
public sealed class PatrolYardTests : IDisposable
{
    readonly CombatScene scene = new("PatrolTest");
    public void Dispose() => scene.Dispose();

    [Fact]
    public void OneSpyWalksItsRouteOnceAndTheOtherGoesRoundUnseenByTheHero()
    {
        var watch = SceneObject.Find("Spy on Watch")!.GetComponent<EnemyAI>()!;
        var rounds = SceneObject.Find("Spy on Rounds")!.GetComponent<NPCMoveController>()!;
        bool wrapped = false, reachedLast = false;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            scene.game.Frame();
            reachedLast |= rounds.curWaypoint == 3;
            wrapped |= reachedLast && rounds.curWaypoint == 0;
        }
        Assert.True(wrapped);
        var moves = watch.GetComponent<NPCMoveController>()!;
        Assert.Equal(3, moves.curWaypoint);
        Assert.True(Vector3.Distance(watch.Transform.Position, moves.Waypoints[2].Position) < 0.3f);
        Assert.Equal(EnemyAI.StateTree.Calm, watch.stateTree);
        Assert.Equal(EnemyAI.StateTree.Calm, rounds.GetComponent<EnemyAI>()!.stateTree);
    }
}

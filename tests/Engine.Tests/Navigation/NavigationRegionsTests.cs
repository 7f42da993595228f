/*
 * Checks that region labels, which tell what ground can reach what, stay right while obstacles and
 * a link change. One test makes 120 random changes and after each lets AssertSameReach compare the
 * map's kept labels with a fresh NavigationRegions computed over the same grid and links. The
 * others look at the effect from outside, through path status, the map's Version and point
 * sampling. Changes to obstacles are followed by game.Frame() before anything is checked. The room
 * can be entered by the doorway, x = 4.5 to 6.5 at z = 3, or by the gate at x = -0.5, z = 9.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.NavigationTests;

/// <summary>Which ground reaches which, kept up to date as obstacles come and go without labelling everything each time.</summary>
public sealed class NavigationRegionsTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    // A yard with a closed room in its north-east corner: a wall with a 2-unit doorway at x = 5.5 and a gate
    // (a link, as a door) through the room's west wall.
    const string Yard = """
    { "objects": [
        { "name": "Yard", "components": [ { "$type": "NavigationArea", "size": [30, 0, 30], "cellSize": 0.5 } ] },
        { "name": "South Wall West", "position": [2, 1, 3], "components": [ { "$type": "BoxCollider", "size": [5, 2, 0.4], "navigationStatic": true } ] },
        { "name": "South Wall East", "position": [11, 1, 3], "components": [ { "$type": "BoxCollider", "size": [9, 2, 0.4], "navigationStatic": true } ] },
        { "name": "West Wall", "position": [-0.5, 1, 9], "components": [ { "$type": "BoxCollider", "size": [0.4, 2, 12], "navigationStatic": true } ] },
        { "name": "Gate", "position": [-0.5, 0, 9], "components": [ { "$type": "NavigationLink", "startPoint": [-1, 0, 0], "endPoint": [1, 0, 0], "width": 1 } ] }
    ] }
    """;

    static NavigationMap Map => NavigationSystem.Current.Ready();

    /// <summary>
    /// Shape and radius are set after the component is added, so callers run a frame before they
    /// look at the ground it carves.
    /// </summary>
    static NavigationObstacle Post(Vector3 at, float radius)
    {
        var post = SceneObject.Create("Post");
        post.Transform.Position = at;
        var obstacle = post.AddComponent<NavigationObstacle>();
        obstacle.shape = NavigationObstacleShape.Cylinder;
        obstacle.radius = radius;
        return obstacle;
    }

    [Fact]
    public void ObstaclesComingGoingAndMovingLeaveTheSameReachAsLabellingAllTheGroundAgain()
    {
        Scenes.LoadFromJson("Yard", Yard);
        game.Frame();
        // A fixed seed repeats the same changes on each run, so the step number in a failure
        // message can be reproduced.
        var random = new Random(7);
        var posts = new List<NavigationObstacle>();
        // Some stand in the doorway and at the gate's ends, where one post cuts the room off.
        var spots = new[] { new Vector3(5.5f, 0, 3), new Vector3(-1.5f, 0, 9), new Vector3(0.5f, 0, 9), new Vector3(5.5f, 0, 4) };
        var gate = SceneObject.Find("Gate")!.GetComponent<NavigationLink>()!;
        for (int step = 0; step < 120; step++)
        {
            // 0 adds a post, 1 switches one on or off, 2 shifts one by up to 2 units on each axis,
            // 3 toggles the gate only when the step divides by 7, and 4 changes nothing. With no
            // posts yet one is added whatever was drawn, since the other cases pick from the list.
            int what = random.Next(5);
            if (what == 0 || posts.Count == 0)
            {
                // One post in three goes to a spot that matters for reach; the rest land on whole
                // coordinates from -14 to 13, as the upper bound is exclusive.
                var at = random.Next(3) == 0 ? spots[random.Next(spots.Length)] : new Vector3(random.Next(-14, 14), 0, random.Next(-14, 14));
                posts.Add(Post(at, 0.2f + 0.5f * (float)random.NextDouble()));
            }
            else if (what == 1) posts[random.Next(posts.Count)].Enabled ^= true;
            else if (what == 2) posts[random.Next(posts.Count)].Transform.Position += new Vector3(random.Next(-2, 3), 0, random.Next(-2, 3));
            else if (what == 3) gate.Enabled ^= step % 7 == 0;
            game.Frame();
            // Compared after each step, so a wrong label shows at the change that caused it,
            // before a later one can cover it up.
            AssertSameReach(step);
        }
    }

    [Fact]
    public void APostInTheDoorwayCutsTheRoomOffWhileTheGateIsClosedAndTakenAwayOpensItAgain()
    {
        Scenes.LoadFromJson("Yard", Yard);
        // With the gate working the room would stay reachable through the west wall, and the post
        // in the doorway would cut nothing off.
        SceneObject.Find("Gate")!.SetActive(false);
        game.Frame();
        var path = new NavigationPath();
        var outside = new Vector3(5, 0, -5);
        var inRoom = new Vector3(8, 0, 10);
        Navigation.CalculatePath(outside, inRoom, Navigation.AllAreas, path);
        Assert.Equal(NavigationPathStatus.Complete, path.status);

        // The post covers x = 4.9 to 6.1 and leaves 0.4 on either side, less than one cell of 0.5.
        var post = Post(new Vector3(5.5f, 0, 3), 0.6f);
        game.Frame();
        Navigation.CalculatePath(outside, inRoom, Navigation.AllAreas, path);
        Assert.Equal(NavigationPathStatus.Partial, path.status);

        post.Enabled = false;
        game.Frame();
        Navigation.CalculatePath(outside, inRoom, Navigation.AllAreas, path);
        Assert.Equal(NavigationPathStatus.Complete, path.status);
    }

    [Fact]
    public void APostTurningWhereItStandsLeavesTheGroundAsItWasAndMovingItCarvesItAnew()
    {
        Scenes.LoadFromJson("Yard", Yard);
        var post = Post(new Vector3(-8, 0, -8), 0.35f);
        game.Frame();
        // Taken after a frame, so the first carving of the post is already counted in it.
        int version = Map.Version;
        for (int i = 0; i < 30; i++)
        {
            // An upright cylinder has the same footprint at any turn about Y, so these 30 frames
            // must not carve again.
            post.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.2f);
            game.Frame();
        }
        Assert.Equal(version, Map.Version);
        post.Transform.Position += new Vector3(1, 0, 0);
        game.Frame();
        Assert.NotEqual(version, Map.Version);
        // A new Version says only that something changed; sampling at x = -7 shows that the hole
        // is where the post now stands.
        Assert.False(Navigation.SamplePosition(new Vector3(-7, 0, -8), out _, 0.1f, Navigation.AllAreas), "the moved post carves where it stands");
    }

    /// <summary>The labels as they are now divide the ground exactly as labelling it all afresh does.</summary>
    static void AssertSameReach(int step)
    {
        var map = Map;
        // Links are resolved first, because the fresh labelling reads them and must see the same
        // joins as the kept one.
        map.ResolveLinks();
        var fresh = new NavigationRegions();
        fresh.Reserve(map.Grid.NodeCount);
        fresh.Compute(map.Grid, map.Links);
        // Label numbers may differ between the two labellings, so the maps pair them both ways and
        // require one partner each. If kept label 5 meets fresh 1 and later fresh 2, toFresh
        // already holds 1 and the check fails; toKept catches the opposite, one fresh label spread
        // over two kept ones.
        var toFresh = new Dictionary<int, int>();
        var toKept = new Dictionary<int, int>();
        for (int node = 0; node < map.Grid.NodeCount; node++)
        {
            int kept = map.Regions.LabelOf(node), made = fresh.LabelOf(node);
            // Label 0 marks a node that cannot be walked on; it has to agree on both sides before
            // such nodes are skipped.
            Assert.True((kept == 0) == (made == 0), $"step {step}: node {node} walkable in one labelling only");
            if (kept == 0) continue;
            Assert.True(toFresh.TryAdd(kept, made) || toFresh[kept] == made, $"step {step}: ground apart is labelled as one");
            Assert.True(toKept.TryAdd(made, kept) || toKept[made] == kept, $"step {step}: ground joined is labelled apart");
        }
    }
}

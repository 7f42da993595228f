/*
 * Checks ray casts, sphere overlaps and box overlaps against small scenes loaded from JSON into a
 * headless game. xUnit builds a new instance of the class for each test case, so the field starts
 * a fresh game and Dispose ends it. Apart from the mesh collider cases, the tests load the same
 * row of objects and query it at known points, so the expected names and distances follow from the
 * positions and sizes in that JSON. Many queries come straight after loading, with no frame run
 * first.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.PhysicsTests;

public sealed class QueryTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    // Along +x from the origin: a trigger at 2, a wooden crate on layer 8 at 4, a body of meat on layer 9 at 6,
    // a concrete wall on layer 0 at 8. A ground slab lies under everything.
    const string Range = """
    { "objects": [
        { "name": "Ground", "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [40, 1, 40], "material": "Ground" } ] },
        { "name": "Zone", "position": [2, 1, 0], "components": [ { "$type": "SphereCollider", "radius": 0.5, "isTrigger": true } ] },
        { "name": "Crate", "layer": 8, "position": [4, 1, 0], "components": [ { "$type": "BoxCollider", "material": "Wood" } ] },
        { "name": "Body", "layer": 9, "position": [6, 1, 0], "components": [ { "$type": "CapsuleCollider", "radius": 0.5, "height": 2, "material": "Meat" } ] },
        { "name": "Wall", "position": [8, 1, 0], "rotation": [0, 45, 0], "components": [ { "$type": "BoxCollider", "size": [1, 2, 1], "material": "Concrete" } ] }
    ] }
    """;

    [Theory]
    [InlineData("Box", 1.5f)]
    [InlineData("Sphere", 1.5f)]
    [InlineData("Cylinder", 2.5f)]
    [InlineData("Plane", 0.51f)]
    public void AMeshColliderTakesItsMeshsShapeSizeAndOffset(string shape, float top)
    {
        // A mesh at twice the primitive's size, lifted half a unit: a cylinder stands 2 across and 4 tall.
        Scenes.LoadFromJson("Copy", $$"""
        { "objects": [
            { "name": "Copy", "components": [ { "$type": "MeshCollider",
                "mesh": { "$type": "Mesh", "shape": "{{shape}}", "size": [2, 2, 2], "offset": [0, 0.5, 0] } } ] }
        ] }
        """);
        // The ray falls from y = 10, so the hit's height is the top of the shape. A box gives
        // offset 0.5 plus half of 2, which is 1.5, and a cylinder gives 0.5 plus half of 4, which
        // is 2.5. The plane is expected a hundredth above its offset.
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var down, 20f));
        Assert.Equal("Copy", down.SceneObject.Name);
        Assert.Equal(top, down.Point.Y, 2);
        // A level ray at y = 0.6 passes just over the plane's 0.51 but meets the other shapes,
        // which reach well above that height. This tells a flat collider from a tall one.
        Assert.Equal(shape != "Plane", Physics.Raycast(new Vector3(-5, 0.6f, 0), Vector3.UnitX, 20f));
    }

    [Theory]
    [InlineData(Physics.AllLayers, "Crate", "Wood", 3.5f)]
    [InlineData(~(1 << 8), "Body", "Meat", 5.5f)]
    [InlineData(1 << 0, "Wall", "Concrete", 7.2929f)]
    [InlineData(1 << 5, null, null, 0f)]
    public void RayHitsTheFirstColliderOnTheMaskAndTellsItsMaterial(int mask, string? name, string? material, float distance)
    {
        Scenes.LoadFromJson("Range", Range);
        // The mask has one bit per layer. Clearing bit 8 lets the ray pass the crate and reach the
        // body at 6 - 0.5 = 5.5. The wall is turned by 45 degrees, so an edge faces the ray at 8 -
        // 0.7071 = 7.2929. Layer 5 holds nothing, so that row expects a miss.
        bool hit = Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var h, 100f, mask);
        Assert.Equal(name != null, hit);
        if (name == null) return;
        Assert.Equal(name, h.SceneObject.Name);
        Assert.Equal(material, h.Material);
        Assert.Equal(distance, h.Distance, 2);
        Assert.Equal(new Vector3(distance, 1, 0), h.Point, new Vector3Comparer(0.01f));
        // The wall's faces stand at 45 degrees to the ray, which gives a dot product of about
        // 0.7071, so the limit must stay just under that.
        Assert.True(Vector3.Dot(h.Normal, -Vector3.UnitX) > 0.7f);
    }

    [Fact]
    public void RayStopsAtItsLengthAndCanHitTriggersWhenAsked()
    {
        Scenes.LoadFromJson("Range", Range);
        // Three units end short of the crate's face at 3.5, so only the trigger, which spans 1.5
        // to 2.5, is within reach, and a ray ignores triggers by default.
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out _, 3f));
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var h, 3f, hitTriggers: true));
        Assert.Equal("Zone", h.SceneObject.Name);
    }

    [Fact]
    public void RayStartingInsideAColliderPassesOutOfIt()
    {
        Scenes.LoadFromJson("Range", Range);
        // The origin is the centre of the crate, yet the first hit must be the next collider along
        // the ray.
        Assert.True(Physics.Raycast(new Vector3(4, 1, 0), Vector3.UnitX, out var h, 100f));
        Assert.Equal("Body", h.SceneObject.Name);
    }

    [Fact]
    public void RayAllListsEveryHitNearestFirst()
    {
        Scenes.LoadFromJson("Range", Range);
        var names = Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitX, 100f).Select(h => h.SceneObject.Name);
        // The zone is missing because triggers were not asked for.
        Assert.Equal(new[] { "Crate", "Body", "Wall" }, names);
    }

    [Theory]
    [InlineData(6f, 1.2f, Physics.AllLayers, true, "Body")]
    [InlineData(6f, 1.2f, 1 << 8, true, "")]
    [InlineData(3f, 1.2f, Physics.AllLayers, true, "Crate,Zone")]
    [InlineData(3f, 1.2f, Physics.AllLayers, false, "Crate")]
    public void SphereOverlapFindsCollidersOnTheMask(float x, float radius, int mask, bool triggers, string expected)
    {
        Scenes.LoadFromJson("Range", Range);
        // The lowest sphere reaches down to 1.5 - 1.2 = 0.3, clear of the ground's top at 0, so
        // the ground stays out of the results. Names are sorted so that the test does not depend
        // on the order of the overlaps.
        var names = Physics.OverlapSphere(new Vector3(x, 1.5f, 0), radius, mask, triggers).Select(c => c.Name).Order();
        Assert.Equal(expected, string.Join(",", names));
    }

    [Fact]
    public void TurnedBoxOverlapMeetsOnlyWhatItCovers()
    {
        Scenes.LoadFromJson("Range", Range);
        // A long thin box along z beside the wall misses it unless turned towards it.
        var half = new Vector3(0.1f, 0.5f, 2f);
        // Unturned, the box spans x from 9.1 to 9.3, while the wall's edge ends at 8.7071. Turned
        // by 90 degrees, its long side spans 7.2 to 11.2 and crosses the wall. The ground shares
        // layer 0 but lies below the box's lower side at 0.5.
        var straight = Physics.OverlapBox(new Vector3(9.2f, 1, 0), half, Quaternion.Identity, 1 << 0);
        var turned = Physics.OverlapBox(new Vector3(9.2f, 1, 0), half, Euler.ToQuaternion(0, 90, 0), 1 << 0);
        Assert.Empty(straight);
        Assert.Equal("Wall", Assert.Single(turned).Name);
    }

    [Fact]
    public void QueriesSeeObjectsWhereTheGameMovedThemInAnEarlierFrame()
    {
        Scenes.LoadFromJson("Range", Range);
        game.Frame();
        SceneObject.Find("Crate")!.Transform.Position = new Vector3(4, 1, 10);
        game.Frame();
        // With the crate gone from the row the body is now first, and the second ray, at z = 10,
        // finds the crate in its new place.
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var h, 100f));
        Assert.Equal("Body", h.SceneObject.Name);
        Assert.True(Physics.Raycast(new Vector3(0, 1, 10), Vector3.UnitX, out h, 100f));
        Assert.Equal("Crate", h.SceneObject.Name);
    }

    [Fact]
    public void ChangingTheLayerChangesWhatAMaskFinds()
    {
        Scenes.LoadFromJson("Range", Range);
        SceneObject.Find("Crate")!.Layer = 9;
        // Crate and body now share layer 9, and the crate is nearer, so getting its name shows
        // that the new layer counts without a frame in between.
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var h, 100f, 1 << 9));
        Assert.Equal("Crate", h.SceneObject.Name);
    }
}

sealed class Vector3Comparer : IEqualityComparer<Vector3>
{
    readonly float tolerance;
    public Vector3Comparer(float tolerance) => this.tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Closeness within a tolerance is not transitive, so a hash taken from the components could
    /// differ for vectors that Equals accepts. One constant keeps equal values on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

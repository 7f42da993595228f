/*
 * Checks the geometry of transforms and the lookups through the object tree. The angle tests fix
 * the axis conventions: forward is +Z at rest, and angles are in degrees. The parenting test moves
 * between local and world space, and the lookup test shows how inactivity hides objects. An empty
 * scene is created before each test, so objects made by name have a scene to live in.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public TransformTests() => Scenes.CreateEmpty("Fixture");
    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // a yaw of 90 turns forward to the right
    [InlineData(90, 0, 0, 0, -1, 0)]   // a pitch of 90 looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]    // a roll leaves forward alone
    public void EulerAnglesTurnForwardAsExpected(float x, float y, float z, float fx, float fy, float fz)
    {
        var obj = SceneObject.Create("O");
        obj.Transform.EulerAngles = new Vector3(x, y, z);
        var f = obj.Transform.Forward;
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 270)]
    [InlineData(0, 359, 1)]
    public void EulerAnglesReadBackAsWritten(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        var again = Euler.ToQuaternion(back);
        // A quaternion and its negative describe the same rotation, so the dot product may be near
        // 1 or -1; Abs accepts both.
        Assert.True(MathF.Abs(Quaternion.Dot(again, Euler.ToQuaternion(x, y, z))) > 0.99999f);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void ChildFollowsParentAndKeepsWorldPlaceWhenReparented()
    {
        var parent = SceneObject.Create("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = SceneObject.Create("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // A yaw of 90 turns the local offset (0, 0, 2) into (2, 0, 0); added to the parent's (10,
        // 0, 0) this gives (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(12, 0, 0), parent.Transform.TransformPoint(new Vector3(0, 0, 2)));
        AssertNear(new Vector3(0, 0, 2), parent.Transform.InverseTransformPoint(new Vector3(12, 0, 0)));

        // Detaching must rewrite the local values so that the world position stays the same.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        // Moving the former parent shows that the link is really gone.
        parent.Transform.Position = Vector3.Zero;
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var obj = SceneObject.Create("O");
        obj.Transform.Position = new Vector3(1, 0, 1);
        obj.Transform.LookAt(new Vector3(1, 0, -5));
        // The target minus the position is (0, 0, -6), which normalises to (0, 0, -1).
        AssertNear(new Vector3(0, 0, -1), obj.Transform.Forward);
        AssertNear(Vector3.UnitY, obj.Transform.Up);
    }

    [Fact]
    public void LookupsWalkChildrenParentsNamesAndTags()
    {
        var root = SceneObject.Create("Root");
        var mid = SceneObject.Create("Mid", root.Transform);
        var leaf = SceneObject.Create("Leaf", mid.Transform);
        leaf.Tag = "Player";
        var probe = leaf.AddComponent<Probe>();
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Null(SceneObject.Create("Other").GetComponentInChildren<Probe>());
        // The path is relative to the transform it is called on, so Root itself is not named in
        // it.
        Assert.Same(leaf, root.Transform.Find("Mid/Leaf")!.SceneObject);
        Assert.Same(leaf, SceneObject.FindWithTag("Player"));
        Assert.Same(leaf, SceneObject.Find("Leaf"));
        // Only Mid is switched off, yet Leaf below it becomes inactive in the hierarchy. Tag and
        // component searches then skip it, unless inactive objects are asked for.
        mid.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.Null(SceneObject.FindWithTag("Player"));
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(root, leaf.Transform.Root.SceneObject);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Compares by distance with a small tolerance, because rotations leave rounding errors in
        // the components.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}

/*
 * Checks the debug view's toggle key and the lines it draws for a small yard. The test presses the
 * key, collects the lines into a list and tells the kinds apart by colour, comparing counts for
 * colliders and total length for the ground's outline.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.PhysicsTests;

public sealed class DebugViewTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Holds the key for one frame and releases it for the next. Without the release, a second call
    /// would look like a key still held and not a new press.
    /// </summary>
    void Press(Key key)
    {
        Input.Next.SetKey(key, true);
        game.Frame();
        Input.Next.SetKey(key, false);
        game.Frame();
    }

    [Fact]
    public void TheToggleKeySwitchesTheViewAndItOutlinesCollidersGroundAndGates()
    {
        Scenes.LoadFromJson("Yard", """
        { "objects": [
            { "name": "Yard", "components": [ { "$type": "NavigationArea", "size": [4, 0, 4] } ] },
            { "name": "Crate", "position": [5, 0.5, 0], "components": [ { "$type": "BoxCollider" } ] },
            { "name": "Zone", "position": [-5, 0.5, 0], "components": [ { "$type": "SphereCollider", "isTrigger": true } ] },
            { "name": "Gate", "components": [ { "$type": "NavigationLink", "startPoint": [0, 0, -1], "endPoint": [0, 0, 1] } ] }
        ] }
        """);
        Assert.False(DebugView.Enabled);
        Press(DebugView.ToggleKey);
        Assert.True(DebugView.Enabled);

        var lines = new List<DebugLine>();
        DebugView.Collect(lines);
        // The crate is the only solid collider, and a box has 12 edges.
        Assert.Equal(12, lines.Count(l => l.color == DebugView.SolidColor));
        Assert.Equal(48, lines.Count(l => l.color == DebugView.TriggerColor));
        Assert.Single(lines, l => l.color == DebugView.ClosedLinkColor);
        // The yard's border, 4 units on each side, plus the strip the closed gate cuts out of it.
        var ground = lines.Where(l => l.color == DebugView.GroundColor).ToList();
        // The gate is 2 long, from z = -1 to 1, and its strip 1 wide, so the cut adds 6 to the
        // border's 16, for 22 in all. Summing lengths keeps the check independent of how many
        // pieces the outline is drawn in.
        Assert.Equal(16f + 2f * 2f + 2f * 1f, ground.Sum(l => Vector3.Distance(l.from, l.to)), 0.6f);

        Press(DebugView.ToggleKey);
        Assert.False(DebugView.Enabled);
    }
}

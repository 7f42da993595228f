/*
 * Checks the calls that colliders receive when they touch: enter, stay and exit for triggers,
 * begin and end for solid contact. Each scene puts a ContactJournal on both parties, and the tests
 * read its lines, written as "event listener/other", from one static list. A test loads a scene,
 * moves an object by script or by hand, runs frames and then compares the lines. Since that list
 * outlives a single test, it must be emptied before each one.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.PhysicsTests;

public sealed class TriggerTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    /// <summary>
    /// Field initialisers run before the constructor body, so the game has already started when the
    /// list is emptied.
    /// </summary>
    public TriggerTests() => ContactJournal.Lines.Clear();
    public void Dispose() => game.Dispose();

    // A walker starts at x = -3 and walks along +x at 3 units per second through a 2-unit zone at the origin.
    const string Walk = """
    { "objects": [
        { "name": "Ground", "layer": 1, "position": [0, -0.5, 0], "components": [ { "$type": "BoxCollider", "size": [40, 1, 40] } ] },
        { "name": "Zone", "position": [0, 1, 0], "components": [
            { "$type": "BoxCollider", "size": [2, 2, 2], "isTrigger": true },
            { "$type": "ContactJournal" } ] },
        { "name": "Walker", "position": [-3, 0, 0], "components": [
            { "$type": "CharacterMover", "center": [0, 1, 0], "radius": 0.4, "height": 1.8 },
            { "$type": "Walker", "velocity": [3, 0, 0] },
            { "$type": "ContactJournal" } ] }
    ] }
    """;

    // The zone should hear nothing of the ground it stands on: keep the two layers apart.
    static void LoadWalk()
    {
        // The zone's box spans y from 0 to 2 and the ground's top is at 0, so the two touch. The
        // ground is on layer 1 and the zone on layer 0, the pair that is set to ignore each other.
        Scenes.LoadFromJson("Walk", Walk);
        Physics.IgnoreLayerCollision(0, 1);
    }

    [Fact]
    public void WalkingThroughAZoneGivesEnterThenAStayPerStepThenExit()
    {
        LoadWalk();
        var zone = SceneObject.Find("Zone")!;
        int stepsInside = 0;
        // The walk ends at x = 3, well past the zone's edge at 1 plus the walker's radius of 0.4,
        // so the exit has been written by then.
        game.RunUntil(() =>
        {
            if (Physics.OverlapBox(new Vector3(0, 1, 0), Vector3.One, Quaternion.Identity, 1 << 0).Any(c => c.Name == "Walker")) stepsInside++;
            return SceneObject.Find("Walker")!.Transform.Position.X > 3f;
        }, 200);
        // The leading space and the slash pick the lines where the zone is the listener. Lines
        // such as "enter Walker/Zone" are left out.
        var zoneLines = ContactJournal.Lines.Where(l => l.Contains(" Zone/")).ToList();
        Assert.Equal("enter Zone/Walker", zoneLines[0]);
        Assert.Equal("exit Zone/Walker", zoneLines[^1]);
        Assert.All(zoneLines.Skip(1).SkipLast(1), l => Assert.Equal("stay Zone/Walker", l));
        // Crossing 2 + 0.8 units at 3 units per second is about 0.93 s: some 46 steps of 0.02 s.
        Assert.InRange(zoneLines.Count - 2, 40, 50);
        // The walker hears the same story from its own side.
        Assert.Equal("enter Walker/Zone", ContactJournal.Lines.First(l => l.Contains(" Walker/")));
        Assert.Equal("exit Walker/Zone", ContactJournal.Lines.Last(l => l.Contains(" Walker/")));
        Assert.True(zone);
    }

    [Fact]
    public void SwitchingAColliderOffInsideGivesNoExitAndSwitchingItOnGivesAnEnter()
    {
        LoadWalk();
        var walker = SceneObject.Find("Walker")!;
        // With no velocity of its own the walker stays in the zone, so later lines can only come
        // from switching the collider.
        walker.GetComponent<Walker>()!.velocity = Vector3.Zero;
        walker.Transform.Position = new Vector3(0, 0, 0);
        game.Frame(3);
        Assert.Equal("enter Zone/Walker", ContactJournal.Lines.First(l => l.StartsWith("enter Zone")));

        var zoneTrigger = SceneObject.Find("Zone")!.GetComponent<BoxCollider>()!;
        zoneTrigger.Enabled = false;
        // Dropping the enter and stay lines written so far means that an empty list after three
        // more frames shows neither an exit nor a further stay.
        ContactJournal.Lines.Clear();
        game.Frame(3);
        Assert.Empty(ContactJournal.Lines);

        zoneTrigger.Enabled = true;
        game.Frame(2);
        // Only the first two lines are taken, as stays may follow in the second frame, and they
        // are sorted because either side may hear first.
        Assert.Equal(new[] { "enter Walker/Zone", "enter Zone/Walker" }, ContactJournal.Lines.Take(2).Order());
    }

    [Fact]
    public void NoStepsNoTriggerCallsWhileTimeStands()
    {
        LoadWalk();
        SceneObject.Find("Walker")!.Transform.Position = Vector3.Zero;
        // The walker already stands inside the zone, so a single physics step would be enough to
        // write an enter line.
        Time.Scale = 0f;
        game.Frame(5);
        Assert.Empty(ContactJournal.Lines);
    }

    // A kinematic cart driven by the script slides into a static post: contact begins, and ends when it backs off.
    const string Cart = """
    { "objects": [
        { "name": "Post", "position": [2, 1, 0], "components": [ { "$type": "BoxCollider", "size": [0.5, 2, 0.5] }, { "$type": "ContactJournal" } ] },
        { "name": "Cart", "position": [0, 1, 0], "components": [
            { "$type": "PhysicsBody", "isKinematic": true },
            { "$type": "BoxCollider", "size": [1, 1, 1] },
            { "$type": "ContactJournal" } ] }
    ] }
    """;

    [Fact]
    public void AKinematicBodyBeginsAndEndsContactWithAStaticCollider()
    {
        Scenes.LoadFromJson("Cart", Cart);
        var cart = SceneObject.Find("Cart")!.GetComponent<PhysicsBody>()!;
        game.Frame(2);
        Assert.Empty(ContactJournal.Lines);
        // The cart's front comes to 1.3 + 0.5 = 1.8, which is 0.05 past the post's face at 2 -
        // 0.25 = 1.75.
        cart.MovePosition(new Vector3(1.3f, 1, 0));
        game.Frame(2);
        Assert.Equal(new[] { "begin Post/Cart", "begin Cart/Post" }, ContactJournal.Lines);
        // The overlap does not push a kinematic body back: it stands exactly where it was sent.
        Assert.Equal(new Vector3(1.3f, 1, 0), cart.Transform.Position);
        ContactJournal.Lines.Clear();
        cart.MovePosition(new Vector3(0, 1, 0));
        game.Frame(2);
        Assert.Equal(new[] { "end Post/Cart", "end Cart/Post" }, ContactJournal.Lines);
    }
}

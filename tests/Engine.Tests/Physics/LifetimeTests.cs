/*
 * Checks that what the physics and navigation systems know follows the objects in the scene. The
 * tests copy an inactive template, destroy the copies or load another scene, and then ask through
 * raycasts, sphere checks and navigation queries whether anything is left. The mine's trigger
 * handler destroys its visitor in the middle of a contact call and records that in the shared
 * ContactJournal.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.PhysicsTests;

/// <summary>Colliders, bodies and agents come and go with their objects: copies, destruction and scene changes.</summary>
public sealed class LifetimeTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    /// <summary>
    /// The journal is static, so it must be emptied or an earlier blast would upset the counts.
    /// </summary>
    public LifetimeTests() => ContactJournal.Lines.Clear();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looks the inactive original up among the active scene's root objects on each use. Take it
    /// before making copies, which also go by the name Zombie.
    /// </summary>
    static SceneObject Template => Scenes.Active!.RootObjects.First(o => o.Name == "Zombie");

    const string Field = """
    { "objects": [
        { "name": "Field", "components": [ { "$type": "NavigationArea", "size": [20, 0, 20] } ] },
        { "name": "Mine", "position": [3, 0.25, 0], "components": [
            { "$type": "SphereCollider", "radius": 0.5, "isTrigger": true }, { "$type": "Blaster" } ] },
        { "id": "zombie", "name": "Zombie", "active": false, "tag": "Enemy", "components": [
            { "$type": "CapsuleCollider", "center": [0, 1, 0], "radius": 0.3, "height": 1.8, "material": "Meat" },
            { "$type": "NavigationAgent", "speed": 3 } ] }
    ] }
    """;

    [Fact]
    public void CopiesCollideAndWalkAndTheirDestructionLeavesNothingBehind()
    {
        Scenes.LoadFromJson("Field", Field);
        var template = Template;
        var copies = Enumerable.Range(0, 3).Select(i =>
        {
            // Places the copies in rows at z = -2, 0 and 2. They come from an inactive template,
            // so each is switched on explicitly.
            var z = SceneObject.Instantiate(template, new Vector3(-5, 0, i * 2 - 2), Quaternion.Identity);
            z.SetActive(true);
            return z;
        }).ToList();
        foreach (var z in copies) z.GetComponent<NavigationAgent>()!.SetDestination(new Vector3(5, 0, z.Transform.Position.Z));
        game.Frame();
        // The ray runs at height 1 along z = 0 and meets the middle copy. The mine's sphere
        // reaches only to 0.75, so it cannot be what is hit.
        Assert.True(Physics.Raycast(new Vector3(-8, 1, 0), Vector3.UnitX, out var hit, 20f));
        Assert.Equal("Meat", hit.Material);
        foreach (var z in copies) EngineObject.Destroy(z);
        game.Frame(2);
        Assert.False(Physics.Raycast(new Vector3(-8, 1, 0), Vector3.UnitX, out _, 20f));
        // Nothing is asserted after this: the extra second gives leftovers of the destroyed agents
        // a chance to throw.
        game.RunGameSeconds(1f);
    }

    [Fact]
    public void AHandlerMayDestroyWhatEnteredAndNothingMoreIsHeardOfIt()
    {
        Scenes.LoadFromJson("Field", Field);
        var zombie = SceneObject.Instantiate(Template, new Vector3(1, 0, 0), Quaternion.Identity);
        zombie.SetActive(true);
        zombie.GetComponent<NavigationAgent>()!.SetDestination(new Vector3(6, 0, 0));
        // The variable is never reassigned; comparing with null becomes true once the object has
        // been destroyed. On its way from x = 1 to 6 the zombie must cross the mine at x = 3.
        Assert.True(game.RunUntil(() => zombie == null, 300));
        Assert.Equal(new[] { "blast Zombie" }, ContactJournal.Lines.Where(l => l.StartsWith("blast")));
        game.RunGameSeconds(0.5f);
        Assert.Single(ContactJournal.Lines, l => l.StartsWith("blast"));
    }

    [Fact]
    public void LoadingAnotherSceneReplacesItsCollidersAndItsGround()
    {
        Scenes.LoadFromJson("Field", Field);
        // The field spans -10 to 10 on both axes, so (9, 9) lies on it, while the second scene's
        // floor covers only 48 to 52.
        Assert.True(Navigation.SamplePosition(new Vector3(9, 0, 9), out _, 0.5f, 1));
        Scenes.LoadFromJson("Hut", """
        { "objects": [
            { "name": "Floor", "position": [50, 0, 50], "components": [ { "$type": "NavigationArea", "size": [4, 0, 4] } ] },
            { "name": "Post", "position": [50, 1, 52], "components": [ { "$type": "BoxCollider" } ] }
        ] }
        """);
        game.Frame();
        Assert.False(Navigation.SamplePosition(new Vector3(9, 0, 9), out _, 0.5f, 1));
        Assert.True(Navigation.SamplePosition(new Vector3(50, 0, 50), out _, 0.5f, 1));
        // This is where the mine stood, so the check covers the old scene's colliders as the one
        // above covers its ground.
        Assert.False(Physics.CheckSphere(new Vector3(3, 0.25f, 0), 0.6f));
        Assert.True(Physics.CheckSphere(new Vector3(50, 1, 52), 0.6f));
    }
}

/// <summary>A mine: destroys whatever enemy enters its trigger.</summary>
public sealed class Blaster : Component
{
    protected internal override void OnTriggerEnter(Contact contact)
    {
        if (!contact.Other.CompareTag("Enemy")) return;
        // The journal line is written before the destroy call, while the name can still be read
        // from a live object.
        ContactJournal.Lines.Add($"blast {contact.OtherObject.Name}");
        EngineObject.Destroy(contact.OtherObject);
    }
}

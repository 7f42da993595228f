/*
 * Plays one zombie's death in the combat test scene under four combinations of two optional parts,
 * the loot repository on the zombie and the scene's zombie handler. The theory strips what a case
 * does without, kills the zombie, then steps game time so that the checks fall just before and
 * just after each expected change. xUnit creates the class anew for each case, so the cases share
 * no scene.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

/// <summary>A zombie of the combat test scene killed where it stands: its corpse sinks and its loot body grows.</summary>
public sealed class DisappearanceTests : IDisposable
{
    readonly CombatScene scene = new("CombatTest");
    public void Dispose() => scene.Dispose();

    static IEnumerable<SceneObject> Bodies() => SceneObject.FindAllWithTag("Interactive object").Where(o => o.Name == "Zombie body");

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TwoSecondsAfterDeathTheCorpseSinksForFiveWhileItsBodyGrows(bool lootBody, bool handler)
    {
        foreach (var other in new[] { "Zombie 2", "Zombie 3" }) EngineObject.DestroyImmediate(SceneObject.Find(other)!);
        if (!handler) EngineObject.DestroyImmediate(SceneObject.Find("Zombie Handler")!);
        var zombie = SceneObject.Find("Zombie 1")!;
        if (!lootBody) zombie.GetComponent<NPCDisappearance>()!.repository = null;
        scene.game.RunGameSeconds(0.3f);
        int before = Bodies().Count();
        float ground = zombie.Transform.Position.Y;
        var at = zombie.Transform.Position;

        zombie.GetComponent<ZombieStats>()!.TakeAwayHealth(999f, true);
        scene.game.RunGameSeconds(1.95f);
        Assert.Equal(before, Bodies().Count());
        Assert.Equal(ground, zombie.Transform.Position.Y, 3);

        // This brings the time since death to 2.05 s, just past the two-second mark.
        scene.game.RunGameSeconds(0.1f);
        // Bodies from other deaths may lie about, so the new one is known by its place.
        var body = Bodies().SingleOrDefault(b => Vector3.Distance(b.Transform.Position, at) < 0.5f);
        Assert.Equal(lootBody, body != null);
        if (body != null)
        {
            Assert.InRange(body.Transform.LocalScale.X, 0f, 0.1f);
            Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
            if (handler) Assert.Contains(body, ZombieHandler.singleton.deadZombie);
            scene.game.RunGameSeconds(1f);
            Assert.Equal(Vector3.One, body.Transform.LocalScale);
        }

        // Both branches reach 6.9 s after death: 1.95 + 0.1 + 1 + 3.85 with a body, 1.95 + 0.1 +
        // 4.85 without. The last 0.2 s then passes the end at 2 + 5 = 7 s.
        scene.game.RunGameSeconds(body != null ? 3.85f : 4.85f);
        Assert.True(zombie);
        Assert.Equal(ground - 1.25f, zombie.Transform.Position.Y, 1);
        scene.game.RunGameSeconds(0.2f);
        Assert.False(zombie);
        Assert.Equal(lootBody ? before + 1 : before, Bodies().Count());
    }
}

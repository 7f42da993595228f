/*
 * Checks when a QTEnemyInZone reports its area as clear. The fixture places the hero, adds zones
 * whose event increases the shared raises counter, and lets game time run. A zone raises at its
 * regular checks while the hero is inside and no living enemy is, and it stays silent when the
 * hero is elsewhere.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests;

public sealed class EnemyZoneTests : IDisposable
{
    /// <summary>
    /// A layer mask has one bit for each layer, so both layers are joined with a bitwise or.
    /// </summary>
    const int HeroAndEnemies = (1 << CombatScene.EnemyLayer) | (1 << 9);

    readonly CombatScene scene = new();
    int raises;

    public void Dispose() => scene.Dispose();

    QTEnemyInZone Zone(Vector3 at, Vector3 size, float yaw = 0f, Vector3 centre = default)
    {
        var obj = SceneObject.Create("Enemy Zone");
        obj.Transform.Position = at;
        obj.Transform.Rotation = Euler.ToQuaternion(new Vector3(0, yaw, 0));
        // The size goes into the object's scale and not into the collider, because the zone
        // measures its box from the scale.
        obj.Transform.LocalScale = size;
        var box = obj.AddComponent<BoxCollider>();
        (box.isTrigger, box.center) = (true, centre);
        var zone = obj.AddComponent<QTEnemyInZone>();
        zone.enemyMask = HeroAndEnemies;
        zone.D_clearZone += () => raises++;
        return zone;
    }

    void HeroAt(Vector3 at)
    {
        scene.hero.SetPositionRotation(at, Quaternion.Identity);
        scene.game.Frame();
    }

    [Fact]
    public void A_zone_holding_the_hero_and_a_zombie_clears_at_the_first_check_after_the_zombie_dies_and_every_half_second_after()
    {
        HeroAt(new Vector3(10, 0, 10));
        var zombie = scene.Enemy("Zombie", new Vector3(11.5f, 0, 10));
        scene.game.Frame();
        Zone(new Vector3(10.5f, 1, 10), new Vector3(6, 2, 6));
        double created = Time.Now;

        scene.game.RunGameSeconds(1.6f);
        Assert.Equal(0, raises);

        zombie.GetComponent<ZombieStats>()!.TakeAwayHealth(999f, true);
        double died = Time.Now;
        Assert.True(scene.game.RunUntil(() => raises == 1, 400));
        double sinceCreated = Time.Now - created;
        Assert.InRange(Time.Now - died, 0, QTEnemyInZone.CheckInterval + 0.02);
        // Measures how far the raise lies from the nearest multiple of half a second since the
        // zone was made. At 2.01 seconds the nearest is 2.0 and the rest 0.01, within the
        // tolerance.
        Assert.InRange(sinceCreated - Math.Round(sinceCreated / 0.5) * 0.5, -0.02, 0.02);
        // A little over one second holds two more half-second checks, which brings the count from
        // 1 to 3.
        scene.game.RunGameSeconds(1.01f);

        Assert.Equal(3, raises);
    }

    [Fact]
    public void An_empty_zone_raises_nothing()
    {
        HeroAt(new Vector3(10, 0, 10));
        Zone(new Vector3(-10, 1, -10), new Vector3(6, 2, 6));

        scene.game.RunGameSeconds(2f);

        Assert.Equal(0, raises);
    }

    [Theory]
    // The collider's centre is added unturned: the zone sits 2 east of the object, not 2 south as a turned centre would put it.
    [InlineData(12f, 10f, true)]
    [InlineData(10f, 8f, false)]
    // Half the object's scale, turned: 3 deep along z becomes 3 wide along x.
    [InlineData(13.2f, 10f, true)]
    [InlineData(12f, 11.2f, false)]
    public void A_turned_zone_measures_its_box_from_the_objects_place_scale_and_turn_and_the_colliders_centre_unturned(
        float x, float z, bool clears)
    {
        HeroAt(new Vector3(x, 0, z));
        // The middle lies at x 12, z 10. The quarter turn makes the half sizes 1.5 along x and 0.5
        // along z, so a hero 1.2 away is inside along x and outside along z.
        Zone(new Vector3(10, 1, 10), new Vector3(1, 2, 3), yaw: 90f, centre: new Vector3(2, 0, 0));

        scene.game.RunGameSeconds(0.6f);

        Assert.Equal(clears, raises > 0);
    }
}

/*
 * Traces the pistol's rounds through reloads that finish, are refused or are cut short. The
 * constructor puts a pistol with 2 rounds loaded into the hero's hand and 20 more into the
 * inventory, so the tests can compare both counts with a known total of 22. They mix
 * StartReloadWeapon with strikes or a scheduled shot, and then let game time run until a wrongly
 * continued reload would have shown.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

/// <summary>The hero's reloads in the "CombatTest" scene, on his own animator.</summary>
public sealed class ReloadTests : IDisposable
{
    readonly CombatScene scene = new("CombatTest");
    readonly ItemProperties rounds;

    public ReloadTests()
    {
        scene.Hold("Pistol", 2);
        // The item is read from the held weapon, so the rounds added and counted are the kind that
        // this pistol loads.
        rounds = scene.inventory.curWeapon.weaponProperties.ammo!;
        scene.inventory.AddItem(rounds, 20);
        scene.game.Frame();
    }

    public void Dispose() => scene.Dispose();

    RangeWeapon Pistol => scene.inventory.curWeapon;

    /// <summary>
    /// At 0.8 units ahead the dummy is close enough for the hero's attack to be a strike; the shot
    /// test puts its dummy 6 units away instead.
    /// </summary>
    ObjectStats DummyInReach()
    {
        var dummy = scene.Dummy(scene.hero.Transform.Position + scene.hero.Transform.Forward * 0.8f);
        scene.game.Frame();
        return dummy;
    }

    [Fact]
    public void A_reload_asked_for_while_striking_loads_nothing_and_the_next_reload_works()
    {
        var dummy = DummyInReach();
        scene.hero.attack = true;
        scene.game.RunGameSeconds(0.2f);
        scene.inventory.StartReloadWeapon();
        scene.game.RunGameSeconds(2f);

        scene.hero.attack = false;
        EngineObject.Destroy(dummy.SceneObject);
        scene.game.RunGameSeconds(2f);
        Assert.False(scene.inventory.IsReloading);
        Assert.Equal(2, Pistol.currentAmmoInMagazine);
        Assert.Equal(20, scene.inventory.FindCountItem(rounds));

        scene.inventory.StartReloadWeapon();
        Assert.True(scene.inventory.IsReloading);
        Assert.True(scene.game.RunUntil(() => !scene.inventory.IsReloading, 60 * 5));
        int capacity = Pistol.weaponProperties.maxAmmoInMagazine;
        Assert.Equal(capacity, Pistol.currentAmmoInMagazine);
        // Rounds are moved, not made: with a capacity of 7, say, 5 would go into the magazine and
        // 22 - 7 = 15 stay in the inventory.
        Assert.Equal(22 - capacity, scene.inventory.FindCountItem(rounds));
    }

    [Fact]
    public void A_reload_under_way_that_a_strike_cuts_short_loads_nothing()
    {
        var dummy = DummyInReach();
        scene.inventory.StartReloadWeapon();
        scene.game.RunGameSeconds(0.3f);
        scene.hero.attack = true;
        scene.game.RunGameSeconds(0.5f);
        scene.hero.attack = false;
        EngineObject.Destroy(dummy.SceneObject);
        // Two seconds without a strike give an interrupted reload the time to finish by mistake
        // before the counts are read.
        scene.game.RunGameSeconds(2f);

        Assert.Equal(2, Pistol.currentAmmoInMagazine);
        Assert.Equal(20, scene.inventory.FindCountItem(rounds));
    }

    [Fact]
    public void A_shot_on_its_way_when_a_reload_starts_is_not_fired()
    {
        var dummy = scene.Dummy(scene.hero.Transform.Position + scene.hero.Transform.Forward * 6f);
        scene.game.Frame();
        // A single round is loaded and its shot is already scheduled. If the reload did not cancel
        // it, the shot could still go off afterwards and hurt the dummy, so the health is checked
        // last.
        Pistol.currentAmmoInMagazine = 1;
        Pistol.ScheduleShot();
        Assert.True(Pistol.IsShotPending);

        scene.inventory.StartReloadWeapon();

        Assert.False(Pistol.IsShotPending);
        Assert.True(scene.game.RunUntil(() => !scene.inventory.IsReloading, 60 * 5));
        Assert.Equal(Pistol.weaponProperties.maxAmmoInMagazine, Pistol.currentAmmoInMagazine);
        Assert.Equal(100f, dummy.health);
    }
}

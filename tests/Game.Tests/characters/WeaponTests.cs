/*
 * Checks weapon damage, alternative firing modes and the timing of shots. Kind builds the
 * properties, and Held puts a weapon component with them into an empty scene. The damage tests
 * need nothing more, while the mode tests call Initialization before SwitchMode. In the timing
 * test HeadlessGame moves game time on, so that scheduled shots can fall due.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Characters;

public sealed class WeaponTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so each one starts and
    /// disposes its own game.
    /// </summary>
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// The delay of 0.6 and scatter of 0.05 are the base values from which the mode tests work out
    /// their expected numbers.
    /// </summary>
    static WeaponProperties Kind(TypeWeapon type, int meleeDamage = 10, int shootDamage = 20)
    {
        var kind = DataAsset.Create<WeaponProperties>();
        kind.typeWeapon = type;
        kind.meleeDamage = meleeDamage;
        kind.shootDamage = shootDamage;
        kind.shotDelay = 0.6f;
        kind.scatter = 0.05f;
        return kind;
    }

    static T Held<T>(WeaponProperties kind) where T : Weapon, new()
    {
        Scenes.CreateEmpty("WeaponFixture");
        var weapon = SceneObject.Create("Weapon").AddComponent<T>();
        weapon.weaponProperties = kind;
        return weapon;
    }

    /// <summary>
    /// Turns plain numbers into upgrade rows, where a value's place in the list is the index that
    /// selects it.
    /// </summary>
    static WeaponProperties.WeaponUpgrade.Recipe[] Rows(params float[] values) =>
        values.Select(v => new WeaponProperties.WeaponUpgrade.Recipe { valueUpgrade = v }).ToArray();

    /// <summary>
    /// A chance of 99 is already certain, and 150 behaves the same.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 1000)]
    [InlineData(150, 1000)]
    public void ACriticalChanceOfNoneOrAllNeverOrAlwaysDoubles(int chance, int doubled)
    {
        var weapon = Held<Weapon>(Kind(TypeWeapon.Melee));
        // The base damage is 10 with no upgrades set, so a result of 20 can only be a doubled hit.
        int count = Enumerable.Range(0, 1000).Count(_ => weapon.GetDamage(TypeWeapon.Melee, chance) == 20);
        Assert.Equal(doubled, count);
    }

    [Fact]
    public void HalfAChanceDoublesOnAboutHalfTheDraws()
    {
        var weapon = Held<Weapon>(Kind(TypeWeapon.Melee));
        int count = Enumerable.Range(0, 9900).Count(_ => weapon.GetDamage(TypeWeapon.Melee, 50) == 20);
        // 50 of the 99 equally likely draws.
        Assert.InRange(count, 4700, 5300);
    }

    [Fact]
    public void DamageAddsTheUpgradeRowsInForce()
    {
        var kind = Kind(TypeWeapon.Melee, meleeDamage: 10, shootDamage: 20);
        kind.weaponUpgrade.damageImprovement = Rows(0, 3.9f);
        // The value is an index: 1 selects the row 3.9, which adds 3 because the fraction is
        // dropped.
        kind.weaponUpgrade.damageValue = 1;
        kind.weaponUpgrade.meleeDamageImprovement = Rows(0, 2, 5);
        // Index 2 selects the row 5 alone; the rows before it are not added up.
        kind.weaponUpgrade.meleeDamageValue = 2;
        var weapon = Held<Weapon>(kind);
        Assert.Equal(10 + 3 + 5, weapon.GetDamage(TypeWeapon.Melee, 0));
        // Ranged and thrown hits start from the shooting damage and take the common upgrade, but
        // not the melee one.
        Assert.Equal(20 + 3, weapon.GetDamage(TypeWeapon.Range, 0));
        Assert.Equal(20 + 3, weapon.GetDamage(TypeWeapon.Throwing, 0));
    }

    [Fact]
    public void TheAutomaticModeFiresTwiceAsFastAndSwitchingBackRestoresIt()
    {
        var kind = Kind(TypeWeapon.Range);
        var mode = DataAsset.Create<AutoRifleMode>();
        // Despite its name the value works as a divisor: 0.6 / 2 gives a delay of 0.3. The scatter
        // is added, 0.05 + 0.1 = 0.15.
        mode.rateOfFirePercentage = 2;
        mode.addScatter = 0.1f;
        kind.shootMode = mode;
        var rifle = Held<RangeWeapon>(kind);
        rifle.Initialization(0, 1f, 0f, -1, false, true);

        rifle.SwitchMode();
        Assert.True(rifle.isAlternativeMode);
        Assert.Equal(0.3f, rifle.shotDelay, 5);
        Assert.Equal(0.15f, rifle.scatter, 5);

        rifle.SwitchMode();
        Assert.False(rifle.isAlternativeMode);
        Assert.Equal(0.6f, rifle.shotDelay, 5);
        Assert.Equal(0.05f, rifle.scatter, 5);

        // Leaves the first rifle in its alternative mode, so that the second one, built on the
        // same properties, shows that the mode did not alter them.
        rifle.SwitchMode();
        var again = Held<RangeWeapon>(kind);
        again.Initialization(0, 1f, 0f, -1, false, true);
        Assert.Equal(0.6f, again.shotDelay, 5);
        Assert.False(again.isAlternativeMode);
    }

    [Fact]
    public void BothBarrelsDivideTheDelayAndAZeroDivisorIsReadAsOne()
    {
        var kind = Kind(TypeWeapon.Range);
        var mode = DataAsset.Create<DoubleBarrelMode>();
        mode.multiplication = 2;
        kind.shootMode = mode;
        var gun = Held<RangeWeapon>(kind);
        gun.Initialization(0, 1f, 0f, -1, false, true);
        gun.SwitchMode();
        Assert.Equal(0.3f, gun.shotDelay, 5);

        // With the divisor at 0, read as one, the next switch leaves the delay at 0.3 instead of
        // dividing by zero.
        mode.multiplication = 0;
        gun.SwitchMode();
        Assert.Equal(0.3f, gun.shotDelay, 5);
    }

    [Fact]
    public void AnEmptyMagazineFiresNothingButStillRunsTheAfterShot()
    {
        var pistol = Held<RangeWeapon>(Kind(TypeWeapon.Range));
        int after = 0;
        pistol.postShooting = () => after++;
        pistol.currentAmmoInMagazine = 0;
        // With no rounds the count stays at 0 and firstShoot stays set, but the callback still
        // runs.
        pistol.Shooting();
        Assert.Equal(1, after);
        Assert.Equal(0, pistol.currentAmmoInMagazine);
        Assert.True(pistol.firstShoot);

        pistol.currentAmmoInMagazine = 2;
        pistol.Shooting();
        Assert.Equal(2, after);
        Assert.Equal(1, pistol.currentAmmoInMagazine);
        Assert.False(pistol.firstShoot);
    }

    [Fact]
    public void AScheduledShotWaitsItsDelayAndCancellingLetsTheNextFireAtOnce()
    {
        var pistol = Held<RangeWeapon>(Kind(TypeWeapon.Range));
        pistol.Initialization(0, 1f, 0f, -1, false, false);
        pistol.currentAmmoInMagazine = 5;
        // With firstShoot cleared the scheduled shot has to wait out the delay instead of firing
        // at once.
        pistol.firstShoot = false;
        pistol.ScheduleShot();
        // A second request while one is waiting adds no shot: a single round is gone at the end.
        pistol.ScheduleShot();
        game.RunGameSeconds(0.5f);
        Assert.Equal(5, pistol.currentAmmoInMagazine);
        // Brings the wait to 0.65 seconds, just past the delay of 0.6.
        game.RunGameSeconds(0.15f);
        Assert.Equal(4, pistol.currentAmmoInMagazine);

        pistol.ScheduleShot();
        pistol.CancelShooting();
        // Waits well beyond the delay, so a shot that survived the cancelling would have fired by
        // now.
        game.RunGameSeconds(1f);
        Assert.Equal(4, pistol.currentAmmoInMagazine);
        Assert.True(pistol.firstShoot);
    }
}

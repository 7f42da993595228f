/*
 * Tests the hero's attacks with blades, firearms and grenades, from the attack flag to the damage
 * on a dummy. A test usually gives him a weapon, places a dummy straight ahead on the z axis, sets
 * the flag and steps game time, reading results from the dummy's health and the magazine. Many
 * checks stand close on both sides of a known delay, so changing a weapon's timing or damage means
 * changing the numbers here too. The later theories cover which combat skill level lets him walk
 * while attacking or reloading.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

public sealed class HeroAttackTests : IDisposable
{
    readonly CombatScene scene = new();
    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The high default health lets the dummy outlive the attacks, so the damage done can be read
    /// as 1000 minus what is left. One frame runs so that the dummy is part of the scene before the
    /// attack begins.
    /// </summary>
    ObjectStats Target(float distance, float health = 1000f)
    {
        var dummy = scene.Dummy(new Vector3(0, 0, distance), health);
        scene.game.Frame();
        return dummy;
    }

    [Fact]
    public void AStrikeDamagesAtItsAnimationEventAndRaisesTheStrikeEvent()
    {
        scene.Hold("Knife");
        var dummy = Target(1f);
        int strikes = 0;
        scene.hero.D_meleeStrike += () => strikes++;
        // Without critical hits each strike takes exactly 10.
        scene.stats.criticalChanceMelee = 0;
        scene.hero.attack = true;
        // The strike's event comes 0.4 s into the animation.
        scene.game.RunGameSeconds(0.3f);
        Assert.Equal(1000f, dummy.health);
        Assert.Equal(0, strikes);
        scene.game.RunGameSeconds(0.2f);
        Assert.Equal(990f, dummy.health);
        Assert.Equal(1, strikes);
        scene.game.RunGameSeconds(0.8f);
        // The flag is still set, so a second strike has landed by 1.3 s, and not yet a third.
        Assert.Equal(980f, dummy.health);
    }

    [Fact]
    public void AStrikeOutOfReachOnlySwings()
    {
        scene.Hold("Knife");
        var dummy = Target(1f);
        scene.hero.attack = true;
        scene.game.RunGameSeconds(0.2f);
        // The dummy is moved away at 0.2 s, before the strike's event at 0.4 s. The strike is then
        // called directly and finds it 3 units off, out of the knife's reach.
        dummy.Transform.Position = new Vector3(0, 0, 3f);
        scene.hero.MeleeStrike();
        Assert.Equal(1000f, dummy.health);
    }

    [Fact]
    public void AShotOfTheHeroDoublesWithHisCriticalChance()
    {
        scene.stats.criticalChanceRange = 99;
        scene.Hold("Pistol", 8);
        var dummy = Target(6f);
        scene.stats.improvement.combatSkills = 0;
        scene.hero.attack = true;
        scene.game.RunGameSeconds(2f);
        var pistol = (RangeWeapon)scene.hero.curWeapon!;
        // Rounds may miss, so the number fired says only that there were several, not how much
        // damage to expect.
        int fired = 8 - pistol.currentAmmoInMagazine;
        Assert.True(fired >= 2, $"fired {fired}");
        // Every round that hit did twice the pistol's 14.
        Assert.Equal(0f, (1000f - dummy.health) % 28f);
        // The remainder above is also zero when nothing hit, so this line asks for at least one
        // doubled hit.
        Assert.True(dummy.health <= 1000f - 28f);
    }

    [Fact]
    public void AShotOfTheHeroWithoutCriticalChanceDoesThePlainDamage()
    {
        scene.stats.criticalChanceRange = 0;
        scene.Hold("Pistol", 8);
        var dummy = Target(6f);
        // Aiming ends at 0.5 s and a second shot could come only at about 0.95 s, so 0.6 s holds
        // exactly one: 1000 - 14 = 986.
        scene.hero.timeToShoot = 0.5f;
        scene.hero.attack = true;
        scene.game.RunGameSeconds(0.6f);
        Assert.Equal(986f, dummy.health);
    }

    [Fact]
    public void TheFirstShotFiresWhenAimingEndsAndReleasingCancelsTheNext()
    {
        scene.Hold("Pistol", 8);
        Target(6f);
        var pistol = (RangeWeapon)scene.hero.curWeapon!;
        // The checks fall at 0.45, 0.55, 0.85 and 1.05 s. The first shot is due at 0.5 s and the
        // second at 0.5 + 0.45 = 0.95 s, so each shot has a check before and after it.
        scene.hero.timeToShoot = 0.5f;
        scene.hero.attack = true;
        scene.game.RunGameSeconds(0.45f);
        Assert.Equal(8, pistol.currentAmmoInMagazine);
        scene.game.RunGameSeconds(0.1f);
        Assert.Equal(7, pistol.currentAmmoInMagazine);
        // The next shot waits the pistol's delay of 0.45 s.
        scene.game.RunGameSeconds(0.3f);
        Assert.Equal(7, pistol.currentAmmoInMagazine);
        scene.game.RunGameSeconds(0.2f);
        Assert.Equal(6, pistol.currentAmmoInMagazine);

        scene.hero.attack = false;
        scene.game.RunGameSeconds(1f);
        Assert.Equal(6, pistol.currentAmmoInMagazine);
        // Letting go also puts the weapon back to its first shot.
        Assert.True(pistol.firstShoot);
    }

    [Fact]
    public void WithAnAutomaticModeShootingStartsAfterAQuarterSecondOfAiming()
    {
        scene.Hold("AK47", 30);
        Target(6f);
        var rifle = (RangeWeapon)scene.hero.curWeapon!;
        rifle.SwitchMode();
        Assert.True(scene.hero.fastShoot);
        // With two seconds of ordinary aiming, a round fired within 0.3 s can be due only to the
        // automatic mode.
        scene.hero.timeToShoot = 2f;
        scene.hero.attack = true;
        scene.game.RunGameSeconds(0.2f);
        Assert.Equal(30, rifle.currentAmmoInMagazine);
        scene.game.RunGameSeconds(0.1f);
        Assert.True(rifle.currentAmmoInMagazine < 30);
    }

    [Fact]
    public void TheSpreadWidensWhileTheHeroMovesAndTheFastShootingSkillNarrowsTheAlternativeMode()
    {
        var bullets = SceneObject.Create("Bullet").AddComponent<ParticleSystem>();
        // The pool now holds just this particle system, and the direction of each shot can be read
        // from its transform.
        PoolManager.singleton!.bullets = new ParticleSystem?[] { bullets };
        scene.Hold("AK47", 30);
        var rifle = (RangeWeapon)scene.hero.curWeapon!;
        var muzzle = rifle.shotPoint!;

        // Fires 40 shots and returns the widest angle, in radians, between a shot and the muzzle's
        // direction. No frame runs meanwhile, so the speed set by the test stays in force.
        float Spread()
        {
            float widest = 0f;
            for (int i = 0; i < 40; i++)
            {
                // Refilled before each shot so that the magazine never runs empty during the loop.
                rifle.currentAmmoInMagazine = 5;
                rifle.Shooting();
                // Rounding can push the dot product of two equal directions slightly above 1,
                // where the arc cosine is not a number; the clamp prevents that.
                float angle = MathF.Acos(Math.Clamp(Vector3.Dot(bullets.Transform.Forward, muzzle.Forward), -1f, 1f));
                widest = MathF.Max(widest, angle);
            }
            return widest;
        }

        scene.hero.speed = 0f;
        float standing = Spread();
        scene.hero.speed = 1f;
        float walking = Spread();
        // The spread is random, so the widest shots are compared with a wide margin instead of
        // exact values.
        Assert.True(walking > standing * 1.5f, $"standing {standing}, walking {walking}");

        scene.hero.speed = 0f;
        rifle.SwitchMode();
        // The skill takes back exactly the spread the mode adds and the rifle's own.
        rifle.alternativeScatter = rifle.scatter;
        Assert.Equal(0f, Spread(), 4);
    }

    [Fact]
    public void AThrownWeaponFliesToItsTargetAndIsCounted()
    {
        scene.Hold("Grenade", 2);
        var dummy = Target(6f, health: 200f);
        scene.hero.attack = true;
        // Stops at the first damage, so the next line sees one blast only: 200 - 80 = 120.
        Assert.True(scene.game.RunUntil(() => dummy.health < 200f, 300));
        Assert.Equal(120f, dummy.health);
        Assert.Equal(1, scene.inventory.rightHandItem.countItem);
    }

    /// <summary>
    /// The rows come in pairs, one level too low and the next one just enough. The pistol appears
    /// at two distances because it needs level 1 against a target 1 unit away but level 2 against
    /// one 6 units away.
    /// </summary>
    public static TheoryData<string, float, int, bool> Gates() => new()
    {
        // weapon, target distance, combat skill level, walks while attacking
        { "Knife", 1f, 0, false },
        { "Knife", 1f, 1, true },
        { "Grenade", 6f, 0, false },
        { "Grenade", 6f, 1, true },
        { "Pistol", 1f, 0, false },
        { "Pistol", 1f, 1, true },
        { "Pistol", 6f, 1, false },
        { "Pistol", 6f, 2, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void TheCombatSkillDecidesWhetherTheHeroMovesWhileAttacking(string weapon, float distance, int level, bool walks)
    {
        scene.Hold(weapon, 30);
        Target(distance);
        scene.stats.improvement.combatSkills = level;
        // Five seconds of aiming outlast the one second measured, so no firearm shoots during it.
        scene.hero.timeToShoot = 5f;
        scene.hero.attack = true;
        var start = scene.hero.Transform.Position;
        CombatScene.Key(Key.D, true);
        scene.game.RunGameSeconds(1f);
        float moved = Vector3.Distance(scene.hero.Transform.Position with { Y = 0 }, start with { Y = 0 });
        // The upper bound matters too: he may walk but not cover more than a unit in the second.
        if (walks) Assert.InRange(moved, 0.2f, 1.0f);
        else Assert.True(moved < 0.01f, $"moved {moved}");
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void WhileReloadingTheHeroWalksOnlyFromTheThirdLevel(int level, bool walks)
    {
        scene.Hold("Pistol", 1);
        scene.stats.improvement.combatSkills = level;
        // The animator's flag is set by hand in place of a real reload, so the state lasts for the
        // whole measurement.
        scene.Anim.SetBool("Reload", true);
        var start = scene.hero.Transform.Position;
        CombatScene.Key(Key.D, true);
        scene.game.RunGameSeconds(0.5f);
        float moved = Vector3.Distance(scene.hero.Transform.Position with { Y = 0 }, start with { Y = 0 });
        Assert.Equal(walks, moved > 0.05f);
    }

    [Fact]
    public void AFirearmTakenUpMidAttackAimsAtTheTargetAlreadyHeld()
    {
        scene.Hold("Knife");
        // A low target: a shot along the muzzle passes over it.
        var dummy = Target(6f, health: 1000f);
        // A height of 0.5 around a center at 0.25 puts the capsule between the ground and half a
        // unit above it.
        var body = dummy.GetComponent<CapsuleCollider>()!;
        (body.height, body.radius, body.center) = (0.5f, 0.25f, new Vector3(0, 0.25f, 0));
        scene.hero.attack = true;
        // The target is picked while the knife is still in hand, and the attack flag stays set
        // through the change of weapon.
        Assert.True(scene.game.RunUntil(() => scene.hero.target != null, 60));

        scene.Hold("Pistol", 8);
        scene.hero.timeToShoot = 0.2f;
        scene.game.RunGameSeconds(1.5f);

        // Checked apart from the damage, so a failure tells a shot that missed from one never
        // fired.
        Assert.True(scene.inventory.curWeapon.currentAmmoInMagazine < 8);
        Assert.True(dummy.health < 1000f);
    }
}

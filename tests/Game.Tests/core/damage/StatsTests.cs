/*
 * Checks the damage rules that Stats gives to things and characters: armour, the health cap, the
 * health bar, hit reactions and death. Thing loads a one-object scene with a bar and its fill,
 * then sets health and armour through their properties. The tests hit it with TakeAwayHealth or
 * set its health and read the outcome, with CountedStats counting the calls to Die.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Core.Damage;

/// <summary>A damageable thing that counts its deaths, as a fixture for the base rules.</summary>
public sealed class CountedStats : Stats
{
    public int deaths;
    /// <summary>
    /// The base death runs first, so the bar handling and the D_Die event still take place; the
    /// counter only adds to them.
    /// </summary>
    public override void Die()
    {
        base.Die();
        deaths++;
    }
}

/// <summary>The smallest character, to see what every character does when it starts.</summary>
public sealed class FixtureCharacterStats : CharacterStats { }

public sealed class StatsTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    CountedStats Thing(int maxHealth = 100, float health = 100, float armor = 0)
    {
        Scenes.LoadFromJson("Damage", $$"""
            { "objects": [ { "name": "Thing", "components": [ { "$type": "CountedStats", "maxHealth": {{maxHealth}},
                "healthBarObject": "@object:Bar", "healthBar": "@object:Bar/Fill" } ],
                "children": [ { "name": "Bar", "children": [ { "name": "Fill", "components": [ { "$type": "Image" } ] } ] } ] } ] }
            """);
        var stats = SceneObject.Find("Thing")!.GetComponent<CountedStats>()!;
        // Health is set after loading, when maxHealth is already in place, because the setter caps
        // the value at that maximum.
        stats.health = health;
        stats.armor = armor;
        return stats;
    }

    /// <summary>
    /// The factor is 1 / (1 + 0.06 * armor): armour 10 gives 1 / 1.6 = 0.625, so a hit of 20 takes
    /// 12.5 and leaves 87.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 0.625f)]
    [InlineData(25f, 0.4f)]
    [InlineData(50f, 0.25f)]
    public void ArmourScalesDamageByOneOverOnePlusSixHundredthsOfIt(float armor, float factor)
    {
        var stats = Thing(armor: armor);
        Assert.Equal(factor, stats.damageResist, 5);

        stats.TakeAwayHealth(20f, false);

        Assert.Equal(100f - 20f * factor, stats.health, 4);
    }

    /// <summary>
    /// Health is not held at zero: 5 - 8 stays at -3. Die runs again for a hit on something already
    /// dead, so code in Die must cope with repeated calls.
    /// </summary>
    [Fact]
    public void AHitBelowZeroKeepsTheValueHidesTheBarAndDiesAtEveryFurtherHit()
    {
        var stats = Thing(health: 5);
        var bar = stats.healthBarObject!;
        stats.EnableHealthBar();

        stats.TakeAwayHealth(8f, false);
        Assert.Equal(-3f, stats.health);
        Assert.False(bar.ActiveSelf);
        Assert.Equal(1, stats.deaths);

        stats.TakeAwayHealth(1f, false);
        Assert.Equal(2, stats.deaths);
    }

    /// <summary>
    /// Setting 80 with a maximum of 50 stores 50 and fills the bar, while 20 fills 20 / 50 = 0.4. A
    /// maximum of 0 must give a fill of 0 and not the result of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(50, 80f, 50f, 1f)]
    [InlineData(50, 20f, 20f, 0.4f)]
    [InlineData(0, 10f, 0f, 0f)]
    public void HealthIsCappedAtTheMaximumAndTheBarShowsItsShare(int maxHealth, float set, float stored, float fill)
    {
        var stats = Thing(maxHealth: maxHealth, health: 1);
        stats.health = set;
        Assert.Equal(stored, stats.health);
        Assert.Equal(fill, stats.healthBar!.fillAmount, 5);
    }

    [Fact]
    public void TheBarShowsOnlyWhenItHasAFill()
    {
        var stats = Thing();
        var bar = stats.healthBarObject!;
        bar.SetActive(false);
        stats.EnableHealthBar();
        Assert.True(bar.ActiveSelf);

        stats.DisableHealthBar();
        // Without a fill image the bar has nothing to show, so enabling it leaves the object
        // switched off.
        stats.healthBar = null;
        stats.EnableHealthBar();
        Assert.False(bar.ActiveSelf);
    }

    /// <summary>
    /// Armour 25 gives a factor of 0.4, so a hit of 10 costs 4 health in both rows. The reaction
    /// flag decides only whether curDamage grows and the event is raised.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 4f, 1)]
    public void OnlyAHitWithReactionCountsTowardTheShownDamageAndRaisesTheReaction(bool reaction, float shown, int raised)
    {
        var stats = Thing(armor: 25);
        int reactions = 0;
        stats.hitReaction += () => reactions++;

        stats.TakeAwayHealth(10f, reaction);

        Assert.Equal(96f, stats.health, 4);
        Assert.Equal(shown, stats.curDamage, 4);
        Assert.Equal(raised, reactions);
    }

    /// <summary>
    /// One such value would spoil health for good, as NaN stays NaN in every later sum, so the hit
    /// is dropped whole.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ANonFiniteHitChangesNothing(float damage)
    {
        var stats = Thing(health: 30);
        stats.TakeAwayHealth(damage, true);
        Assert.Equal((30f, 0f, 0), (stats.health, stats.curDamage, stats.deaths));
    }

    [Fact]
    public void TheBaseDeathIsAnnouncedAndAnObjectsIsNot()
    {
        var stats = Thing(health: 1);
        int announced = 0;
        stats.D_Die += () => announced++;
        stats.TakeAwayHealth(2f, false);
        Assert.Equal(1, announced);

        var crate = SceneObject.Create("Crate").AddComponent<ObjectStats>();
        crate.maxHealth = 10;
        crate.D_Die += () => announced++;
        // Both objects share the counter, so a total still at 1 shows that an ObjectStats brought
        // to zero health does not raise D_Die.
        crate.health = 0;
        Assert.Equal(1, announced);
    }

    [Fact]
    public void ACharacterTakesItsDesignerArmourIntoAccountWhenItStarts()
    {
        // The underscored names fill the fields directly and bypass the armour setter. The
        // resistance therefore stays at 1 until the first frame starts the character and works out
        // 1 / (1 + 0.06 * 25) = 0.4.
        Scenes.LoadFromJson("Damage", """
            { "objects": [ { "name": "Walker", "components": [ { "$type": "FixtureCharacterStats", "maxHealth": 100, "_health": 100, "_armor": 25 } ] } ] }
            """);
        var walker = SceneObject.Find("Walker")!.GetComponent<FixtureCharacterStats>()!;
        Assert.Equal(1f, walker.damageResist);

        game.Frame();

        Assert.Equal(0.4f, walker.damageResist, 5);
        Assert.Same(walker.Transform, walker.mTransform);
    }
}

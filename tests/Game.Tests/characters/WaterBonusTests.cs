/*
 * Checks that a drink changes the hero's values for a set number of clock minutes and that they
 * return afterwards. The scenes start with runClock set to false, so At moves the clock by hand
 * and steps the game once for the bonus to notice. The bonus ends when the clock shows its end
 * minute, not when that minute has been passed.
 */
namespace Gravemire.Game.Tests.Characters;

public sealed class WaterBonusTests
{
    static ItemProperties Drink(int minutes)
    {
        var drink = HeroScene.Item("Energy drink", TypeItem.Water);
        drink.timeOfAction = minutes;
        drink.increaseStamina = 10;
        drink.miningSpeed = 50;
        drink.hungerSpeed = -50;
        return drink;
    }

    static void At(HeroScene scene, int hour, int minute)
    {
        // The time is a fraction of a day. The extra half minute lands in the middle of the wanted
        // minute, away from rounding at its edge: 12:30 becomes 750.5 / 1440, about 0.5212.
        scene.logic.timeProgress = (hour * 60 + minute + 0.5f) / 1440f;
        scene.Fixture.Step();
    }

    [Fact]
    public void DrinkRaisesStaminaAndSlowsHungerUntilItsMinute()
    {
        using var scene = new HeroScene(runClock: false);
        At(scene, 12, 0);
        scene.hero.waterBonus.SetBonus(Drink(30));
        Assert.Equal(30, scene.hero.maxStamina);
        // The drink's -50 is a percentage: the usual 6 is halved to 3, while stamina gains a flat
        // 10 on 20.
        Assert.Equal(3f, scene.hero.hungerSpeed);
        At(scene, 12, 29);
        Assert.True(scene.hero.waterBonus.isWorking);
        At(scene, 12, 30);
        Assert.False(scene.hero.waterBonus.isWorking);
        Assert.Equal(20, scene.hero.maxStamina);
        Assert.Equal(6f, scene.hero.hungerSpeed);
    }

    [Fact]
    public void BonusEndingPastMidnightWraps()
    {
        using var scene = new HeroScene(runClock: false);
        At(scene, 23, 50);
        // 23:50 plus 20 minutes is minute 1450, which wraps past 1440 to 0:10.
        scene.hero.waterBonus.SetBonus(Drink(20));
        At(scene, 0, 9);
        Assert.True(scene.hero.waterBonus.isWorking);
        At(scene, 0, 10);
        Assert.False(scene.hero.waterBonus.isWorking);
    }

    [Fact]
    public void SkippedEndMinuteWaitsUntilTheClockShowsItAgain()
    {
        using var scene = new HeroScene(runClock: false);
        At(scene, 12, 0);
        scene.hero.waterBonus.SetBonus(Drink(30));
        // The end minute 12:30 was jumped over, so the bonus still runs almost six hours later.
        At(scene, 18, 28);
        Assert.True(scene.hero.waterBonus.isWorking);
        At(scene, 12, 30);
        Assert.False(scene.hero.waterBonus.isWorking);
    }
}

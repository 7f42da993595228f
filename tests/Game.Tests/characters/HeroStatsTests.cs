/*
 * Checks how the hero's characteristics come from base figures, skill levels and carried
 * talismans, and how hunger, damage, healing and stamina change them over time. Most tests set
 * levels on hero.improvement and call UpdateValueCharacteristics, because a changed level has no
 * effect until then. The expected numbers follow from the regular tables in HeroScene. Tests of
 * hunger and healing either call AddHunger once per game minute or shorten the day and let the
 * clock run.
 */
using Gravemire.Game.Tests.UI;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

public sealed class HeroStatsTests
{
    [Fact]
    public void StartGivesLevelOneAndTheDesignerPoints()
    {
        using var scene = new HeroScene();
        Assert.Equal(1, scene.hero.level);
        Assert.Equal(25, scene.hero.necessaryExperience);
        Assert.Equal(scene.properties.skillsPoint, scene.hero.freePoint);
        Assert.Equal(10, scene.hero.maxHunger);
        Assert.Equal("1", scene.hud.curLevel!.text);
    }

    [Theory]
    // experience, intelligence level, expected gain, level after, experience after, points after.
    // The test tables give intelligence level L a value of L + 1: 2 × (L + 1) % more experience, L + 1 points a level.
    [InlineData(0, 0, 0, 1, 0, 10)]
    [InlineData(24, 0, 24, 1, 24, 10)]
    [InlineData(25, 0, 25, 2, 0, 11)]
    // 367 pays for 25 + 100 + 225: three levels in one gain.
    [InlineData(360, 0, 367, 4, 17, 13)]
    [InlineData(50, 2, 53, 2, 28, 13)]
    // A gain below 100 keeps its bonus: 90 × 6 % = 5.4 more.
    [InlineData(90, 2, 95, 2, 70, 13)]
    public void ExperienceRaisesLevels(int experience, int intelligence, int gain, int level, int left, int points)
    {
        using var scene = new HeroScene();
        // Fixes the starting points, so the expected totals do not depend on the designer's
        // figure.
        scene.hero.freePoint = 10;
        scene.hero.improvement.intelligence = intelligence;
        scene.hero.UpdateValueCharacteristics();
        // Notices are counted as a difference, so any already spawned do not disturb the result; a
        // gain that crosses three levels must show three.
        int popups = PopupRings.Spawned(scene.popups, "Level Notice").Count;
        Assert.Equal(gain, scene.hero.AddExpirience(experience));
        Assert.Equal(level, scene.hero.level);
        Assert.Equal(left, scene.hero.curExperience);
        Assert.Equal(points, scene.hero.freePoint);
        // The need grows with the square of the level: 25 at level 1, 100 at level 2, 400 at level
        // 4.
        Assert.Equal(25 * level * level, scene.hero.necessaryExperience);
        Assert.Equal(level - 1, PopupRings.Spawned(scene.popups, "Level Notice").Count - popups);
    }

    [Fact]
    public void DerivedValuesFollowTheSkillTables()
    {
        using var scene = new HeroScene();
        var lv = scene.hero.improvement;
        lv.armor = 3; lv.criticalChanceRange = 4; lv.criticalChanceMelee = 5; lv.numberOfStone = 2; lv.numberOfTree = 3;
        lv.regeneration = 2; lv.moveSpeed = 10; lv.endurance = 2; lv.intelligence = 1; lv.search = 6; lv.fishing = 2;
        lv.fastShooting = 2; lv.aimingSpeed = 10; lv.reloadSpeed = 50; lv.stoneMining = 10;
        int raised = 0;
        scene.hero.D_improvement += () => raised++;
        // One call applies all the levels set above, and D_improvement is raised once for the
        // whole update, not once per skill.
        scene.hero.UpdateValueCharacteristics();
        var h = scene.hero;
        Assert.Equal(3f, h.armor);
        Assert.Equal(1f / (1f + 0.06f * 3f), h.damageResist, 5);
        // Critical chances equal their levels, while the stone and tree counts start from 1: level
        // 2 gives 3 and level 3 gives 4.
        Assert.Equal((4, 5, 3, 4), (h.criticalChanceRange, h.criticalChanceMelee, h.numberOfStone, h.numberOfTree));
        Assert.Equal(1f, h.regeneration);
        // The speed skill works as a percentage: level 10 turns the base of 3 into 3.3.
        Assert.Equal(3f * 1.1f, scene.mover.moveSpeed, 4);
        Assert.Equal(30, h.maxStamina);
        // Intelligence level 1 has the value 2, which gives 2 points a level and twice that, 4 %,
        // as extra experience.
        Assert.Equal((4, 2), (h.bonusExpirience, h.addPoints));
        Assert.Equal((6, 3), (h.probabilitySearch, h.countFish));
        Assert.Equal(2f, h.alternativeScatter);
        // Here the percentage shortens the time: 10 % off 0.7 leaves 0.63.
        Assert.Equal(0.7f - 0.7f / 100f * 10f, scene.mover.timeToShoot, 5);
        // Level 50 lies past the table of 11 rows: the last row is read.
        Assert.Equal(1.1f, scene.Anim.GetFloat("Reload speed"), 5);
        Assert.Equal(1.1f, scene.Anim.GetFloat("Stone mining"), 5);
        Assert.Equal(1f, scene.Anim.GetFloat("Tree mining"), 5);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void HealthSkillKeepsTheMissingHealth()
    {
        using var scene = new HeroScene();
        scene.hero.health = 40;
        scene.hero.improvement.health = 1;
        // He lacks 10 health before and after: 40 of 50 becomes 50 of 60. The skill raises both
        // figures, so it neither heals nor hurts.
        scene.hero.UpdateValueCharacteristics();
        Assert.Equal(60, scene.hero.maxHealth);
        Assert.Equal(50f, scene.hero.health);
        Assert.Equal(60f, scene.hud.health!.maxValue);
    }

    [Fact]
    public void HealthSkillKeepsAWornHealthTalisman()
    {
        using var scene = new HeroScene();
        var talisman = HeroScene.Talisman("Heart", ItemProperties.TypeTalisman.Health, 20);
        scene.inventory.AddItem(talisman, 1);
        scene.hero.health = 60;
        scene.hero.improvement.health = 1;
        // The recalculation must count the talisman in: 50 + 10 from the skill + 20 = 80. Removing
        // it then takes off exactly its 20, and the skill's 10 stays.
        scene.hero.UpdateValueCharacteristics();
        Assert.Equal(80, scene.hero.maxHealth);
        Assert.Equal(70f, scene.hero.health);
        scene.inventory.RemoveItem(talisman, 1);
        Assert.Equal(60, scene.hero.maxHealth);
    }

    [Theory]
    // hunger speed per game hour, satiety after one game minute
    [InlineData(6f, 9.9f)]
    [InlineData(0.29f, 10f)]
    [InlineData(0.3f, 9.99f)]
    public void HungerFallsEachMinuteByARoundedStep(float perHour, float expected)
    {
        // Set through the hook, before the hero works out his own hunger speed. The step per
        // minute is rounded to two decimals: 0.29 / 60 is about 0.0048 and becomes 0, while 0.3 /
        // 60 = 0.005 becomes 0.01.
        using var scene = new HeroScene(before: s => s.properties.hungerSpeed = perHour);
        scene.hero.curHunger = 10;
        scene.hero.AddHunger();
        Assert.Equal(expected, scene.hero.curHunger, 4);
    }

    [Fact]
    public void HealthSkillsDrawbackAndSunEatersChangeTheHunger()
    {
        using var scene = new HeroScene();
        // Health level 2 has a drawback of 20 and sunEaters level 5 a value of 5. Both percentages
        // are taken from the base of 6, so 1.2 is added and 0.3 removed; applied one after the
        // other they would give 6.84.
        scene.hero.improvement.health = 2;
        scene.hero.improvement.sunEaters = 5;
        scene.hero.UpdateValueCharacteristics();
        // 6 + 6 % × 20 − 6 % × 5
        Assert.Equal(6.9f, scene.hero.hungerSpeed, 4);
    }

    [Fact]
    public void StarvingHurtsEveryMinuteButNeverKills()
    {
        using var scene = new HeroScene();
        scene.hero.curHunger = 0;
        scene.hero.AddHunger();
        Assert.Equal(50f - 0.25f, scene.hero.health, 4);
        Assert.True(scene.HungerAlert);
        // At 0.25 a minute, 500 minutes would cost 125 health, far more than he has, so the loss
        // must stop just above zero. The day type must stay Day, as he has not died.
        for (int i = 0; i < 500; i++) scene.hero.AddHunger();
        Assert.InRange(scene.hero.health, 0.25f, 0.5f);
        Assert.Equal(GameLogic.TypeDay.Day, scene.logic.typeDay);
    }

    [Fact]
    public void StarvingOverHoursOfAShortDay()
    {
        // One game day in 480 s: a game minute is a third of a second, so every clock step of 0.25 s sees it.
        using var scene = new HeroScene(dayInSeconds: 480);
        scene.hero.curHunger = 0.5f;
        // Half of the day's progress is 12:00. With a day of 480 seconds an hour lasts 20, so the
        // run below covers six hours.
        scene.logic.timeProgress = 0.5f;
        scene.game.RunGameSeconds(6f * 20f);
        // Six hours: satiety gone after five minutes, then starving; regeneration adds 0 a level 0.
        Assert.Equal(0f, scene.hero.curHunger);
        Assert.InRange(scene.hero.health, 0.25f, 0.5f);
    }

    [Fact]
    public void RegenerationHealsEveryGameHour()
    {
        using var scene = new HeroScene(dayInSeconds: 144);
        scene.hero.improvement.regeneration = 4;
        scene.hero.UpdateValueCharacteristics();
        scene.hero.curHunger = 10;
        scene.hero.health = 30;
        // Half a game minute past noon. The day lasts 144 seconds, so an hour is 6 seconds and a
        // minute a tenth of a second.
        scene.logic.timeProgress = 0.5f + 0.5f / 1440f;
        scene.game.RunGameSeconds(0.3f);
        int heals = PopupRings.Shown(scene.popups.uiHealth).Count;
        scene.game.RunGameSeconds(6f * 3f);
        // The first step already healed for the hour it found (12:00); then three more hours.
        Assert.Equal(3, PopupRings.Shown(scene.popups.uiHealth).Count - heals);
        // Regeneration level 4 is worth 0.5 × 4 = 2 an hour, and four heals bring 30 to 38.
        Assert.Equal(30f + 4 * 2f, scene.hero.health, 3);
    }

    [Fact]
    public void KillingBlowWhileTheBannerShowsLeavesFiveHealth()
    {
        using var scene = new HeroScene(before: s => s.board.finalDay = SceneObject.Create("Banner").AddComponent<FinalDay>());
        scene.hero.curHunger = 3;
        // The blow is ten times his health, yet while the banner is present he is left with
        // exactly 5, and his satiety is not touched.
        scene.hero.TakeAwayHealth(500, true);
        Assert.Equal(5f, scene.hero.health);
        Assert.Equal(3f, scene.hero.curHunger);
    }

    [Fact]
    public void HurtShowsTheDamageAndCries()
    {
        using var scene = new HeroScene();
        scene.hero.TakeAwayHealth(7.5f, true);
        Assert.Equal([NumberText.Of(7.5f)], PopupRings.Shown(scene.popups.uiDamage));
        // The pending damage is back at zero once it has been shown, so it cannot be added to a
        // later hit.
        Assert.Equal(0f, scene.hero.curDamage);
        Assert.Equal(TypeEmotionPlayer.HurtPain, scene.hero.GetComponent<CharacterSoundController>()!.lastEmotion);
        Assert.Equal(42.5f, scene.hud.health!.value);
    }

    [Fact]
    public void StrengthAddsSlotsAndNeverTakesThemAway()
    {
        using var scene = new HeroScene();
        Assert.Equal(5, scene.inventory.itemProperties.Count);
        scene.hero.improvement.strength = 3;
        scene.hero.UpdateValueCharacteristics();
        Assert.Equal(11, scene.inventory.itemProperties.Count);
        // Level 1 would give 5 + 2 = 7 slots, but the list stays at 11, so no slot with things in
        // it is lost when the skill drops.
        scene.hero.improvement.strength = 1;
        scene.hero.UpdateValueCharacteristics();
        Assert.Equal(11, scene.inventory.itemProperties.Count);
    }

    [Fact]
    public void StaminaIsSpentAndRestored()
    {
        using var scene = new HeroScene();
        scene.hero.curStamina = 20;
        Assert.True(scene.hero.LoseStamina(2));
        scene.hero.curStamina = 3;
        // Having more than the cost is not enough: with 3 left, a cost of 2 is refused, and the
        // stamina bar is visible afterwards.
        Assert.False(scene.hero.LoseStamina(2));
        Assert.True(scene.hud.stamina!.SceneObject.ActiveSelf);
        // Far more restoring than needed, to show that stamina stops at its maximum of 20.
        for (int i = 0; i < 600; i++) scene.hero.RestorStamina();
        Assert.Equal(20f, scene.hero.curStamina);
    }
}

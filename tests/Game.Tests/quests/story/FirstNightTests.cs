/*
 * Checks how QuestUninvitedGuests takes over the house's clock: the hour it starts at, the length
 * of a day, and what a reload keeps of both. The tests play a new game to the quest before it, set
 * the clock, and let one more main step start the night. HouseLogic holds the time as a fraction
 * of a day, so 0.5 is noon. The last test goes on to the morning quest and checks that the hero
 * can move after a reload.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>The first night's quest sets the house's clock, in the real house of a new game.</summary>
public class FirstNightTests
{
    /// <summary>
    /// The clock is set just before the last step, so the night quest starts from the given time
    /// whatever the earlier steps did to it.
    /// </summary>
    static void PlayUntilTheFirstNight(StoryHouse house, float clock)
    {
        while (StoryHouse.Main is not QuestNewWorldNews) house.PlayMainStep();
        HouseLogic.singletonHL.timeProgress = clock;
        house.PlayMainStep();
        Assert.IsType<QuestUninvitedGuests>(StoryHouse.Main);
    }

    [Fact]
    public void Started_at_noon_it_jumps_to_1912_with_the_real_day_length_and_ends_with_that_night()
    {
        using var house = new StoryHouse();
        var logic = HouseLogic.singletonHL;
        Assert.Equal(HouseLogic.DayOneSecondsPerDay, logic.timeDayInSecond);

        PlayUntilTheFirstNight(house, 0.5f);

        house.game.Frame();
        // 19:12 is 0.8 of a day (0.8 × 24 = 19.2 hours). With 2160 seconds to a day a game minute
        // lasts 1.5 seconds, so the single frame before this does not reach 19:13.
        Assert.Equal((19, 12), (logic.timeSpan.Hours, logic.timeSpan.Minutes));
        Assert.Equal(2160f, logic.timeDayInSecond);

        // A shorter night, so it passes in half a minute of game time.
        logic.timeDayInSecond = 72f;
        // Health far above any normal value keeps the hero alive, so the night ends by the clock
        // and not by his death.
        HeroStats.singleton.maxHealth = 1_000_000;
        HeroStats.singleton.health = HeroStats.singleton.maxHealth;
        var night = StoryHouse.Asset<Quest>("QuestUninvitedGuests");
        Assert.True(house.game.RunUntil(() => night.completed, maxFrames: 60 * 60));
        Assert.Equal(2, logic.curDay);
        Assert.IsType<QuestUseFood>(StoryHouse.Main);
    }

    [Fact]
    public void A_reload_during_the_first_night_keeps_the_real_day_length_and_does_not_rewind_the_clock()
    {
        using var house = new StoryHouse();
        PlayUntilTheFirstNight(house, 0.5f);
        // 0.9 is 21:36, later than the quest's own starting time, so a reload that started the
        // night over would show as a clock set back.
        HouseLogic.singletonHL.timeProgress = 0.9f;

        house.Reload();

        // Fetched after the reload, since the house scene has a new HouseLogic by then.
        var logic = HouseLogic.singletonHL;
        Assert.IsType<QuestUninvitedGuests>(StoryHouse.Main);
        Assert.Equal(1, logic.curDay);
        Assert.Equal(2160f, logic.timeDayInSecond);
        Assert.NotEqual(QuestUninvitedGuests.NightfallProgress, logic.timeProgress);
        Assert.True(logic.bedAccess!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_morning_after_a_reload_the_hero_walks_away_from_where_the_house_wakes_him()
    {
        using var house = new StoryHouse();
        while (StoryHouse.Main is not QuestUseFood) house.PlayMainStep();
        house.Reload();
        house.game.Frame(60);

        var hero = HeroMoveController.singleton.Transform;
        // Forward and back are both tried, so a hero stuck against something on one side is
        // noticed.
        foreach (var key in new[] { Key.W, Key.S })
        {
            var from = hero.Position;
            Input.Next.SetKey(key, true);
            house.game.Frame(30);
            // The key is released and a frame run before the next one, so that the two directions
            // do not cancel each other.
            Input.Next.SetKey(key, false);
            house.game.Frame();
            Assert.True(System.Numerics.Vector3.Distance(from, hero.Position) > 0.5f, $"{key} did not move the hero from {from}");
        }
    }
}

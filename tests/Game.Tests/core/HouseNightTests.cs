/*
 * Plays nights in the loaded house from nightfall to a won or lost morning. Enter waits out the
 * entry banner and sets a fast clock, and EnterNight goes on from there through the nightfall
 * banner, so a test begins with the night fully under way. Most endings are observed by counting
 * D_endNight calls, then reading the day and the complexity: both rise by one after a win, while a
 * defeat raises the day alone. The tests share the house field, which Enter must fill first.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.core;

/// <summary>Nights in the real "House" scene, from a saved game on day 2 with a fast clock.</summary>
public sealed class HouseNightTests : IDisposable
{
    /// <summary>A fast day: a game hour lasts 3 s.</summary>
    const float FastDay = 72f;

    readonly HeadlessGame game = HeadlessGame.Start();
    HouseLogic house = null!;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Turns an hour into the day fraction that timeProgress uses; hours may have decimals, so 18.9
    /// means 18:54 and gives 0.7875.
    /// </summary>
    static float Hour(float hour) => hour / 24f;

    /// <summary>Enters the house on day 2 at the clock given, the entry banner over and the hero up.</summary>
    HouseLogic Enter(float clock, int complexity = 1)
    {
        house = SavedHouse.Enter(game, clock, complexity: complexity);
        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay(), 1200));
        house.StartGame();
        // The wanted time is written again after the banner and StartGame, so the test starts from
        // it whatever the clock did meanwhile.
        house.timeProgress = clock;
        house.timeDayInSecond = FastDay;
        game.Frame();
        return house;
    }

    /// <summary>Enters at a night hour and lets nightfall run its course (banner, lights, zombies strengthened).</summary>
    HouseLogic EnterNight(float hour, int complexity = 1, Action? atNightfall = null)
    {
        Enter(Hour(hour), complexity);
        // The clock is slowed while the banner plays. At the fast rate the 0.3 hours from 4.7 to
        // 5:00 would be gone in 0.9 s, and the night could end before the test begins.
        house.timeDayInSecond = HouseLogic.DayOneSecondsPerDay;
        Assert.True(game.RunUntil(() => InterfaceDefaultManager.singleton.GetActiveFinalDay(), 60 * 2));
        // The hook runs while the banner is up, before the night is reported as fallen, so a test
        // can look at or change the state at that point.
        atNightfall?.Invoke();
        Assert.True(game.RunUntil(() => house.typeDay == GameLogic.TypeDay.Night && !InterfaceDefaultManager.singleton.GetActiveFinalDay(), 60 * 10));
        house.timeDayInSecond = FastDay;
        return house;
    }

    bool BannerPlays(string state) => InterfaceDefaultManager.singleton.finalDayAnimator!.GetCurrentState().Name == state;

    [Fact]
    public void NightfallAtNineteenRaisesOneTransition()
    {
        Enter(Hour(18.9f));
        int banners = 0;
        bool wasPlaying = false;
        // Twelve seconds are worth four game hours at the fast rate, enough to pass 20:30 and for
        // a second banner to show itself.
        for (int i = 0; i < 60 * 12; i++)
        {
            game.Frame();
            bool playing = BannerPlays("Day to night");
            // Counts the frame on which the banner starts, so one that plays over many frames adds
            // one.
            if (playing && !wasPlaying) banners++;
            wasPlaying = playing;
        }
        Assert.Equal(GameLogic.TypeDay.Night, house.typeDay);
        Assert.True(house.timeProgress > Hour(20.5f));
        Assert.Equal(1, banners);
        Assert.Equal(0f, house.dirLight.intensity);
    }

    [Fact]
    public void ANightSpawnsTwiceTheDifficultyPlusOneAndNeverMoreThanTwentyAlive()
    {
        // Complexity 12 gives 2 * 12 + 1 = 25 zombies for the night, more than may be alive
        // together.
        EnterNight(19.1f, complexity: 12, atNightfall: () => Assert.Equal(25, ZombieHandler.singleton.allZombie));
        var handler = (ZombieHandlerHouse)ZombieHandler.singleton;
        int most = 0;
        for (int i = 0; i < 60 * 9; i++)
        {
            game.Frame();
            most = Math.Max(most, handler.enemy.Count);
        }
        Assert.Equal(20, most);
        // allZombie is what remains to be spawned: 25 less the 20 already out leaves 5.
        Assert.Equal(5, handler.allZombie);
    }

    [Fact]
    public void FiveInTheMorningWinsTheNightOnce()
    {
        EnterNight(4.7f);
        int ended = 0;
        float clockAtEnd = 0f;
        // The time is taken inside the handler because the clock runs on during the five seconds
        // below, which are there to let a second ending appear.
        house.D_endNight += () => { ended++; clockAtEnd = house.timeProgress; };
        Assert.True(game.RunUntil(() => ended > 0, 60 * 30));
        game.RunRealSeconds(5f);
        Assert.Equal(1, ended);
        Assert.Equal(3, house.curDay);
        Assert.Equal(2, house.complexity);
        Assert.Equal(GameLogic.TypeDay.Day, house.typeDay);
        // The night is won at five, but the clock has been moved to 09:00, or 0.375, by the time
        // the event is raised.
        Assert.Equal(0.375f, clockAtEnd, 4);
    }

    [Fact]
    public void SleepingOnceEveryZombieIsDeadWinsTheNightEarly()
    {
        EnterNight(2f);
        var handler = ZombieHandler.singleton;
        // The count still to spawn is cleared first, so no new zombie can take the place of those
        // killed next.
        handler.allZombie = 0;
        handler.KillAllZombie();
        game.Frame();
        Assert.True(handler.AllZombiesKilled());
        int ended = 0;
        house.D_endNight += () => ended++;
        house.StartVictoryDay();
        Assert.True(game.RunUntil(() => ended > 0, 60 * 30));
        Assert.Equal(3, house.curDay);
        Assert.Equal(2, house.complexity);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void ADeathPlaysTheCutsceneThenTheDefeatAndItsPenaltyOnce()
    {
        EnterNight(22f, complexity: 3);
        var hero = HeroStats.singleton;
        hero.curExperience = 7;
        int ended = 0;
        house.D_endNight += () => ended++;

        hero.health = 0f;
        game.Frame();
        Assert.NotNull(house._playableDirector);
        // Health is emptied again while the death cutscene exists; this must not bring a second
        // defeat or a second penalty.
        hero.health = 0f;
        Assert.True(game.RunUntil(() => ended > 0, 60 * 30));
        game.RunRealSeconds(5f);

        Assert.Equal(1, ended);
        Assert.Equal(3, house.curDay);
        Assert.Equal(3, house.complexity);
        // Half of 7 is rounded down to 3.
        Assert.Equal(3, hero.curExperience);
        // Restored to 25, and the clock has already given an hour's regeneration or so since.
        Assert.InRange(hero.health, 25f, 30f);
        Assert.Null(house._playableDirector);
        Assert.Contains(FenceController.singleton.fenceStats, s => s.health < s.maxHealth);
    }

    [Fact]
    public void TheMorningAfterALostNightTheHeroIsUpInHisIdlePoseNotLyingInHisDeath()
    {
        EnterNight(23f);
        int ended = 0;
        house.D_endNight += () => ended++;
        HeroStats.singleton.health = 0f;
        Assert.True(game.RunUntil(() => ended > 0, 60 * 30));
        var animator = HeroMoveController.singleton.anim!;
        int actions = animator.GetLayerIndex("Actions");
        // Waits for both the hero's state and the Actions layer to clear, as either may finish
        // first; the second that follows lets any remaining blend end.
        Assert.True(game.RunUntil(() => HeroMoveController.singleton.heroState == null && animator.GetCurrentState(actions).Name == "None", 60 * 10));
        game.RunRealSeconds(1f);

        Assert.Equal("Idle", animator.GetCurrentState(0).Name);
        // Layer 0 holds the idle pose, so the check that nothing else plays starts at 1.
        for (int layer = 1; layer < animator.LayerCount; layer++)
            Assert.True(animator.GetCurrentState(layer).Name == "None",
                $"layer {animator.GetLayerName(layer)} still plays {animator.GetCurrentState(layer).Name}");
    }

    [Fact]
    public void ADeathJustBeforeFiveIsADefeatAloneNotAlsoAVictory()
    {
        // Five o'clock is 0.3 s away at the fast rate, so the clock could reach it while the death
        // is still playing. A victory on top would raise ended to 2 and complexity to 4.
        EnterNight(4.9f, complexity: 3);
        int ended = 0;
        house.D_endNight += () => ended++;
        HeroStats.singleton.health = 0f;
        Assert.True(game.RunUntil(() => ended > 0, 60 * 30));
        game.RunRealSeconds(5f);
        Assert.Equal(1, ended);
        Assert.Equal(3, house.curDay);
        Assert.Equal(3, house.complexity);
    }

    [Theory]
    [InlineData(true, TypeNight.Fight)]
    [InlineData(false, TypeNight.Default)]
    public void TheNightModeQuestionSetsTheNightAndTheSetting(bool fight, TypeNight mode)
    {
        EnterNight(19.1f);
        var question = SceneObject.FindFirst<UISelectNight>();
        Assert.NotNull(question);
        if (fight) question.Yes(); else question.No();
        game.Frame();
        Assert.Equal(mode, house.typeNight);
        Assert.Equal(mode, InterfaceDefaultManager.singleton.settings!.curTypeNight);
        Assert.Null(SceneObject.FindFirst<UISelectNight>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuestionLeftUnansweredIsGoneWhenTheNightEnds(bool won)
    {
        EnterNight(4.7f);
        Assert.NotNull(SceneObject.FindFirst<UISelectNight>());
        int ended = 0;
        house.D_endNight += () => ended++;
        if (!won) HeroStats.singleton.health = 0f;

        Assert.True(game.RunUntil(() => ended > 0, 60 * 30));
        game.Frame();

        Assert.Null(SceneObject.FindFirst<UISelectNight>());
        // The mode returns to Ask with the morning, whether the night was won or lost.
        Assert.Equal(TypeNight.Ask, house.typeNight);
    }

    [Fact]
    public void WithoutABannerTheNightStillFallsAndEnds()
    {
        // EnterNight cannot be used here because it waits for a banner to appear, and this test
        // takes the banner away.
        Enter(Hour(18.95f));
        InterfaceDefaultManager.singleton.finalDay = null!;
        int ended = 0;
        house.D_endNight += () => ended++;

        Assert.True(game.RunUntil(() => house.typeDay == GameLogic.TypeDay.Night, 60 * 10));
        house.timeProgress = Hour(4.9f);
        Assert.True(game.RunUntil(() => ended > 0, 60 * 30));

        Assert.Equal(3, house.curDay);
        Assert.Equal(GameLogic.TypeDay.Day, house.typeDay);
    }

    [Fact]
    public void AModeChosenInTheSettingsAnswersTheQuestionAtOnce()
    {
        // The setting is changed during the banner, before the question would come up, so the
        // night takes the mode from it and no question is left in the scene.
        EnterNight(19.1f, atNightfall: () => InterfaceDefaultManager.singleton.settings!.curTypeNight = TypeNight.Fight);
        Assert.Equal(TypeNight.Fight, house.typeNight);
        Assert.Null(SceneObject.FindFirst<UISelectNight>());
    }

    [Theory]
    [InlineData(TypeNight.Fight, true)]
    [InlineData(TypeNight.Default, false)]
    public void AtMidnightTheFightModeWaitsForTheLastZombieAndTheDefaultModeRunsOn(TypeNight mode, bool held)
    {
        EnterNight(23.8f);
        house.typeNight = mode;
        // Makes sure at least one zombie is still to come, since the fight mode needs one to wait
        // for.
        ZombieHandler.singleton.allZombie = Math.Max(1, ZombieHandler.singleton.allZombie);

        // Midnight is 0.6 s away and three seconds are one game hour, so a clock that runs on
        // reaches about 00:48.
        game.RunGameSeconds(3f);

        Assert.Equal(GameLogic.TypeDay.Night, house.typeDay);
        Assert.Equal(0, house.oldHours);
        // A held clock stays near 1 without wrapping to 0, though the hour already reads 0.
        if (held) Assert.InRange(house.timeProgress, 0.999f, 1.005f);
        else Assert.InRange(house.timeProgress, Hour(0.5f), Hour(1f));
    }

    [Fact]
    public void SkippingTheDayLandsAtTheEveningBehindTheDarkScreen()
    {
        Enter(Hour(10f));
        // At the fast rate the 1.5 s below would add about 0.02 and could carry the clock past the
        // upper bound of 0.78.
        house.timeDayInSecond = HouseLogic.DayOneSecondsPerDay;
        house.StartSkippingADay();
        game.RunRealSeconds(1.5f);
        Assert.InRange(house.timeProgress, 0.77f, 0.78f);
    }
}

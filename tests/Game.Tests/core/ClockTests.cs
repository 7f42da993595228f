/*
 * Exercises the game clock, which is held in timeProgress as a fraction of a day, and the events
 * that hang on it: nightfall, morning, day skipping and defeat. Tests of single moments build the
 * scene with runClock false, write timeProgress and step the fixture by hand, so no time passes
 * but what they set. Tests of the running clock advance frames or seconds through scene.game
 * instead.
 */
using System.Globalization;
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.Core;

public sealed class ClockTests
{
    [Theory]
    [InlineData(0, 0, 1, 0, 1)]
    [InlineData(0, 9, 5, 9, 5)]
    [InlineData(0, 12, 10, 12, 10)]
    [InlineData(0, 23, 59, 23, 59)]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(1, 0, 0, 0, 0)]
    public void ClockReadsHourAndMinute(int day, int h, int m, int hour, int minute)
    {
        using var scene = new HeroScene(runClock: false);
        // The extra half minute puts the value in the middle of a minute, so float rounding cannot
        // tip it into a neighbour. For 9:05 this is 545.5 / 1440 = 0.3788. With day 1 the value
        // exceeds 1, and the whole day must drop out of the reading.
        scene.logic.timeProgress = day + (h * 60 + m + 0.5f) / 1440f;
        scene.Fixture.Step();
        Assert.Equal(hour, scene.logic.oldHours);
        Assert.Equal(minute, scene.logic.oldMinute);
        // Minutes below ten are padded with a zero while hours are not, as in "9 : 05". The text
        // is compared for non-zero minutes, so the midnight row checks just the two numbers.
        if (minute != 0) Assert.Equal(minute <= 9 ? $"{hour} : 0{minute}" : $"{hour} : {minute}", scene.hud.GetTime());
    }

    [Fact]
    public void DefaultDayIsThirtySixMinutesAndEveryGameMinuteIsSeen()
    {
        using var scene = new HeroScene();
        scene.logic.timeProgress = 0.375f;
        var seen = new List<string>();
        scene.game.Frame();
        // A day of 2160 s gives 1.5 s to a game minute, so 5400 frames at 60 a second cover 60
        // minutes.
        for (int i = 0; i < 90 * 60; i++)
        {
            scene.game.Frame();
            // A reading is stored when it differs from the last one, which leaves one entry for
            // each minute shown. The empty text before the first reading is passed over.
            if (scene.hud.GetTime().Length > 0 && (seen.Count == 0 || seen[^1] != scene.hud.GetTime())) seen.Add(scene.hud.GetTime());
        }
        // 90 real seconds are one game hour: sixty minute steps, none skipped.
        Assert.Equal(2160f, scene.logic.timeDayInSecond);
        Assert.InRange(scene.logic.timeProgress, 0.375f + 1f / 24f - 1e-4f, 0.375f + 1f / 24f + 1e-4f);
        Assert.Equal("9 : 01", seen[0]);
        Assert.Equal("10 : 00", seen[^1]);
        Assert.Equal(60, seen.Count);
        // Counting minutes from midnight makes the step over the hour an ordinary one: 9:59 is 599
        // and 10:00 is 600.
        var minutes = seen.Select(t => t.Split(" : ")).Select(p => int.Parse(p[0]) * 60 + int.Parse(p[1])).ToList();
        for (int i = 1; i < minutes.Count; i++) Assert.Equal(minutes[i - 1] + 1, minutes[i]);
    }

    [Fact]
    public void NightFallsOnceAtNineteenAndDayReturnsAtFive()
    {
        using var scene = new HeroScene(runClock: false);
        var logic = scene.Fixture;
        // 20:00 and 6:00 come after the change has already happened, so a transition raised again
        // there would lengthen the list compared below.
        foreach (var (hour, minute) in new[] { (18, 59), (19, 0), (20, 0), (4, 59), (5, 0), (6, 0) })
        {
            logic.timeProgress = (hour * 60 + minute + 0.5f) / 1440f;
            logic.Step();
            if (hour == 19) Assert.Equal(GameLogic.TypeDay.Night, logic.typeDay);
        }
        Assert.Equal(new[] { GameLogic.TypeDay.Night, GameLogic.TypeDay.Day }, logic.transitions);
    }

    [Fact]
    public void SceneEnteredJustAfterMidnightStaysDayUntilOne()
    {
        using var scene = new HeroScene(runClock: false);
        var logic = scene.Fixture;
        logic.timeProgress = 30f / 1440f;
        logic.Step();
        Assert.Equal(GameLogic.TypeDay.Day, logic.typeDay);
        // 61 minutes is 01:01, the first step past one o'clock; the 30 above is 00:30.
        logic.timeProgress = 61f / 1440f;
        logic.Step();
        Assert.Equal(GameLogic.TypeDay.Night, logic.typeDay);
    }

    [Fact]
    public void ClockStandsWhileNotMovingAndWhileTheGameIsPaused()
    {
        using var scene = new HeroScene();
        scene.logic.timeProgress = 0.5f;
        scene.logic.move = false;
        scene.game.Frame(60);
        Assert.Equal(0.5f, scene.logic.timeProgress);
        scene.logic.move = true;
        scene.pause.AddPause();
        scene.game.Frame(60);
        Assert.Equal(0.5f, scene.logic.timeProgress);
        scene.pause.RemovePause();
        // 21.6 s of a 2160 s day is 0.01, so the clock should go from 0.5 to about 0.51.
        scene.game.RunGameSeconds(21.6f);
        Assert.InRange(scene.logic.timeProgress, 0.5099f, 0.5102f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-3.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(1.006f, 1.01f)]
    [InlineData(2.004f, 2f)]
    [InlineData(12.345678f, 12.35f)]
    public void FloatParseRoundsToTwoDecimals(float value, float expected)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German and Russian write a decimal comma, so a rounding that passes through
            // culture-dependent text would show up here. The finally block puts the culture back
            // for whatever runs next on this thread.
            foreach (var name in new[] { "en-US", "de-DE", "ru-RU" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(name);
                Assert.Equal(expected, GameLogic.FloatParse(value));
            }
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void EndNightSetsMorningAndPutsTheWeaponAway()
    {
        using var scene = new HeroScene();
        scene.logic.timeProgress = 0.2f;
        scene.mover.speed = 3f;
        scene.logic.EndNight();
        Assert.Equal(0.375f, scene.logic.timeProgress);
        Assert.Equal(TimeSpan.FromHours(9), scene.logic.timeSpan);
        Assert.Equal(0f, scene.mover.speed);
    }

    [Fact]
    public void SkippingTheDayRunsOnceBehindTheDarkScreen()
    {
        using var scene = new HeroScene();
        scene.logic.timeProgress = 0.5f;
        scene.logic.StartSkippingADay();
        // The request alone leaves the clock untouched; the jump to 0.77, about 18:29, waits for
        // the dark screen event.
        Assert.Equal(0.5f, scene.logic.timeProgress);
        scene.transition.InvokeDarkScreenEvent();
        Assert.Equal(0.77f, scene.logic.timeProgress);
        // With the clock back at noon, a second dark screen must change nothing, which shows that
        // the first one used up the request.
        scene.logic.timeProgress = 0.5f;
        scene.transition.InvokeDarkScreenEvent();
        Assert.Equal(0.5f, scene.logic.timeProgress);
    }

    [Fact]
    public void DefeatRestoresTheHero()
    {
        using var scene = new HeroScene();
        scene.hero.curHunger = 2;
        scene.hero.TakeAwayHealth(80, true);
        Assert.Equal(25f, scene.hero.health);
        Assert.Equal(25f, scene.hud.health!.value);
        Assert.Equal(10f, scene.hero.curHunger);
    }
}

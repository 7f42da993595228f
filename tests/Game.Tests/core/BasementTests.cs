/*
 * Plays through the basement scene with the real game systems: arrival, passing midnight, ending
 * the night, loading a save and leaving. ComeDown sets the travel state and the save bundle first
 * and loads the scene afterwards, because the scene takes its clock, day and hero from them. The
 * tests then set the clock near the moment of interest and run frames until the banner, the hero
 * or the active scene shows the result.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>The real "Basement" scene: coming down from the house, a night waited out, and a game saved below.</summary>
public sealed class BasementTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each use, so it follows the object of the scene now loaded.
    /// </summary>
    static BasementLogic Basement => BasementLogic.singleton;
    static InterfaceDefaultManager Board => InterfaceDefaultManager.singleton;

    /// <summary>The hero comes down from the house with the clock at the given value.</summary>
    BasementLogic ComeDown(float clock, int day = 3, int complexity = 4, int experience = 41)
    {
        SceneObject.Create("Travel").AddComponent<TravelLogic>().state = TravelLogic.State.House;
        // Changes the shared bundle in memory, without writing a file, and the scene loaded below
        // starts from these values.
        var bundle = SaveFields.Load();
        (bundle.gameLogicData.curDay, bundle.gameLogicData.timeProgress) = (day, clock);
        bundle.houseData.complexity = complexity;
        bundle.heroData.curExperience = experience;
        Scenes.Load("Basement");
        game.Frame(3);
        return Basement;
    }

    [Fact]
    public void Coming_down_at_23_00_the_clock_runs_on_from_23_00_and_passes_midnight_with_no_second_nightfall()
    {
        // Set before coming down, in the same bundle that ComeDown goes on to fill, so the hero
        // arrives with this hunger.
        SaveFields.Load().heroData.curHunger = 60;
        var basement = ComeDown(23f / 24f);
        Assert.Equal(TravelLogic.State.Basement, TravelLogic.singleton.state);
        Assert.True(basement.move);
        Assert.True(Vector(HeroMoveController.singleton.Transform.Position, basement.enterBasementPoint!.Position) < 0.5f);
        game.RunGameSeconds(2);
        Assert.Equal(23, basement.timeSpan.Hours);
        Assert.Equal(GameLogic.TypeDay.Night, basement.typeDay);
        Assert.False(Board.GetActiveFinalDay());
        // The upper bound shows that hunger was carried over, the lower one that two seconds cost
        // less than a point.
        Assert.InRange(HeroStats.singleton.curHunger, 59f, 60f);

        // A full day is 1, so this is just past midnight and must wrap to about 0.0005 while it
        // stays night.
        basement.timeProgress = 1.0005f;
        game.RunGameSeconds(1);

        Assert.InRange(basement.timeProgress, 0f, 0.01f);
        Assert.Equal(0, basement.timeSpan.Hours);
        Assert.Equal(GameLogic.TypeDay.Night, basement.typeDay);
    }

    /// <summary>
    /// Returns the distance between two points, despite its name.
    /// </summary>
    static float Vector(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Fact]
    public void A_night_waited_out_keeps_the_difficulty_and_the_house_and_halves_the_experience()
    {
        var basement = ComeDown(0.1f, day: 3, complexity: 4, experience: 41);
        game.RunGameSeconds(1);
        // Keeps the reference, so the end of the test can prove that the house data is the same
        // object and was not replaced.
        var house = SaveFields.Load().houseData;
        var statistics = StatisticsManager.Current!;
        int waited = statistics.waitedOutNightCount;

        // Just short of five in the morning, so the night runs out by itself soon after.
        basement.timeProgress = 4.99f / 24f;
        Assert.True(game.RunUntil(() => Board.GetActiveFinalDay(), 3000));
        Assert.Equal(4, basement.curDay);
        Assert.True(game.RunUntil(() => !Board.GetActiveFinalDay(), 1200));

        Assert.Equal(9, basement.timeSpan.Hours);
        // Half of 41 in whole numbers is 20.
        Assert.Equal(20, HeroStats.singleton.curExperience);
        Assert.Equal(waited + 1, statistics.waitedOutNightCount);
        // Waits until the hero can move again and has left his state before the saved data is
        // examined.
        Assert.True(game.RunUntil(() => basement.move && HeroMoveController.singleton.heroState == null, 1200));
        var saved = SaveFields.Load();
        Assert.Same(house, saved.houseData);
        Assert.Equal(4, saved.houseData.complexity);
        // Reads the record back through IO, which shows that the new day was saved and not just
        // changed in the bundle.
        Assert.Equal(4, IO.Load<GameLogicData>(SaveFileNames.GameLogic).Record.curDay);
        Assert.Equal("Basement", saved.gameLogicData.spawnLocation);
    }

    [Fact]
    public void The_beds_skip_the_night_does_nothing_while_a_banner_shows()
    {
        var basement = ComeDown(0.9f);
        Board.EnableFinalDay("Day to night");
        game.Frame();

        // Calls the bed's action directly. With the banner up it must return without changing the
        // day or taking away the hero's movement.
        Engine.Content.LoadTemplate("templates/ui/SkipNightWarning").GetComponent<UISkipNightBed>()!.StartWaitedOutDay();

        Assert.Equal(3, basement.curDay);
        Assert.True(basement.move);
    }

    [Fact]
    public void The_beds_skip_the_night_ends_the_night_as_waited_out()
    {
        var basement = ComeDown(0.9f);
        game.RunGameSeconds(1);

        Engine.Content.LoadTemplate("templates/ui/SkipNightWarning").GetComponent<UISkipNightBed>()!.StartWaitedOutDay();

        // No frame has run since the call, so the new day and the banner come from the call
        // itself.
        Assert.Equal(4, basement.curDay);
        Assert.True(Board.GetActiveFinalDay());
    }

    [Fact]
    public void A_game_saved_in_the_basement_opens_with_the_waited_out_banner_and_counts_a_night_survived()
    {
        // Saves the game record alone; the preload scene then reads its location and opens the
        // basement.
        IO.Save(new GameLogicData { curDay = 6, timeProgress = 0.4f, spawnLocation = "Basement" }, SaveFileNames.GameLogic);
        Scenes.Load("0_PreLoad Game");
        Assert.True(game.RunUntil(() => Scenes.ActiveName == "Basement", 600));
        game.Frame(3);

        Assert.True(Board.GetActiveFinalDay());
        Assert.Contains("6", Board.finalDayPopupText!.text);
        // Read while the banner is still up, because the night is added to the count by the time
        // it closes.
        int survived = StatisticsManager.Current!.victoryNightCount;
        Assert.True(game.RunUntil(() => !Board.GetActiveFinalDay(), 1200));
        Assert.Equal(survived + 1, StatisticsManager.Current!.victoryNightCount);
    }

    /// <summary>
    /// 0.5 is noon, and 0.9 is 21:36, when the way up is closed.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "House")]
    [InlineData(0.9f, "Basement")]
    public void The_way_up_is_open_by_day_only(float clock, string endsIn)
    {
        var basement = ComeDown(clock);
        game.RunGameSeconds(1);

        SceneObject.FindFirst<VaultExit>()!.StartUse();
        // The result is not asserted, since at night the house does not open and the run simply
        // uses up its 300 frames.
        game.RunUntil(() => Scenes.ActiveName == "House", 300);

        Assert.Equal(endsIn, Scenes.ActiveName);
        if (endsIn == "House")
        {
            // Gives the house two frames to start before the travel state is read.
            game.Frame(2);
            Assert.Equal(TravelLogic.State.House, TravelLogic.singleton.state);
        }
        else Assert.Equal(Localization.Get("Mess_DangerousUpstairs"), MessageManager.singleton!.message!.text);
    }
}

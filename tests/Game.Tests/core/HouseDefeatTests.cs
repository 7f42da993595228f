/*
 * Checks what follows when the hero comes home from a location with no health.
 * EnterDeadFromALocation prepares the travel state and the saved hero before it enters the house,
 * since both must be in place when the scene starts. The tests then wait for the final day banner
 * to go away, by which time the penalty has been applied and saved.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>A defeat carried home from a location into the real "House" scene: the banner, the penalty and the save.</summary>
public sealed class HouseDefeatTests
{
    static HouseLogic EnterDeadFromALocation(HeadlessGame game)
    {
        SceneObject.Create("Travel").AddComponent<TravelLogic>().state = TravelLogic.State.Location;
        var hero = SaveFields.Load().heroData;
        (hero.curHealth, hero.curExperience) = (0f, 40);
        // Entering on day 3 moves the count on, so the tests read day 4.
        return SavedHouse.Enter(game, 0.6f, day: 3);
    }

    static bool Written(string name) => File.Exists(Path.Combine(App.DataPath, name));

    [Fact]
    public void The_files_are_written_only_once_the_penalty_is_in()
    {
        using var game = HeadlessGame.Start();
        var house = EnterDeadFromALocation(game);
        Assert.True(InterfaceDefaultManager.singleton.GetActiveFinalDay());
        Assert.Equal(4, house.curDay);

        // Half a second in, the banner is still up and neither file may exist; a save this early
        // would hold the hero without his penalty.
        game.Frame(30);
        Assert.False(Written(SaveFileNames.GameLogic));
        Assert.False(Written(SaveFileNames.Hero));

        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay(), maxFrames: 1200));
        var saved = IO.Load<HeroData>(SaveFileNames.Hero).Record;
        // Experience is halved from 40 to 20, and health comes back from 0 to 25.
        Assert.Equal((20, 25f), (saved.curExperience, saved.curHealth));
        Assert.Equal(4, IO.Load<GameLogicData>(SaveFileNames.GameLogic).Record.curDay);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_defeat_strikes_between_one_and_five_fence_segments(int seed)
    {
        using var game = HeadlessGame.Start(seed: seed);
        EnterDeadFromALocation(game);

        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay(), maxFrames: 1200));

        // A segment counts as struck when its health is below its maximum, however often it was
        // hit.
        int struck = FenceController.singleton.fenceStats.Count(segment => segment.health < segment.maxHealth);
        Assert.InRange(struck, 1, 5);
    }
}

/*
 * Checks when a VanDealer that has just appeared shows its dealer and reward panel, and when it
 * hides itself again. The constructor builds the van switched off, and Arrive sets the day, clock
 * and access rule before switching it on, which starts the half-second wait. The tests then run
 * game seconds and read the active flags and the spawned counter, which the van's event raises.
 */
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.World;

public sealed class VanDealerTests : IDisposable
{
    readonly HeroScene scene = new(runClock: false);
    readonly VanDealer van;
    readonly SceneObject dealer;
    readonly SceneObject rewardPanel;
    int spawned;

    public VanDealerTests()
    {
        dealer = SceneObject.Create("Dealer");
        dealer.SetActive(false);
        var vanObject = SceneObject.Create("Van");
        // Inactive before the component is added, so the van's first appearance is the one made in
        // Arrive.
        vanObject.SetActive(false);
        van = vanObject.AddComponent<VanDealer>();
        van.dealer = dealer;
        van.D_spawnDealer += () => spawned++;

        var bonus = SceneObject.Create("Bonus");
        bonus.SetActive(false);
        // The panel sits under an inactive parent, so the tests read its own flag, ActiveSelf.
        rewardPanel = SceneObject.Create("Reward Panel", bonus.Transform);
        rewardPanel.SetActive(false);
        var reward = bonus.AddComponent<UIDealerAdReward>();
        reward.rewardPanel = rewardPanel;
        scene.board.uiDealerAdReward = reward;
        scene.game.Frame();
    }

    public void Dispose() => scene.Dispose();

    static AnAcActiveQuest Access(bool holds)
    {
        var access = DataAsset.Create<AnAcActiveQuest>();
        access.quest = DataAsset.Create<Quest>();
        // The condition is inverted, so access holds while the quest is not in progress: holds =
        // true gives inProgress = false.
        access.quest.inProgress = !holds;
        access.executionCondition = AnAcActiveQuest.ExecutionCondition.InversionInProgress;
        return access;
    }

    void Arrive(int day, float clock, bool alwaysEnabled, bool? access)
    {
        scene.logic.curDay = day;
        scene.logic.timeProgress = clock;
        van.isAlwaysEnabled = alwaysEnabled;
        van.spawnAccess = access == null ? null : Access(access.Value);
        // Must come last: the van's check has to find the values set above.
        van.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Without isAlwaysEnabled, day 3 is too early and day 4 passes, with the clock limit between
    /// 0.624 (shown) and 0.625 (gone). With it, day 3 at clock 0.9 passes too, but an access rule
    /// that does not hold still sends the van away.
    /// </summary>
    [Theory]
    [InlineData(3, 0.3f, false, null, false)]
    [InlineData(4, 0.3f, false, null, true)]
    [InlineData(4, 0.624f, false, null, true)]
    [InlineData(4, 0.625f, false, null, false)]
    [InlineData(4, 0.3f, false, true, true)]
    [InlineData(4, 0.3f, false, false, false)]
    [InlineData(4, 0.3f, true, false, false)]
    [InlineData(3, 0.3f, true, null, true)]
    [InlineData(3, 0.9f, true, true, true)]
    public void HalfASecondAfterItAppearsTheVanShowsItsDealerOrLeaves(int day, float clock, bool alwaysEnabled, bool? access, bool shown)
    {
        Arrive(day, clock, alwaysEnabled, access);
        // The check falls between 0.45 and 0.55 seconds; before it, the van stands without a
        // dealer whatever the outcome.
        scene.game.RunGameSeconds(0.45f);
        Assert.False(dealer.ActiveSelf);
        Assert.True(van.SceneObject.ActiveSelf);
        Assert.Equal(0, spawned);

        scene.game.RunGameSeconds(0.1f);
        Assert.Equal(shown, dealer.ActiveSelf);
        Assert.Equal(shown, rewardPanel.ActiveSelf);
        Assert.Equal(shown, van.SceneObject.ActiveSelf);
        Assert.Equal(shown ? 1 : 0, spawned);
        // Two more seconds prove that the event is not raised again while the van stays.
        scene.game.RunGameSeconds(2f);
        Assert.Equal(shown ? 1 : 0, spawned);
    }

    [Fact]
    public void HidingTheVanHidesTheDealerAndEachAppearanceChecksAgain()
    {
        Arrive(4, 0.3f, false, null);
        scene.game.RunGameSeconds(0.6f);
        Assert.True(dealer.ActiveSelf);

        van.SceneObject.SetActive(false);
        Assert.False(dealer.ActiveSelf);

        van.SceneObject.SetActive(true);
        scene.game.RunGameSeconds(0.6f);
        Assert.True(dealer.ActiveSelf);
        // One event for each appearance, so the second showing ran the whole check anew.
        Assert.Equal(2, spawned);
    }

    [Fact]
    public void AVanHiddenBeforeItsCheckNeverShowsItsDealer()
    {
        Arrive(4, 0.3f, false, null);
        scene.game.RunGameSeconds(0.2f);
        van.SceneObject.SetActive(false);
        // By now 1.2 seconds have passed since the van appeared, well past the half second, so a
        // wait that outlived the hiding would be caught.
        scene.game.RunGameSeconds(1f);
        Assert.False(dealer.ActiveSelf);
        Assert.Equal(0, spawned);
    }
}

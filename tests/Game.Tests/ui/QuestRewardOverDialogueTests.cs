/*
 * Completes the acquaintance quest by talking to the dealer and checks that the reward pop-up and
 * the conversation can be used side by side. The quest is added first, then the van arrives and
 * the dialogue is opened, which completes the quest and brings up the pop-up. The test compares
 * rectangles, taps an answer under the open pop-up, and at last closes the pop-up with its Ok
 * button.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests;

/// <summary>A finished quest's pop-up shown while a conversation goes on.</summary>
public class QuestRewardOverDialogueTests
{
    static InterfaceDefaultManager Board => InterfaceDefaultManager.singleton;

    /// <summary>
    /// Strict comparisons let rectangles touch: spans 0 to 10 and 10 to 20 do not overlap, because
    /// 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap(UIRect a, UIRect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    static UIRect Bounds(SceneObject obj) => RectTransform.Of(obj).ScreenBounds();

    [Fact]
    public void A_quest_finished_by_a_word_with_the_dealer_leaves_his_answers_in_sight_and_in_reach_and_its_pop_up_still_closes_on_Ok()
    {
        using var house = new StoryHouse();
        var acquaintance = StoryHouse.Asset<QuestAcquaintance>("QuestAcquaintance");
        // The quest must be running before the conversation opens, since opening it is what
        // completes it.
        StoryHouse.Manager.AddNewQuestAdditional(acquaintance);
        house.game.Frame(400); // the day's banner and the fade from black
        DealerQuestTests.VanArrives(house.game);

        house.Use(HouseLogic.singletonHL.vanDealer!.dialogue!);
        Assert.True(acquaintance.completed);
        var popup = Assert.Single(SceneObject.FindAll<QuestReward>());
        house.game.Frame();

        // Hidden children of the answer list are left out, as they cannot cover or be covered.
        var answers = Board.ansverParent!.Children.Select(child => child.SceneObject).Where(button => button.ActiveSelf).ToList();
        Assert.NotEmpty(answers);
        var popupBounds = Bounds(popup.SceneObject);
        Assert.All(answers, answer => Assert.False(Overlap(popupBounds, Bounds(answer)), $"the pop-up lies over the answer {answer.GetComponent<AnsverItem>()!.ansver!.text}"));
        Assert.False(Overlap(popupBounds, Bounds(Board.replicaText!.SceneObject)), "the pop-up lies over the dealer's line");

        // Tapped while the pop-up shows, as a player goes on talking.
        var offers = answers.Single(b => b.GetComponent<AnsverItem>()!.ansver!.localizationKey == "Dialog_DealerAskOffers");
        new TestPointer(house.game).Tap(Bounds(offers).Center);
        house.game.Frame();
        Assert.Equal("Dialog_DealerOffers", Board.replicaText!.localizationKey);
        // Going on with the conversation must not close the pop-up.
        Assert.Single(SceneObject.FindAll<QuestReward>());

        var ok = popup.Transform.Children.Single(child => child.SceneObject.Name == "Ok").SceneObject;
        new TestPointer(house.game).Tap(Bounds(ok).Center);
        house.game.Frame();
        Assert.Empty(SceneObject.FindAll<QuestReward>());
        // Ok closes the pop-up alone and the conversation stays open.
        Assert.True(Board.DialoguePanel!.ActiveSelf);
    }
}

/*
 * Checks quest steps whose goal may already be met when they start, and a step started twice in
 * one scene. Each test brings its quest up in a StoryHouse, by playing main steps or by adding it
 * to the journal, then triggers the start, pick-up or repair and reads the quest's step and
 * completion or the objects left in the scene.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>Story steps that meet their goal at once, and steps started again in the same scene.</summary>
public class StoryStepTests
{
    [Fact]
    public void The_tools_already_taken_from_the_yard_end_the_first_step_as_it_starts()
    {
        using var house = new StoryHouse();
        var quest = Assert.IsType<QuestMineWoodStone>(StoryHouse.Main);
        // ToList fixes the set of tools before the first is used, since taking one can change the
        // scene that is being searched.
        foreach (var tool in SceneObject.FindAll<ItemOnGround>().Where(item => item.item.itemProperties == quest.axe || item.item.itemProperties == quest.pickaxe).ToList())
            house.Use(tool);
        Assert.Equal(1, quest.executionStep);

        // Back at its first step (a restart) with the tools gone from the inventory: the yard's flags still count.
        StoryHouse.Inventory.RemoveItem(quest.axe!, 1);
        // Without the reset the step would still stand at 1 from the pick-up, and the check below
        // would pass whatever StartingTarget did.
        quest.ResetQuest();
        quest.StartingTarget();

        Assert.Equal(1, quest.executionStep);
        Assert.True(quest.targets[0].completed);
    }

    [Fact]
    public void The_mornings_first_step_started_twice_in_one_scene_places_its_door_triggers_once_and_the_end_removes_them()
    {
        using var house = new StoryHouse();
        while (StoryHouse.Main is not QuestUseFood) house.PlayMainStep();
        var quest = (QuestUseFood)StoryHouse.Main;

        // The quest has already started by becoming the main one, so this call is the second
        // start.
        quest.StartingTarget();
        house.game.Frame();

        // Assert.Single fails on none as well as on two, so it covers both a missing trigger and a
        // doubled one.
        Assert.Single(SceneObject.FindAll<QTEventInvoker>(), use => use.SceneObject.Name.Contains("front door"));
        Assert.Single(SceneObject.FindAll<QTEventInvoker>(), use => use.SceneObject.Name.Contains("back door"));
        Assert.False(HouseObjects.singletonHouse.mirror!.SceneObject.ActiveSelf);

        house.PlayMainStep();
        house.PlayMainStep();
        house.game.Frame();
        Assert.True(quest.completed);
        Assert.DoesNotContain(SceneObject.FindAll<QTEventInvoker>(), use => use.SceneObject.Name.StartsWith("Eat First"));
    }

    [Fact]
    public void The_mushroom_errand_ends_at_the_first_pick_up_while_the_hero_holds_a_mushroom()
    {
        using var house = new StoryHouse();
        while (StoryHouse.Main is QuestMineWoodStone) house.PlayMainStep();
        var errand = Assert.IsType<QuestPickMushrooms>(StoryHouse.Manager.additionalQuest);

        // Wood goes in first to show that a pick-up without a mushroom in the inventory leaves the
        // errand open.
        StoryHouse.Inventory.AddItem(StoryHouse.Item("Wood"), 1);
        Assert.False(errand.completed);
        StoryHouse.Inventory.AddItem(StoryHouse.Item("Mushroom"), 1);

        Assert.True(errand.completed);
        Assert.Equal(1, errand.targets[0].totalStep);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Mending_the_fence_ends_as_it_starts_when_no_segment_is_broken_and_otherwise_at_the_repair(bool broken)
    {
        using var house = new StoryHouse();
        var quest = StoryHouse.Asset<QuestFenceRepair>("QuestFenceRepair");
        StoryHouse.Manager.AddNewQuestAdditional(quest);
        var fence = FenceController.singleton;
        if (broken) fence.fenceStats[QuestUseFood.BrokenSegment].TakeAwayHealth(999f, false);

        house.Reach(side: true);

        // With an intact fence the quest is complete on arrival; with a broken segment it must
        // still be open here, so that the repair below is what ends it.
        Assert.Equal(!broken, quest.completed);
        if (!broken) return;
        // Raises the repair event by hand instead of mending the segment. It is null without a
        // subscriber, so the call also depends on something listening by now.
        fence.D_fenceRepair!.Invoke();
        Assert.True(quest.completed);
    }
}

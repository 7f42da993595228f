/*
 * Checks that a television and a use trigger, placed in the loaded house, react when the hero uses
 * them. xUnit builds a new instance for each test case, so the constructor starts a game and
 * enters the house each time, and Dispose ends that game. Both tests instantiate a template, press
 * the HUD's use button through PressUseAt, then run a frame before looking at the result.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests;

/// <summary>The news television and a use trigger in the real house, used with the use button.</summary>
public sealed class HouseQuestObjectsTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public HouseQuestObjectsTests()
    {
        SavedHouse.Enter(game, 0.5f);
        // The tests need a hero who is free to act, so this waits until the final day display is
        // inactive and no heroState is set, and fails if that does not come within the limit of
        // 1200.
        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay() && HeroMoveController.singleton.heroState == null, 1200));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Puts the hero on the object and runs three frames so that it becomes the hero's
    /// triggerObject, which is asserted first because the button acts for whatever object is
    /// current.
    /// </summary>
    void PressUseAt(InteractiveObject usable)
    {
        HeroMoveController.singleton.SetPositionRotation(usable.Transform.Position, Quaternion.Identity);
        game.Frame(3);
        Assert.True(HeroMoveController.singleton.triggerObject == usable.SceneObject, $"at {HeroMoveController.singleton.Transform.Position} in {HeroMoveController.singleton.triggerObject?.Transform.Parent?.SceneObject.Name} {string.Join(",", HeroMoveController.singleton.triggerObject!.Components.Select(c => c.GetType().Name))}");
        InterfaceDefaultManager.singleton.uiUseObject.button!.onClick.Invoke();
    }

    static List<SceneObject> Programmes() =>
        InterfaceDefaultManager.singleton.Transform.Children.Select(child => child.SceneObject).Where(obj => obj.Name.StartsWith("TV News")).ToList();

    [Theory]
    [InlineData("templates/ui/TvNews", true)]
    [InlineData("templates/ui/NoSuchProgramme", false)]
    [InlineData("data/quests/QuestNews", false)]
    [InlineData("../../etc/passwd", false)]
    public void The_television_shows_its_programme_over_the_HUD_when_its_path_is_a_template_and_tells_the_quests_either_way(
        string path, bool shows)
    {
        using var log = new LogCapture();
        var marker = SceneObject.Instantiate(Gravemire.Engine.Content.LoadTemplate("templates/quests/markers/NewsTelevision"));
        var television = Assert.Single(SceneObject.FindAll<QuestObjectTelevision>());
        television.path = path;
        int told = 0;
        // Counts the event itself, which must come once even when no programme can be shown.
        television.D_useTelevision += () => told++;

        PressUseAt(television);
        game.Frame();

        Assert.Equal(1, told);
        Assert.Equal(shows ? 1 : 0, Programmes().Count);
        Assert.Equal(!shows, log.Complaints.Any(line => line.Contains("television")));
        if (!shows) return;
        var report = Programmes()[0].Transform.Find("Report")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal(Localization.Get("Tv_News_Report"), report.text);
        // The programme closes by itself, so it must be gone after 12.1 game seconds.
        game.RunGameSeconds(12.1f);
        Assert.Empty(Programmes());
    }

    [Fact]
    public void A_use_trigger_ends_a_quest_step_through_the_quest_asset_shows_its_message_and_is_gone()
    {
        var quest = Gravemire.Engine.Content.LoadAsset<Quest>("data/quests/QuestUninvitedGuests");
        Assert.True(quest.inProgress && !quest.completed);
        var copy = SceneObject.Instantiate(Gravemire.Engine.Content.LoadTemplate("templates/quests/UseTrigger"), new Vector3(6, 0, -6), Quaternion.Identity);
        var trigger = copy.GetComponent<QTEventInvoker>()!;
        // The call names the method as text and targets the loaded quest asset, so the assertion
        // below can read the result from the same object.
        trigger.events.calls.Add(new UICall { target = quest, operation = nameof(Quest.EndingTarget) });

        PressUseAt(trigger);
        game.Frame();

        Assert.True(quest.completed);
        // The variable still holds a reference; the comparison with null is true because the
        // engine object has been destroyed.
        Assert.True(copy == null);
        Assert.Equal(Localization.Get("Mess_QuestSomethingFound"), MessageManager.singleton!.message!.text);
    }
}

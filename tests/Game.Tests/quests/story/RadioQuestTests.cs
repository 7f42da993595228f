/*
 * Covers quests that hang on the house's devices and panels: radio broadcasts that open places,
 * the computer, the wheel reminder and the journal's hints. Most tests play main steps until the
 * wanted quest is current, act through the same buttons and objects as the player, and then check
 * the quest together with what it unlocked. Several reload in the middle, because quest step,
 * locks and panels have to be rebuilt from the save. After a reload quests and managers are looked
 * up again. The last test needs no game and checks the reminder's time rule alone.
 */
using System.Globalization;
using Gravemire.Engine;
using Gravemire.Engine.Persistence;

namespace Gravemire.Game.Tests;

/// <summary>The radio's broadcasts, the computer's look online and the journal's hints, played from a new game in the real house.</summary>
public class RadioQuestTests
{
    static TravelManager Travel => InterfaceDefaultManager.singleton.travelManager!;

    /// <summary>
    /// Gives the lock flag and the panel's visibility together, so a comparison fails when the two
    /// disagree.
    /// </summary>
    static bool[] Locked(TravelManager.LocationAccess access) => [access.isLock, access.lockPanel!.ActiveSelf];

    [Fact]
    public void The_suburb_stays_locked_until_the_second_broadcast_is_heard_and_a_reload_keeps_it_open()
    {
        using var house = new StoryHouse();
        while (!(StoryHouse.Main is QuestSecondAttempt { executionStep: 1 })) house.PlayMainStep();
        // Reloading before the broadcast is heard shows that loading alone does not open the
        // suburb.
        house.Reload();
        Assert.Equal([true, true], Locked(Travel.suburbAccess));

        house.PlayMainStep();
        Assert.IsType<QuestAmbulance>(StoryHouse.Main);
        Assert.Equal([false, false], Locked(Travel.suburbAccess));
        // A heard broadcast is withdrawn: the station's access is off once its quest step is done.
        Assert.False(Gravemire.Engine.Content.LoadAsset<AcRadioStation>("data/access/RadioSecondAttempt").access);

        house.Reload();
        Assert.Equal([false, false], Locked(Travel.suburbAccess));
    }

    [Fact]
    public void Once_the_suburb_is_named_the_tracked_side_quest_is_the_errand_that_gets_the_car_running()
    {
        using var house = new StoryHouse();
        while (StoryHouse.Main is not QuestAmbulance) house.PlayMainStep();
        // Reaching the ambulance quest must also have put an additional quest in the tracked slot,
        // and it must be running, not just listed.
        var side = StoryHouse.Manager.additionalQuest;
        Assert.IsType<QuestKeepAPromise>(side);
        Assert.True(side!.inProgress);
        Assert.False(StoryHouse.Main.completed);
    }

    /// <summary>Plays the story to the ambulance and brings the kit home, so the advertisement is the main quest.</summary>
    static QuestRadioAd ToTheAdvertisement(StoryHouse house)
    {
        while (StoryHouse.Main is not QuestAmbulance) house.PlayMainStep();
        // Kept in a local because StoryHouse.Main moves on when the quest completes; the loop
        // below has to watch this same quest to its end.
        var ambulance = StoryHouse.Main;
        StoryHouse.Inventory.AddItem(StoryHouse.Item("First_aid_kit"), 1);
        while (!ambulance.completed) ambulance.EndingTarget();
        // The suburb's doctor comes between; his errand is played in its own tests.
        var doctor = Assert.IsType<QuestProvideAssistance>(StoryHouse.Main);
        while (!doctor.completed) doctor.EndingTarget();
        return Assert.IsType<QuestRadioAd>(StoryHouse.Main);
    }

    [Fact]
    public void The_advertisement_is_heard_on_the_radio_then_the_trip_opens_the_bar_and_its_notice_ends_it()
    {
        using var house = new StoryHouse();
        var ad = ToTheAdvertisement(house);
        var station = Gravemire.Engine.Content.LoadAsset<AcRadioStation>("data/access/RadioAd");
        Assert.True(station.access);
        house.Reach();
        Assert.Equal(1, ad.executionStep);
        // Hearing the advertisement moves the quest to step 1 but leaves the bar locked; the trip
        // is what opens it.
        Assert.Equal([true, true], Locked(Travel.barAccess));

        Travel.barAccess.travelButton!.Travel();
        Assert.Equal(2, ad.executionStep);
        house.Reload();
        // Compared by asset path and step, so the check holds whether or not the reload gives back
        // the same quest object.
        Assert.Equal(("data/quests/QuestRadioAd", 2), (StoryHouse.Main.AssetPath, StoryHouse.Main.executionStep));
        Assert.Equal([false, false], Locked(Travel.barAccess));

        Scenes.Load(StringHash.LocationNames.BarName);
        house.game.Frame(2);
        Assert.False(Travel.barAccess.isLock);
        Assert.NotNull(StoryHouse.Manager.curMainUITarget);
        var notice = SceneObject.Find("Landlord's Notice")!.GetComponentInChildren<QTEventInvoker>()!;
        // The hero is put right at the notice and a few frames run, so that the use button picks
        // it up before its picture is read.
        HeroMoveController.singleton.SetPositionRotation(notice.Transform.Position, System.Numerics.Quaternion.Identity);
        house.game.Frame(3);
        // The use button shows the notice's own picture, not the compass the bar hides for a later quest.
        var shown = InterfaceDefaultManager.singleton.uiUseObject.image!.sprite;
        Assert.Same(notice.icon, shown);
        Assert.NotEqual(Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/Compass").icon!.name, shown!.name);
        house.Use(notice);
        Assert.True(StoryHouse.Asset<QuestRadioAd>("QuestRadioAd").completed);
        Assert.False(Gravemire.Engine.Content.LoadAsset<AcRadioStation>("data/access/RadioAd").access);

        SceneObject.FindFirst<UIReturnHome>()!.ReturnHome();
        Assert.True(house.game.RunUntil(() => Scenes.ActiveName == StringHash.LocationNames.HomeName));
        house.game.Frame(2);
        Assert.Equal([false, false], Locked(Travel.barAccess));
        // The bar is entered a second time to see that the completed quest does not offer its
        // notice again.
        Scenes.Load(StringHash.LocationNames.BarName);
        house.game.Frame(2);
        // Inactive components are left out of the search: the notice's object must still be found
        // by name, but without an active invoker on it.
        Assert.Null(SceneObject.Find("Landlord's Notice")!.GetComponentInChildren<QTEventInvoker>(includeInactive: false));
    }

    [Fact]
    public void Closing_the_computer_ends_the_look_online_which_set_the_wheel_reminder_and_its_message_goes()
    {
        using var house = new StoryHouse();
        while (StoryHouse.Main is not QuestUseFood) house.PlayMainStep();
        var online = StoryHouse.Asset<QuestInternet>("QuestInternet");
        Assert.True(online.inProgress);
        Assert.True(NotificationManager.PickerWheelNotificationId > 0);
        // Parsed with the invariant culture, so the result does not change with the machine's
        // regional settings.
        Assert.True(DateTime.TryParse(Preferences.GetString(NotificationManager.PickerWheelNotificationDatetimeKey),
            CultureInfo.InvariantCulture, DateTimeStyles.None, out var fireTime));
        // The day is left unchecked because it depends on whether the test runs before or after
        // noon; the hour is 18 either way.
        Assert.Equal(18, fireTime.Hour);

        var board = InterfaceDefaultManager.singleton;
        var computer = board.computerPanel!.GetComponent<ComputerUI>()!;
        house.Use(SceneObject.Find("Computer Desk")!.GetComponentInChildren<Computer>()!);
        Assert.True(computer.SceneObject.ActiveSelf);
        Assert.Equal(board.statisticManager!.GetTime(), computer.time!.text);
        // The message shows while the quest is open. Closing the panel completes the quest, so the
        // second visit below must find the message gone.
        Assert.True(computer.aiMessage!.ActiveSelf);

        board.DisableComputerPanel();
        Assert.True(online.completed);
        house.Use(SceneObject.Find("Computer Desk")!.GetComponentInChildren<Computer>()!);
        Assert.False(computer.aiMessage.ActiveSelf);
    }

    [Fact]
    public void Opening_the_journals_hints_ends_the_hints_quest()
    {
        using var house = new StoryHouse();
        while (StoryHouse.Main is QuestMineWoodStone or QuestNews) house.PlayMainStep();
        var hints = StoryHouse.Asset<QuestHints>("QuestHints");
        Assert.True(hints.inProgress);
        house.Reload();
        // Looked up again so that the final check reads the quest as the reloaded game has it.
        hints = StoryHouse.Asset<QuestHints>("QuestHints");

        InterfaceDefaultManager.singleton.SwitchQuestManager();
        var journal = InterfaceDefaultManager.singleton.questManager!;
        // Invokes the tab button's own click event, so the test also covers the link between the
        // button and the quest.
        journal.SceneObject.Transform.Find("Hints Tab")!.SceneObject.GetComponent<Gravemire.Engine.UI.Button>()!.onClick.Invoke();
        Assert.True(hints.completed);
    }

    /// <summary>
    /// The cases sit around the limit at noon: 11:59:59 still gives 18:00 the same day, while 12:00
    /// sharp gives the next day. The last one carries the added day over into a new month and year.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01 11:30", "2026-03-01 18:00")]
    [InlineData("2026-03-01 11:59:59", "2026-03-01 18:00")]
    [InlineData("2026-03-01 12:00", "2026-03-02 18:00")]
    [InlineData("2026-12-31 23:10", "2027-01-01 18:00")]
    public void The_wheel_reminder_fires_at_18_the_same_day_only_when_set_in_the_morning(string now, string expected)
    {
        var at = DateTime.Parse(now, CultureInfo.InvariantCulture);
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), NotificationManager.PickerWheelFireTime(at));
    }
}

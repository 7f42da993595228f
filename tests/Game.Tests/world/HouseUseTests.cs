/*
 * Drives the house's usable objects the way a player would and checks the effect on the hero, the
 * clock, the inventory and the messages. A test calls Enter, which loads the scene and fills the
 * house field, then StandAt, which moves the hero into a use zone until the object is bound, and
 * then PressUse, which clicks the on-screen use button. That order matters, since the button acts
 * on whatever is bound at the time. Longer actions are run with a limit until their result
 * appears, so a stalled action fails the test.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.World;

/// <summary>The usable objects of the real "House" scene, from a saved game on day 2 with the hero up.</summary>
public sealed class HouseUseTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    /// <summary>
    /// Null until Enter has run, so a test must call Enter before it touches the house.
    /// </summary>
    HouseLogic house = null!;

    public void Dispose() => game.Dispose();

    void Enter(float clock)
    {
        house = SavedHouse.Enter(game, clock);
        // Up from the bed, at the first frame the stand-up animation fades out: an action begun now must outlive
        // that state's end.
        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay() && HeroMoveController.singleton.heroState == null
            && HeroMoveController.singleton.anim!.GetCurrentState(HeroMoveController.ActionLayer).Name == "None", 1200));
        // The wait above lets the game run, so the clock is put back to the requested value.
        house.timeProgress = clock;
    }

    /// <summary>
    /// Fails unless the scene holds exactly one T, so a missing object and a doubled one are both
    /// reported here.
    /// </summary>
    static T Only<T>() where T : class => Assert.Single(SceneObject.FindAll<T>());

    static string Toast => MessageManager.singleton!.message!.text;

    static HeroMoveController Hero => HeroMoveController.singleton;

    /// <summary>Puts the hero in an object's use zone and lets the use button bind to it.</summary>
    void StandAt(InteractiveObject usable)
    {
        // Three frames let the trigger zones notice the jump. The check after them catches a
        // neighbouring zone that took the hero instead, before a press could act on the wrong
        // object.
        Hero.SetPositionRotation(usable.Transform.Position, Quaternion.Identity);
        game.Frame(3);
        Assert.True(Hero.triggerObject == usable.SceneObject, $"the hero stands at {Hero.Transform.Position}, not in {usable.SceneObject.Name}");
    }

    void PressUseAt(InteractiveObject usable)
    {
        StandAt(usable);
        PressUse();
    }

    /// <summary>
    /// Does not move the hero, so a test can press again at the same object, for instance to stop
    /// an action it has started.
    /// </summary>
    static void PressUse() => InterfaceDefaultManager.singleton.uiUseObject.button!.onClick.Invoke();

    /// <summary>
    /// The boundary is 0.77 itself: 0.7699 still brings up the question, while 0.77 gives the
    /// message that the day can only be waited out. At night the outcome depends on whether the
    /// sleep button is shown.
    /// </summary>
    [Theory]
    // clock, night, the sleep button shown, what the bed does
    [InlineData(0.5f, false, false, "question")]
    [InlineData(0.7699f, false, false, "question")]
    [InlineData(0.77f, false, false, "Mess_OnlyWaitOutDay")]
    [InlineData(0.79f, false, false, "Mess_OnlyWaitOutDay")]
    [InlineData(0.9f, true, true, "sleep")]
    [InlineData(0.9f, true, false, "Mess_SleepingIsDangerous")]
    public void TheBedOffersTheDayOnlyBeforeEveningAndSleepOnlyOnceItIsSafe(float clock, bool night, bool sleepShown, string outcome)
    {
        // Enters at 0.5 in all cases and moves the clock after the hero is at the bed. No frame
        // runs between that change and the press, so the bed sees exactly the clock, day type and
        // button state set here.
        Enter(0.5f);
        var bed = Only<BedHouse>();
        StandAt(bed);
        house.timeProgress = clock;
        if (night) house.typeDay = GameLogic.TypeDay.Night;
        var board = InterfaceDefaultManager.singleton;
        board.ActiveMoveToSleep(sleepShown);
        int sleeps = 0;
        // Counts clicks on the board's sleep button, since the bed is expected to put the hero to
        // sleep through that button.
        board.moveToSleep.GetComponent<Engine.UI.Button>()!.onClick.AddListener(() => sleeps++);
        // Clears earlier text, so the final check can tell that the sleep and question cases gave
        // no message.
        MessageManager.singleton!.message!.text = "";

        PressUse();

        Assert.Equal(outcome == "sleep" ? 1 : 0, sleeps);
        Assert.Equal(outcome == "question", SceneObject.FindAll<UISkipDayBed>().Count == 1);
        // An outcome that starts with "Mess_" is itself the localization key of the expected
        // message. The other outcomes expect the cleared text.
        Assert.Equal(outcome.StartsWith("Mess_") ? Localization.Get(outcome) : "", Toast);
    }

    [Fact]
    public void TheBedsQuestionSkipsTheDayAndSaves()
    {
        Enter(0.5f);
        StandAt(Only<BedHouse>());
        PressUse();
        var question = Only<UISkipDayBed>();
        question.SceneObject.Transform.Find("Yes")!.SceneObject.GetComponent<Engine.UI.Button>()!.onClick.Invoke();
        // Answering yes does not move the clock at once, so the test runs the game until the clock
        // reaches ValueToSkipDay.
        Assert.True(game.RunUntil(() => house.timeProgress >= house.ValueToSkipDay, 600));
        Assert.False(question.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheToiletFlushesOnceWhileItsSoundPlaysButTellsTheQuestsEachTime()
    {
        // Installed before the scene is entered, so that voices started from then on are recorded
        // by this device.
        using var device = SimulatedAudioDevice.Install();
        Enter(0.5f);
        var toilet = Only<Toilet>();
        int uses = 0;
        toilet.D_startUse += () => uses++;
        StandAt(toilet);
        PressUse();
        // Ten frames are short enough for the flush to be still playing. The second press must
        // raise the quest event again, giving 2 uses, but must not start a second voice with the
        // same clip.
        game.Frame(10);
        PressUse();
        Assert.Equal(2, uses);
        Assert.Single(device.Voices, v => v.clip == toilet.source!.clip);
        Assert.True(toilet.source!.IsPlaying);
    }

    [Fact]
    public void TheHeroChopsATreeOfTheYardWithAnAxeInHand()
    {
        Enter(0.4f);
        var tree = ObjectsInLocations.singletonLocation.woods[0];
        var inventory = HeroInventory.singleton;
        var wood = tree.itemProperties;
        HeroStats.singleton.curStamina = HeroStats.singleton.maxStamina;
        // The first press is made with no axe, so it gives the message and leaves the hero without
        // a state. The same spot is used again once the axe is in hand.
        PressUseAt(tree);
        Assert.Equal(Localization.Get("Mess_InapWeapon"), Toast);
        Assert.Null(Hero.heroState);

        inventory.leftHandItem = new Item(Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/Axe"), 1);
        PressUse();
        Assert.NotNull(Hero.heroState);
        // The axe was put in the left hand without being equipped, so the action itself has to
        // select that slot.
        Assert.Equal(HeroInventory.SelectedSlot.Left, inventory.selectedSlot);
        Assert.True(game.RunUntil(() => inventory.FindCountItem(wood) > 0, 60 * 5));
        Assert.True(tree.countResources < 10);
        // Pressing use during the action stops it.
        PressUse();
        Assert.Null(Hero.heroState);
    }

    [Fact]
    public void TheHeroWalksOutOfTheYardThroughItsGate()
    {
        Enter(0.4f);
        Hero.SetPositionRotation(new Vector3(0f, 0f, -4f), Quaternion.Identity);
        Input.Next.SetKey(Key.S, true);
        game.RunGameSeconds(4f);
        Input.Next.SetKey(Key.S, false);
        // Starting from Z -4, the hero must get beyond -9 in four game seconds, so a collider left
        // in the gateway would hold him short of it.
        Assert.True(Hero.Transform.Position.Z < -9f, $"the hero stands at {Hero.Transform.Position}");
    }

    [Fact]
    public void TheWardrobeStopsTheClockUntilItsPanelClosesAndClosesOnceHoweverOftenItOpened()
    {
        Enter(0.4f);
        var wardrobe = Only<Wardrobe>();
        var panel = InterfaceDefaultManager.singleton.customizationManager!;
        StandAt(wardrobe);
        // Opens twice on purpose, by calling StartUse directly, to see whether the second opening
        // adds its listeners again.
        wardrobe.StartUse();
        wardrobe.StartUse();
        Assert.False(house.move);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(wardrobe.castomizationCamera!.ActiveSelf);
        int closes = 0;
        panel.saveClose!.onClick.AddListener(() => closes++);
        // Listeners that pile up would raise these counts. The seven on saveClose include the one
        // added just above, while the seven on resetClose do not include one from this test.
        Assert.Equal(7, panel.saveClose.onClick.ListenerCount);
        Assert.Equal(7, panel.resetClose!.onClick.ListenerCount);

        // One click must undo both openings: panel and camera off, no hero state, and the clock
        // running again.
        panel.saveClose.onClick.Invoke();
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(wardrobe.castomizationCamera.ActiveSelf);
        Assert.Null(Hero.heroState);
        Assert.True(house.move);
    }

    [Fact]
    public void AThingPickedUpInAnEarlierSessionIsNotLyingThereAgain()
    {
        var bundle = SaveFields.Load();
        // The flags match the things by position, so the second one counts as taken and must be
        // missing from the scene, which leaves one fewer than the list holds.
        bundle.gameLogicData.hasItemTakensList = new List<bool> { false, true, false, false };
        Enter(0.4f);
        var left = SceneObject.FindAll<ItemOnGround>();
        Assert.Equal(ObjectsInLocations.singletonLocation.hasItemTakenList!.acHasItemTakens.Count - 1, left.Count);
        Assert.DoesNotContain(left, p => p.hasItemTaken!.isTaked);

        var rod = left.Single(p => p.item.itemProperties!.nameItem == "Fishing_rod");
        StandAt(rod);
        PressUse();
        Assert.True(rod.hasItemTaken!.isTaked);
        Assert.Equal(1, HeroInventory.singleton.FindCountItem(rod.item.itemProperties!));
    }

    [Fact]
    public void AMapsDigSiteIsDugOutWithAShovelIntoAChestFullOfLoot()
    {
        Enter(0.4f);
        HeroStats.singleton.level = 10;
        var inventory = HeroInventory.singleton;
        var map = Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/Treasure_map");
        inventory.AddItem(map, 1);
        inventory.UseTreasureMap(map, 1);
        // Using the map is what creates the dig site, and its mound is registered in
        // treasureDirts. The Treasure component sits on a child of that mound.
        var mound = Assert.Single(house.treasureDirts);
        var site = mound.GetComponentInChildren<Treasure>()!;
        game.RunGameSeconds(6f);
        Assert.True(site.hintViewed!.isViewed);

        inventory.rightHandItem = new Item(Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/Shovel"), 1);
        inventory.EquipRightHand();
        StandAt(site);
        PressUse();
        Assert.NotNull(Hero.heroState);
        Assert.True(game.RunUntil(() => house.treasures.Count == 1, 60 * 15));
        game.Frame();
        // Nothing sets this local to null. The comparison is true because the engine treats a
        // destroyed object as equal to null.
        Assert.True(mound == null);
        Assert.Null(Hero.heroState);

        var chest = house.treasures[0].GetComponentInChildren<Repository>()!;
        Assert.Contains(chest.itemProperties, c => c.itemProperties != null);
        StandAt(chest);
        PressUse();
        chest.TakeAll();
        InterfaceDefaultManager.singleton.DisableInventoryPanel();
        game.Frame();
        // Accepts an empty list as well as entries whose chest has been destroyed, because a
        // destroyed object compares equal to null.
        Assert.DoesNotContain(house.treasures, t => t != null);
    }

    [Fact]
    public void TheHeroFishesFromTheJettyWithARod()
    {
        Enter(0.4f);
        var inventory = HeroInventory.singleton;
        inventory.rightHandItem = new Item(Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/Fishing_rod"), 1);
        inventory.EquipRightHand();
        var jetty = house.placeFishing!;
        // Read before the action starts, so the last check can show that one catch takes exactly
        // one from the jetty.
        int stock = jetty.countResources;
        StandAt(jetty);
        PressUse();
        // The rod sets the animation's speed parameter as soon as the action starts, so no frame
        // is needed before this check.
        Assert.Equal(PlaceFishing.RodSpeed, Hero.anim!.GetFloat("Fish mining"));
        Assert.True(game.RunUntil(() => inventory.FindCountItem(jetty.itemProperties) > 0, 60 * 8));
        Assert.Equal(stock - 1, jetty.countResources);
    }
}

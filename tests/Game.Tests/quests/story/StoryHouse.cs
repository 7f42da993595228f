using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>A new or saved game in the real house, with the ways a player ends the story's steps there.</summary>
public sealed class StoryHouse : IDisposable
{
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "gravemire-story-" + Guid.NewGuid().ToString("N")[..12]);
    public HeadlessGame game = null!;

    public StoryHouse() => Open();

    /// <summary>Starts the game on the saved data and enters the house, as the start-up does.</summary>
    public void Open()
    {
        game = HeadlessGame.Start(dataDir: dataDir);
        SaveLoadManager.PreLoadGame(SaveFields.Load());
        Scenes.Load(StringHash.LocationNames.HomeName);
        game.Frame(2);
    }

    /// <summary>Saves as the house does, quits and starts again.</summary>
    public void Reload()
    {
        SaveLoadManager.SaveGame(false, true, true);
        game.Dispose();
        Open();
    }

    public static QuestManager Manager => InterfaceDefaultManager.singleton.questManager!;
    public static Quest Main => Manager.mainQuest!;
    public static T Asset<T>(string name) where T : DataAsset => Gravemire.Engine.Content.LoadAsset<T>("data/quests/" + name);
    public static HeroInventory Inventory => HeroInventory.singleton;

    public static ItemProperties Item(string name) => Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/" + name);

    /// <summary>Stands the hero in a use zone and presses the use button.</summary>
    public void Use(InteractiveObject usable)
    {
        HeroMoveController.singleton.SetPositionRotation(usable.Transform.Position, Quaternion.Identity);
        game.Frame(3);
        Assert.True(HeroMoveController.singleton.triggerObject == usable.SceneObject, $"the hero is not in {usable.SceneObject.Name} but in {HeroMoveController.singleton.triggerObject?.Transform.Parent?.SceneObject.Name}/{HeroMoveController.singleton.triggerObject?.Name}");
        InterfaceDefaultManager.singleton.uiUseObject.button!.onClick.Invoke();
        game.Frame();
    }

    public static bool AtHome => Scenes.ActiveName == StringHash.LocationNames.HomeName;

    /// <summary>Goes where the quest's current step is done, unless the hero is there.</summary>
    public void GoWhere(Quest quest)
    {
        var where = quest.targets[quest.executionStep].location;
        if (where == LocationList.Any || GameLogic.singletonGL.location == where) return;
        if (where == LocationList.House) this.ComeHome();
        else this.Arrive(UITravelButton.SceneFor(where)!);
    }

    static T Only<T>() where T : class => SceneObject.FindFirst<T>()!;

    /// <summary>Fights the stand at the mounted gun to its end, each zombie shot down as it comes.</summary>
    public void HoldTheGun()
    {
        // The stand is long, and a hungry hero starves at the gun as anywhere else.
        HeroStats.singleton.curHunger = HeroStats.singleton.maxHunger;
        Assert.True(game.RunUntil(() => TurretLogic.singleton != null && TurretLogic.singleton.IsActiveAndEnabled, 300), "the gun was never manned");
        var waves = TurretLogic.singleton;
        var quest = Main;
        Assert.True(game.RunUntil(() =>
        {
            foreach (var zombie in waves.zombieList.ToArray()) zombie.GetComponent<ZombieTurretStats>()!.TakeAwayHealth(1000f, true);
            return quest.executionStep != 2;
        }, 6000), "the stand never ended");
        game.Frame(120);
    }

    /// <summary>Presses a button the player can press.</summary>
    public static void Press(Gravemire.Engine.UI.Button? button)
    {
        Assert.True(button != null && button.interactable, "the button cannot be pressed");
        button!.onClick.Invoke();
    }

    /// <summary>Opens the workbench beside the inventory on one of its tabs; the cells of the list the tab filled.</summary>
    public List<CraftCellItem> OpenBench(string tab, bool fullPage)
    {
        var bench = InterfaceDefaultManager.singleton.craftingUI!;
        InterfaceDefaultManager.singleton.EnableCraftingPanel();
        game.Frame();
        Press(bench.Transform.Find(tab)!.SceneObject.GetComponent<Gravemire.Engine.UI.Button>());
        game.Frame(); // the cells of the tab shown before go at the end of the frame
        var list = fullPage ? bench.fullPageContainer! : bench.halfRightPageContainer!;
        return list.Transform.Children.Select(child => child.SceneObject.GetComponent<CraftCellItem>()!).ToList();
    }

    /// <summary>Walks the hero into the main quest's marker, or the tracked side quest's.</summary>
    public void Reach(bool side = false)
    {
        var marker = side ? Manager.curAdditionalUITarget : Manager.curMainUITarget;
        Assert.True(marker != null, "the quest shows no marker");
        HeroMoveController.singleton.SetPositionRotation(marker!.Transform.Position, Quaternion.Identity);
        game.Frame(3);
    }

    /// <summary>Does what the current main step asks, the way a player does it in the house.</summary>
    public void PlayMainStep()
    {
        var quest = Main;
        switch (quest, quest.executionStep)
        {
            case (QuestMineWoodStone, 0):
                Inventory.AddItem(Item("Axe"), 1);
                Inventory.AddItem(Item("Pickaxe"), 1);
                break;
            case (QuestMineWoodStone, 1): Inventory.D_mineWood!.Invoke(); break;
            case (QuestMineWoodStone, 2): Inventory.D_mineStone!.Invoke(); break;
            case (QuestNews or QuestNewWorldNews, 0):
                Use(Manager.curMainUITarget!.GetComponentInChildren<QuestObjectTelevision>()!);
                break;
            case (QuestUninvitedGuests, 0): WinTheNight(); break;
            case (QuestUseFood, 0): Reach(); break;
            case (QuestUseFood, 1): HeroStats.singleton.RemoveHunger(10f); break;
            case (QuestRadioBroadcast, 0): Reach(); break;
            case (QuestRadioBroadcast, 1): TuneRadioFor(quest); break;
            case (QuestRadioAd, 0): Reach(); break;
            case (QuestRadioAd, 1):
                InterfaceDefaultManager.singleton.travelManager!.barAccess.travelButton!.Travel();
                Assert.True(game.RunUntil(() => Scenes.ActiveName == StringHash.LocationNames.RoadName, 300), "the road never came");
                this.Arrive(StringHash.LocationNames.BarName);
                break;
            case (QuestAmbulance or QuestProvideAssistance or QuestRadioAd or QuestJoiner or QuestLandfill, _):
                GoWhere(quest);
                PlayAway(quest);
                break;
            default: throw new InvalidOperationException($"no way to play {quest.questName} step {quest.executionStep}");
        }
        game.Frame();
    }

    /// <summary>The night falls and is won at 05:00 as the clock ends it: the banner, the morning and the hero getting up.</summary>
    public void WinTheNight()
    {
        var house = HouseLogic.singletonHL;
        Assert.True(game.RunUntil(() => house.typeDay == GameLogic.TypeDay.Night && !InterfaceDefaultManager.singleton.GetActiveFinalDay(), 60 * 120),
            "the night never fell");
        int ended = 0;
        house.D_endNight += () => ended++;
        house.timeProgress = (5 * 60 - 0.5f) / (24 * 60);
        Assert.True(game.RunUntil(() => ended > 0, 60 * 30), "the morning never came");
        game.RunRealSeconds(5f);
    }

    /// <summary>Opens the house radio, turns the dial to the station that ends the quest's step and listens.</summary>
    public void TuneRadioFor(Quest quest)
    {
        Use(SceneObject.Find("Radio")!.GetComponentInChildren<RadioStation>()!);
        var radio = InterfaceDefaultManager.singleton.radioStationUI!;
        Assert.True(radio.SceneObject.ActiveSelf, "the radio window did not open");
        radio.SetDial(radio.radioStations.Single(station => station.targetQuest == quest).waveNumber);
        Assert.True(radio.applyWave!.interactable, $"no station is heard for {quest.questName}");
        radio.applyWave.onClick.Invoke();
        Assert.False(radio.SceneObject.ActiveSelf, "the radio window stays open");
    }

    /// <summary>
    /// The first trip opens as the repaired car unlocks it; the dealer's quests that lead there are played in
    /// DealerQuestTests.
    /// </summary>
    public static QuestSetOFF UnlockFirstTrip()
    {
        Manager.AddNewQuestAdditional(Asset<QuestSetOFF>("QuestSetOFF"));
        return Assert.IsType<QuestSetOFF>(Manager.additionalQuest);
    }
    void PlayAway(Quest quest)
    {
        switch (quest, quest.executionStep)
        {
            case (QuestAmbulance, 0): Reach(); break;
            case (QuestAmbulance, 1):
                var kit = Item("First_aid_kit");
                var ambulance = SceneObject.Find("Ambulance")!.GetComponentInChildren<Repository>()!;
                Assert.Same(kit, ambulance.itemProperties[0].itemProperties);
                ambulance.itemProperties[0].RemoveItem();
                Inventory.AddItem(kit, 1);
                break;
            case (QuestAmbulance, 2): Talk("Survivor", "Dialog_SurvivorGiveKit"); break;
            case (QuestProvideAssistance, 0): Reach(); break;
            case (QuestProvideAssistance, 1): Talk(Doctor, "Dialog_DoctorCover"); break;
            case (QuestProvideAssistance, 2): HoldTheGun(); break;
            case (QuestProvideAssistance, 3): Talk(Doctor, "Dialog_DoctorSeeYou"); break;
            case (QuestProvideAssistance, 4):
                RepairCar();
                Use(Only<TravelCar>());
                break;
            case (QuestRadioAd, 2): Use(SceneObject.Find("Landlord's Notice")!.GetComponentInChildren<QTEventInvoker>()!); break;
            case (QuestJoiner, 0): Reach(); break;
            case (QuestJoiner, 1): Use(SceneObject.Find("Compass On Ground")!.GetComponentInChildren<ItemOnGround>()!); break;
            case (QuestLandfill, 0): Reach(); break;
            case (QuestLandfill, 1):
                Inventory.AddItem(Item("Iron"), 3);
                InterfaceDefaultManager.singleton.DisableInventoryPanel();
                break;
            case (QuestLandfill, 2): Use(Only<TravelCar>()); break;
        }
    }

    /// <summary>The old car is repaired, as the dealer's quests played in their own tests end; it shows itself again.</summary>
    public static void RepairCar()
    {
        Asset<Quest>("QuestKeepAPromise").MarkCompleted();
        BuildingController.singleton.bumblebee.isBuild = true;
        HouseLogic.singletonHL.carTravelAccess!.Recheck();
    }

    void Talk(string name, string answer)
    {
        this.Talk(name);
        this.Answer(answer);
    }

    void Talk(DialogueCharacter character, string answer)
    {
        Use(character);
        this.Answer(answer);
    }

    public static DialogueCharacter Doctor => Asset<QuestProvideAssistance>("QuestProvideAssistance").curDoctor!.GetComponentInChildren<DialogueCharacter>()!;

    public void Dispose()
    {
        game.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}

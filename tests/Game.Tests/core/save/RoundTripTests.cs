/*
 * Takes a full day of play through the save files and into a second run. Play changes something in
 * each saved area, and PlaySaveAndReload saves it, copies the files, and starts a new SaveScene
 * that loads them. The three tests then compare that scene with the values set in Play, so a
 * change there needs the matching change below. Some things are left alone on purpose, such as the
 * third fence section and the second quest, to show that loading does not touch them.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

public class RoundTripTests
{
    /// <summary>A day of play in the house: everything that saves differs from a new game.</summary>
    static void Play(SaveScene house)
    {
        var hero = house.Hero;
        hero.level = 3;
        hero.freePoint = 2;
        hero.curExperience = 30;
        hero.curHunger = 7;
        hero.improvement.strength = 2;
        hero.improvement.hacking = 1;
        hero.health = 40;
        var inventory = house.Inventory;
        inventory.AddItem(house.Find("Board"), 1);
        inventory.AddItem(house.Find("Wood"), 5);
        inventory.AddItem(house.Find("Bandage"), 2);
        // Board went into the first cell, so this leaves a gap in front of Wood and Bandage that
        // the save is expected to close.
        inventory.itemProperties[0].RemoveItem();
        inventory.rightHandItem.itemProperties = house.Find("Axe");
        inventory.rightHandItem.countItem = 1;
        inventory.money = 12.5f;
        inventory.equipmentItem.itemProperties = house.Find("Bandage");
        inventory.armorItem.itemProperties = house.Find("Leather_jacket");
        // The jacket was put into its slot directly, so its effect is applied by this call. After
        // the reload the hero's armour must equal the jacket's addArmor.
        inventory.AddEffectSuit(inventory.armorItem.itemProperties);

        var doors = house.registry.doors;
        doors[0].stats!.level = 3;
        doors[0].stats!.Upgrade();
        // Set after Upgrade, so that 20 is the health that gets saved, whatever the upgrade did to
        // it.
        doors[0].stats!.health = 20;
        doors[1].stats!.Damaged();
        house.registry.woods[0].countResources = 3;
        // Uses up the second wood and the second stone. They come back differently: the wood is
        // inactive with its stump showing, the stone is gone.
        house.registry.woods[1].Loading(0);
        house.registry.stones[1].Loading(0);
        // Destroys the mushroom's parent object and so the mushroom with it. The save has to
        // record that it is missing, or it would grow back on loading.
        EngineObject.Destroy(house.registry.mushrooms[0].Transform.Parent!.SceneObject);
        var shelf = house.registry.repository[0];
        shelf.itemProperties[0] = new Item(house.Find("Nails"), 4);
        // Cell 1 is skipped. After loading, Board is expected in cell 1, since storages are saved
        // without gaps.
        shelf.itemProperties[2] = new Item(house.Find("Board"), 2);
        shelf.money = 3;

        house.Car.inventoryValue = 1;
        house.Car.steeringValue = 2;
        // Four cells with one stack. The empty ones make the trunk's size visible, and it is later
        // compared with GetBonusInventory.
        house.registry.carRepository!.itemProperties = [new Item(house.Find("Stone"), 6), new Item(), new Item(), new Item()];

        house.fence.fenceType = 1;
        house.fence.improvementLevel = 4;
        house.fence.UpgradeFence();
        // Set after UpgradeFence, so that 30 and 0 are what is saved. The third section keeps the
        // health it had.
        house.fence.fenceStats[0].health = 30;
        house.fence.fenceStats[1].health = 0;

        house.buildings.hedge.isBuild = true;
        house.barn.barnLevel = 2;
        house.House.complexity = 3;
        // The body's position and turn are saved along with its contents, so all of them get
        // values that can be told apart from defaults.
        var body = house.zombies.SpawnZombieRepository(new Vector3(80, 0, 5), new Vector3(0, 90, 0))!;
        body.AddItem(house.Find("Bandage"), 1);
        body.money = 2;
        house.House.SpawnTreasureDirt(new Vector3(75, 0, 0));
        var chest = house.House.SpawnTreasure(new Vector3(0, 0, 90))!.GetComponentInChildren<Repository>()!;
        chest.AddItem(house.Find("Nails"), 3);
        UpgradableWeapon(house).damageValue = 1;

        house.House.curDay = 4;
        house.House.timeProgress = 0.5f;
        house.taken.acHasItemTakens[0].isTaked = true;
        // The quest is added before it is completed. After the reload the next one, at index 1,
        // must be the main quest.
        house.quests.AddNewQuest(house.quests.quests[0]!);
        house.quests.quests[0]!.MarkCompleted();
        house.hints.hintVieweds[1].isViewed = true;
        house.scene.statistics.killZombieCount = 7;
        house.shop.AddItem(house.Find("Axe"), 1);
        house.wardrobe.curSuit = 1;
        house.wardrobe.curColor = 1;
        house.wardrobe.curHeaddress = 1;
    }

    /// <summary>
    /// The upgrade level sits on the weapon in the catalogue, not on an inventory item, so it has
    /// to be restored there.
    /// </summary>
    static WeaponProperties.WeaponUpgrade UpgradableWeapon(SaveScene house) => house.catalogue.weapons[0].weaponProperties!.weaponUpgrade;

    /// <summary>Plays, saves to file, and starts a new run that reads the files and enters the house.</summary>
    static SaveScene PlaySaveAndReload()
    {
        string saves = Path.Combine(Path.GetTempPath(), "gravemire-saves-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(saves);
        try
        {
            using (var first = new SaveScene())
            {
                Play(first);
                // Lets the game process the changes for one frame, so that objects destroyed or
                // switched off in Play are settled before the save reads them.
                first.scene.game.Frame();
                SaveLoadManager.SaveGame(isLocal: false, isSaveHouse: true, isSaveCar: true);
                // Copied while the first run is still alive, because App.DataPath is that run's
                // folder. The second run then shares nothing with it but these files.
                foreach (var file in Directory.GetFiles(App.DataPath, "*.bin"))
                    File.Copy(file, Path.Combine(saves, Path.GetFileName(file)));
            }
            // Not in a using block: the scene is handed to the caller, which disposes it.
            var second = new SaveScene(savesFrom: saves);
            // PreLoadGame gets the records before LoadGame applies them to the scene. The copied
            // folder is deleted on return, so the loading must be finished by then.
            SaveLoadManager.PreLoadGame(SaveFields.Load());
            SaveLoadManager.LoadGame(isLoadHouse: true, isLoadCar: true);
            second.scene.game.Frame();
            return second;
        }
        finally { Directory.Delete(saves, recursive: true); }
    }

    [Fact]
    public void A_new_run_reading_the_files_restores_the_hero()
    {
        using var house = PlaySaveAndReload();
        var hero = house.Hero;
        Assert.Equal((3, 2, 30, 7f, 40f), (hero.level, hero.freePoint, hero.curExperience, hero.curHunger, hero.health));
        // Armour was not improved in Play and must still be 0, which would show values landing in
        // the wrong skill.
        Assert.Equal((2, 1, 0), (hero.improvement.strength, hero.improvement.hacking, hero.improvement.armor));
        var inventory = house.Inventory;
        // Saved compactly: the emptied first cell is gone and the stacks fill from the first cell.
        Assert.Equal([("Wood", 5), ("Bandage", 2)], inventory.itemProperties.Where(c => c.itemProperties != null)
            .Select(c => (c.itemProperties!.nameItem, c.countItem)));
        Assert.Equal("Wood", inventory.itemProperties[0].itemProperties!.nameItem);
        Assert.Equal(("Axe", 1), (inventory.rightHandItem.itemProperties!.nameItem, inventory.rightHandItem.countItem));
        Assert.Null(inventory.leftHandItem.itemProperties);
        Assert.Equal(12.5f, inventory.money);
        Assert.Equal("Bandage", inventory.equipmentItem.itemProperties!.nameItem);
        Assert.Equal("Leather_jacket", inventory.armorItem.itemProperties!.nameItem);
        Assert.Equal(house.Find("Leather_jacket").addArmor, hero.armor);
        // Both the chosen and the applied look are checked, since restoring the choice alone would
        // not dress the hero.
        Assert.Equal((1, 1, 1, 1), (house.wardrobe.applySuit, house.wardrobe.applyColor, house.wardrobe.curHeaddress, house.wardrobe.applyHeaddress));
    }

    [Fact]
    public void A_new_run_reading_the_files_restores_the_house()
    {
        using var house = PlaySaveAndReload();
        var registry = house.registry;
        Assert.Equal((3, 20f), (registry.doors[0].stats!.level, registry.doors[0].stats!.health));
        // The upgraded maximum must be back as well, although the door's current health is only
        // 20.
        Assert.Equal(130, registry.doors[0].stats!.maxHealth);
        Assert.True(registry.doors[1].stats!.health <= 0);
        Assert.Equal(3, registry.woods[0].countResources);
        Assert.False(registry.woods[1].SceneObject.ActiveInHierarchy);
        Assert.True(registry.woods[1].stump!.ActiveInHierarchy);
        // The first stone was not touched in Play and must keep its full 8, next to the used-up
        // one that is gone.
        Assert.Equal(8, registry.stones[0].countResources);
        Assert.True(registry.stones[1] == null);
        Assert.True(registry.mushrooms[0] == null);
        Assert.True(registry.mushrooms[1] != null);
        var shelf = registry.repository[0];
        // Saved from cells 0 and 2, loaded into 0 and 1, and the shelf still has its four cells.
        Assert.Equal([("Nails", 4), ("Board", 2), (null, 0), (null, 0)],
            shelf.itemProperties.Select(c => (c.itemProperties?.nameItem, c.countItem)));
        Assert.Equal(3f, shelf.money);
        Assert.Null(shelf.itemPresets);

        Assert.Equal((1, 4), (house.fence.fenceType, house.fence.improvementLevel));
        // The third value, 50, is the section Play did not damage. It stays at 50 although the
        // upgrade raised the maximum to 190.
        Assert.Equal([30f, 0f, 50f], house.fence.fenceStats.Select(s => s.health));
        Assert.All(house.fence.fenceStats, s => Assert.Equal(190, s.maxHealth));
        Assert.True(house.buildings.hedge.isBuild);
        Assert.True(house.buildings.hedge.building!.ActiveSelf);
        Assert.False(house.buildings.hedge.buildingCarcass!.ActiveSelf);
        Assert.Equal(2, house.barn.barnLevel);
        // Shelves up to the barn's level are shown: level 2 gives indexes 0, 1 and 2, and the
        // fourth stays hidden.
        Assert.Equal([true, true, true, false], house.barn.repository.Select(shelfObject => shelfObject!.ActiveSelf));

        Assert.Equal(3, house.House.complexity);
        var body = Assert.Single(house.zombies.deadZombie);
        Assert.Equal(new Vector3(80, 0, 5), body.Transform.Position);
        // Compared to 3 decimals because turning angles into a rotation and back rounds.
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 3);
        var bodyStorage = body.GetComponentInChildren<Repository>()!;
        Assert.Equal(("Bandage", 1, 2f), (bodyStorage.itemProperties[0].itemProperties!.nameItem, bodyStorage.itemProperties[0].countItem, bodyStorage.money));
        Assert.Equal(new Vector3(75, 0, 0), Assert.Single(house.House.treasureDirts).Transform.Position);
        var chest = Assert.Single(house.House.treasures);
        Assert.Equal(new Vector3(0, 0, 90), chest.Transform.Position);
        Assert.Equal("Nails", chest.GetComponentInChildren<Repository>()!.itemProperties[0].itemProperties!.nameItem);
        Assert.Equal(1, UpgradableWeapon(house).damageValue);
    }

    [Fact]
    public void A_new_run_reading_the_files_restores_the_car_the_day_the_quests_the_journal_and_the_shop()
    {
        using var house = PlaySaveAndReload();
        // The car's health was not upgraded in Play, so its 0 shows that the levels are not mixed
        // up.
        Assert.Equal((2, 1, 0), (house.Car.steeringValue, house.Car.inventoryValue, house.Car.healthValue));
        var trunk = house.registry.carRepository!;
        Assert.Equal(house.Car.GetBonusInventory(), trunk.itemProperties.Count);
        Assert.Equal(("Stone", 6), (trunk.itemProperties[0].itemProperties!.nameItem, trunk.itemProperties[0].countItem));

        Assert.Equal(4, house.House.curDay);
        // The tolerance leaves room for the clock to move in the frames run before the save and
        // after the load.
        Assert.Equal(0.5f, house.House.timeProgress, 0.001f);
        // Only the first was taken, so both states have to come back, each in its own place.
        Assert.Equal([true, false], house.taken.acHasItemTakens.Select(t => t.isTaked));
        Assert.True(house.quests.quests[0]!.completed);
        Assert.Same(house.quests.quests[1], house.quests.mainQuest);
        Assert.Equal([false, true], house.hints.hintVieweds.Select(h => h.isViewed));
        Assert.Equal(7, house.scene.statistics.killZombieCount);
        Assert.Equal("Axe", house.shop.itemProperties[0].itemProperties!.nameItem);
    }
}

/*
 * Builds a small house in memory for save tests, with a few objects of each saved kind. The
 * SaveScene constructor hands HeroScene a callback that first copies any given save files into the
 * data folder and then runs Build, which creates the objects and hooks them to the registry, the
 * house logic and the hero's board. The public fields keep hold of those objects so that a test
 * can change them before a save or check them after a load. FixtureZombies gives restored bodies a
 * storage through the same Storage helper that fills the house. Disposing a SaveScene disposes the
 * HeroScene beneath it.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests;

/// <summary>Puts a saved loot body back at its place, as the house's zombie handler does.</summary>
public sealed class FixtureZombies : ZombieHandler
{
    /// <summary>
    /// Returns the storage rather than the body, which stays reachable as the storage's parent and
    /// through deadZombie.
    /// </summary>
    public override Repository? SpawnZombieRepository(Vector3 position, Vector3 rotation)
    {
        var body = SceneObject.Create("Body");
        body.Transform.Position = position;
        body.Transform.EulerAngles = rotation;
        deadZombie.Add(body);
        return SaveScene.Storage(body, 4);
    }
}

/// <summary>
/// The house as far as saving reaches: the hero, the registry with doors, trees, rocks, mushrooms, storages and
/// the car trunk, the fence, the yard buildings and barn, bodies, treasures, the wardrobe, quests, hints,
/// statistics, the shop storage and the settings, all on the real item catalogue.
/// </summary>
public sealed class SaveScene : IDisposable
{
    public readonly HeroScene scene;
    public HouseObjects registry = null!;
    public FenceController fence = null!;
    public BuildingController buildings = null!;
    public Barn barn = null!;
    public FixtureZombies zombies = null!;
    public CustomizationManager wardrobe = null!;
    public QuestManager quests = null!;
    public HintsManager hints = null!;
    public Settings settings = null!;
    public Repository shop = null!;
    public AcHasItemTakenList taken = null!;
    public readonly ItemsList catalogue;

    /// <summary>
    /// With savesFrom set, the house starts on top of the .bin files of that folder; with null
    /// nothing is copied.
    /// </summary>
    public SaveScene(string? savesFrom = null)
    {
        // The callback is an argument of the HeroScene constructor, so the scene field may still
        // be null while it runs. Build therefore works on the hero it is given and must not use
        // scene, House, Hero or Inventory.
        scene = new HeroScene(house: true, runClock: false, before: hero =>
        {
            // The files are copied before Build, so they are in place before any house object
            // exists. Files of the same name are replaced.
            if (savesFrom != null)
                foreach (var file in Directory.GetFiles(savesFrom, "*.bin"))
                    File.Copy(file, Path.Combine(App.DataPath, Path.GetFileName(file)), overwrite: true);
            Build(hero);
        });
        // Assigned only after the HeroScene is complete, so Build cannot call Find or Car.
        catalogue = Gravemire.Engine.Content.LoadAsset<ItemsList>(SavedItems.CatalogueAsset);
    }

    public HouseLogic House => (HouseLogic)scene.logic;
    public HeroStats Hero => scene.hero;
    public HeroInventory Inventory => scene.inventory;
    /// <summary>
    /// The null-forgiving mark checks nothing at run time, so a name the catalogue lacks can come
    /// back as null and fail later in the test.
    /// </summary>
    public ItemProperties Find(string name) => catalogue.FindItem(name)!;
    public CarProperties.CarUpgrade Car => catalogue.carProperties[0].carUpgrade;

    /// <summary>A storage of <paramref name="cells"/> empty cells on a child of <paramref name="owner"/>.</summary>
    public static Repository Storage(SceneObject owner, int cells)
    {
        // The storage sits on a child object, so the owner itself carries no Repository; look for
        // it among the children.
        var storage = SceneObject.Create(owner.Name + " storage", owner.Transform).AddComponent<Repository>();
        // Each cell gets its own Item, so filling one leaves the others empty.
        storage.itemProperties = Enumerable.Range(0, cells).Select(_ => new Item()).ToList();
        return storage;
    }

    /// <summary>
    /// Fills every field declared with null! above. Objects come in pairs or threes so that a test
    /// can change one and see that its neighbour keeps its own state.
    /// </summary>
    void Build(HeroScene hero)
    {
        registry = SceneObject.Create("Registry").AddComponent<HouseObjects>();
        taken = DataAsset.Create<AcHasItemTakenList>();
        taken.acHasItemTakens.AddRange([DataAsset.Create<AcHasItemTaken>(), DataAsset.Create<AcHasItemTaken>()]);
        registry.hasItemTakenList = taken;
        var doorLevels = DataAsset.Create<DoorProperties>();
        // Levels 0 to 10, with the index as the level: level 3 has 100 + 10 * 3 = 130 health and
        // armor 3. Both doors share this one table, so changing it changes both.
        doorLevels.improvementProperties = Enumerable.Range(0, 11)
            .Select(level => new DoorProperties.ImprovementProperties { maxHealth = 100 + 10 * level, armor = level }).ToArray();
        for (int i = 0; i < 2; i++)
        {
            var door = SceneObject.Create($"Door {i}").AddComponent<DoorStats>();
            door.doorProperties = doorLevels;
            registry.doors.Add(new ObjectsInLocations.Door { stats = door });
            var tree = SceneObject.Create($"Tree {i}");
            var wood = SceneObject.Create("Trunk", tree.Transform).AddComponent<Wood>();
            wood.countResources = 10;
            // The stump starts hidden beside the standing trunk, which is the state of a tree not
            // yet felled.
            wood.stump = SceneObject.Create("Stump", tree.Transform);
            wood.stump.SetActive(false);
            registry.woods.Add(wood);
            var rock = SceneObject.Create($"Rock {i}");
            var stone = SceneObject.Create("Stone", rock.Transform).AddComponent<Stone>();
            stone.countResources = 8;
            registry.stones.Add(stone);
            var patch = SceneObject.Create($"Mushroom {i}");
            registry.mushrooms.Add(SceneObject.Create("Cap", patch.Transform).AddComponent<Mushroom>());
            registry.repository.Add(Storage(SceneObject.Create($"Shelf {i}"), 4));
        }
        // Two cells, against four for the shelves, so the trunk differs in size from the other
        // storages.
        registry.carRepository = Storage(SceneObject.Create("Car"), 2);

        fence = SceneObject.Create("Fence").AddComponent<FenceController>();
        for (int kind = 0; kind < 4; kind++)
        {
            var properties = DataAsset.Create<FenceProperties>();
            // Kind 2 at level 3 gets 50 + 200 + 30 = 280 health. Kind 0 spans 50 to 140, kind 1
            // 150 to 240 and so on, so no two entries share a health value and the number alone
            // tells kind and level.
            properties.improvementProperties = Enumerable.Range(0, 10)
                .Select(level => new FenceProperties.ImprovementProperties { maxHealth = 50 + 100 * kind + 10 * level, armor = kind }).ToArray();
            fence.improvementProperties.Add(properties);
        }
        for (int i = 0; i < 3; i++)
        {
            var segment = SceneObject.Create($"Segment {i}", fence.Transform).AddComponent<FenceStats>();
            // Matches kind 0 at level 0 in the tables above, so a segment starts undamaged at the
            // lowest step.
            segment.maxHealth = 50;
            segment.health = 50;
            fence.fenceStats.Add(segment);
        }

        var yard = SceneObject.Create("Yard");
        buildings = yard.AddComponent<BuildingController>();
        buildings.hedge.building = SceneObject.Create("Hedge", yard.Transform);
        buildings.hedge.buildingCarcass = SceneObject.Create("Hedge site", yard.Transform);
        barn = SceneObject.Create("Barn").AddComponent<Barn>();
        // One shelf object for each barn level, the index being the level, and all four start
        // inactive.
        barn.repository = Enumerable.Range(0, 4).Select(level =>
        {
            var shelf = SceneObject.Create($"Barn shelf {level}", barn.Transform);
            shelf.SetActive(false);
            return (SceneObject?)shelf;
        }).ToArray();
        buildings.barn.barn = barn;

        zombies = SceneObject.Create("Zombies").AddComponent<FixtureZombies>();
        var templates = SceneObject.Create("Templates");
        // Switching off the parent keeps the dig spot and the chest out of the active scene,
        // although their own flags stay on.
        templates.SetActive(false);
        var house = (HouseLogic)hero.logic;
        house.treasureDirt = SceneObject.Create("Dig spot", templates.Transform);
        var chest = SceneObject.Create("Chest", templates.Transform);
        Storage(chest, 4);
        house.treasure = chest;

        var board = hero.board;
        board.customizationManager = wardrobe = board.SceneObject.AddComponent<CustomizationManager>();
        // The player meshes get two materials each and the rest one, so a saved colour index above
        // 0 is possible only for the player meshes.
        wardrobe.playerCustomization.playerMeshes = [Wearable(2), Wearable(2)];
        wardrobe.playerCustomization.headdressMeshes = [Wearable(1), Wearable(1)];
        wardrobe.playerCustomization.hairMeshes = [Wearable(1), Wearable(1)];
        wardrobe.playerCustomization.beardMeshes = [Wearable(1)];
        wardrobe.playerCustomization.scarfMeshes = [Wearable(1)];
        board.questManager = quests = board.SceneObject.AddComponent<QuestManager>();
        for (int i = 0; i < 3; i++)
        {
            var quest = DataAsset.Create<Quest>();
            quest.questName = $"Quest_{i}";
            quest.targets.Add(new Quest.QuestTarget { totalStep = 2 });
            quests.quests.Add(quest);
        }
        // Chains the quests 0, 1, 2, starting from the default quest; the last one gets no
        // successor here.
        quests.quests[0]!.nextQuest = quests.quests[1];
        quests.quests[1]!.nextQuest = quests.quests[2];
        quests.defaultQuest = quests.quests[0];
        board.hintsManager = hints = board.SceneObject.AddComponent<HintsManager>();
        hints.hintVieweds.AddRange([DataAsset.Create<AcHintViewed>(), DataAsset.Create<AcHintViewed>()]);
        board.settings = settings = board.SceneObject.AddComponent<Settings>();
        // Language numbers run from 1 to 6, as the settings tests expect.
        settings.languageCount = 6;
        board.shopCurrentRepository = shop = Storage(board.SceneObject, 4);
    }

    /// <summary>
    /// Both the mesh and each of its materials are unlocked, so a test that needs a locked item has
    /// to lock it itself.
    /// </summary>
    static CustomizationManager.MeshProperties Wearable(int colors) => new()
    {
        lockType = CustomizationManager.LockType.Unlocked,
        suitMaterials = Enumerable.Range(0, colors)
            .Select(_ => new CustomizationManager.SuitMaterial { lockType = CustomizationManager.LockType.Unlocked }).ToArray(),
    };

    public void Dispose() => scene.Dispose();
}

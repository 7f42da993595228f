/*
 * Checks what happens when the hero uses an item or gathers from a resource. Each test opens a
 * HeroScene, puts items into its inventory or a FixtureTree into the hero's state, calls one
 * inventory method and then reads stock, events, toast and statistics. TrapItem and Tree build the
 * fixtures. The gathering calls take no target: they find it through scene.mover.heroState, so
 * Tree has to run before GetAResource, and a null state afterwards means the gathering has ended.
 */
using Gravemire.Game.Tests.UI;
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

/// <summary>A tree for tests: it gives what it has left, and counts how often it was struck.</summary>
public sealed class FixtureTree : GameResources
{
    /// <summary>
    /// Counts calls to Mining, not units given, so zero proves that the tree was not touched at
    /// all.
    /// </summary>
    public int strikes;

    public override void StartUse() { }

    public override int Mining(int target)
    {
        strikes++;
        // Capping at the remaining stock keeps countResources from falling below zero: with 3
        // left, two requests for 2 give 2 and then 1.
        int given = Math.Min(target, countResources);
        countResources -= given;
        return given;
    }
}

public sealed class UsingItemsTests
{
    static ItemProperties TrapItem()
    {
        var template = SceneObject.Create("Trap object");
        template.Tag = "Trap";
        // Parks the template far along X, so that its own collider and tag do not lie where the
        // test sets its traps.
        template.Transform.Position = new Vector3(100, 0, 0);
        var trigger = template.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.45f;
        var trap = HeroScene.Item("Bear trap", TypeItem.Trap);
        trap.prefab = template;
        return trap;
    }

    [Fact]
    public void TrapIsSetAtTheHerosFeetButNotBesideAnother()
    {
        using var scene = new HeroScene();
        var trap = TrapItem();
        scene.inventory.AddItem(trap, 3);
        int used = 0;
        // The event counts successful uses; the refused second call below must not raise it.
        scene.inventory.D_UseTrap += () => used++;
        scene.inventory.UseTrap(trap, 1);
        Assert.Single(scene.logic.traps);
        Assert.Equal(2, scene.inventory.FindCountItem(trap));
        // The hero has not moved since the first trap, so this call is refused and adds nothing to
        // the list.
        scene.inventory.UseTrap(trap, 1);
        Assert.Single(scene.logic.traps);
        // Three units are far enough from the first trap for another to be accepted.
        scene.inventory.Transform.Position = new Vector3(3, 0, 0);
        scene.inventory.UseTrap(trap, 1);
        Assert.Equal(2, scene.logic.traps.Count);
        // Three calls were made, but the one refused beside the first trap raised no event.
        Assert.Equal(2, used);
    }

    [Fact]
    public void TrapCannotBeSetInTheBasement()
    {
        using var scene = new HeroScene();
        // The location has to change before the use, since the refusal depends on it; the trap
        // then stays in the inventory.
        scene.logic.location = LocationList.Basement;
        var trap = TrapItem();
        scene.inventory.AddItem(trap, 1);
        scene.inventory.UseTrap(trap, 1);
        Assert.Empty(scene.logic.traps);
        Assert.Equal(1, scene.inventory.FindCountItem(trap));
        Assert.Equal(Localization.Get("Mess_CannotBeMined"), scene.Toast);
    }

    /// <summary>
    /// Away from the house the map is kept and no event comes. At home with a limit of 3 the map is
    /// spent and the event raised. With a limit of 0 the map is kept, yet the event is still raised
    /// once.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Mess_TreasureUseHome", 1, 0)]
    [InlineData(true, 3, "", 0, 1)]
    [InlineData(true, 0, "Mess_NoMoreTreasure", 1, 1)]
    public void TreasureMapDigsOnlyAtHome(bool house, int limit, string toast, int mapsLeft, int usedEvents)
    {
        using var scene = new HeroScene(house: house);
        if (house)
        {
            // The cast holds because the scene was built with house set to true; the other row
            // skips this block.
            var home = (HouseLogic)scene.logic;
            home.maxCountTreasure = limit;
            home.treasureDirt = SceneObject.Create("Dig spot");
            var ground = SceneObject.Create("Yard").AddComponent<NavigationArea>();
            ground.size = new Vector3(220f, 0f, 220f);
            ground.cellSize = 1f;
        }
        var map = HeroScene.Item("Treasure map", TypeItem.TreasureMap);
        scene.inventory.AddItem(map, 1);
        int used = 0;
        scene.inventory.D_UseTreasure += () => used++;
        scene.inventory.UseTreasureMap(map, 1);
        Assert.Equal(mapsLeft, scene.inventory.FindCountItem(map));
        Assert.Equal(usedEvents, used);
        Assert.Equal(toast.Length > 0 ? Localization.Get(toast) : "", scene.Toast);
        if (house && limit > 0)
        {
            var spot = ((HouseLogic)scene.logic).treasureDirts.Single().Transform.Position;
            // Measures on the ground plane, leaving height out: the dig spot may lie up to 99
            // units from the origin in X and Z.
            Assert.InRange(new Vector2(spot.X, spot.Z).Length(), 0f, 99f);
        }
    }

    /// <summary>
    /// Builds a resource holding the given units and makes it the object the hero is using. It
    /// starts as a tree; the fishing test changes the type afterwards. The item is created here, so
    /// tests reach it through itemProperties to count what was stored.
    /// </summary>
    static FixtureTree Tree(HeroScene scene, int units)
    {
        var wood = HeroScene.Item("Wood");
        var tree = SceneObject.Create("Tree").AddComponent<FixtureTree>();
        tree.typeResources = GameResources.TypeResources.Tree;
        tree.itemProperties = wood;
        tree.countResources = units;
        var state = DataAsset.Create<HeroState>();
        state.useObject = tree.SceneObject;
        scene.mover.heroState = state;
        return tree;
    }

    [Fact]
    public void FellingStoresWoodAndCostsStamina()
    {
        using var scene = new HeroScene();
        scene.hero.improvement.numberOfTree = 2;
        // Carries the changed improvement over into the hero's working values, so it must follow
        // the assignment and precede the gathering.
        scene.hero.UpdateValueCharacteristics();
        scene.hero.curStamina = 20;
        var tree = Tree(scene, 50);
        int mined = 0;
        scene.inventory.D_mineWood += () => mined++;
        scene.inventory.GetAResource();
        int wood = scene.inventory.FindCountItem(tree.itemProperties);
        // The yield varies from run to run, so the test accepts a range and then compares the
        // statistic with the amount really stored.
        Assert.InRange(wood, 1, 3);
        Assert.Equal(wood, scene.statistics.treeMiningCount);
        Assert.Equal(1, mined);
        // One round of felling took 2 of the 20 points of stamina.
        Assert.Equal(18f, scene.hero.curStamina);
        Assert.True(scene.mover.heroState != null);
    }

    [Fact]
    public void FullInventoryLeavesTheTreeStanding()
    {
        using var scene = new HeroScene();
        // Five unstackable items with different names take up the free places, leaving none for
        // the wood.
        for (int i = 0; i < 5; i++) scene.inventory.AddItem(HeroScene.Item("Junk " + i, stackable: false), 1);
        scene.hero.curStamina = 20;
        var tree = Tree(scene, 50);
        scene.inventory.GetAResource();
        // Room is checked before the strike, so a full inventory costs the tree nothing.
        Assert.Equal(0, tree.strikes);
        Assert.Equal(50, tree.countResources);
        Assert.True(scene.mover.heroState == null);
        Assert.Equal(Localization.Get("Mess_NoPlaceInInven"), scene.Toast);
    }

    [Fact]
    public void TiredHeroStopsFelling()
    {
        using var scene = new HeroScene();
        scene.hero.curStamina = 3;
        Tree(scene, 50);
        scene.inventory.GetAResource();
        // Asserts that the felling state ends, and leaves open whether a last strike still lands
        // at 3 points of stamina.
        Assert.True(scene.mover.heroState == null);
    }

    [Fact]
    public void FishingStoresTheCatchUntilThePlaceIsEmpty()
    {
        using var scene = new HeroScene();
        scene.hero.improvement.fishing = 1;
        scene.hero.UpdateValueCharacteristics();
        var pond = Tree(scene, 3);
        pond.typeResources = GameResources.TypeResources.Fish;
        scene.inventory.GetAResource();
        // The request is for 2 and the pond holds 3, so 2 are stored and 1 is left for the next
        // call.
        Assert.Equal(2, scene.inventory.FindCountItem(pond.itemProperties));
        Assert.Equal("+2", PopupRings.Spawned(scene.popups, "Fish Notice").Last());
        Assert.True(scene.mover.heroState != null);
        // The last unit is caught here, which brings the stock to 3, clears the hero's state and
        // shows the message.
        scene.inventory.GetAResource();
        Assert.Equal(3, scene.inventory.FindCountItem(pond.itemProperties));
        Assert.True(scene.mover.heroState == null);
        Assert.Equal(Localization.Get("Mess_FishIsOver"), scene.Toast);
        // The statistic counts a full catch each time, as the popup shows it.
        Assert.Equal(4, scene.statistics.fishMiningCount);
    }
}

/*
 * Checks how the hero gathers from trees, rocks and fishing places: what a strike yields, when a
 * use is refused and what a saved count does on loading. Tree and Pond build sources on the shared
 * UseFixture, which also supplies the hero's hands, inventory and the night. StartUse only begins
 * the action; the yield arrives when GetAResource is called on the inventory. Mining and Loading
 * are also called directly, to test the source without the hero's action.
 */
using Gravemire.Game.Tests.UI;
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;
using static Gravemire.Game.WeaponProperties.ClassMeleeWeapon;

namespace Gravemire.Game.Tests.World;

public sealed class GatheringTests : IDisposable
{
    readonly UseFixture fixture = new();
    HeroScene Scene => fixture.scene;
    /// <summary>
    /// One shared item for all trees in a test, so that the inventory count finds the wood by the
    /// same object.
    /// </summary>
    readonly ItemProperties wood = HeroScene.Item("Wood");
    public void Dispose() => fixture.Dispose();

    Wood Tree(int count)
    {
        var tree = fixture.Usable<Wood>("Tree");
        tree.typeResources = GameResources.TypeResources.Tree;
        tree.itemProperties = wood;
        tree.countResources = count;
        tree.heroState = UseFixture.Action("Tree", Axe);
        tree.stump = SceneObject.Create("Stump");
        // The stump shares the parent that is switched off when the tree runs out. It can show
        // only if it is first moved out from under it, which is why the tests read
        // ActiveInHierarchy and not ActiveSelf.
        tree.stump.Transform.SetParent(tree.Transform.Parent);
        tree.stump.SetActive(false);
        return tree;
    }

    PlaceFishing Pond(int stock)
    {
        var pond = fixture.Usable<PlaceFishing>("Pond");
        pond.typeResources = GameResources.TypeResources.Fish;
        pond.itemProperties = HeroScene.Item("Raw fish");
        pond.countResources = stock;
        pond.heroState = UseFixture.Action("Fishing", FishingRod);
        return pond;
    }

    /// <summary>
    /// Counts additions and removals together from this call on, so it is called after the
    /// inventory has been prepared.
    /// </summary>
    int Events()
    {
        int events = 0;
        fixture.Inventory.D_AddItem += () => events++;
        fixture.Inventory.D_RemoveItem += () => events++;
        return events;
    }

    [Fact]
    public void AStrikeAskingMoreThanIsLeftGivesTheRestOnceAndLeavesTheStump()
    {
        var tree = Tree(3);
        int experience = Scene.hero.curExperience;
        Assert.Equal(3, tree.Mining(5));
        // Experience goes up by 5 for the strike, not by the wood received: this one yields 3 and
        // the exact one below yields 2, yet each adds 5.
        Assert.Equal(experience + 5, Scene.hero.curExperience);
        Assert.Equal("+3", PopupRings.Spawned(Scene.popups, "Tree Notice").Last());
        Assert.False(tree.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.True(tree.stump!.ActiveInHierarchy);

        var exact = Tree(2);
        Assert.Equal(2, exact.Mining(2));
        Assert.Equal(experience + 10, Scene.hero.curExperience);
        Assert.Equal(0, exact.countResources);
    }

    [Fact]
    public void ChoppingWithAnAxeFillsTheInventoryStrikeByStrike()
    {
        fixture.Hands(null, UseFixture.Tool("Axe", Axe), HeroInventory.SelectedSlot.Right);
        Scene.hero.curStamina = 50f;
        var tree = Tree(10);
        tree.StartUse();
        Assert.NotNull(Scene.mover.heroState);
        Assert.Equal(0, fixture.Inventory.FindCountItem(wood));
        fixture.Inventory.GetAResource();
        // The yield is not fixed here; whatever left the tree must be what reached the inventory.
        Assert.Equal(10 - tree.countResources, fixture.Inventory.FindCountItem(wood));
        Assert.Single(PopupRings.Spawned(Scene.popups, "Tree Notice"));
    }

    /// <summary>
    /// The rows also fix the order of the tests. A full inventory is reported ahead of night or low
    /// stamina, and both of those come before the tool, since the hero holds no axe in any row. Low
    /// stamina alone refuses silently.
    /// </summary>
    [Theory]
    // stamina, night, full inventory, the toast; none of them starts the action or leaves anything in the inventory
    [InlineData(1.9f, false, false, "")]
    [InlineData(50f, true, false, "Mess_MineOnlyDuringDay")]
    [InlineData(50f, true, true, "Mess_NoPlaceInInven")]
    [InlineData(1.9f, false, true, "Mess_NoPlaceInInven")]
    [InlineData(50f, false, false, "Mess_InapWeapon")]
    public void AUseThatCannotStartChangesNothing(float stamina, bool night, bool full, string toast)
    {
        Scene.hero.curStamina = stamina;
        if (night) fixture.Night();
        if (full) fixture.FillInventory();
        // Taken after the optional filling, so that only changes made by StartUse can differ.
        var before = ContainerFixture.Show(fixture.Inventory.itemProperties);
        var tree = Tree(5);
        tree.StartUse();
        Assert.Null(Scene.mover.heroState);
        Assert.Equal(before, ContainerFixture.Show(fixture.Inventory.itemProperties));
        Assert.Equal(toast == "" ? "" : Localization.Get(toast), Scene.Toast);
        Assert.Equal(5, tree.countResources);
    }

    [Fact]
    public void AnEmptyFishingPlaceRefusesBeforeTheRoomTest()
    {
        // With no room as well as no fish, the toast shows which test comes first.
        fixture.FillInventory();
        int events = Events();
        Pond(0).StartUse();
        Assert.Equal(Localization.Get("Mess_FishIsOver"), Scene.Toast);
        Assert.Equal(0, events);
    }

    [Theory]
    [InlineData("Bad_fishing_rod", 1.0f)]
    [InlineData("Fishing_rod", 1.2f)]
    public void TheLastFishGivesTheWholeCatchAndEndsTheFishing(string rod, float castSpeed)
    {
        var tool = UseFixture.Tool(rod, Gravemire.Engine.Content.LoadAsset<WeaponProperties>("data/weapons/WM_" + rod));
        fixture.Hands(tool, null, HeroInventory.SelectedSlot.Left);
        // A catch of 4 against a stock of 1 is not cut down, unlike wood from a tree, where the
        // remainder caps the yield.
        Scene.hero.countFish = 4;
        var pond = Pond(1);
        pond.StartUse();
        Assert.NotNull(Scene.mover.heroState);
        // The rod sets the speed of the fishing animation, 1.2 for the better one against 1.0.
        Assert.Equal(castSpeed, Scene.mover.anim!.GetFloat("Fish mining"));
        fixture.Inventory.GetAResource();
        Assert.Equal(4, fixture.Inventory.FindCountItem(pond.itemProperties));
        Assert.Equal(0, pond.countResources);
        Assert.Null(Scene.mover.heroState);
        Assert.Equal(Localization.Get("Mess_FishIsOver"), Scene.Toast);
    }

    [Fact]
    public void SavedCountsOfNoneRemoveTheSourcesButTheFishingPlaceKeepsItsStock()
    {
        var tree = Tree(10);
        tree.Loading(0);
        Assert.True(tree.stump!.ActiveInHierarchy);
        Assert.False(tree.Transform.Parent!.SceneObject.ActiveSelf);

        var rock = fixture.Usable<Stone>("Rock");
        // Kept beforehand, because the parent can no longer be reached through the rock once it is
        // destroyed.
        var rockObject = rock.Transform.Parent!.SceneObject;
        rock.Loading(0);
        Scene.game.Frame();
        // SceneObject's own == reports a destroyed object as null although the reference is still
        // set, so Assert.Null would not do here.
        Assert.True(rockObject == null);

        var pond = Pond(7);
        pond.Loading(0);
        // For a fishing place a saved 0 is ignored, where the same value removes a tree or a rock.
        Assert.Equal(7, pond.countResources);
    }
}

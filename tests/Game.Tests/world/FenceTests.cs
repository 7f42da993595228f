/*
 * Runs the yard fence in the loaded house and checks its upgrade steps, the hero's repairs, night
 * damage and the search for segments. Enter loads the scene and must come before the shortcuts are
 * used, as they read its singletons. The repair tests damage a segment, refresh it with
 * EnableFence, give the hero a hammer and materials, stand him in the segment's zone and press the
 * use button. FenceController holds the kind and level shared by the whole fence, while each
 * segment has its own health.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.World;

/// <summary>The yard fence of the real "House" scene, from a saved game on day 2 with the hero up.</summary>
public sealed class FenceTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    HouseLogic house = null!;

    public void Dispose() => game.Dispose();

    void Enter(float clock = 0.4f)
    {
        house = SavedHouse.Enter(game, clock);
        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay() && HeroMoveController.singleton.heroState == null, 1200));
        house.timeProgress = clock;
        // The house containers are emptied so that stored materials cannot help a repair or blur
        // the item counts.
        foreach (var storage in HouseObjects.singletonHouse.repository)
            foreach (var cell in storage.itemProperties) cell.RemoveItem();
    }

    static FenceController Fence => FenceController.singleton;
    static HeroInventory Inventory => HeroInventory.singleton;
    static ItemProperties Kind(string name) => Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/" + name);
    /// <summary>
    /// The repair recipe depends on the fence's kind alone, not on its improvement level.
    /// </summary>
    static RecipeList.Recipe Repair(int type) => Gravemire.Engine.Content.LoadAsset<RecipeList>("data/RecipeList").fenceImprovement[type].fenceRepair;
    static string Toast => MessageManager.singleton!.message!.text;

    /// <summary>
    /// Levels run from 0 to 9 within a kind and kinds from 0 to 3. Kind 0 at level 3 goes to level
    /// 4, kind 1 at level 9 goes to kind 2 at level 0, and 3 with 9 returns itself.
    /// </summary>
    [Theory]
    // type and level → the next step, and whether the next maximum is that step's
    [InlineData(0, 3, 0, 4)]
    [InlineData(1, 9, 2, 0)]
    [InlineData(0, 9, 1, 0)]
    [InlineData(3, 9, 3, 9)]
    public void The_next_step_is_the_next_level_then_the_next_kind_and_stops_at_the_last(int type, int level, int nextType, int nextLevel)
    {
        Enter();
        Assert.Equal((nextType, nextLevel), FenceController.NextStep(type, level));
        Fence.fenceType = type;
        Fence.improvementLevel = level;
        var next = Fence.improvementProperties[nextType].improvementProperties[nextLevel];
        // At the last step the next step is the current one, so these getters return the present
        // values and do not read past the table.
        Assert.Equal(next.maxHealth, Fence.GetNextMaxHealth());
        Assert.Equal(next.armor, Fence.GetNextArmor());
        Assert.Equal(type == 3 && level == 9, Fence.IsLastStep);
    }

    /// <summary>
    /// The limit is half the maximum, rounded down. For 101 it is 50, so 50 health is still light
    /// although it is under 50.5, and 49.5 is full. For 25 it is 12, so 12 is light and 11.9 is
    /// full.
    /// </summary>
    [Theory]
    // the segment's maximum, its health → a full repair (both ingredients) or a light one (the first only)
    [InlineData(101, 50f, false)]
    [InlineData(101, 49.5f, true)]
    [InlineData(25, 12f, false)]
    [InlineData(25, 11.9f, true)]
    public void The_hero_mends_a_segment_with_a_hammer_lightly_or_fully_by_its_health(int maximum, float health, bool full)
    {
        Enter();
        var segment = Fence.fenceStats[0];
        segment.maxHealth = maximum;
        segment.health = health;
        // The fields were written directly, so the segment is refreshed here to offer its repair.
        segment.EnableFence();
        var recipe = Repair(Fence.fenceType);
        // One more than the price of each is given, so a remainder of 1 proves the exact amount
        // was taken.
        Inventory.AddItem(recipe.firstItem.itemProperties!, recipe.firstItem.countItem + 1);
        Inventory.AddItem(recipe.secondItem.itemProperties!, recipe.secondItem.countItem + 1);
        Inventory.leftHandItem = new Item(Kind("Hammer"), 1);
        var zone = segment.useTrigger!.GetComponent<Fence>()!;
        int repairs = 0;
        Fence.D_fenceRepair += () => repairs++;

        HeroMoveController.singleton.SetPositionRotation(zone.Transform.Position, Quaternion.Identity);
        game.Frame(3);
        Assert.Equal(full, zone.fullRepair);
        Assert.True(segment.healthBarObject!.ActiveSelf);
        Assert.StartsWith(Localization.Get("Mess_NeedResources") + "\n", Toast);
        // The message names the second ingredient only when the repair is a full one.
        Assert.Equal(full, Toast.Contains(Localization.Get(recipe.secondItem.itemProperties!.nameItem)));
        InterfaceDefaultManager.singleton.uiUseObject.button!.onClick.Invoke();

        Assert.Equal(maximum, segment.health);
        Assert.Equal(1, repairs);
        Assert.False(segment.useTrigger.ActiveSelf);
        Assert.Equal(1, Inventory.FindCountItem(recipe.firstItem.itemProperties!));
        // A light repair must leave the second ingredient untouched, with the extra unit still
        // there.
        Assert.Equal(full ? 1 : recipe.secondItem.countItem + 1, Inventory.FindCountItem(recipe.secondItem.itemProperties!));
        Assert.Null(HeroMoveController.singleton.heroState);
    }

    [Fact]
    public void A_segment_without_its_repair_at_hand_names_what_is_missing_and_stays_damaged()
    {
        Enter();
        var segment = Fence.fenceStats[1];
        segment.health = 10f;
        segment.EnableFence();
        var recipe = Repair(Fence.fenceType);
        // Only the first ingredient is supplied. A health of 10 calls for a full repair, which
        // needs the second as well.
        Inventory.AddItem(recipe.firstItem.itemProperties!, recipe.firstItem.countItem);
        Inventory.leftHandItem = new Item(Kind("Hammer"), 1);
        var zone = segment.useTrigger!.GetComponent<Fence>()!;
        HeroMoveController.singleton.SetPositionRotation(zone.Transform.Position, Quaternion.Identity);
        game.Frame(3);
        InterfaceDefaultManager.singleton.uiUseObject.button!.onClick.Invoke();

        Assert.Equal(10f, segment.health);
        Assert.Equal(Localization.Get("Mess_NotEnoughResource") + "\n" + Localization.Get(recipe.secondItem.itemProperties!.nameItem)
            + " x" + recipe.secondItem.countItem, Toast);
        // A refused repair must take nothing, not even the ingredient that was at hand.
        Assert.Equal(recipe.firstItem.countItem, Inventory.FindCountItem(recipe.firstItem.itemProperties!));
    }

    [Fact]
    public void A_segment_broken_at_night_offers_its_repair_only_in_the_morning_and_lets_enemies_through()
    {
        Enter();
        var broken = Fence.fenceStats[4];
        var damaged = Fence.fenceStats[5];
        // Night has to fall before the damage, because by day a damaged segment would offer its
        // repair.
        house.DayToNight();
        damaged.TakeAwayHealth(10f, true);
        broken.TakeAwayHealth(10_000f, true);
        Assert.False(damaged.useTrigger!.ActiveSelf);
        Assert.False(broken.useTrigger!.ActiveSelf);
        // The link, collider and obstacle all go off together; one left on would still block the
        // gap.
        Assert.False(broken.link!.Enabled);
        Assert.False(broken.boxCollider!.Enabled);
        Assert.False(broken.obstacle!.Enabled);
        Assert.True(broken.fenceList.fence[Fence.fenceType].broken[0]!.ActiveSelf);
        // The damaged segment counts as well as the broken one, so two hits give 2 despite the
        // method's name.
        Assert.Equal(2, Fence.CountBrokenSegment());

        house.NightToDay();
        Assert.True(broken.useTrigger.ActiveSelf);
        Assert.True(damaged.useTrigger.ActiveSelf);

        int repairs = 0;
        Fence.D_fenceRepair += () => repairs++;
        Fence.Repair();
        // Two segments are mended by one call, yet the event is raised once for the whole repair.
        Assert.Equal(1, repairs);
        Assert.Equal(0, Fence.CountBrokenSegment());
        Assert.True(broken.link.Enabled);
        Assert.True(broken.fenceList.fence[Fence.fenceType].fence[0]!.ActiveSelf);
        Assert.False(broken.useTrigger.ActiveSelf);

        Fence.DestroyAll();
        Assert.Equal(Fence.fenceStats.Count, Fence.CountBrokenSegment());
    }

    [Fact]
    public void Finding_the_fence_lists_the_segments_among_its_children_in_order()
    {
        Enter();
        // ToList makes a copy, which the Clear below would otherwise empty too. The comparison is
        // by position, so the order must match as well.
        var listed = Fence.fenceStats.ToList();
        Fence.fenceStats.Clear();
        Fence.FindAllFence();
        Assert.Equal(listed, Fence.fenceStats);
    }
}

/*
 * Exercises the hero's inventory against the small scene that HeroScene builds, in which the hero
 * starts with five slots, 50 health and 10 satiety. A test fills the inventory through AddItem,
 * acts through a remove, use or effect call, and reads the result from the slot list, the hero's
 * figures, the toast or an event counter. The slot list keeps its empty entries, so tests count
 * filled slots and not the list's length. Effects of carried or worn things show up on HeroStats,
 * on the HUD clock or on the off-screen markers, which is why some tests add those objects first.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

public sealed class HeroInventoryTests
{
    /// <summary>
    /// The outer itemProperties is the list of slots and the inner one is the kind a slot holds; a
    /// null kind marks an empty slot that is still in the list.
    /// </summary>
    static int Filled(HeroInventory inventory) => inventory.itemProperties.Count(s => s.itemProperties != null);

    [Theory]
    // what is held first, what is added, stored?, filled slots after, units in the first slot after
    [InlineData("none", "stackable", true, 1, 3)]
    [InlineData("stackable", "stackable", true, 1, 6)]
    [InlineData("single", "single", true, 2, 3)]
    [InlineData("full", "single", false, 5, 1)]
    [InlineData("full", "stackable", true, 5, 4)]
    public void AddingFillsStacksOrRefuses(string held, string added, bool stored, int filled, int firstCount)
    {
        using var scene = new HeroScene();
        // Two kinds that differ in stacking: a second lot of Nails joins the first (3 + 3 = 6 in
        // one slot), while a second lot of Knife opens a slot of its own. A slot can still count
        // three knives, because they were added in one call.
        var stackable = HeroScene.Item("Nails");
        var single = HeroScene.Item("Knife", TypeItem.Weapon, stackable: false);
        var inventory = scene.inventory;
        switch (held)
        {
            case "stackable": inventory.AddItem(stackable, 3); break;
            case "single": inventory.AddItem(single, 3); break;
            // One slot of Nails and four of junk use up all five. Three knives then find no slot
            // and are refused, while three more Nails still go in, because 1 + 3 fit in the slot
            // that already holds them.
            case "full":
                inventory.AddItem(stackable, 1);
                for (int i = 0; i < 4; i++) inventory.AddItem(HeroScene.Item("Junk " + i, stackable: false), 1);
                break;
        }
        int adds = 0;
        // Subscribed after the inventory is prepared, so the counter sees only the add under test.
        inventory.D_AddItem += () => adds++;
        Assert.Equal(stored, inventory.AddItem(added == "single" ? single : stackable, 3));
        Assert.Equal(stored ? 1 : 0, adds);
        Assert.Equal(filled, Filled(inventory));
        Assert.Equal(firstCount, inventory.itemProperties[0].countItem);
        Assert.Equal(stored ? "" : Localization.Get("Mess_NoPlaceInInven"), scene.Toast);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void NoCountAddsNothing(int count)
    {
        using var scene = new HeroScene();
        // A count of zero or below is answered with false, and no slot is taken.
        Assert.False(scene.inventory.AddItem(HeroScene.Item("Nails"), count));
        Assert.Equal(0, Filled(scene.inventory));
    }

    [Fact]
    public void MoneyAndExperienceTakeNoSlot()
    {
        using var scene = new HeroScene();
        int adds = 0;
        scene.inventory.D_AddItem += () => adds++;
        // Money goes to the purse and experience to the hero, and both calls still return true.
        // The 10 experience stays below the 25 that level one asks for, and its 2 % bonus is lost
        // in whole numbers, so curExperience reads exactly 10. D_AddItem stays silent because no
        // slot changed.
        Assert.True(scene.inventory.AddItem(HeroScene.Item("Money", TypeItem.Money), 40));
        Assert.True(scene.inventory.AddItem(HeroScene.Item("Experience", TypeItem.Experience), 10));
        Assert.Equal(40f, scene.inventory.money);
        Assert.Equal(10, scene.hero.curExperience);
        Assert.Equal(0, Filled(scene.inventory));
        Assert.Equal(0, adds);
    }

    [Fact]
    public void EmptyingAMiddleSlotClosesTheGap()
    {
        using var scene = new HeroScene();
        var kinds = Enumerable.Range(0, 5).Select(i => HeroScene.Item("Kind " + i)).ToArray();
        // Five kinds fill the five slots in order, so the gap left at index 2 must be closed by
        // the two kinds behind it.
        foreach (var kind in kinds) scene.inventory.AddItem(kind, 2);
        int removes = 0;
        scene.inventory.D_RemoveItem += () => removes++;
        scene.inventory.RemoveItem(kinds[2], 2);
        var order = scene.inventory.itemProperties.Select(s => s.itemProperties?.nameItem).ToArray();
        // The list keeps its five entries: the later kinds move down one place and the empty slot
        // ends up last. Code that remembers a slot by index has to allow for this shift after a
        // removal.
        Assert.Equal(new[] { "Kind 0", "Kind 1", "Kind 3", "Kind 4", null }, order);
        Assert.Equal(1, removes);
        // Removing a kind that is not held leaves the event unraised, so the counter stays at 1.
        scene.inventory.RemoveItem(HeroScene.Item("Not held"), 1);
        Assert.Equal(1, removes);
    }

    [Fact]
    public void RemovingMoreThanTheFirstSlotHoldsEmptiesOnlyThatSlot()
    {
        using var scene = new HeroScene();
        var knife = HeroScene.Item("Knife", TypeItem.Weapon, stackable: false);
        // Two calls put the knives in two slots, of 2 and 3. Asking for 10 empties the first slot
        // and drops the other 8 of the request; the slot of 3 then moves to index 0.
        scene.inventory.AddItem(knife, 2);
        scene.inventory.AddItem(knife, 3);
        scene.inventory.equipmentItem.itemProperties = knife;
        scene.inventory.RemoveItem(knife, 10);
        Assert.Equal(3, scene.inventory.FindCountItem(knife));
        Assert.Equal(3, scene.inventory.itemProperties[0].countItem);
        // The equipped knife is cleared once a slot of that kind runs out, even though three
        // knives remain in another slot.
        Assert.Null(scene.inventory.equipmentItem.itemProperties);
    }

    [Fact]
    public void MoneyIsRoundedAndNeverNegative()
    {
        using var scene = new HeroScene();
        scene.inventory.AddMoney(12.345f);
        // A negative amount is ignored and does not drain the purse: after 12.345 is rounded to
        // 12.35, adding -50 leaves 12.35.
        scene.inventory.AddMoney(-50f);
        Assert.Equal(12.35f, scene.inventory.money);
        // Writing money directly is held at zero: 12.35 - 20 would be -7.65 and reads back as 0.
        scene.inventory.money -= 20f;
        Assert.Equal(0f, scene.inventory.money);
    }

    /// <summary>
    /// Makes food whose two figures apply per unit eaten. A positive removeHunger raises curHunger,
    /// which counts satiety, so a higher value means a fuller hero; a negative addHealth makes the
    /// food poisonous.
    /// </summary>
    static ItemProperties Food(float hunger, float health)
    {
        var food = HeroScene.Item("Stew", TypeItem.Food);
        food.removeHunger = hunger;
        food.addHealth = health;
        return food;
    }

    [Fact]
    public void EatingStopsWhenFullAndTakesOnlyWhatWasEaten()
    {
        using var scene = new HeroScene();
        var stew = Food(3, 0);
        scene.inventory.AddItem(stew, 10);
        scene.hero.curHunger = 4;
        int meals = 0;
        scene.hero.D_useFood += () => meals++;
        // Ten are asked for, but 4 + 3 + 3 reaches the maximum of 10 after two meals. Only those
        // two leave the slot, and D_useFood is raised once for each.
        scene.inventory.UseFood(stew, 10);
        Assert.Equal(10f, scene.hero.curHunger);
        Assert.Equal(2, meals);
        Assert.Equal(8, scene.inventory.FindCountItem(stew));
        // A full hero eats nothing: the stack stays at 8 and the toast says why.
        scene.inventory.UseFood(stew, 5);
        Assert.Equal(Localization.Get("Mess_NoNeedToUse"), scene.Toast);
        Assert.Equal(8, scene.inventory.FindCountItem(stew));
    }

    [Fact]
    public void EatingNeverTakesMoreThanTheFirstSlotHolds()
    {
        using var scene = new HeroScene();
        var berries = Food(1, 0);
        // Set before the adds, since stacking is decided when an item goes in; otherwise all four
        // berries would share one slot and the limit would not be seen.
        berries.isStackable = false;
        scene.inventory.AddItem(berries, 2);
        scene.inventory.AddItem(berries, 2);
        scene.hero.curHunger = 0;
        // The first slot holds 2, so only two of the four asked for are eaten: satiety goes from 0
        // to 2 and the second slot's 2 remain.
        scene.inventory.UseFood(berries, 4);
        Assert.Equal(2f, scene.hero.curHunger);
        Assert.Equal(2, scene.inventory.FindCountItem(berries));
    }

    [Fact]
    public void PoisonousFoodNeverKills()
    {
        using var scene = new HeroScene();
        var mushroom = Food(2, -10);
        scene.inventory.AddItem(mushroom, 3);
        // One mushroom takes 10 health and he has 4, so the first unit would already kill without
        // the floor. Satiety starts at 0 so that all three units count: 3 × 2 = 6, still below the
        // maximum of 10.
        scene.hero.health = 4;
        scene.hero.curHunger = 0;
        scene.inventory.UseFood(mushroom, 3);
        Assert.True(scene.hero.health > 0f);
        Assert.Equal(6f, scene.hero.curHunger);
        Assert.False(scene.HungerAlert);
    }

    [Fact]
    public void HealthTalismansCountEachUnit()
    {
        using var scene = new HeroScene();
        var heart = HeroScene.Talisman("Heart", ItemProperties.TypeTalisman.Health, 10);
        scene.inventory.AddItem(heart, 1);
        // Both hearts count although they lie in separate slots: 50 + 10 + 10 = 70. Dropping one
        // takes off just its own 10.
        scene.inventory.AddItem(heart, 1);
        Assert.Equal(70, scene.hero.maxHealth);
        scene.inventory.RemoveItem(heart, 1);
        Assert.Equal(60, scene.hero.maxHealth);

        var charm = HeroScene.Talisman("Charm", ItemProperties.TypeTalisman.Health, 5, stackable: true);
        // A stack counts by its units too: one slot of two charms gives 2 × 5. Taking them out one
        // at a time must remove 5 each time, which ends at 60 with the one heart left.
        scene.inventory.AddItem(charm, 2);
        Assert.Equal(70, scene.hero.maxHealth);
        scene.inventory.RemoveItem(charm, 1);
        scene.inventory.RemoveItem(charm, 1);
        Assert.Equal(60, scene.hero.maxHealth);
    }

    [Fact]
    public void CompassPullsTheMarkersInUntilTheLastOneGoes()
    {
        using var scene = new HeroScene();
        var markers = SceneObject.Create("Markers").AddComponent<OffScreenIndicator>();
        var compass = HeroScene.Talisman("Compass", ItemProperties.TypeTalisman.Compass);
        // Given a known value before the first compass arrives, because that value is what must
        // come back at the end.
        markers.screenBoundOffset = 1.1f;
        scene.inventory.AddItem(compass, 1);
        scene.inventory.AddItem(compass, 1);
        Assert.Equal(0.9f, markers.screenBoundOffset);
        scene.inventory.RemoveItem(compass, 1);
        // Unlike health, the compass effect does not add up: two give the same 0.9 as one, and it
        // holds while at least one is carried. The last removal restores 1.1.
        Assert.Equal(0.9f, markers.screenBoundOffset);
        scene.inventory.RemoveItem(compass, 1);
        Assert.Equal(1.1f, markers.screenBoundOffset);
    }

    [Theory]
    [InlineData(TravelLogic.State.House, true)]
    [InlineData(TravelLogic.State.Basement, true)]
    [InlineData(TravelLogic.State.Location, false)]
    public void ClockTalismanShowsTheClockAtHomeUntilTheLastOneGoes(TravelLogic.State where, bool shown)
    {
        using var scene = new HeroScene();
        SceneObject.Create("Travel").AddComponent<TravelLogic>().state = where;
        var clock = scene.hud.time!.SceneObject;
        // Hidden first, so that a visible clock can only be the talisman's doing.
        clock.SetActive(false);
        var watch = HeroScene.Talisman("Watch", ItemProperties.TypeTalisman.Clock);
        scene.inventory.AddItem(watch, 1);
        scene.inventory.AddItem(watch, 1);
        // The clock may follow the inventory with a short delay, so each check comes after 0.2
        // real seconds.
        scene.game.RunRealSeconds(0.2f);
        Assert.Equal(shown, clock.ActiveSelf);
        scene.inventory.RemoveItem(watch, 1);
        scene.game.RunRealSeconds(0.2f);
        Assert.Equal(shown, clock.ActiveSelf);
        scene.inventory.RemoveItem(watch, 1);
        scene.game.RunRealSeconds(0.2f);
        Assert.False(clock.ActiveSelf);
    }

    [Fact]
    public void ArmourSlotAddsToTheHerosArmour()
    {
        using var scene = new HeroScene();
        var vest = HeroScene.Item("Vest", TypeItem.Armor, stackable: false);
        vest.addArmor = 25;
        scene.inventory.armorItem = new Item(vest, 1);
        scene.inventory.AddEffectSuit(vest);
        // The vest's 25 armour gives 1 / (1 + 0.06 × 25) = 0.4; the figure falls as armour rises.
        Assert.Equal(0.4f, scene.hero.damageResist, 5);
        scene.hero.improvement.armor = 2;
        // Recalculating the skills keeps the worn vest: skill level 2 is worth 2, so the armour is
        // 25 + 2 = 27. Taking the vest's effect away leaves the skill's 2.
        scene.hero.UpdateValueCharacteristics();
        Assert.Equal(27f, scene.hero.armor);
        scene.inventory.RemoveEffectSuit(vest);
        Assert.Equal(2f, scene.hero.armor);
    }

    [Fact]
    public void DrinkStartsItsBonusAndIsTaken()
    {
        using var scene = new HeroScene();
        var drink = HeroScene.Item("Energy drink", TypeItem.Water);
        drink.increaseStamina = 15;
        scene.inventory.AddItem(drink, 2);
        scene.inventory.UseWater(drink, 1);
        Assert.True(scene.hero.waterBonus.isWorking);
        // Endurance level 0 gives 20 stamina and the drink adds 15 on top. One of the two drinks
        // is used up.
        Assert.Equal(35, scene.hero.maxStamina);
        Assert.Equal(1, scene.inventory.FindCountItem(drink));
    }

    [Fact]
    public void IngredientsComeFromTheHeroFirstThenTheStorages()
    {
        using var scene = new HeroScene();
        var boards = HeroScene.Item("Boards");
        var house = SceneObject.Create("House objects").AddComponent<HouseObjects>();
        var first = SceneObject.Create("Crate").AddComponent<Repository>();
        var second = SceneObject.Create("Shelf").AddComponent<Repository>();
        first.itemProperties = new List<Item> { new(boards, 3), new() };
        // The boards lie behind rope here, so they must be found by kind and not by position.
        second.itemProperties = new List<Item> { new(HeroScene.Item("Rope"), 1), new(boards, 5) };
        house.repository = new List<Repository> { first, second };
        scene.inventory.AddItem(boards, 4);

        Assert.Equal(12, InventoryLogic.FindCountCraftItem(boards));
        Assert.Equal(12, InventoryLogic.FindCraftItem(boards).countItem);
        // Ten are taken in order: the hero's 4, the crate's 3, then 3 of the shelf's 5, which
        // leaves 2. The calls are given no inventory or storage, so the hero and the house objects
        // must already be in the scene.
        InventoryLogic.RemoveCraftItem(boards, 10);
        Assert.Equal(0, scene.inventory.FindCountItem(boards));
        Assert.Null(first.itemProperties[0].itemProperties);
        Assert.Equal(2, second.itemProperties[1].countItem);
        Assert.Equal(2, InventoryLogic.FindCountCraftItem(boards));
    }

    [Fact]
    public void ResetEmptiesEverything()
    {
        using var scene = new HeroScene();
        var knife = HeroScene.Item("Knife", TypeItem.Weapon, stackable: false);
        scene.inventory.AddItem(knife, 1);
        scene.inventory.rightHandItem = new Item(knife, 1);
        scene.inventory.ResetInventory();
        Assert.Equal(0, Filled(scene.inventory));
        Assert.Null(scene.inventory.rightHandItem.itemProperties);
        // The reset empties the slots but keeps their number, and the hand is cleared along with
        // them.
        Assert.Equal(5, scene.inventory.itemProperties.Count);
    }
}

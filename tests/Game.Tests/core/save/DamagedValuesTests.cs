/*
 * Puts values into the save records that play should not produce, loads them and checks what the
 * scene ends up with. SaveScene supplies the scene, and SaveFields.Load returns the records that
 * the SaveLoadManager calls then read, so each test edits them before it loads. The rule is that
 * bad data is clamped, emptied or skipped and loading goes on.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

public class DamagedValuesTests
{
    [Fact]
    public void Levels_and_kinds_past_their_tables_are_clamped_to_the_last_row()
    {
        using var house = new SaveScene();
        var data = SaveFields.Load().houseData;
        // Kinds and levels of a fence count from 0, so the last valid values are 3 and 9, and 9
        // and 50 come back as those.
        data.fenceType = 9;
        data.improvementLevel = 50;
        // NaN compares false with every number, so a simple range test lets it through. A fence
        // section loads it as 0.
        data.fenceStats.Add(new HouseData.FenceStatsData { health = float.NaN });
        data.barnData.barnLevel = 50;
        // Door levels run from 1 to 10, so 99 becomes 10 and -3 becomes 1. The health of 10 is
        // valid and stays out of the check.
        data.doorStats.Add(new HouseData.DoorStatsData { health = 10, level = 99 });
        data.doorStats.Add(new HouseData.DoorStatsData { health = 10, level = -3 });
        data.complexity = -5;

        SaveLoadManager.LoadHouse();

        Assert.Equal((3, 9), (house.fence.fenceType, house.fence.improvementLevel));
        Assert.Equal(0f, house.fence.fenceStats[0].health);
        Assert.Equal(house.barn.maxLevel, house.barn.barnLevel);
        Assert.Equal((10, 1), (house.registry.doors[0].stats!.level, house.registry.doors[1].stats!.level));
        Assert.Equal(1, house.House.complexity);
    }

    [Fact]
    public void An_item_the_catalogue_no_longer_has_leaves_its_cell_empty_and_the_next_entries_still_load()
    {
        using var house = new SaveScene();
        var shelf = SaveFields.Load().houseData.repositoryDatas;
        shelf.Add(new HouseData.RepositoryData
        {
            money = 2,
            inventory = { new("Nails", 4), new("Removed_item", 1), new("Board", 3), new("Wood", -2) },
        });
        // Capturing has to start before the load, or the warning about the missing item would be
        // missed.
        using var log = new LogCapture();

        SaveLoadManager.LoadHouse();

        // Each saved entry keeps its position: the unknown item and the count of -2 leave empty
        // cells, and Board stays in the third.
        Assert.Equal([("Nails", 4), (null, 0), ("Board", 3), (null, 0)],
            house.registry.repository[0].itemProperties.Select(c => (c.itemProperties?.nameItem, c.countItem)));
        Assert.Contains(log.Lines, line => line.Contains("Removed_item"));
    }

    [Fact]
    public void Unknown_and_empty_stacks_in_the_heros_record_are_skipped()
    {
        using var house = new SaveScene();
        var hero = SaveFields.Load().heroData;
        hero.inventory.AddRange([new("Removed_item", 1), new("Bandage", 0), new("Wood", 3)]);
        hero.leftHandItem = new ItemData("Removed_weapon", 1);
        // The hero's fallback differs from the fence's: NaN health loads as full health, while
        // infinite money loads as 0.
        hero.curHealth = float.NaN;
        hero.money = float.PositiveInfinity;

        SaveLoadManager.LoadHero();

        // Empty cells are filtered out, so this shows which stacks were loaded but not which cells
        // they are in.
        Assert.Equal([("Wood", 3)], house.Inventory.itemProperties.Where(c => c.itemProperties != null)
            .Select(c => (c.itemProperties!.nameItem, c.countItem)));
        Assert.Null(house.Inventory.leftHandItem.itemProperties);
        Assert.Equal(house.Hero.maxHealth, house.Hero.health);
        Assert.Equal(0f, house.Inventory.money);
    }

    [Fact]
    public void A_saved_colour_of_a_suit_that_has_since_become_locked_loads_as_colour_zero()
    {
        using var house = new SaveScene();
        var hero = SaveFields.Load().heroData;
        (hero.curSuit, hero.curColor, hero.curHair) = (1, 1, 7);
        // The first entry only fills index 0, so that the second belongs to suit 1. In that suit
        // colour 0 is open and colour 1, the saved choice, is locked.
        hero.CastomizationData.playerMeshes.AddRange([new(), new()
        {
            suitMaterials = { new() { isLock = 0 }, new() { isLock = (int)CustomizationManager.LockType.RewardedAd } },
        }]);

        SaveLoadManager.LoadHero();

        // The suit is kept and only the colour falls back to 0.
        Assert.Equal((1, 0), (house.wardrobe.curSuit, house.wardrobe.curColor));
        Assert.Equal(CustomizationManager.LockType.RewardedAd, house.wardrobe.playerCustomization.playerMeshes[1].suitMaterials[1].lockType);
        // Hair 7 is past the end of the choices and is clamped to the last one, 1.
        Assert.Equal(1, house.wardrobe.curHair);
    }

    [Fact]
    public void Health_raised_by_a_talisman_survives_a_scene_change()
    {
        // Declared outside the using block, because both values are needed after the first scene
        // is disposed.
        HeroData saved;
        int raised;
        using (var house = new SaveScene())
        {
            house.Inventory.AddItem(house.Find("Heart_amulet"), 1);
            raised = house.Hero.maxHealth;
            house.Hero.health = raised;
            SaveLoadManager.SaveHero(isLocal: true);
            saved = SaveFields.Load().heroData;
        }
        // Makes sure the amulet really raised the maximum; otherwise the final check would pass
        // without testing anything.
        Assert.True(raised > 50);

        using var basement = new SaveScene();
        SaveFields.Load().heroData = saved;
        SaveLoadManager.LoadHero();

        // Health has to be limited by the raised maximum. Clamping it before the talisman's bonus
        // is back would cut it to the basic one.
        Assert.Equal((raised, (float)raised), (basement.Hero.maxHealth, basement.Hero.health));
    }
}

/*
 * Uses treasure maps in the house scene, entered at noon through SavedHouse, and checks the dig
 * spots, the item count and the D_UseTreasure event together. The seed is fixed because the spots
 * are placed at random.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>Treasure maps used by the hero in the real "House" scene.</summary>
public sealed class TreasureMapTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start(seed: 2026);

    public void Dispose() => game.Dispose();

    static ItemProperties Map() => Gravemire.Engine.Content.LoadAsset<ItemsList>(SavedItems.CatalogueAsset).FindItem("Treasure_map")!;

    [Fact]
    public void Every_map_gives_a_dig_spot_on_the_ground_ring_and_is_used_up()
    {
        var house = SavedHouse.Enter(game, 0.5f);
        // The limit on dig spots is raised well above the 200 maps used here, so that it cannot
        // stop the run early.
        house.maxCountTreasure = 1000;
        var inventory = HeroInventory.singleton;
        var map = Map();
        int used = 0;
        inventory.D_UseTreasure += () => used++;

        for (int i = 0; i < 200; i++)
        {
            inventory.AddItem(map, 1);
            inventory.UseTreasureMap(map, 1);
        }

        Assert.Equal(200, used);
        Assert.Equal(0, inventory.FindCountItem(map));
        Assert.Equal(200, house.treasureDirts.Count);
        Assert.All(house.treasureDirts, spot =>
        {
            var at = spot.Transform.Position;
            // Only X and Z count for the distance, so a spot must lie 69 to 100 units from the
            // origin on the ground, with its height checked separately.
            Assert.InRange(new Vector2(at.X, at.Z).Length(), 69f, 100f);
            Assert.InRange(at.Y, -1f, 1f);
        });
    }

    [Fact]
    public void Without_a_dig_spot_template_the_map_is_kept_and_its_use_still_told()
    {
        var house = SavedHouse.Enter(game, 0.5f);
        // With no template no spot can be made, so the map must stay in the inventory, yet the
        // event is still raised once.
        house.treasureDirt = null;
        var inventory = HeroInventory.singleton;
        var map = Map();
        inventory.AddItem(map, 1);
        int used = 0;
        inventory.D_UseTreasure += () => used++;

        inventory.UseTreasureMap(map, 1);

        Assert.Equal(1, inventory.FindCountItem(map));
        Assert.Equal(1, used);
        Assert.Empty(house.treasureDirts);
    }
}

/*
 * Uses food and traps from the hero's inventory in the loaded house and checks both the effect and
 * what is left. The constructor enters the house at noon, so the singletons the tests read are
 * already set.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>The hero using what he carries in the real "House" scene.</summary>
public sealed class HouseItemUseTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public HouseItemUseTests() => SavedHouse.Enter(game, 0.5f);

    public void Dispose() => game.Dispose();

    static ItemProperties Item(string name) => Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/" + name);

    [Fact]
    public void Poisonous_food_never_heals_a_hero_under_one_health()
    {
        var hero = HeroStats.singleton;
        var mushroom = Item("Mushroom");
        HeroInventory.singleton.AddItem(mushroom, 2);
        hero.curHunger = 0f;
        hero.health = 0.5f;

        HeroInventory.singleton.UseFood(mushroom, 2);

        Assert.Equal(0.5f, hero.health);
        // Hunger rises from 0 to 1, so the food was eaten although it left health alone.
        Assert.Equal(1f, hero.curHunger);
    }

    [Theory]
    [InlineData(1.3f, 1)]
    [InlineData(1.6f, 2)]
    public void A_trap_is_refused_where_a_set_traps_trigger_reaches_within_a_unit(float apart, int traps)
    {
        var inventory = HeroInventory.singleton;
        var mover = HeroMoveController.singleton;
        var trap = Item("Bear_trap");
        inventory.AddItem(trap, 2);
        var here = new Vector3(3f, 0f, -8f);
        mover.SetPositionRotation(here, Quaternion.Identity);
        inventory.UseTrap(trap, 1);
        // A frame passes between the two placements, so the second is judged against a trap that
        // already stands in the scene.
        game.Frame();

        mover.SetPositionRotation(here + new Vector3(apart, 0f, 0f), Quaternion.Identity);
        inventory.UseTrap(trap, 1);

        // The two distances bracket the limit. At 1.3 the second trap is refused and stays in the
        // inventory, leaving one set and one carried; at 1.6 both are set and none is left.
        Assert.Equal(traps, HouseLogic.singletonHL.traps.Count);
        Assert.Equal(2 - traps, inventory.FindCountItem(trap));
    }
}

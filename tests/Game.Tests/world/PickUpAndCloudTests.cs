/*
 * Tests things lying in the world that act on the hero: ground items, mushrooms and poison clouds.
 * The pick-up tests call StartUse directly and compare the inventory with the notices that popped
 * up. The cloud tests build a cloud with Cloud, switch its object on or off and let game time pass
 * to see when its trigger box is enabled.
 */
using Gravemire.Game.Tests.UI;
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.World;

public sealed class PickUpAndCloudTests : IDisposable
{
    readonly UseFixture fixture = new();
    HeroScene Scene => fixture.scene;
    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnItemOnTheGroundIsTakenOnceWithItsFlagOrStaysWhenThereIsNoRoom(bool full)
    {
        if (full) fixture.FillInventory();
        var nails = HeroScene.Item("Nails");
        var pickUp = fixture.Usable<ItemOnGround>("Nails");
        pickUp.item = new Item(nails, 6);
        pickUp.hasItemTaken = DataAsset.Create<AcHasItemTaken>();
        // Taken before the use, because a successful pick-up destroys the object. A frame later
        // the parent compares equal to null if the item was taken, and stays alive if the
        // inventory was full.
        var spot = pickUp.Transform.Parent!.SceneObject;
        pickUp.StartUse();
        Scene.game.Frame();
        Assert.Equal(full ? 0 : 6, fixture.Inventory.FindCountItem(nails));
        Assert.Equal(!full, pickUp.hasItemTaken.isTaked);
        Assert.Equal(full, spot != null);
        Assert.Equal(full ? [] : ["+6"], PopupRings.Spawned(Scene.popups, "Pick-up Notice"));
    }

    [Fact]
    public void AMushroomIsPickedOneAtATime()
    {
        var kind = HeroScene.Item("Mushroom", TypeItem.Food);
        var mushroom = fixture.Usable<Mushroom>("Mushroom");
        mushroom.item = kind;
        mushroom.StartUse();
        Assert.Equal(1, fixture.Inventory.FindCountItem(kind));
        Assert.Equal(["+1"], PopupRings.Spawned(Scene.popups, "Pick-up Notice"));
    }

    /// <summary>
    /// Builds the cloud on an inactive object, so its start does not run before the box and the
    /// particles are in its lists. The box begins disabled, which lets the tests see the cloud
    /// itself enable it.
    /// </summary>
    CloudOfPoison Cloud()
    {
        var cloudObject = SceneObject.Create("Cloud");
        cloudObject.SetActive(false);
        var cloud = cloudObject.AddComponent<CloudOfPoison>();
        var zone = SceneObject.Create("Zone");
        zone.Transform.SetParent(cloudObject.Transform);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.Enabled = false;
        cloud.boxColliders.Add(box);
        cloud.poisons.Add(zone.AddComponent<ParticleSystem>());
        return cloud;
    }

    [Fact]
    public void ACloudPoisonsTwoSecondsAfterItIsSwitchedOn()
    {
        var cloud = Cloud();
        cloud.SceneObject.SetActive(true);
        Scene.game.RunGameSeconds(1.5f);
        Assert.False(cloud.boxColliders[0].Enabled);
        // The particles play from the start while the box is still off, so the hero sees the cloud
        // before it can hurt him. The next second brings the total to 2.5 s, past the delay of
        // two.
        Assert.True(cloud.poisons[0].IsPlaying);
        Scene.game.RunGameSeconds(1f);
        Assert.True(cloud.boxColliders[0].Enabled);
    }

    [Fact]
    public void ACloudSwitchedOffAfterOneSecondStaysHarmless()
    {
        var cloud = Cloud();
        cloud.SceneObject.SetActive(true);
        Scene.game.RunGameSeconds(1f);
        cloud.SceneObject.SetActive(false);
        // Runs well past the two-second mark to show that switching off cancels the pending start
        // and does not merely postpone it.
        Scene.game.RunGameSeconds(3f);
        Assert.False(cloud.boxColliders[0].Enabled);
        Assert.False(cloud.poisons[0].IsPlaying);
    }
}

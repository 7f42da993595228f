/*
 * Exercises the hero's two hand slots: taking up, switching and putting away weapons, reloading,
 * and using up thrown ones. The tests build weapon items from code, put them into a slot of the
 * inventory and then call an equip method, which creates the held object and tells the animator
 * and the mover about it. For a firearm the item's count is the number of rounds in its magazine,
 * and the spare rounds lie in the inventory as a separate item. Reloading is driven by hand
 * through its start and end calls, so hardly any test needs game time.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

public sealed class HandsTests
{
    /// <summary>A weapon item whose object carries the weapon component <typeparamref name="T"/>.</summary>
    static ItemProperties Held<T>(string name, TypeWeapon kind, Action<WeaponProperties>? setUp = null) where T : Weapon, new()
    {
        // One properties object is shared by the weapon component and the item, so what setUp
        // changes is seen through both. It runs after the kind is set and before either of them
        // receives the object.
        var properties = DataAsset.Create<WeaponProperties>();
        properties.typeWeapon = kind;
        setUp?.Invoke(properties);
        var template = SceneObject.Create(name);
        template.AddComponent<T>().weaponProperties = properties;
        // The template is itself a scene object; left active it would take part in the game beside
        // the held weapon.
        template.SetActive(false);
        var item = HeroScene.Item(name, TypeItem.Weapon, stackable: false);
        item.weaponProperties = properties;
        item.prefab = template;
        return item;
    }

    /// <summary>
    /// Returns the ammunition with the gun because the gun's properties refer to that very item,
    /// and a test has to stock the same one for a reload to find it.
    /// </summary>
    static (ItemProperties gun, ItemProperties ammo) Pistol(int capacity)
    {
        var ammo = HeroScene.Item("9mm", TypeItem.Ammo);
        var gun = Held<RangeWeapon>("Pistol", TypeWeapon.Range, p =>
        {
            p.classRangeWeapon = WeaponProperties.ClassRangeWeapon.Pistol;
            p.ammo = ammo;
            p.maxAmmoInMagazine = capacity;
            p.typeIdle = 2;
            p.typeAiming = 3;
        });
        gun.spawnPosition = new Vector3(0, 0.1f, 0.2f);
        return (gun, ammo);
    }

    static ItemProperties Axe() => Held<Weapon>("Axe", TypeWeapon.Melee);

    [Fact]
    public void TakingAMeleeWeaponPutsItInTheRightHand()
    {
        using var scene = new HeroScene();
        var axe = Axe();
        // The slot is filled first, as equipping works from what the slot holds.
        scene.inventory.rightHandItem = new Item(axe, 1);
        scene.inventory.EquipRightHand();
        var held = scene.inventory.curObjectInHand;
        Assert.True(held != null);
        Assert.Same(scene.inventory.Transform, held.Transform.Parent);
        Assert.Equal(TypeWeapon.Melee, scene.inventory.typeWeapon);
        // The animator's number follows the kind of weapon: 0 for empty hands, 1 for melee and 2
        // for a firearm.
        Assert.Equal(1, scene.Anim.GetInt("Type Weapon"));
        Assert.Same(held.GetComponent<Weapon>(), scene.mover.curWeapon);

        scene.inventory.DestroyCurWeapon();
        // The frame gives the destruction time to take effect before the held object is compared
        // with null.
        scene.game.Frame();
        Assert.True(held == null);
        Assert.Equal(TypeWeapon.Null, scene.inventory.typeWeapon);
        Assert.Equal(0, scene.Anim.GetInt("Type Weapon"));
    }

    [Fact]
    public void SwitchingHandsTakesTheOtherHandsItem()
    {
        using var scene = new HeroScene();
        var (gun, _) = Pistol(8);
        scene.inventory.rightHandItem = new Item(Axe(), 1);
        scene.inventory.leftHandItem = new Item(gun, 5);
        scene.inventory.EquipRightHand();
        scene.inventory.SwitchEquipHands();
        Assert.Equal(HeroInventory.SelectedSlot.Left, scene.inventory.selectedSlot);
        Assert.Equal(TypeWeapon.Range, scene.inventory.typeWeapon);
        Assert.Equal(2, scene.Anim.GetInt("Type Weapon"));
        // The 5 was given as the item's count and has become the magazine of the weapon in hand.
        Assert.Equal(5, scene.inventory.curWeapon.currentAmmoInMagazine);
        // The offset comes from the spawn position set on the gun item, relative to its parent.
        Assert.Equal(new Vector3(0, 0.1f, 0.2f), scene.inventory.curObjectInHand.Transform.LocalPosition);
    }

    [Fact]
    public void AttackButtonIsOfferedAtNightOrWhenTheSceneAllowsIt()
    {
        using var scene = new HeroScene();
        var attack = SceneObject.Create("Attack").AddComponent<UIUseAttack>();
        scene.board.uiUseAttack = attack;
        scene.inventory.rightHandItem = new Item(Axe(), 1);
        scene.inventory.EquipRightHand();
        Assert.False(attack.buttonEnabled);
        scene.logic.isPlayerAttackDay = true;
        // The weapon is taken up again after the flag changes; the test does not expect the button
        // to follow the flag by itself.
        scene.inventory.EquipRightHand();
        Assert.True(attack.buttonEnabled);
        scene.inventory.DestroyCurWeapon();
        Assert.False(attack.buttonEnabled);
    }

    /// <summary>
    /// The rounds moved are the smaller of the free space and the stock. With 2 of 8 loaded, 6 are
    /// missing: a stock of 5 gives all 5 and ends at 7 and 0, while a stock of 20 gives 6 and ends
    /// at 8 and 14.
    /// </summary>
    [Theory]
    // magazine, stock, capacity → magazine after, stock after
    [InlineData(2, 5, 8, 7, 0)]
    [InlineData(2, 20, 8, 8, 14)]
    [InlineData(0, 3, 8, 3, 0)]
    public void ReloadFillsTheMagazineFromTheStock(int magazine, int stock, int capacity, int magazineAfter, int stockAfter)
    {
        using var scene = new HeroScene();
        var (gun, ammo) = Pistol(capacity);
        scene.inventory.AddItem(ammo, stock);
        scene.inventory.rightHandItem = new Item(gun, magazine);
        scene.inventory.EquipRightHand();
        scene.inventory.StartReloadWeapon();
        Assert.True(scene.Anim.GetBool("Reload"));
        scene.inventory.EndReloadWeapon();
        Assert.False(scene.Anim.GetBool("Reload"));
        Assert.Equal(magazineAfter, scene.inventory.curWeapon.currentAmmoInMagazine);
        // The slot's count must match the magazine, or the rounds would be wrong when the gun is
        // next taken up.
        Assert.Equal(magazineAfter, scene.inventory.rightHandItem.countItem);
        Assert.Equal(stockAfter, scene.inventory.FindCountItem(ammo));
    }

    /// <summary>
    /// The first case has a full magazine and plenty of stock, the second has room but nothing to
    /// load; either alone is enough to refuse.
    /// </summary>
    [Theory]
    [InlineData(8, 10)]
    [InlineData(3, 0)]
    public void FullMagazineOrNoAmmunitionDoesNotReload(int magazine, int stock)
    {
        using var scene = new HeroScene();
        var (gun, ammo) = Pistol(8);
        scene.inventory.AddItem(ammo, stock);
        scene.inventory.rightHandItem = new Item(gun, magazine);
        scene.inventory.EquipRightHand();
        scene.inventory.StartReloadWeapon();
        Assert.False(scene.inventory.IsReloading);
    }

    [Fact]
    public void ReloadEndingAfterTheAmmunitionWasMovedAwayChangesNothing()
    {
        using var scene = new HeroScene();
        var (gun, ammo) = Pistol(8);
        scene.inventory.AddItem(ammo, 4);
        scene.inventory.rightHandItem = new Item(gun, 2);
        scene.inventory.EquipRightHand();
        scene.inventory.StartReloadWeapon();
        // The stock vanishes between start and end, so the end has to count it afresh. The reload
        // still finishes, but the magazine stays at 2.
        scene.inventory.RemoveItem(ammo, 4);
        scene.inventory.EndReloadWeapon();
        Assert.False(scene.inventory.IsReloading);
        Assert.Equal(2, scene.inventory.curWeapon.currentAmmoInMagazine);
    }

    [Fact]
    public void EmptyMagazineAfterAShotStartsAReload()
    {
        using var scene = new HeroScene();
        var (gun, ammo) = Pistol(8);
        scene.inventory.AddItem(ammo, 10);
        scene.inventory.rightHandItem = new Item(gun, 1);
        scene.inventory.EquipRightHand();
        scene.inventory.curWeapon.currentAmmoInMagazine = 0;
        // The test plays the shot itself: it empties the magazine and calls the callback that
        // follows a shot, which must be set once the weapon is in hand.
        scene.inventory.curWeapon.postShooting!();
        Assert.True(scene.inventory.IsReloading);
        Assert.Equal(0, scene.inventory.rightHandItem.countItem);
    }

    [Fact]
    public void LastThrowEmptiesTheHand()
    {
        using var scene = new HeroScene();
        var grenade = Held<ThrowingWeapon>("Grenade", TypeWeapon.Throwing);
        scene.inventory.rightHandItem = new Item(grenade, 2);
        scene.inventory.EquipRightHand();
        Assert.Equal(TypeWeapon.Throwing, scene.inventory.typeWeapon);
        scene.inventory.PostThrowing();
        Assert.Equal(1, scene.inventory.rightHandItem.countItem);
        // Set so that the last check can show the final throw ending the attack.
        scene.mover.attack = true;
        scene.inventory.PostThrowing();
        // An empty slot keeps its Item object; only the properties in it become null.
        Assert.Null(scene.inventory.rightHandItem.itemProperties);
        Assert.Equal(TypeWeapon.Null, scene.inventory.typeWeapon);
        Assert.False(scene.mover.attack);
    }
}

/*
 * Sets up a hero scene with a working use button, so that tests can place usable objects, fill the
 * hero's hands and press the button. The constructor wires the button both ways: the UIUseObject
 * knows its Button and picture, and the scene's board and mover lead to the UIUseObject. The
 * static helpers build tools and hero states without touching the scene's hero, while Hands,
 * FillInventory and Night change the running scene. Dispose ends that scene.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.World;

/// <summary>The hero fixture with a use button and the tools of the gathering actions.</summary>
public sealed class UseFixture : IDisposable
{
    public readonly HeroScene scene;
    public readonly UIUseObject useButton;
    public readonly Button button;

    public UseFixture(bool house = false)
    {
        scene = new HeroScene(house: house);
        var buttonObject = SceneObject.Create("Use Button");
        button = buttonObject.AddComponent<Button>();
        useButton = buttonObject.AddComponent<UIUseObject>();
        useButton.button = button;
        useButton.mainObject = SceneObject.Create("Use Button Picture");
        scene.board.uiUseObject = useButton;
        scene.mover.interfaceDefaultManager = scene.board;
    }

    public HeroInventory Inventory => scene.inventory;

    /// <summary>A tool item whose held object carries its weapon data; none for an item with no weapon data.</summary>
    public static ItemProperties Tool(string name, WeaponProperties.ClassMeleeWeapon? kind)
    {
        // The cast picks the overload below; a bare null would fit both and not compile.
        if (kind == null) return Tool(name, (WeaponProperties?)null);
        var properties = DataAsset.Create<WeaponProperties>();
        properties.typeWeapon = TypeWeapon.Melee;
        properties.classMeleeWeapon = kind.Value;
        return Tool(name, properties);
    }

    public static ItemProperties Tool(string name, WeaponProperties? properties)
    {
        var item = HeroScene.Item(name, TypeItem.Weapon, stackable: false);
        var template = SceneObject.Create(name);
        // Switched off before the Weapon is added, so the component joins an inactive template.
        template.SetActive(false);
        item.prefab = template;
        if (properties == null) return item;
        template.AddComponent<Weapon>().weaponProperties = properties;
        // Item and held Weapon share one WeaponProperties instance, so a change to it shows in
        // both.
        item.weaponProperties = properties;
        return item;
    }

    public static HeroState Action(string animation, WeaponProperties.ClassMeleeWeapon tool)
    {
        var state = DataAsset.Create<HeroState>();
        state.animationName = animation;
        state.meleeWeapon = tool;
        return state;
    }

    /// <summary>Puts items in the hands and takes up the selected one.</summary>
    public void Hands(ItemProperties? left, ItemProperties? right, HeroInventory.SelectedSlot selected)
    {
        // An empty hand is an Item with null properties and count 0, not a null reference.
        Inventory.leftHandItem = new Item(left, left != null ? 1 : 0);
        Inventory.rightHandItem = new Item(right, right != null ? 1 : 0);
        if (selected == HeroInventory.SelectedSlot.Left) Inventory.EquipLeftHand();
        else Inventory.EquipRightHand();
    }

    /// <summary>A usable object of kind <typeparamref name="T"/> on a zone under a parent, as the scenes place them.</summary>
    public T Usable<T>(string name = "Usable") where T : InteractiveObject, new()
    {
        var parent = SceneObject.Create(name);
        var zone = SceneObject.Create(name + " Zone");
        zone.Tag = HeroMoveController.InteractiveObjectTag;
        zone.Transform.SetParent(parent.Transform);
        return zone.AddComponent<T>();
    }

    public void FillInventory()
    {
        // Non-stackable items under different names (Junk 0, Junk 1 and so on) cannot pile up in
        // one slot. The loop ends when no slot has a count of 0, so it relies on AddItem filling
        // one.
        int i = 0;
        while (Inventory.itemProperties.Any(s => s.countItem == 0)) Inventory.AddItem(HeroScene.Item("Junk " + i++, stackable: false), 1);
    }

    public void Night() => scene.logic.typeDay = GameLogic.TypeDay.Night;

    public void Dispose() => scene.Dispose();
}

using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The quick-use button: one press eats, drinks, treats or lays a trap from the quick-use slot.</summary>
public sealed class UIUseEquipmentSlot : Component
{
    [NotContent] public HeroInventory? heroInventory;
    public Button? button;
    /// <summary>The picture of what it holds: its own image unless the scene names another.</summary>
    public Image? image;
    public Image? imageMask;
    /// <summary>How many the hero carries.</summary>
    public Text? curAmmo;
    public SceneObject? mainObject;

    protected override void OnCreate()
    {
        if (image == null) image = GetComponent<Image>();
    }

    protected override void OnStart()
    {
        heroInventory = HeroInventory.singleton;
        button = HudButton.Wire(this, button, Press);
    }

    void Press()
    {
        UseEquipmentSlot();
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.UpdateEquipmentSlot();
    }

    /// <summary>Uses one of the equipped item by its kind; other kinds are not used from here.</summary>
    public void UseEquipmentSlot()
    {
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
        var item = heroInventory != null ? heroInventory.equipmentItem.itemProperties : null;
        if (item == null) return;
        switch (item.typeItem)
        {
            case TypeItem.Food:
            case TypeItem.Medicine:
                heroInventory!.UseFood(item, 1);
                break;
            case TypeItem.Water:
                heroInventory!.UseWater(item, 1);
                break;
            case TypeItem.Trap:
                heroInventory!.UseTrap(item, 1);
                break;
        }
    }

    public void UpdateCell(int count)
    {
        if (curAmmo != null) curAmmo.text = NumberText.Of(count);
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
        var item = heroInventory != null ? heroInventory.equipmentItem.itemProperties : null;
        if (image != null) image.sprite = item != null ? item.icon : null;
        if (imageMask != null) imageMask.sprite = item != null ? item.iconMask : null;
    }

    public void EnableCell()
    {
        if (mainObject != null) mainObject.SetActive(true);
    }

    /// <summary>Hides the button and empties the quick-use slot.</summary>
    public void DisableCell()
    {
        if (mainObject != null) mainObject.SetActive(false);
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
        if (heroInventory != null) heroInventory.equipmentItem.RemoveItem();
    }
}

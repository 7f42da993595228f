using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The data of one kind of item. <see cref="nameItem"/> is at once its identifier in saves and purchases and
/// the localization key of its title.
/// </summary>
public partial class ItemProperties : DataAsset
{
    /// <summary>What a talisman does while it is carried.</summary>
    public enum TypeTalisman
    {
        /// <summary>Raises maximum health by <see cref="addMaxHealth"/>.</summary>
        Health = 0,
        /// <summary>Shows the clock on the heads-up display.</summary>
        Clock = 1,
        /// <summary>Pulls the off-screen markers in toward the middle of the screen.</summary>
        Compass = 2,
    }

    public string nameItem = "";
    /// <summary>Localization key of the description shown by the item popup.</summary>
    public string descriptionItem = "";
    public TypeItem typeItem;
    public TypeTalisman typeTalisman;
    public int addMaxHealth;
    /// <summary>The picture of the item in cells.</summary>
    public Sprite? icon;
    /// <summary>The picture of the item on the heads-up display's hand and use buttons.</summary>
    public Sprite? iconMask;
    /// <summary>The object made from the item: a weapon put in the hero's hand, a trap placed on the ground.</summary>
    public SceneObject? prefab;
    /// <summary>Base trade price.</summary>
    public float price;
    public WeaponProperties? weaponProperties;
    /// <summary>Hunger removed per unit eaten.</summary>
    public float removeHunger;
    /// <summary>Health restored per unit eaten; a negative value hurts by its magnitude.</summary>
    public float addHealth;
    /// <summary>Added to the hero's maximum stamina while a drink's bonus lasts.</summary>
    public int increaseStamina;
    /// <summary>Mining-speed bonus of a drink, in percent.</summary>
    public int miningSpeed;
    /// <summary>Hunger-speed bonus of a drink, in percent.</summary>
    public int hungerSpeed;
    /// <summary>How long a drink's bonus lasts, in game minutes.</summary>
    public int timeOfAction;
    /// <summary>Armour added while the item is worn as armour.</summary>
    public int addArmor;
    /// <summary>Local position of the item's object in the hero's hand.</summary>
    public Vector3 spawnPosition;
    /// <summary>Local rotation of that object, as Euler angles in degrees.</summary>
    public Vector3 spawnRotation;
    /// <summary>Units of this kind share one cell; otherwise every addition takes a new cell.</summary>
    public bool isStackable;
    public SpawnProbability spawnProbability = new();

    /// <summary>The asset's own name: its file name, or the item name for one made in code.</summary>
    public string ObjectName => AssetPath.Length > 0 ? AssetPath[(AssetPath.LastIndexOf('/') + 1)..] : nameItem;

    public override string ToString() => $"ItemProperties '{nameItem}'";
}

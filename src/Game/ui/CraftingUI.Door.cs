/*
 * Lists the house's doors and lets the player mend or improve the one chosen. OpenDoor makes the
 * cells; a click calls UpdateDoor, which stores the door's index in numberDoor and draws its
 * health, repair price and next level. RepairsDoor and UpgradeDoor take no argument: they find
 * their door through that index, check and pay the recipe for its level, change its DoorStats and
 * call UpdateDoor again. The empty item and recipe kept here, and the helpers that hide the right
 * page and fill item popups, also serve other tabs of the class.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

// The door tab: each door of the house repaired, and upgraded up to its last level.
public sealed partial class CraftingUI
{
    /// <summary>The scene parts of the door detail.</summary>
    public sealed class DoorUIFields
    {
        public SceneObject? panel;
        /// <summary>The door shown: its index among the registry's doors.</summary>
        [NotContent] public int numberDoor;
        public Image? mainIcon;
        public Text? title, description;
        /// <summary>The door's health.</summary>
        public Slider? status;
        public Text? upgradeValue;
        public Image? firstIngredientRepairs;
        public Text? firstAmountRepairs;
        public PopupDescriptionItem? popupFirstItemRepair;
        public Image? secondIngredientRepairs;
        public Text? secondAmountRepairs;
        public PopupDescriptionItem? popupSecondItemRepair;
        public Button? repairs;
        public Image? firstIngredientUpgrade;
        public Text? firstAmountUpgrade;
        public PopupDescriptionItem? popupFirstItemUpgrade;
        public Image? secondIngredientUpgrade;
        public Text? secondAmountUpgrade;
        public PopupDescriptionItem? popupSecondItemUpgrade;
        public Button? upgrade;
    }

    public DoorUIFields doorUIFields = new();
    /// <summary>The details of the right page, hidden together before another opens.</summary>
    public UIResetPanels? rightPageReset;

    /// <summary>
    /// Fills the unused third slot, since a door's prices have two ingredients. The instance is
    /// shared, so it must not be changed.
    /// </summary>
    static readonly Item NoItem = new();

    List<ObjectsInLocations.Door> Doors
    {
        get
        {
            // The assigned registry wins over the singleton. With neither, NoDoors gives an empty
            // list, so loops do nothing and index checks fail without a null test.
            var registry = houseObjects != null ? houseObjects : HouseObjects.singletonHouse;
            return registry != null ? registry.doors : NoDoors;
        }
    }

    static readonly List<ObjectsInLocations.Door> NoDoors = new();

    /// <summary>One cell per door of the house, in the registry's order.</summary>
    public void OpenDoor()
    {
        if (halfRightPageContainer == null) return;
        ResetRightPage();
        DestroyAllChildren(halfRightPageContainer);
        if (!halfRightPageContainer.ActiveSelf) halfRightPageContainer.SetActive(true);
        var doors = Doors;
        for (int i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            // A door without stats gets no cell, but the others keep their registry index: if door
            // 1 of three has none, the cells open doors 0 and 2.
            if (door?.stats == null) continue;
            // The copy is needed because a lambda captures the variable, not its value. With i
            // itself, a click would ask for doors.Count, which UpdateDoor rejects.
            int number = i;
            AddCell(halfRightPageContainer, DoorIcon(door.stats), DoorName(door), () =>
            {
                ResetRightPage();
                UpdateDoor(number);
            }, true);
        }
    }

    void ResetRightPage()
    {
        if (rightPageReset != null) rightPageReset.ResetObjects();
    }

    static Sprite? DoorIcon(DoorStats stats) => stats.doorProperties != null ? stats.doorProperties.icon : null;

    /// <summary>A door is named by its controller object, whose name is the text key.</summary>
    static string DoorName(ObjectsInLocations.Door door) =>
        door.controller != null ? Localization.Get(door.controller.SceneObject.Name) : "";

    /// <summary>Shows a door: its level and health, its repair and its next level with what they cost.</summary>
    public void UpdateDoor(int numberDoor)
    {
        var doors = Doors;
        // The list can differ from the one the cells were made from, so the index is checked
        // against it now. A bad one leaves the panel and numberDoor as they were.
        if (numberDoor < 0 || numberDoor >= doors.Count || doors[numberDoor]?.stats == null) return;
        var door = doors[numberDoor];
        var stats = door.stats!;
        var f = doorUIFields;
        PlayClick();
        if (f.panel != null && !f.panel.ActiveSelf) f.panel.SetActive(true);
        f.numberDoor = numberDoor;
        if (f.mainIcon != null) f.mainIcon.sprite = DoorIcon(stats);
        if (f.title != null) f.title.text = DoorName(door);
        if (f.description != null)
            f.description.text = Localization.Get("Inter_Craft_Level") + NumberText.Of(stats.level) + "\n"
                + Localization.Get("Inter_Craft_Health") + NumberText.Of(stats.maxHealth);
        if (f.status != null)
        {
            // The range is set before the value, so the health is placed on this door's scale and
            // not on that of the door shown before.
            f.status.maxValue = stats.maxHealth;
            f.status.value = stats.health;
        }
        if (f.repairs != null) f.repairs.interactable = stats.health < stats.maxHealth;

        // The repair price depends on the level alone: a door at 10 of 100 health costs as much as
        // one at 90.
        var repair = DoorRecipe(recipeList?.doorRepair, stats.level);
        FindCraftItems(repair.firstItem, f.firstIngredientRepairs, f.firstAmountRepairs, repair.secondItem, f.secondIngredientRepairs,
            f.secondAmountRepairs, NoItem, null, null);
        Describe(f.popupFirstItemRepair, repair.firstItem);
        Describe(f.popupSecondItemRepair, repair.secondItem);

        bool last = stats.level >= RecipeList.DoorLevels;
        var rows = stats.doorProperties;
        // At the last level the row asked for is the current one, as there is no higher one to
        // compare with. When no row is found, the text below uses the door's own figures for the
        // next level too.
        var next = rows != null ? rows.Row(last ? stats.level : stats.level + 1) : null;
        if (f.upgradeValue != null)
            f.upgradeValue.text = Localization.Format("Inter_Craft_CurUpgradeFence", (float)stats.maxHealth, next?.maxHealth ?? stats.maxHealth,
                "\n", stats.armor, next?.armor ?? (int)stats.armor);
        if (f.upgrade != null) f.upgrade.interactable = !last;
        // With no next level there is no upgrade price, so the row borrows the repair's items and
        // ShowIngredients gets false.
        var shown = last ? repair : DoorRecipe(recipeList?.doorUpgrade, stats.level);
        ShowIngredients(!last, shown.firstItem, f.firstIngredientUpgrade, f.firstAmountUpgrade, shown.secondItem, f.secondIngredientUpgrade,
                f.secondAmountUpgrade, NoItem, null, null);
        Describe(f.popupFirstItemUpgrade, shown.firstItem);
        Describe(f.popupSecondItemUpgrade, shown.secondItem);
    }

    /// <summary>The entry level − 1 of a door table; an empty recipe past its end.</summary>
    static RecipeList.Recipe DoorRecipe(RecipeList.Recipe[]? table, int level) =>
        table != null && level - 1 >= 0 && level - 1 < table.Length && table[level - 1] != null ? table[level - 1] : EmptyRecipe;

    /// <summary>
    /// Returned in place of null by the recipe lookups for doors, barn and fence. It is one shared
    /// instance, so it is only to be read.
    /// </summary>
    static readonly RecipeList.Recipe EmptyRecipe = new();

    static void Describe(PopupDescriptionItem? popup, Item slot)
    {
        // Null properties are copied too, so a popup does not keep the item of whatever was shown
        // before.
        if (popup != null) popup.itemProperties = slot.itemProperties;
    }

    DoorStats? ShownDoor()
    {
        var doors = Doors;
        // The index starts at 0, so the first door is taken when none has been opened yet. One
        // outside the list gives null, on which both buttons do nothing.
        int n = doorUIFields.numberDoor;
        return n >= 0 && n < doors.Count ? doors[n]?.stats : null;
    }

    /// <summary>The repair button: the door whole and shut again for its level's repair.</summary>
    public void RepairsDoor()
    {
        var stats = ShownDoor();
        // A whole door is refused before the recipe is looked up, so no ingredients go on a
        // needless repair.
        if (stats == null || stats.health >= stats.maxHealth) return;
        var recipe = DoorRecipe(recipeList?.doorRepair, stats.level);
        if (!CheckProductionPossibility(recipe.firstItem, recipe.secondItem, NoItem)) return;
        RemoveCraftItems(recipe);
        stats.Fix();
        UpdateDoor(doorUIFields.numberDoor);
    }

    /// <summary>The upgrade button: a whole door goes one level up and comes out at its new full health.</summary>
    public void UpgradeDoor()
    {
        var stats = ShownDoor();
        if (stats == null || stats.level >= RecipeList.DoorLevels) return;
        // Level 1 reads entry 0, the price of going from level 1 to level 2.
        var recipe = DoorRecipe(recipeList?.doorUpgrade, stats.level);
        if (!CheckProductionPossibility(recipe.firstItem, recipe.secondItem, NoItem)) return;
        // Ingredients are tested before health, so this message is reached only when that test
        // passes. Nothing has been paid yet.
        if (stats.health < stats.maxHealth)
        {
            Toast.Show("Mess_FirstFix");
            return;
        }
        // Subscribers run before the payment and the level change, so they still see the old
        // level.
        D_UpgradeDoor?.Invoke();
        RemoveCraftItems(recipe);
        stats.level++;
        // Upgrade() runs with the new level in place, and health is filled last so that it takes
        // the maxHealth that call leaves.
        stats.Upgrade();
        stats.health = stats.maxHealth;
        UpdateDoor(doorUIFields.numberDoor);
    }
}

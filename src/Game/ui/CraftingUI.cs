using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The workbench panel beside the inventory: tabs of recipes and of repairs and upgrades. What every tab
/// shares lives here: the list cells, the ingredient rows, the check before acting and the taking of
/// ingredients, which count and pay from the hero's inventory first, then from the house storages.
/// </summary>
public sealed partial class CraftingUI : Component
{
    public delegate void DelegateUpgradeFence();
    public delegate void DelegateBuildSurvivorsMark();
    public delegate void DelegateBuildCar();
    public delegate void DelegateUpgradeBarn();
    public delegate void DelegateUpgradeCarInventory();
    public delegate void DelegateUpgradeDoor();
    public delegate void DelegateBuildRadio();
    public delegate void DelegateChristmasTree();

    /// <summary>The scene parts of the recipe detail.</summary>
    public sealed class CraftingUIFields
    {
        [NotContent] public int numberRecipe;
        public SceneObject? panel;
        public Text? title, description;
        public Image? firstIngredient;
        public Text? firstAmount;
        public PopupDescriptionItem? popupFirstItem;
        public Image? secondIngredient;
        public Text? secontAmount;
        public PopupDescriptionItem? popupSecondItem;
        public Image? thirdIngredient;
        public Text? thirdAmount;
        public PopupDescriptionItem? popupThirdItem;
        public Image? result;
        public Text? resultAmount;
        public PopupDescriptionItem? popupResultItem;
        public Button? create;
    }

    /// <summary>An ingredient count the player has, and one he lacks.</summary>
    public static readonly Color EnoughColor = Color.White, LackColor = Color.Red;

    public GameLogic? gameLogic;
    public Button? defaultPage;
    public CraftCellItem? craftCellItem;
    public SceneObject? fullPageContainer;
    public SceneObject? halfRightPageContainer;
    public List<Scrollbar> scrollbars = new();
    public CraftingUIFields craftingUIFields = new();
    public RecipeList? recipeList;
    public ItemsList? itemsList;
    public AudioClip? nextClick, prevClick;
    public HeroInventory? heroInventory;
    public BuildingController? building;
    public HouseObjects? houseObjects;

    public DelegateUpgradeFence? D_upgradeFence;
    public DelegateBuildSurvivorsMark? D_buildSurvivorsMark;
    public DelegateBuildCar? D_BuildCar;
    public DelegateUpgradeBarn? D_UpgradeBarn;
    public DelegateUpgradeCarInventory? D_UpgradeCarInventory;
    public DelegateUpgradeDoor? D_UpgradeDoor;
    public DelegateBuildRadio? D_BuildRadio;
    public DelegateChristmasTree? D_ChristmasTree;

    /// <summary>The recipes of the recipe tab shown last.</summary>
    [NotContent] public RecipeList.Recipe[] recipes = Array.Empty<RecipeList.Recipe>();

    bool bound;

    protected override void OnStart() => Bind();

    void Bind()
    {
        if (bound) return;
        bound = true;
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
        if (building == null) building = BuildingController.singleton;
        if (houseObjects == null) houseObjects = HouseObjects.singletonHouse;
        if (gameLogic == null) gameLogic = GameLogic.singletonGL;
        BindButton(craftingUIFields.create, Craft);
        BindButton(doorUIFields.repairs, RepairsDoor);
        BindButton(doorUIFields.upgrade, UpgradeDoor);
        BindButton(weaponUIFiends.damage.upgrade, UpgradeDamage);
        BindButton(weaponUIFiends.aiming.upgrade, UpgradeAiming);
        BindButton(weaponUIFiends.magazine.upgrade, UpgradeMagazine);
        BindButton(weaponUIFiends.meleeDamage.upgrade, UpgradeMeleeDamage);
        BindButton(weaponUIFiends.meleeAttackSpeed.upgrade, UpgradeMeleeAttackSpeed);
        BindButton(carUIFields.inventory.upgrade, UpgradeInventory);
    }

    static void BindButton(Button? button, Action action)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    protected override void OnEnable()
    {
        Bind();
        if (defaultPage != null) defaultPage.onClick.Invoke();
    }

    // A weapon's aiming upgrades take effect once the bench is left.
    protected override void OnDisable()
    {
        var stats = HeroStats.singleton;
        if (stats != null) stats.UpdateValueAimingSpeed();
    }

    HeroInventory? Hero => heroInventory != null ? heroInventory : HeroInventory.singleton;

    // ---------------------------------------------------------------- lists

    /// <summary>Every list scrolled back to the top and the container emptied, last child first.</summary>
    public void DestroyAllChildren(SceneObject parent)
    {
        foreach (var bar in scrollbars)
            if (bar != null) bar.value = 1f;
        var children = parent.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) Destroy(children[i].SceneObject);
    }

    /// <summary>A new list cell under the container: its picture, its name and what pressing it opens.</summary>
    public CraftCellItem? AddCell(SceneObject container, Sprite? picture, string name, Action open, bool pressable)
    {
        if (craftCellItem == null) return null;
        var cell = SceneObject.Instantiate(craftCellItem.SceneObject, container.Transform).GetComponent<CraftCellItem>()!;
        if (!cell.SceneObject.ActiveSelf) cell.SceneObject.SetActive(true);
        if (cell.image != null) cell.image.sprite = picture;
        if (cell.text != null) cell.text.text = name;
        if (cell.button != null)
        {
            cell.button.onClick.RemoveAllListeners();
            cell.button.onClick.AddListener(open);
            cell.button.interactable = pressable;
        }
        return cell;
    }

    // ---------------------------------------------------------------- ingredient rows

    /// <summary>An ingredient row with counts: each needed count white when it is at hand, red when it is not.</summary>
    public void FindCraftItems(Item first, Image? firstImage, Text? firstAmount, Item second, Image? secondImage, Text? secondAmount,
        Item third, Image? thirdImage, Text? thirdAmount)
    {
        DrawIngredient(first, firstImage, firstAmount);
        DrawIngredient(second, secondImage, secondAmount);
        DrawIngredient(third, thirdImage, thirdAmount);
    }

    /// <summary>An ingredient row with its counts while it can still be made, without them once it is done.</summary>
    void ShowIngredients(bool withCounts, Item first, Image? firstImage, Text? firstAmount, Item second, Image? secondImage,
        Text? secondAmount, Item third, Image? thirdImage, Text? thirdAmount)
    {
        if (withCounts)
            FindCraftItems(first, firstImage, firstAmount, second, secondImage, secondAmount, third, thirdImage, thirdAmount);
        else
            UpdateFinishingObject(first, firstImage, firstAmount, second, secondImage, secondAmount, third, thirdImage, thirdAmount);
    }

    public static void DrawIngredient(Item need, Image? image, Text? amount)
    {
        var kind = need.itemProperties;
        if (image != null)
        {
            if (kind != null) image.sprite = kind.icon;
            if (image.SceneObject.ActiveSelf != (kind != null)) image.SceneObject.SetActive(kind != null);
        }
        if (amount == null) return;
        amount.text = kind != null ? NumberText.Of(need.countItem) : "";
        amount.color = kind == null || Available(need) ? EnoughColor : LackColor;
    }

    /// <summary>An ingredient row without counts, for what is already built or at its last level.</summary>
    public void UpdateFinishingObject(Item first, Image? firstImage, Text? firstAmount, Item second, Image? secondImage, Text? secondAmount,
        Item third, Image? thirdImage, Text? thirdAmount)
    {
        Finished(first, firstImage, firstAmount);
        Finished(second, secondImage, secondAmount);
        Finished(third, thirdImage, thirdAmount);
    }

    static void Finished(Item slot, Image? image, Text? amount)
    {
        var kind = slot.itemProperties;
        if (image != null)
        {
            if (kind != null) image.sprite = kind.icon;
            if (image.SceneObject.ActiveSelf != (kind != null)) image.SceneObject.SetActive(kind != null);
        }
        if (amount != null) amount.text = "";
    }

    /// <summary>Whether the hero's inventory and the house storages together hold the needed count of an ingredient.</summary>
    public static bool Available(Item need) =>
        need.itemProperties == null || InventoryLogic.FindCraftItem(need.itemProperties).countItem >= need.countItem;

    // ---------------------------------------------------------------- the check and the payment

    /// <summary>
    /// The check before every crafting, repair, upgrade and build action: any ingredient lacking shows
    /// "Mess_LackResources", then night shows "Mess_BuildOnlyDuringDay". It looks at what is at hand now,
    /// not at the row as last drawn: the inventory beside the panel may have changed since.
    /// </summary>
    public bool CheckProductionPossibility(Item first, Item second, Item third)
    {
        if (!Available(first) || !Available(second) || !Available(third))
        {
            Toast.Show("Mess_LackResources");
            return false;
        }
        var scene = gameLogic != null ? gameLogic : GameLogic.singletonGL;
        if (scene != null && scene.typeDay == GameLogic.TypeDay.Night)
        {
            Toast.Show("Mess_BuildOnlyDuringDay");
            return false;
        }
        return true;
    }

    public void RemoveCraftItems(RecipeList.Recipe recipe) => RemoveIngredients(recipe.firstItem, recipe.secondItem, recipe.thirdItem);

    public void RemoveCraftItems(WeaponProperties.WeaponUpgrade.Recipe recipe) =>
        RemoveIngredients(recipe.firstItemUpgrade, recipe.secondItemUpgrade, recipe.thirdItemUpgrade);

    public void RemoveCraftItems(CarProperties.CarUpgrade.Recipe recipe) => RemoveIngredients(recipe.firstItem, recipe.secondItem, recipe.thirdItem);

    static void RemoveIngredients(Item first, Item second, Item third)
    {
        RemoveIngredient(first);
        RemoveIngredient(second);
        RemoveIngredient(third);
    }

    /// <summary>Pays one ingredient, when the slot names one.</summary>
    public static void RemoveIngredient(Item need)
    {
        if (need.itemProperties != null) InventoryLogic.RemoveCraftItem(need.itemProperties, need.countItem);
    }

    /// <summary>
    /// True when the first stack of some ingredient in the hero's inventory holds exactly what is needed, so
    /// paying first frees a cell for the result.
    /// </summary>
    public bool Autoreplacement(RecipeList.Recipe recipe)
    {
        var hero = Hero;
        if (hero == null) return false;
        return FirstStackIsExactly(hero, recipe.firstItem)
            || recipe.secondItem.itemProperties != null && FirstStackIsExactly(hero, recipe.secondItem)
            || recipe.thirdItem.itemProperties != null && FirstStackIsExactly(hero, recipe.thirdItem);
    }

    static bool FirstStackIsExactly(HeroInventory hero, Item need)
    {
        if (need.itemProperties == null) return false;
        var stack = hero.FindItem(need.itemProperties);
        return stack != null && stack.countItem == need.countItem;
    }
}

using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The gas stove's panel beside the inventory: one food recipe at a time, paged with next and previous.
/// Cooking has no day or night rule: the stove works at night too.
/// </summary>
public sealed class CookingUI : Component
{
    /// <summary>The scene parts of the recipe shown.</summary>
    public sealed class CookingUIFields
    {
        [NotContent] public int numberRecipe;
        public Image? firstIngredient;
        public Text? firstAmount;
        public PopupDescriptionItem? popupFirstItem;
        public Image? firstPlus;
        public Image? secondIngredient;
        public Text? secontAmount;
        public Image? secondPlus;
        public PopupDescriptionItem? popupSecondItem;
        public Image? thirdIngredient;
        public Text? thirdAmount;
        public PopupDescriptionItem? popupThirdItem;
        public Image? result;
        public Text? title, description;
        public PopupDescriptionItem? popupResultItem;
        public Button? cook, prevRecipe, nextRecipe;
    }

    public CookingUIFields cookingUI = new();
    public RecipeList? recipes;
    public HeroInventory? heroInventory;

    RecipeList.Recipe[] Food => recipes != null ? recipes.foodRecipes : Array.Empty<RecipeList.Recipe>();

    protected override void OnEnable()
    {
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
        cookingUI.numberRecipe = 0;
        UpdateRecipe();
    }

    /// <summary>Draws the food recipe at the current number: the dish, its hunger and health, and its ingredients.</summary>
    public void UpdateRecipe()
    {
        var food = Food;
        var f = cookingUI;
        if (f.numberRecipe < 0 || f.numberRecipe >= food.Length) return;
        var recipe = food[f.numberRecipe];
        var dish = recipe.result.itemProperties;
        if (f.result != null) f.result.sprite = dish?.icon;
        if (f.title != null) f.title.text = dish != null ? Localization.Get(dish.nameItem) : "";
        if (f.popupResultItem != null) f.popupResultItem.itemProperties = dish;
        if (f.description != null && dish != null)
            f.description.text = Localization.Get("Inter_Hunger") + ": " + NumberText.Of(dish.removeHunger) + "\n"
                + Localization.Get("Inter_Health") + ": " + NumberText.Of(dish.addHealth);
        Ingredient(recipe.firstItem, f.firstIngredient, f.firstAmount, f.popupFirstItem, null);
        Ingredient(recipe.secondItem, f.secondIngredient, f.secontAmount, f.popupSecondItem, f.firstPlus);
        Ingredient(recipe.thirdItem, f.thirdIngredient, f.thirdAmount, f.popupThirdItem, f.secondPlus);
    }

    static void Ingredient(Item need, Image? image, Text? amount, PopupDescriptionItem? popup, Image? plusBefore)
    {
        CraftingUI.DrawIngredient(need, image, amount);
        if (popup != null) popup.itemProperties = need.itemProperties;
        if (plusBefore != null && plusBefore.SceneObject.ActiveSelf != (need.itemProperties != null))
            plusBefore.SceneObject.SetActive(need.itemProperties != null);
    }

    /// <summary>
    /// Cooks the dish shown: refused with "Mess_LackResources" when an ingredient is lacking now; otherwise the
    /// dish goes in first and the ingredients are paid only when the inventory took it.
    /// </summary>
    public void Cook()
    {
        var food = Food;
        var f = cookingUI;
        var hero = heroInventory != null ? heroInventory : HeroInventory.singleton;
        if (hero == null || f.numberRecipe < 0 || f.numberRecipe >= food.Length) return;
        var recipe = food[f.numberRecipe];
        var dish = recipe.result.itemProperties;
        if (dish == null) return;
        if (!CraftingUI.Available(recipe.firstItem) || !CraftingUI.Available(recipe.secondItem) || !CraftingUI.Available(recipe.thirdItem))
        {
            Toast.Show("Mess_LackResources");
            return;
        }
        if (!hero.AddItem(dish, recipe.result.countItem)) return;
        CraftingUI.RemoveIngredient(recipe.firstItem);
        CraftingUI.RemoveIngredient(recipe.secondItem);
        CraftingUI.RemoveIngredient(recipe.thirdItem);
        hero.RenderInventory();
        UpdateRecipe();
    }

    public void NextRecipe()
    {
        int count = Food.Length;
        if (count == 0) return;
        cookingUI.numberRecipe = (cookingUI.numberRecipe + 1) % count;
        UpdateRecipe();
    }

    public void PrevRecipe()
    {
        int count = Food.Length;
        if (count == 0) return;
        cookingUI.numberRecipe = (cookingUI.numberRecipe - 1 + count) % count;
        UpdateRecipe();
    }
}

using Gravemire.Engine;

namespace Gravemire.Game;

// The four recipe tabs: ammunition, medicine, gadgets and resources.
public sealed partial class CraftingUI
{
    public void OpenCraftAmmo() => OpenRecipes(recipeList?.ammoRecipes);
    public void OpenCraftMedicine() => OpenRecipes(recipeList?.medicineRecipes);
    public void OpenCraftGadgets() => OpenRecipes(recipeList?.gadgetsRecipes);
    public void OpenCraftResources() => OpenRecipes(recipeList?.resourcesRecipes);

    void OpenRecipes(RecipeList.Recipe[]? tab)
    {
        recipes = tab ?? Array.Empty<RecipeList.Recipe>();
        SettingCraftButton();
    }

    /// <summary>One list cell per recipe of the tab; a recipe whose access is refused is listed but cannot be pressed.</summary>
    public void SettingCraftButton()
    {
        if (halfRightPageContainer == null) return;
        DestroyAllChildren(halfRightPageContainer);
        if (!halfRightPageContainer.ActiveSelf) halfRightPageContainer.SetActive(true);
        for (int i = 0; i < recipes.Length; i++)
        {
            var recipe = recipes[i];
            var result = recipe.result.itemProperties;
            int number = i;
            AddCell(halfRightPageContainer, result?.iconMask, result != null ? Localization.Get(result.nameItem) : recipe.name,
                () => UpdateRecipe(number), recipe.access == null || recipe.access.Access());
        }
    }

    /// <summary>Shows a recipe of the tab: what it makes, what it needs (red what is lacking) and how many it gives.</summary>
    public void UpdateRecipe(int number)
    {
        if (number < 0 || number >= recipes.Length) return;
        var f = craftingUIFields;
        if (f.panel != null && !f.panel.ActiveSelf) f.panel.SetActive(true);
        f.numberRecipe = number;
        var recipe = recipes[number];
        var result = recipe.result.itemProperties;
        if (f.title != null) f.title.text = result != null ? Localization.Get(result.nameItem) : "";
        if (f.description != null) f.description.text = result != null ? RecipeDescription(result) : "";
        FindCraftItems(recipe.firstItem, f.firstIngredient, f.firstAmount, recipe.secondItem, f.secondIngredient, f.secontAmount,
            recipe.thirdItem, f.thirdIngredient, f.thirdAmount);
        if (f.popupFirstItem != null) f.popupFirstItem.itemProperties = recipe.firstItem.itemProperties;
        if (f.popupSecondItem != null) f.popupSecondItem.itemProperties = recipe.secondItem.itemProperties;
        if (f.popupThirdItem != null) f.popupThirdItem.itemProperties = recipe.thirdItem.itemProperties;
        if (f.popupResultItem != null) f.popupResultItem.itemProperties = result;
        if (f.result != null) f.result.sprite = result?.icon;
        if (f.resultAmount != null) f.resultAmount.text = NumberText.Of(recipe.result.countItem);
    }

    /// <summary>
    /// The result's description: a weapon's with its level and fighting values (a firearm's with fourteen
    /// arguments), a medicine's with the health it gives.
    /// </summary>
    public static string RecipeDescription(ItemProperties result)
    {
        string key = result.descriptionItem;
        var weapon = result.weaponProperties;
        if (result.typeItem == TypeItem.Weapon && weapon != null)
        {
            var up = weapon.weaponUpgrade;
            string level = NumberText.Of(result.spawnProbability.level);
            if (weapon.typeWeapon == TypeWeapon.Melee)
                return Localization.Format(key, level, "\n", NumberText.Of(weapon.meleeDamage + up.GetBonusDamage()), "\n",
                    NumberText.Of(up.damageValue), "\n");
            float perMinute = weapon.shotDelay > 0f ? 60f / weapon.shotDelay : 0f;
            return Localization.Format(key, level, "\n", NumberText.Of(weapon.shootDamage + up.GetBonusDamage()), "\n",
                NumberText.Of(weapon.meleeDamage), "\n", NumberText.Of(perMinute), "\n", NumberText.Of(weapon.maxAmmoInMagazine), "\n",
                NumberText.Of(up.damageValue), "*** damageValue", NumberText.Of(up.aimingValue), "\n");
        }
        if (result.typeItem == TypeItem.Medicine) return Localization.Format(key, NumberText.Of(result.addHealth), "\n");
        return Localization.Get(key);
    }

    /// <summary>
    /// The create button: the check, then the ingredients and the result in the order that frees a cell when
    /// an ingredient's stack is used up (else the result first, and nothing paid when it finds no room).
    /// </summary>
    public void Craft()
    {
        int number = craftingUIFields.numberRecipe;
        var hero = Hero;
        if (hero == null || number < 0 || number >= recipes.Length) return;
        var recipe = recipes[number];
        var result = recipe.result.itemProperties;
        if (result == null) return;
        if (!CheckProductionPossibility(recipe.firstItem, recipe.secondItem, recipe.thirdItem))
        {
            UpdateRecipe(number);
            return;
        }
        PlayClick();
        if (Autoreplacement(recipe))
        {
            RemoveCraftItems(recipe);
            hero.AddItem(result, recipe.result.countItem);
        }
        else if (hero.AddItem(result, recipe.result.countItem)) RemoveCraftItems(recipe);
        hero.RenderInventory();
        UpdateRecipe(number);
    }

    void PlayClick()
    {
        var board = InterfaceDefaultManager.singleton;
        if (board != null && board.source != null && nextClick != null) board.source.PlayOneShot(nextClick);
    }
}

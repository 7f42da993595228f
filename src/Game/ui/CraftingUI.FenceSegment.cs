using Gravemire.Engine;

namespace Gravemire.Game;

// What one fence segment's repair in the yard costs, checked and paid through the workbench.
public sealed partial class CraftingUI
{
    /// <summary>The repair of one segment of the fence kind now standing; none without a fence or recipes.</summary>
    public RecipeList.Recipe? FenceRepairRecipe()
    {
        var fence = FenceController.singleton;
        var list = recipeList;
        if (fence == null || list == null || list.fenceImprovement.Length == 0) return null;
        return list.fenceImprovement[Math.Clamp(fence.fenceType, 0, list.fenceImprovement.Length - 1)]?.fenceRepair;
    }

    /// <summary>
    /// Whether the hero has what one segment's repair needs: the first ingredient, and for a full repair the
    /// second too. A shortage names the lacking kind and how many are missing.
    /// </summary>
    public bool FindResourcesFenceSegment(bool fullRepair)
    {
        var recipe = FenceRepairRecipe();
        if (recipe == null || recipe.firstItem.itemProperties == null) return false;
        if (!Enough(recipe.firstItem)) return false;
        return !fullRepair || recipe.secondItem.itemProperties == null || Enough(recipe.secondItem);
    }

    static bool Enough(Item need)
    {
        int available = InventoryLogic.FindCraftItem(need.itemProperties!).countItem;
        if (available >= need.countItem) return true;
        Toast.Show(Localization.Get("Mess_NotEnoughResource") + "\n" + Localization.Get(need.itemProperties!.nameItem) + " x"
            + NumberText.Of(need.countItem - available));
        return false;
    }

    /// <summary>Pays one segment's repair: the first ingredient, and for a full repair the second as well.</summary>
    public void RemoveFenceItem(bool fullRepair)
    {
        var recipe = FenceRepairRecipe();
        if (recipe == null) return;
        RemoveIngredient(recipe.firstItem);
        if (fullRepair) RemoveIngredient(recipe.secondItem);
    }
}

/*
 * Repairs the fence as a whole and moves it up step by step through the levels and kinds.
 * OpenFence lists the kinds, and the cell of the standing one opens UpdateFence, which counts the
 * damage, prices the repair and the next step, and fills the panel. RepairsFence and UpgradeFence
 * check and pay those prices, let FenceController change the segments, then rebuild list and
 * panel. Kind and level live in FenceController; the panel keeps the damage count, which
 * UpgradeFence reads, so UpdateFence has to run before it.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

// The fence tab: every damaged segment repaired at once, and the fence upgraded level by level, kind by kind.
public sealed partial class CraftingUI
{
    /// <summary>The scene parts of the fence detail.</summary>
    public sealed class FenceUIFields
    {
        /// <summary>Segments below their maximum at the last redraw.</summary>
        [NotContent] public int broken;
        public SceneObject? panel;
        public Image? mainIcon;
        public Text? title, description;
        public Text? brokenCount;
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
        public Image? thirdIngredientUpgrade;
        public Text? thirdAmountUpgrade;
        public PopupDescriptionItem? popupThirdItemUpgrade;
        public Button? upgrade;
    }

    public FenceUIFields fenceUIFields = new();

    /// <summary>One cell per kind of fence; only the kind standing now can be opened.</summary>
    public void OpenFence()
    {
        var fence = FenceController.singleton;
        if (halfRightPageContainer == null || fence == null) return;
        ResetRightPage();
        DestroyAllChildren(halfRightPageContainer);
        if (!halfRightPageContainer.ActiveSelf) halfRightPageContainer.SetActive(true);
        for (int type = 0; type < fence.improvementProperties.Count; type++)
        {
            var kind = fence.improvementProperties[type];
            // A missing kind gets no cell, while type still counts on, so the comparison with
            // fenceType stays right.
            if (kind == null) continue;
            // No copy of type is needed for the lambda, since UpdateFence takes the kind from the
            // controller.
            AddCell(halfRightPageContainer, kind.icon, Localization.Get(kind.nameFence), () =>
            {
                ResetRightPage();
                UpdateFence();
            }, type == fence.fenceType);
        }
    }

    /// <summary>Segments below their maximum, and of them those below half of it (in whole numbers).</summary>
    static (int broken, int halfBroken) CountDamage(FenceController fence)
    {
        // The two counts overlap, as a segment below half is in both. Segments at 90, 40 and 100
        // of 100 give broken 2 and half 1.
        int broken = 0, half = 0;
        foreach (var segment in fence.fenceStats)
        {
            if (segment == null) continue;
            if (segment.health < segment.maxHealth) broken++;
            if (Fence.NeedsFullRepair(segment)) half++;
        }
        return (broken, half);
    }

    /// <summary>What repairing every damaged segment costs: the first ingredient per damaged one, the second per one below half.</summary>
    (Item first, Item second) FenceRepairCost(int broken, int halfBroken)
    {
        var recipe = FenceRepairRecipe() ?? EmptyRecipe;
        // New items are made, so the recipe's own counts stay as they are for the next call. With
        // 3 and 2 in the recipe, 5 damaged segments of which 2 are below half cost 15 of the first
        // item and 4 of the second.
        return (new Item(recipe.firstItem.itemProperties, recipe.firstItem.countItem * broken),
            new Item(recipe.secondItem.itemProperties, recipe.secondItem.countItem * halfBroken));
    }

    /// <summary>
    /// Both the price shown by UpdateFence and the one paid in UpgradeFence come from here, so they
    /// follow the same rules.
    /// </summary>
    RecipeList.Recipe FenceUpgradeRecipe(FenceController fence)
    {
        var kinds = recipeList?.fenceImprovement;
        if (kinds == null || kinds.Length == 0) return EmptyRecipe;
        bool last = fence.IsLastStep;
        // The index is held inside the table: with two kinds listed, fenceType 2 reads entry 1. A
        // table shorter than the number of kinds thus repeats its last entry.
        var kind = kinds[Math.Clamp(last ? RecipeList.FenceTypes - 1 : fence.fenceType, 0, kinds.Length - 1)];
        var steps = kind?.fenceImprovement;
        if (steps == null || steps.Length == 0) return EmptyRecipe;
        // With nothing left to buy, the entry at FenceLevels - 2 of the last kind is used, so the
        // row still has items to show.
        int level = last ? RecipeList.FenceLevels - 2 : fence.improvementLevel;
        // The level is clamped like the kind, where the door and barn lookups give an empty recipe
        // instead: level 3 among 3 steps reads entry 2.
        return steps[Math.Clamp(level, 0, steps.Length - 1)] ?? EmptyRecipe;
    }

    /// <summary>Shows the fence: its kind, how many segments are damaged, the repair of all of them and the next step.</summary>
    public void UpdateFence()
    {
        var fence = FenceController.singleton;
        if (fence == null) return;
        var f = fenceUIFields;
        if (f.panel != null && !f.panel.ActiveSelf) f.panel.SetActive(true);
        var kind = fence.CurrentKind();
        if (f.mainIcon != null) f.mainIcon.sprite = kind?.icon;
        if (f.title != null) f.title.text = kind != null ? Localization.Get(kind.nameFence) : "";
        if (f.description != null) f.description.text = kind != null ? Localization.Get(kind.description) : "";

        var (broken, half) = CountDamage(fence);
        // UpgradeFence reads this count to refuse a damaged fence, so each redraw has to store it.
        f.broken = broken;
        if (f.brokenCount != null) f.brokenCount.text = Localization.Get("Inter_Craft_Broken") + NumberText.Of(broken);
        var (first, second) = FenceRepairCost(broken, half);
        // With no damage both costs multiply to zero, so the row is drawn without counts and the
        // button is disabled.
        bool damaged = broken > 0 || half > 0;
        ShowIngredients(damaged, first, f.firstIngredientRepairs, f.firstAmountRepairs, second, f.secondIngredientRepairs, f.secondAmountRepairs, NoItem, null, null);
        if (f.repairs != null) f.repairs.interactable = damaged;
        Describe(f.popupFirstItemRepair, first);
        Describe(f.popupSecondItemRepair, second);

        bool last = fence.IsLastStep;
        var step = FenceUpgradeRecipe(fence);
        if (f.upgrade != null) f.upgrade.interactable = !last;
        ShowIngredients(!last, step.firstItem, f.firstIngredientUpgrade, f.firstAmountUpgrade, step.secondItem, f.secondIngredientUpgrade,
                f.secondAmountUpgrade, step.thirdItem, f.thirdIngredientUpgrade, f.thirdAmountUpgrade);
        Describe(f.popupFirstItemUpgrade, step.firstItem);
        Describe(f.popupSecondItemUpgrade, step.secondItem);
        Describe(f.popupThirdItemUpgrade, step.thirdItem);
        // The first segment speaks for the whole fence in this comparison. With no segments, or a
        // null first one, the current figures are 0.
        var segment = fence.fenceStats.Count > 0 ? fence.fenceStats[0] : null;
        if (f.upgradeValue != null)
            f.upgradeValue.text = Localization.Format("Inter_Craft_CurUpgradeFence", segment != null ? segment.maxHealth : 0, fence.GetNextMaxHealth(),
                "\n", segment != null ? segment.armor : 0f, fence.GetNextArmor());
    }

    /// <summary>The repair button: every damaged segment whole again, for exactly what the row shows.</summary>
    public void RepairsFence()
    {
        var fence = FenceController.singleton;
        if (fence == null) return;
        // Counted anew at the press, so the price fits the segments as they are now.
        var (broken, half) = CountDamage(fence);
        if (broken == 0 && half == 0) return;
        var (first, second) = FenceRepairCost(broken, half);
        if (!CheckProductionPossibility(first, second, NoItem)) return;
        // The cost is two computed items rather than a recipe, so each is removed by itself.
        RemoveIngredient(first);
        RemoveIngredient(second);
        fence.Repair();
        fence.UpgradeFence();
        // OpenFence comes first because it resets the right page; UpdateFence then shows the panel
        // again with the new counts.
        OpenFence();
        UpdateFence();
    }

    /// <summary>The upgrade button: a whole fence one step up, then every segment at its new full health.</summary>
    public void UpgradeFence()
    {
        var fence = FenceController.singleton;
        if (fence == null || fence.IsLastStep) return;
        var step = FenceUpgradeRecipe(fence);
        if (!CheckProductionPossibility(step.firstItem, step.secondItem, step.thirdItem)) return;
        // Tested after the ingredients but before the payment, so a refusal costs nothing.
        if (fenceUIFields.broken > 0)
        {
            Toast.Show("Mess_FirstFix");
            return;
        }
        // The step was looked up by the old kind and level, so this pays for the step about to be
        // taken. NextStep then gets that old pair, and both values are replaced together.
        RemoveCraftItems(step);
        (fence.fenceType, fence.improvementLevel) = FenceController.NextStep(fence.fenceType, fence.improvementLevel);
        // UpgradeFence() runs with the new kind and level set, and Repair() follows it so that
        // segments are filled to the new maximum, not the old one.
        fence.UpgradeFence();
        fence.Repair();
        // The cells are made again because the kind may have changed, and only the standing kind's
        // cell can be opened.
        OpenFence();
        UpdateFence();
        // Subscribers run last, when the step, the segments and the panel are already up to date.
        D_upgradeFence?.Invoke();
    }
}

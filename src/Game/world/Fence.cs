using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The repair zone of a fence segment: by day the hero mends the segment here with a hammer. A light repair
/// takes the first ingredient of the kind's repair; a segment below half its health needs the second as well.
/// </summary>
public sealed class Fence : InteractiveObject
{
    /// <summary>The segment's health display.</summary>
    public SceneObject? canvasHealth;
    public FenceStats? fenceStats;
    /// <summary>The pending repair is a full one.</summary>
    [NotContent] public bool fullRepair;

    /// <summary>Half the maximum in whole numbers: below it a segment needs the full repair.</summary>
    public static bool NeedsFullRepair(Stats segment) => segment.health < segment.maxHealth / 2;

    protected override void OnTriggerEnter(Contact contact)
    {
        if (!contact.Other.CompareTag(QTTriggerEnter.PlayerTag) || fenceStats == null) return;
        if (fenceStats.health < fenceStats.maxHealth)
        {
            fullRepair = NeedsFullRepair(fenceStats);
            var recipe = Crafting?.FenceRepairRecipe();
            if (recipe != null) Toast.Show(NeedText(recipe, fullRepair));
        }
        ShowCanvas(true);
    }

    protected override void OnTriggerExit(Contact contact)
    {
        if (contact.Other.CompareTag(QTTriggerEnter.PlayerTag)) ShowCanvas(false);
    }

    protected override void OnDisable()
    {
        ShowCanvas(false);
        base.OnDisable();
    }

    /// <summary>"You need" and the repair's first ingredient, and for a full repair its second as well.</summary>
    static string NeedText(RecipeList.Recipe recipe, bool full)
    {
        var text = Localization.Get("Mess_NeedResources") + "\n" + Ingredient(recipe.firstItem);
        if (full && recipe.secondItem.itemProperties != null) text += " " + Ingredient(recipe.secondItem);
        return text;
    }

    static string Ingredient(Item need) =>
        (need.itemProperties != null ? Localization.Get(need.itemProperties.nameItem) : "") + " x" + NumberText.Of(need.countItem);

    public override void StartUse()
    {
        if (fenceStats == null || fenceStats.health >= fenceStats.maxHealth) return;
        var crafting = Crafting;
        var fence = FenceController.singleton;
        if (crafting == null || fence == null) return;
        fullRepair = NeedsFullRepair(fenceStats);
        if (!crafting.FindResourcesFenceSegment(fullRepair) || !SelectWeapon()) return;
        fence.RepairSegment(fenceStats);
        crafting.RemoveFenceItem(fullRepair);
        // The hammer's swing is the whole repair.
        if (HeroMoveController.singleton != null) HeroMoveController.singleton.ResetHeroState();
    }

    static CraftingUI? Crafting => InterfaceDefaultManager.singleton != null ? InterfaceDefaultManager.singleton.craftingUI : null;

    void ShowCanvas(bool active)
    {
        if (canvasHealth != null && canvasHealth.ActiveSelf != active) canvasHealth.SetActive(active);
    }
}

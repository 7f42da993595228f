/*
 * Lets the player put up one-time buildings and raise the barn level by level, with one detail
 * panel serving them all. The tab methods fill a page container with cells; a cell's click hides
 * the open details and calls an Open method, which pairs a building's fields with its recipe and
 * draws them. The panel's button is wired there to the matching Build method, or to UpgradeBarn,
 * which checks the ingredients, pays, changes the building's state and draws the panel again. What
 * stands is kept in the controller's isBuild flags and the barn's own level, not here.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

// The yard, quest-building and barn tabs: one-time builds and the barn's upgrades.
public sealed partial class CraftingUI
{
    /// <summary>The scene parts of the building detail, shared by the yard, the quest buildings and the barn.</summary>
    public sealed class BuildingUIFields
    {
        public SceneObject? panel;
        public Image? mainIcon;
        public Text? title, description;
        public Image? firstIngredient;
        public Text? firstAmount;
        public PopupDescriptionItem? popupFirstItem;
        public Image? secondIngredient;
        public Text? secondAmount;
        public PopupDescriptionItem? popupSecondItem;
        public Image? thirdIngredient;
        public Text? thirdAmount;
        public PopupDescriptionItem? popupThirdItem;
        public Button? build;
    }

    /// <summary>
    /// One set of parts is shared, so each opening overwrites the texts, pictures and button
    /// listener of the building shown before.
    /// </summary>
    public BuildingUIFields buildingUIFields = new();

    /// <summary>
    /// The assigned controller wins over the singleton. Both can be null, so callers return early
    /// or use ?. and let OpenBuilding or Build stop on the null fields.
    /// </summary>
    BuildingController? Buildings => building != null ? building : BuildingController.singleton;

    /// <summary>The four yard decorations.</summary>
    public void OpenDecoration()
    {
        var b = Buildings;
        if (halfRightPageContainer == null || b == null) return;
        ResetRightPage();
        DestroyAllChildren(halfRightPageContainer);
        if (!halfRightPageContainer.ActiveSelf) halfRightPageContainer.SetActive(true);
        AddBuildingCell(halfRightPageContainer, b.asphaltYard, OpenAsphaltYard);
        AddBuildingCell(halfRightPageContainer, b.hedge, OpenHedge);
        AddBuildingCell(halfRightPageContainer, b.tiledYard, OpenTiledYard);
        AddBuildingCell(halfRightPageContainer, b.pavingSlabs, OpenPavingSlabs);
    }

    /// <summary>The quest buildings the story has opened; the Christmas tree has a button of its own.</summary>
    public void OpenQuest()
    {
        var b = Buildings;
        if (fullPageContainer == null || b == null) return;
        ResetRightPage();
        DestroyAllChildren(fullPageContainer);
        // The quest list uses the full page, so cells that another tab left in the half page are
        // removed as well.
        if (halfRightPageContainer != null) DestroyAllChildren(halfRightPageContainer);
        if (!fullPageContainer.ActiveSelf) fullPageContainer.SetActive(true);
        var list = recipeList;
        if (Granted(list?.survivorsMark)) AddBuildingCell(fullPageContainer, b.survivorsMark, OpenQuestSurvivorsMark);
        if (Granted(list?.radioStation)) AddBuildingCell(fullPageContainer, b.radioStation, OpenQuestRadioStation);
        if (Granted(list?.bumblebee)) AddBuildingCell(fullPageContainer, b.bumblebee, OpenQuestBumblebee);
    }

    /// <summary>
    /// A recipe without an access condition counts as open. A missing recipe counts as closed, so
    /// its building gets no cell.
    /// </summary>
    static bool Granted(RecipeList.Recipe? recipe) => recipe != null && (recipe.access == null || recipe.access.Access());

    /// <summary>
    /// The icon and name are fixed when the cell is made, while open runs at the click and looks up
    /// fields and recipe anew, so the detail shows whether the building stands at that moment.
    /// </summary>
    void AddBuildingCell(SceneObject container, BuildingController.BuildingFields fields, Action open) =>
        AddCell(container, fields.iconBuilding, Localization.Get(fields.nameBuilding), () =>
        {
            // Hiding comes first, because open shows a panel that a later reset would hide again.
            ResetRightPage();
            open();
        }, true);

    /// <summary>
    /// The Open and Build methods refer to each other: the Open one hands its Build to the button,
    /// and the Build one hands its Open back as the redraw after a successful build. Both have to
    /// pair the same fields with the same recipe, or the price shown would differ from the price
    /// paid.
    /// </summary>
    public void OpenAsphaltYard() => OpenBuilding(Buildings?.asphaltYard, recipeList?.asphaltYard, BuildAsphaltYard);
    public void OpenHedge() => OpenBuilding(Buildings?.hedge, recipeList?.hedge, BuildHedge);
    public void OpenTiledYard() => OpenBuilding(Buildings?.tiledYard, recipeList?.tiledYard, BuildTiledYard);
    public void OpenPavingSlabs() => OpenBuilding(Buildings?.pavingSlabs, recipeList?.pavingSlabs, BuildPavingSlabs);
    public void OpenQuestSurvivorsMark() => OpenBuilding(Buildings?.survivorsMark, recipeList?.survivorsMark, BuildQuestSurvivorsMark);
    public void OpenQuestRadioStation() => OpenBuilding(Buildings?.radioStation, recipeList?.radioStation, BuildQuestRadioStation);
    public void OpenQuestChristmasTree() => OpenBuilding(Buildings?.christmasTree, recipeList?.christmasTree, BuildQuestChristmasTree);
    public void OpenQuestBumblebee() => OpenBuilding(Buildings?.bumblebee, recipeList?.bumblebee, BuildQuestBumblebee);

    /// <summary>
    /// The yard decorations pass null for announce, so building them raises no event; the quest
    /// buildings below each pass one.
    /// </summary>
    public void BuildAsphaltYard() => Build(Buildings?.asphaltYard, recipeList?.asphaltYard, null, OpenAsphaltYard);
    public void BuildHedge() => Build(Buildings?.hedge, recipeList?.hedge, null, OpenHedge);
    public void BuildTiledYard() => Build(Buildings?.tiledYard, recipeList?.tiledYard, null, OpenTiledYard);
    public void BuildPavingSlabs() => Build(Buildings?.pavingSlabs, recipeList?.pavingSlabs, null, OpenPavingSlabs);
    public void BuildQuestSurvivorsMark() =>
        Build(Buildings?.survivorsMark, recipeList?.survivorsMark, () => D_buildSurvivorsMark?.Invoke(), OpenQuestSurvivorsMark);
    public void BuildQuestRadioStation() => Build(Buildings?.radioStation, recipeList?.radioStation, () => D_BuildRadio?.Invoke(), OpenQuestRadioStation);
    public void BuildQuestChristmasTree() =>
        Build(Buildings?.christmasTree, recipeList?.christmasTree, () => D_ChristmasTree?.Invoke(), OpenQuestChristmasTree);
    public void BuildQuestBumblebee() => Build(Buildings?.bumblebee, recipeList?.bumblebee, () => D_BuildCar?.Invoke(), OpenQuestBumblebee);

    /// <summary>A building's detail: its recipe with counts and a build button, or without them once it stands.</summary>
    void OpenBuilding(BuildingController.BuildingFields? fields, RecipeList.Recipe? recipe, Action build)
    {
        // Missing fields or a missing recipe leave the page as it is.
        if (fields == null || recipe == null) return;
        ShowBuildingDetail(fields.iconBuilding, fields.nameBuilding, fields.descriptionBuilding, recipe, !fields.isBuild, build);
    }

    void ShowBuildingDetail(Sprite? icon, string name, string description, RecipeList.Recipe recipe, bool buildable, Action build)
    {
        // buildable is the caller's rule: not yet built for a one-time building, below the last
        // level for the barn.
        var f = buildingUIFields;
        if (f.panel != null && !f.panel.ActiveSelf) f.panel.SetActive(true);
        PlayClick();
        if (f.mainIcon != null) f.mainIcon.sprite = icon;
        if (f.title != null) f.title.text = Localization.Get(name);
        if (f.description != null) f.description.text = Localization.Get(description);
        ShowIngredients(buildable, recipe.firstItem, f.firstIngredient, f.firstAmount, recipe.secondItem, f.secondIngredient, f.secondAmount,
                recipe.thirdItem, f.thirdIngredient, f.thirdAmount);
        if (f.build != null)
        {
            f.build.interactable = buildable;
            // The button is reused, so the previous listener is taken off first. Otherwise one
            // press would also build what was shown before, and reopening the same building would
            // add its listener twice.
            f.build.onClick.RemoveAllListeners();
            if (buildable) f.build.onClick.AddListener(build);
        }
        Describe(f.popupFirstItem, recipe.firstItem);
        Describe(f.popupSecondItem, recipe.secondItem);
        Describe(f.popupThirdItem, recipe.thirdItem);
    }

    void Build(BuildingController.BuildingFields? fields, RecipeList.Recipe? recipe, Action? announce, Action redraw)
    {
        // isBuild is tested here too, not just by the disabled button, so a second call for a
        // standing building takes no ingredients.
        if (fields == null || recipe == null || fields.isBuild) return;
        if (!CheckProductionPossibility(recipe.firstItem, recipe.secondItem, recipe.thirdItem)) return;
        RemoveCraftItems(recipe);
        // Subscribers run before isBuild is set, so they still find the building marked as not
        // built.
        announce?.Invoke();
        // Set before redraw, which reads the flag to drop the counts and disable the button.
        fields.isBuild = true;
        redraw();
    }

    /// <summary>The barn, then the tower and the dog house, which are only shown.</summary>
    public void OpenBuilding()
    {
        var b = Buildings;
        if (halfRightPageContainer == null || b == null) return;
        ResetRightPage();
        DestroyAllChildren(halfRightPageContainer);
        if (!halfRightPageContainer.ActiveSelf) halfRightPageContainer.SetActive(true);
        AddCell(halfRightPageContainer, b.barn.iconBuilding, Localization.Get(b.barn.nameBuilding), () =>
        {
            ResetRightPage();
            OpenBarn();
        }, true);
        AddCell(halfRightPageContainer, b.tower.iconBuilding, Localization.Get(b.tower.nameBuilding), () => { }, false);
        AddCell(halfRightPageContainer, b.dogHouse.iconBuilding, Localization.Get(b.dogHouse.nameBuilding), () => { }, false);
    }

    /// <summary>The barn's next level and what it costs; at the last level its last recipe without counts.</summary>
    public void OpenBarn()
    {
        var b = Buildings;
        // The outer barn holds the icon and texts, the inner one the level.
        var barn = b?.barn.barn;
        if (b == null || barn == null) return;
        bool below = barn.barnLevel < barn.maxLevel;
        // Entry barnLevel pays for the step to the next level. With maxLevel 3, level 2 shows
        // entry 2 with a working button; level 3 shows entry 2 again, now without one.
        var recipe = BarnRecipe(below ? barn.barnLevel : barn.barnLevel - 1);
        ShowBuildingDetail(b.barn.iconBuilding, b.barn.nameBuilding, b.barn.descriptionBuilding, recipe, below, UpgradeBarn);
    }

    RecipeList.Recipe BarnRecipe(int level)
    {
        var table = recipeList?.barnUpgrade;
        // An index outside the table or an empty entry gives EmptyRecipe, so callers need no null
        // test. A barn with level 0 and maxLevel 0, for example, asks for entry -1 and gets
        // EmptyRecipe.
        return table != null && level >= 0 && level < table.Length && table[level] != null ? table[level] : EmptyRecipe;
    }

    /// <summary>The barn one level up, with its next storage.</summary>
    public void UpgradeBarn()
    {
        var barn = Buildings?.barn.barn;
        if (barn == null || barn.barnLevel >= barn.maxLevel) return;
        // Picked by the level held before Upgrade() runs, the same entry OpenBarn showed, so the
        // price paid is the price seen.
        var recipe = BarnRecipe(barn.barnLevel);
        if (!CheckProductionPossibility(recipe.firstItem, recipe.secondItem, recipe.thirdItem)) return;
        RemoveCraftItems(recipe);
        barn.Upgrade();
        // Unlike in Build, subscribers run after the change.
        D_UpgradeBarn?.Invoke();
        OpenBarn();
    }
}

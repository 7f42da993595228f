using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

// The car tab: the car's tracks listed, and its trunk enlarged one cell a level.
public sealed partial class CraftingUI
{
    /// <summary>The scene parts of the car detail.</summary>
    public sealed class CarUIFields
    {
        /// <summary>The trunk's row: its level, the next level's two ingredients and the upgrade button.</summary>
        public sealed class Field
        {
            public Slider? slider;
            public Image? firstIngredient;
            public Text? firstAmount;
            public PopupDescriptionItem? popupFirstItem;
            public Image? secondIngredient;
            public Text? secondAmount;
            public PopupDescriptionItem? popupSecondItem;
            public Button? upgrade;
        }

        public SceneObject? panel;
        public Field inventory = new();
    }

    public CarUIFields carUIFields = new();

    /// <summary>Each level is this wide on a track's slider.</summary>
    public const float SliderStepWidth = 40f, SliderHeight = 20f;

    ItemsList? Catalogue => itemsList != null ? itemsList : SavedItems.Catalogue();

    /// <summary>The car whose trunk the tab enlarges: the first of the player's cars.</summary>
    CarProperties? TrunkCar
    {
        get
        {
            var catalogue = Catalogue;
            return catalogue != null ? catalogue.FirstCar : null;
        }
    }

    /// <summary>A track's slider: as wide as its levels, full at the last one.</summary>
    static void ShowLevels(Slider? slider, int steps, int level)
    {
        if (slider == null) return;
        slider.rectTransform.sizeDelta = new Vector2(SliderStepWidth * (steps - 1), SliderHeight);
        slider.maxValue = steps - 1;
        slider.value = level;
    }

    /// <summary>The trunk, then tuning, steering, range and speed, which are only shown.</summary>
    public void OpenCarBumblebee()
    {
        var car = Catalogue?.bumblebee;
        if (halfRightPageContainer == null || car == null) return;
        ResetRightPage();
        DestroyAllChildren(halfRightPageContainer);
        if (!halfRightPageContainer.ActiveSelf) halfRightPageContainer.SetActive(true);
        var tracks = car.carUpgrade;
        AddCell(halfRightPageContainer, tracks.inventoryIcon, Localization.Get(tracks.inventoryName), () =>
        {
            ResetRightPage();
            OpenInventoryPanel();
        }, true);
        AddCell(halfRightPageContainer, tracks.tuningIcon, Localization.Get(tracks.tuningName), () => { }, false);
        AddCell(halfRightPageContainer, tracks.steeringIcon, Localization.Get(tracks.steeringName), () => { }, false);
        AddCell(halfRightPageContainer, tracks.rangeIcon, Localization.Get(tracks.rangeName), () => { }, false);
        AddCell(halfRightPageContainer, tracks.speedIcon, Localization.Get(tracks.speedName), () => { }, false);
    }

    /// <summary>The trunk's level on its slider and what its next level costs; at the last level the button cannot be pressed.</summary>
    public void OpenInventoryPanel()
    {
        var car = TrunkCar;
        if (car == null) return;
        var f = carUIFields;
        if (f.panel != null && !f.panel.ActiveSelf) f.panel.SetActive(true);
        var tracks = car.carUpgrade;
        var steps = tracks.inventoryImprovement;
        if (steps.Length == 0) return;
        var row = f.inventory;
        ShowLevels(row.slider, steps.Length, tracks.inventoryValue);
        int ahead = tracks.inventoryValue + 1 < steps.Length ? 1 : 0;
        if (row.upgrade != null) row.upgrade.interactable = ahead == 1;
        var shown = steps[Math.Clamp(tracks.inventoryValue + ahead, 0, steps.Length - 1)];
        FindCraftItems(shown.firstItem, row.firstIngredient, row.firstAmount, shown.secondItem, row.secondIngredient, row.secondAmount,
            NoItem, null, null);
        Describe(row.popupFirstItem, shown.firstItem);
        Describe(row.popupSecondItem, shown.secondItem);
    }

    /// <summary>The trunk one level up: its ingredients paid, one more cell in this scene's trunk, then the event.</summary>
    public void UpgradeInventory()
    {
        var car = TrunkCar;
        if (car == null) return;
        var tracks = car.carUpgrade;
        int next = tracks.inventoryValue + 1;
        if (next >= tracks.inventoryImprovement.Length) return;
        var step = tracks.inventoryImprovement[next];
        if (!CheckProductionPossibility(step.firstItem, step.secondItem, NoItem)) return;
        RemoveCraftItems(step);
        var registry = ObjectsInLocations.singletonLocation;
        if (registry != null && registry.carRepository != null) registry.carRepository.itemProperties.Add(new Item());
        D_UpgradeCarInventory?.Invoke();
        tracks.inventoryValue = next;
        OpenInventoryPanel();
    }
}

using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The barn: reach it, find the hammer in the garage wardrobe, then break its lock open.</summary>
public sealed class QuestBarn : Quest
{
    public ItemProperties? hammer;

    /// <summary>The barn lock the hero works open.</summary>
    public SceneObject? hackingTrigger;

    /// <summary>The lock created in this scene, so a step started again makes no second one.</summary>
    [NotContent] public SceneObject? instHackingTrigger;

    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        var inventory = Inventory;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                ShowGarageWardrobe();
                if (inventory != null) Subscribe(ref inventory.D_AddItem, FindObjectInInventory);
                CreateUITarget(false);
                break;
            case 2:
                if (inventory != null) Unsubscribe(ref inventory.D_AddItem, FindObjectInInventory);
                CreateUITarget(false);
                if (instHackingTrigger == null && hackingTrigger != null) instHackingTrigger = SceneObject.Instantiate(hackingTrigger);
                var work = instHackingTrigger != null ? instHackingTrigger.GetComponentInChildren<ProgressObject>(includeInactive: true) : null;
                if (work != null) Subscribe(ref work.D_Completed, EndingTarget);
                else Log.Warning($"[QUEST] {questName}: the barn lock has no work to do");
                break;
        }
        UpdateUIQuest();
    }

    // The registry holds the wardrobe's use zone; the wardrobe it stands in is hidden with it until now.
    static void ShowGarageWardrobe()
    {
        var house = HouseObjects.singletonHouse;
        if (house == null || house.wardrobeInGarageRepository == null) return;
        var zone = house.wardrobeInGarageRepository.SceneObject;
        zone.SetActive(true);
        var wardrobe = zone.Transform.Parent;
        if (wardrobe != null && wardrobe.SceneObject != house.SceneObject) wardrobe.SceneObject.SetActive(true);
    }

    void FindObjectInInventory() => EndStepWhenHeld(1, hammer);

    public override void Completed()
    {
        base.Completed();
        var house = HouseObjects.singletonHouse;
        var transition = SceneTransition.singleton;
        if (house == null) return;
        // The barn's door swings open while the screen is dark.
        if (transition == null)
        {
            house.EnableDoorBarnOpen();
            return;
        }
        transition.darkScreenEvent += house.EnableDoorBarnOpen;
        transition.EnableDarkScreen();
    }
}

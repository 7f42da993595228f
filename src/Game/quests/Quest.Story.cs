using Gravemire.Engine;

namespace Gravemire.Game;

public partial class Quest
{
    /// <summary>The hero's inventory in this scene, when there is a hero.</summary>
    protected static HeroInventory? Inventory => HeroInventory.singleton != null ? HeroInventory.singleton : null;

    /// <summary>True when the hero holds at least one unit of the kind.</summary>
    protected static bool HeroHolds(ItemProperties? kind)
    {
        var inventory = Inventory;
        return kind != null && inventory != null && inventory.FindItem(kind) != null;
    }

    /// <summary>
    /// Ends the step when it is still the current one and the hero holds the kind: the check of the steps that
    /// wait for an item, run at their start and whenever something is added to the inventory.
    /// </summary>
    protected void EndStepWhenHeld(int step, ItemProperties? kind)
    {
        if (executionStep == step && !completed && HeroHolds(kind)) EndingTarget();
    }

    /// <summary>The travelling dealer's van in the yard, when this scene is the house.</summary>
    protected static VanDealer? TravellingDealer =>
        HouseLogic.singletonHL != null && HouseLogic.singletonHL.vanDealer != null ? HouseLogic.singletonHL.vanDealer : null;

    /// <summary>The locks of the travel panel's destinations.</summary>
    protected static TravelManager? Travel
    {
        get
        {
            var board = InterfaceDefaultManager.singleton;
            return board != null && board.travelManager != null ? board.travelManager : null;
        }
    }

    /// <summary>Opens a destination on the travel panel; setting out for it ends the step.</summary>
    protected void OpenDestination(TravelManager.LocationAccess? destination)
    {
        if (destination == null) return;
        if (destination.travelButton != null) Subscribe(ref destination.travelButton.D_travel, EndingTarget);
        destination.Unlock();
    }

    /// <summary>Stops counting trips to a destination.</summary>
    protected void ForgetDestination(TravelManager.LocationAccess? destination)
    {
        if (destination != null && destination.travelButton != null) Unsubscribe(ref destination.travelButton.D_travel, EndingTarget);
    }

    /// <summary>The television on the main quest's marker, for the news steps.</summary>
    protected QuestObjectTelevision? MainMarkerTelevision()
    {
        var manager = Manager;
        if (manager == null || manager.curMainUITarget == null) return null;
        var television = manager.curMainUITarget.GetComponentInChildren<QuestObjectTelevision>(includeInactive: true);
        if (television == null) Log.Warning($"[QUEST] {questName}: the marker of step {executionStep} has no television");
        return television;
    }

    /// <summary>Switches on one of the house's story objects, so it asks its condition again.</summary>
    protected static void OpenStoryObject(ActiveFromAccess? gate)
    {
        if (gate != null) gate.Recheck();
    }

    /// <summary>Creates a template for this quest unless the one made before is still alive in this scene.</summary>
    protected static SceneObject? CreateOnce(SceneObject? template, SceneObject? alive)
    {
        if (alive != null) return alive;
        return template != null ? SceneObject.Instantiate(template) : null;
    }

    /// <summary>
    /// Creates a character the quest brings, unless the one made before is still alive in this scene. His answer that
    /// ends the step uses the quest hook in him (a use object no one walks into), which calls this quest: the
    /// character cannot name the quest's asset, as the asset names him.
    /// </summary>
    protected SceneObject? CreateTalk(SceneObject? template, SceneObject? alive)
    {
        if (alive != null || template == null) return alive;
        var created = SceneObject.Instantiate(template);
        var hook = created.GetComponentInChildren<QTEventInvoker>(includeInactive: true);
        if (hook != null) hook.events.AddListener(EndingTarget);
        else Log.Warning($"[QUEST] {questName}: '{template.Name}' has no quest hook for its answer");
        return created;
    }

    /// <summary>Removes an object a quest created, when it is still there.</summary>
    protected static void DestroyCreated(SceneObject? created)
    {
        if (created != null) SceneObject.Destroy(created);
    }

    /// <summary>Switches door n of the scene's registry; a scene without that door is noted and the quest goes on.</summary>
    protected void SwitchDoor(int index, bool enabled)
    {
        var registry = ObjectsInLocations.singletonLocation;
        if (registry == null || index < 0 || index >= registry.doors.Count || registry.doors[index].controller == null)
        {
            Log.Info($"[QUEST] {questName}: the scene has no door {index}");
            return;
        }
        var controller = registry.doors[index].controller!;
        if (enabled) controller.EnableDoor();
        else controller.DisableDoor();
    }
}

using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The house scene's registry, with the house's own objects that quests and actions reach.</summary>
public sealed class HouseObjects : ObjectsInLocations
{
    public static HouseObjects singletonHouse = null!;

    /// <summary>The mailbox quests put goods into; it is also the storage at <see cref="HouseMailbox.Index"/>.</summary>
    public Repository? mailBox;
    /// <summary>A garage storage a quest switches on.</summary>
    public Repository? wardrobeInGarageRepository;
    public Crafting? crafting;
    public Mirror? mirror;
    /// <summary>The wardrobe's use zone.</summary>
    public SceneObject? customizationWardrobeTrigger;
    public SceneObject? doorBarnClose;
    public SceneObject? doorBarnOpen;

    /// <summary>The quest's state that has opened the barn; the open door is not saved, so a load opens it again from this.</summary>
    public AccessToObject? barnOpenedBy;

    protected override void OnCreate()
    {
        base.OnCreate();
        singletonHouse = this;
    }

    /// <summary>Hides the closed barn door and shows the open one.</summary>
    public void EnableDoorBarnOpen()
    {
        if (doorBarnClose != null) doorBarnClose.SetActive(false);
        if (doorBarnOpen != null) doorBarnOpen.SetActive(true);
    }

    /// <summary>Once the saved quests are on the scene, a barn its quest has opened stands open again.</summary>
    public void ApplyBarnDoor()
    {
        if (barnOpenedBy != null && barnOpenedBy.Access()) EnableDoorBarnOpen();
    }
}

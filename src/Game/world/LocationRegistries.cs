using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The bar's registry: its lifts to and from the sewer, and the bridge the sewer's planks become.</summary>
public sealed class BarObjects : ObjectsInLocations
{
    public static BarObjects singletonBar = null!;

    public Elevator? transitionToTheSewage, transitionFromTheSewage, transitionToBarFromSewage;
    public SceneObject? sewageInvisibleWall, sewageWoodPlanks, sewageWoodBridge;

    protected override void OnCreate()
    {
        base.OnCreate();
        singletonBar = this;
    }

    public void CreateBridge()
    {
        if (sewageInvisibleWall != null) sewageInvisibleWall.SetActive(false);
        if (sewageWoodPlanks != null) sewageWoodPlanks.SetActive(false);
        if (sewageWoodBridge != null) sewageWoodBridge.SetActive(true);
    }
}

/// <summary>The lake's registry.</summary>
public sealed class LakeObjects : ObjectsInLocations;

/// <summary>The landfill's registry.</summary>
public sealed class LandfillObjects : ObjectsInLocations;

/// <summary>The suburb's registry.</summary>
public sealed class SuburbObjects : ObjectsInLocations;

/// <summary>The basement's registry.</summary>
public sealed class BasementObjects : ObjectsInLocations;

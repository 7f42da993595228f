using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The bar's registry, with the sewage passage the bridge quest opens.</summary>
public sealed class BarObjects : ObjectsInLocations
{
    public static BarObjects singletonBar = null!;

    public SceneObject? sewageInvisibleWall;
    public SceneObject? sewageWoodPlanks;
    public SceneObject? sewageWoodBridge;

    protected override void OnCreate()
    {
        base.OnCreate();
        singletonBar = this;
    }

    /// <summary>The wall and the loose planks give way to the wooden bridge.</summary>
    public void CreateBridge()
    {
        if (sewageInvisibleWall != null) sewageInvisibleWall.SetActive(false);
        if (sewageWoodPlanks != null) sewageWoodPlanks.SetActive(false);
        if (sewageWoodBridge != null) sewageWoodBridge.SetActive(true);
    }
}

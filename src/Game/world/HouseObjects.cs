namespace Gravemire.Game;

/// <summary>The house scene's registry.</summary>
public sealed class HouseObjects : ObjectsInLocations
{
    public static HouseObjects singletonHouse = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        singletonHouse = this;
    }
}

namespace Gravemire.Game;

/// <summary>The house scene's registry.</summary>
public sealed class HouseObjects : ObjectsInLocations
{
    public static HouseObjects singletonHouse = null!;

    /// <summary>The mailbox quests put goods into; it is also the storage at <see cref="HouseMailbox.Index"/>.</summary>
    public Repository? mailBox;

    protected override void OnCreate()
    {
        base.OnCreate();
        singletonHouse = this;
    }
}

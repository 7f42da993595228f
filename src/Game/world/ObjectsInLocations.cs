using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The current scene's registry of its objects.</summary>
public abstract class ObjectsInLocations : Component
{
    public static ObjectsInLocations singletonLocation = null!;

    /// <summary>The scene's storages, in the order of their saved contents.</summary>
    public List<Repository> repository = new();

    protected override void OnCreate() => singletonLocation = this;
}

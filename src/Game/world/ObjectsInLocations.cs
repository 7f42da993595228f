using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The current scene's registry of its objects; list order is part of the save format.</summary>
public class ObjectsInLocations : Component
{
    public static ObjectsInLocations singletonLocation = null!;

    /// <summary>Every door and fence link of the scene; an enemy standing on a link finds it here.</summary>
    public List<NavigationLink> links = new();
    /// <summary>The scene's storages, in the order of their saved contents.</summary>
    public List<Repository> repository = new();

    protected override void OnCreate() => singletonLocation = this;
}

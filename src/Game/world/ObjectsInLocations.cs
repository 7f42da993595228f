using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The current scene's registry of its objects. Saved per-object data follows the order of these lists, so the
/// designer never reorders them between versions of a scene.
/// </summary>
public partial class ObjectsInLocations : Component
{
    public static ObjectsInLocations singletonLocation = null!;

    /// <summary>The scene's one-time pickups; their taken flags are saved by index.</summary>
    public AcHasItemTakenList? hasItemTakenList;

    /// <summary>The scene's doors; index = the door's number.</summary>
    public List<Door> doors = new();

    /// <summary>Every door and fence link of the scene; an enemy standing on a link finds it here.</summary>
    public List<NavigationLink> links = new();

    /// <summary>Trees; their remaining wood is saved by index.</summary>
    public List<Wood> woods = new();

    /// <summary>Rocks; their remaining stone is saved by index.</summary>
    public List<Stone> stones = new();

    /// <summary>Mushrooms; saved as present or picked by index.</summary>
    public List<Mushroom> mushrooms = new();

    /// <summary>The car trunk of this scene.</summary>
    public Repository? carRepository;

    /// <summary>The scene's storages, in the order of their saved contents.</summary>
    public List<Repository> repository = new();

    /// <summary>The scene's sun.</summary>
    public Light? directionalLight;

    /// <summary>The game camera rig, switched off during cutscenes.</summary>
    public SceneObject? cameraHandler;

    /// <summary>The cutscene the hero's death plays in this scene.</summary>
    public SceneObject? dyingCutscenePrefab;

    /// <summary>The death cutscene's signal.</summary>
    public TimelineSignal? dyingSignalAsset;

    protected override void OnCreate() => singletonLocation = this;

    /// <summary>One door: its controller and its health and level.</summary>
    public class Door
    {
        public DoorController? controller;
        public DoorStats? stats;
    }
}

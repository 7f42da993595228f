using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The one object that survives scene loads: it carries the in-memory save bundle, the destination of the
/// current trip and the kind of scene the hero was last in. A second copy removes itself.
/// </summary>
public sealed class TravelLogic : Component
{
    public enum State { House = 0, Travel = 1, Location = 2, Basement = 3 }

    public static TravelLogic singleton = null!;

    public string targetLocation = "";
    public SaveFields? saveFields;
    public RoadProperties? roadProperties;
    public State state = State.House;

    protected override void OnCreate()
    {
        if (singleton != null && singleton != this)
        {
            Destroy(SceneObject);
            return;
        }
        singleton = this;
        SceneObject.KeepAcrossLoads(SceneObject);
    }
}

using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A location's way home: what the hero carries is kept in memory, and the house opens.</summary>
public sealed class UIReturnHome : Component
{
    public void ReturnHome()
    {
        SaveLoadManager.SaveGame(true, false, true);
        SceneTransition.SwitchToScene(StringHash.LocationNames.HomeName);
        Destroy(SceneObject);
    }
}

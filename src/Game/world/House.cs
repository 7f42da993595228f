using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The house shell: its rooms are shown again every morning.</summary>
public sealed class House : Component
{
    public List<SceneObject> rooms = new();

    public void EnableRoom()
    {
        foreach (var room in rooms)
            if (room != null) room.SetActive(true);
    }
}

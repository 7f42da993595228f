using Gravemire.Engine;

namespace Gravemire.Game;

// The designer's tools that fill the lists from the loaded scene. The order they find things in becomes the
// save order, so they are for building a new scene, not for changing one that has saved games.
public partial class ObjectsInLocations
{
    const string DoorSuffix = " (door #";

    /// <summary>Every door of the scene, each door's grandparent renamed with its number in the list.</summary>
    public void FindAllDoors()
    {
        doors.Clear();
        foreach (var controller in SceneObject.FindAll<DoorController>(includeInactive: true))
        {
            doors.Add(new Door { controller = controller, stats = controller.doorStats });
            var grandparent = controller.Transform.Parent?.Parent;
            if (grandparent != null) grandparent.SceneObject.Name = Numbered(grandparent.SceneObject.Name, doors.Count - 1);
        }
    }

    /// <summary>The name without any earlier number, then " (door #n)".</summary>
    public static string Numbered(string name, int index)
    {
        int cut = name.IndexOf(DoorSuffix, StringComparison.Ordinal);
        return (cut >= 0 ? name[..cut] : name) + DoorSuffix + index + ")";
    }

    public void FindAllLinks() => Refill(links);
    public void FindAllWoods() => Refill(woods);
    public void FindAllStones() => Refill(stones);
    public void FindAllMushrooms() => Refill(mushrooms);

    static void Refill<T>(List<T> list) where T : class
    {
        list.Clear();
        list.AddRange(SceneObject.FindAll<T>(includeInactive: true));
    }
}

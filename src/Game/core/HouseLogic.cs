using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The controller of the "House" scene. For now it is the house's single instance, which the pause panels look
/// for, and the dig spots of treasure maps; the house's day and night, victory and defeat come with the house itself.
/// </summary>
public class HouseLogic : GameLogic
{
    public delegate void DelegateSpawnTreasure();

    public static HouseLogic singletonHL = null!;

    /// <summary>The night difficulty: 1 in a new game, one more for every night won.</summary>
    public int complexity = 1;

    /// <summary>Most dig spots and chests that may lie around the house at once.</summary>
    public int maxCountTreasure = 5;
    public SceneObject treasureDirtPrefab = null!;
    public List<SceneObject> treasureDirts = new();
    public List<SceneObject> treasures = new();

    /// <summary>The treasure chest a finished dig leaves.</summary>
    public SceneObject? treasure;
    public DelegateSpawnTreasure? D_spawnTreasure;

    protected override void OnCreate()
    {
        base.OnCreate();
        singletonHL = this;
    }

    public override void SwitchTypeDay(TypeDay newTypeDay) { }

    /// <summary>Shows the markers of the day (true) or of the night; the markers come with the house itself.</summary>
    public void SwitchMarkers(bool value) { }

    /// <summary>Places a dig spot 70 to 99 units from the world's origin, unless enough lie about already.</summary>
    public bool SpawnTreasureDirt()
    {
        treasureDirts.RemoveAll(t => t == null);
        treasures.RemoveAll(t => t == null);
        if (treasureDirts.Count + treasures.Count >= maxCountTreasure)
        {
            Toast.Show("Mess_NoMoreTreasure");
            return false;
        }
        if (treasureDirtPrefab == null)
        {
            Log.Warning("[HOUSE] no dig-spot template; the treasure map is kept");
            return false;
        }
        var point = GameRandom.InsideUnitSphere * GameRandom.Range(70, 100);
        treasureDirts.Add(SceneObject.Instantiate(treasureDirtPrefab, new Vector3(point.X, 0f, point.Z), Quaternion.Identity));
        return true;
    }

    /// <summary>Places a dig spot at the position, with no limit (a loaded house puts its spots back).</summary>
    public void SpawnTreasureDirt(Vector3 position)
    {
        if (treasureDirtPrefab == null) return;
        treasureDirts.Add(SceneObject.Instantiate(treasureDirtPrefab, position, Quaternion.Identity));
    }

    /// <summary>Places a treasure chest at the position, with no rotation, and lists it.</summary>
    public SceneObject? SpawnTreasure(Vector3 position)
    {
        D_spawnTreasure?.Invoke();
        if (treasure == null) return null;
        var chest = SceneObject.Instantiate(treasure, position, Quaternion.Identity);
        treasures.Add(chest);
        return chest;
    }
}

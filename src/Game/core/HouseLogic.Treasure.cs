using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

public partial class HouseLogic
{
    /// <summary>Draws for a walkable point this many times before giving up, so a broken ground never hangs the game.</summary>
    public const int TreasureSpotTries = 50;

    /// <summary>A treasure map was used: a dig spot 70 to 99 units from the origin, unless enough lie about.</summary>
    public bool SpawnTreasureDirt()
    {
        treasureDirts.RemoveAll(t => t == null);
        treasures.RemoveAll(t => t == null);
        if (treasureDirts.Count + treasures.Count >= maxCountTreasure)
        {
            Toast.Show("Mess_NoMoreTreasure");
            return false;
        }
        for (int i = 0; i < TreasureSpotTries; i++)
        {
            var point = GameRandom.InsideUnitSphere * GameRandom.Range(70, 100);
            if (!Navigation.SamplePosition(point, out var hit, 1f, Navigation.AllAreas)) continue;
            SpawnTreasureDirt(hit.Position);
            return true;
        }
        Log.Warning($"[HOUSE] no walkable ground for a dig spot after {TreasureSpotTries} tries");
        return false;
    }

    /// <summary>Places a dig spot at the position, with no limit (a saved house being restored).</summary>
    public SceneObject? SpawnTreasureDirt(Vector3 position)
    {
        if (treasureDirt == null)
        {
            Log.Warning("[HOUSE] no dig-spot template");
            return null;
        }
        var spot = SceneObject.Instantiate(treasureDirt, position, Quaternion.Identity);
        treasureDirts.Add(spot);
        return spot;
    }

    public void DestroyTreasureDirt(SceneObject spot)
    {
        treasureDirts.Remove(spot);
        Destroy(spot);
    }

    public SceneObject? SpawnTreasure(Vector3 position)
    {
        D_spawnTreasure?.Invoke();
        if (treasure == null)
        {
            Log.Warning("[HOUSE] no treasure-chest template");
            return null;
        }
        var chest = SceneObject.Instantiate(treasure, position, Quaternion.Identity);
        treasures.Add(chest);
        return chest;
    }

    public void DestroyTreasure(SceneObject chest)
    {
        treasures.Remove(chest);
        Destroy(chest);
    }
}

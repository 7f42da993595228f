using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

public partial class HouseLogic
{
    /// <summary>Draws for a walkable point this many times before giving up, so a broken ground never hangs the game.</summary>
    public const int TreasureSpotTries = 50;

    /// <summary>Dig spots lie on the ground this far from the origin, in whole units.</summary>
    public const int TreasureRingNear = 70, TreasureRingFar = 99;

    /// <summary>How high above the ring the search for the ground starts.</summary>
    const float GroundSearchHeight = 50f;

    /// <summary>
    /// A treasure map was used: a dig spot on the ground 70 to 99 units from the origin, unless enough lie about.
    /// False when nothing was placed, so the map is kept.
    /// </summary>
    public bool SpawnTreasureDirt()
    {
        treasureDirts.RemoveAll(t => t == null);
        treasures.RemoveAll(t => t == null);
        if (treasureDirts.Count + treasures.Count >= maxCountTreasure)
        {
            Toast.Show("Mess_NoMoreTreasure");
            return false;
        }
        if (treasureDirt == null)
        {
            Log.Warning("[HOUSE] no dig-spot template; the treasure map is kept");
            return false;
        }
        for (int i = 0; i < TreasureSpotTries; i++)
        {
            if (!Navigation.SamplePosition(GroundOnTheRing(), out var hit, 1f, Navigation.AllAreas)) continue;
            return SpawnTreasureDirt(hit.Position) != null;
        }
        Log.Warning($"[HOUSE] no walkable ground for a dig spot after {TreasureSpotTries} tries; the treasure map is kept");
        return false;
    }

    /// <summary>A random point of the ring around the origin, on whatever ground lies below it (else at height 0).</summary>
    static Vector3 GroundOnTheRing()
    {
        float angle = GameRandom.Range(0f, MathF.Tau);
        float radius = GameRandom.Range(TreasureRingNear, TreasureRingFar + 1);
        var point = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        var above = point + Vector3.UnitY * GroundSearchHeight;
        return Physics.Raycast(above, -Vector3.UnitY, out var ground, GroundSearchHeight * 2f) ? ground.Point : point;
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

namespace Gravemire.Game;

/// <summary>The clock and the place of the next start ("GameLogic.bin").</summary>
public class GameLogicData
{
    public int curDay = 1;

    /// <summary>Fraction of the day; 0.4 is 09:36.</summary>
    public float timeProgress = 0.4f;

    /// <summary>The scene to load at the next start: the name of the saving scene's location.</summary>
    public string? spawnLocation = "BunkerPrologue";

    /// <summary>The taken flags of the saving scene's one-time pickups, by index.</summary>
    public List<bool> hasItemTakensList = new();
}

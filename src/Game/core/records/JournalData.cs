namespace Gravemire.Game;

/// <summary>The hints seen and the statistics counters ("Journal.bin").</summary>
public class JournalData
{
    /// <summary>Hint i of the hints manager was viewed.</summary>
    public List<bool> hintViewed = new();

    public int victoryNightCount;
    public int defeatNightCount;
    public int waitedOutNightCount;
    public int killZombieCount;
    public int stealthKillCount;
    public int treeMiningCount;
    public int stoneMiningCount;
    public int fishMiningCount;

    /// <summary>Seconds.</summary>
    public double totalPlayTime;
}

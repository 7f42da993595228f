using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The game's statistics counters.</summary>
public sealed class StatisticsManager : Component
{
    public int killZombieCount;
    public int treeMiningCount;
    public int stoneMiningCount;
    public int fishMiningCount;

    public void AddKillZombieCount() => killZombieCount++;
    public void AddTreeMiningCount(int value) => treeMiningCount += value;
    public void AddStoneMiningCount(int value) => stoneMiningCount += value;
    public void AddFishMiningCount(int value) => fishMiningCount += value;
}

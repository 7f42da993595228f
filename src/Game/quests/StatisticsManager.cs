using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The player's record: nights won, lost and waited out, kills, gathering, and the total play time.</summary>
public sealed class StatisticsManager : Component
{
    public delegate void DelegateStealthKill();

    public int victoryNightCount;
    public int defeatNightCount;
    public int waitedOutNightCount;
    public int killZombieCount;
    public int stealthKillCount;
    public DelegateStealthKill? D_StealthKill;
    public int treeMiningCount;
    public int stoneMiningCount;
    public int fishMiningCount;

    TimeSpan _oldAddedValue;
    TimeSpan _totalPlayTime;

    protected override void OnCreate() => _oldAddedValue = TimeSpan.FromSeconds(Time.RealNow);

    /// <summary>Grows by the real time since it was last read; setting it leaves that reference point alone.</summary>
    [NotContent]
    public TimeSpan TotalPlayTime
    {
        get
        {
            var now = TimeSpan.FromSeconds(Time.RealNow);
            _totalPlayTime += now - _oldAddedValue;
            _oldAddedValue = now;
            return _totalPlayTime;
        }
        set => _totalPlayTime = value;
    }

    /// <summary>The scene's statistics, reached through the switchboard.</summary>
    public static StatisticsManager? Current =>
        InterfaceDefaultManager.singleton != null && InterfaceDefaultManager.singleton.statisticsManager != null
            ? InterfaceDefaultManager.singleton.statisticsManager : null;

    public void AddVictoryNightCount() => victoryNightCount++;
    public void AddDefeatNightCount() => defeatNightCount++;
    public void AddWaitedOutNightCount() => waitedOutNightCount++;
    public void AddKillZombieCount() => killZombieCount++;

    public void AddStealthKillCount()
    {
        stealthKillCount++;
        D_StealthKill?.Invoke();
    }

    public void AddTreeMiningCount(int value) => treeMiningCount += value;
    public void AddStoneMiningCount(int value) => stoneMiningCount += value;
    public void AddFishMiningCount(int value) => fishMiningCount += value;
}

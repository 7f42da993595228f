using System.Globalization;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The player's record: nights won, lost and waited out, kills, gathering, and the total play time.</summary>
public sealed class StatisticsManager : Component
{
    public delegate void DelegateStealthKill();

    /// <summary>The total play time as the page shows it: whole days, a blank, then hours, minutes and seconds.</summary>
    public const string PlayTimeFormat = @"d\ hh\:mm\:ss";

    /// <summary>The statistics page of the journal.</summary>
    public SceneObject? statisticList;
    public Text? curDayCountText;
    public Text? victoryNightCountText;
    public int victoryNightCount;
    public Text? defeatNightCountText;
    public int defeatNightCount;
    public Text? waitedOutNightCountText;
    public int waitedOutNightCount;
    public Text? killZombieCountText;
    public int killZombieCount;
    public Text? stealthKillCountText;
    public int stealthKillCount;
    public DelegateStealthKill? D_StealthKill;
    public Text? treeMiningCountText;
    public int treeMiningCount;
    public Text? stoneMiningCountText;
    public int stoneMiningCount;
    public Text? fishMiningCountText;
    public int fishMiningCount;
    public Text? totalPlayTimeText;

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

    /// <summary>Shows the statistics page with the current day, every counter and the total play time.</summary>
    public void UpdateListStatistics()
    {
        if (statisticList != null && !statisticList.ActiveSelf) statisticList.SetActive(true);
        Write(curDayCountText, GameLogic.singletonGL != null ? GameLogic.singletonGL.curDay : 0);
        Write(victoryNightCountText, victoryNightCount);
        Write(defeatNightCountText, defeatNightCount);
        Write(waitedOutNightCountText, waitedOutNightCount);
        Write(killZombieCountText, killZombieCount);
        Write(stealthKillCountText, stealthKillCount);
        Write(treeMiningCountText, treeMiningCount);
        Write(stoneMiningCountText, stoneMiningCount);
        Write(fishMiningCountText, fishMiningCount);
        if (totalPlayTimeText != null) totalPlayTimeText.text = TotalPlayTime.ToString(PlayTimeFormat, CultureInfo.InvariantCulture);
    }

    static void Write(Text? text, int value)
    {
        if (text != null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }
}

/*
 * Every treasure the house reports through D_spawnTreasure calls EndingTarget, from a start that
 * passes the location check until Completed takes the handler off.
 */
namespace Gravemire.Game;

/// <summary>Dig up treasures.</summary>
public sealed class QuestTreasureFive : Quest
{
    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        base.StartingTarget();
        var house = HouseLogic.singletonHL;
        if (house != null) Subscribe(ref house.D_spawnTreasure, EndingTarget);
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var house = HouseLogic.singletonHL;
        if (house != null) Unsubscribe(ref house.D_spawnTreasure, EndingTarget);
    }
}

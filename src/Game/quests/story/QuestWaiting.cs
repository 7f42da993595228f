namespace Gravemire.Game;

/// <summary>Waiting at home for the travelling dealer's van.</summary>
public sealed class QuestWaiting : Quest
{
    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        base.StartingTarget();
        var van = TravellingDealer;
        if (van != null) Subscribe(ref van.D_spawnDealer, EndingTarget);
        UpdateUIQuest();
        // The van came this morning, before the wait began: he is already in the yard.
        if (van != null && van.DealerArrived) EndingTarget();
    }

    public override void Completed()
    {
        base.Completed();
        var van = TravellingDealer;
        if (van != null) Unsubscribe(ref van.D_spawnDealer, EndingTarget);
    }
}

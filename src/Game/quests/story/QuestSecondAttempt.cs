namespace Gravemire.Game;

/// <summary>The radio again: the voice names the suburb, which opens on the travel panel.</summary>
public sealed class QuestSecondAttempt : QuestRadioBroadcast
{
    public override void Completed()
    {
        base.Completed();
        var travel = Travel;
        if (travel != null) travel.suburbAccess.Unlock();
    }
}

namespace Gravemire.Game;

/// <summary>Survivors who ask a price for the way to the lake, which opens on the travel panel.</summary>
public sealed class QuestSurvivors : Quest
{
    public int takeAwayMoney = 200;

    public override void StartingTarget()
    {
        if (!CheckStrictLocation()) return;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                break;
            case 2:
                OpenDestination(Travel?.lakeAccess);
                break;
        }
        UpdateUIQuest();
    }

    /// <summary>The survivors' price.</summary>
    public void TakeAwayMoney() => Charge(takeAwayMoney);

    public override void Completed()
    {
        base.Completed();
        ForgetDestination(Travel?.lakeAccess);
    }
}

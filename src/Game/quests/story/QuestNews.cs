namespace Gravemire.Game;

/// <summary>The television tells what has become of the world: watching it on the main marker ends the quest.</summary>
public sealed class QuestNews : Quest
{
    public override void StartingTarget()
    {
        base.StartingTarget();
        CreateUITarget(false);
        var television = MainMarkerTelevision();
        if (television != null) Subscribe(ref television.D_useTelevision, EndingTarget);
        UpdateUIQuest();
    }
}

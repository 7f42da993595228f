namespace Gravemire.Game;

/// <summary>A wanderer at the house: talking to him ends the quest.</summary>
public sealed class QuestGuest : Quest
{
    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        base.StartingTarget();
        CreateUITarget(false);
        UpdateUIQuest();
    }
}

using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A neighbour who needs toilet paper: find a roll (one already in the bag counts at once), then hand it over in
/// his conversation. He is brought to the scene by the quest, once.
/// </summary>
public sealed class QuestExpressDelivery : Quest
{
    public ItemProperties? toiletPaper;
    public SceneObject? dialogue;
    [NotContent] public SceneObject? instDialogue;

    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        var inventory = Inventory;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(false);
                instDialogue = CreateTalk(dialogue, instDialogue);
                if (inventory != null) Subscribe(ref inventory.D_AddItem, FindToiletPaper);
                FindToiletPaper();
                break;
            case 1:
                CreateUITarget(false);
                if (inventory != null) Unsubscribe(ref inventory.D_AddItem, FindToiletPaper);
                instDialogue = CreateTalk(dialogue, instDialogue);
                break;
        }
        UpdateUIQuest();
    }

    void FindToiletPaper() => EndStepWhenHeld(0, toiletPaper);

    public override void Completed()
    {
        base.Completed();
        var inventory = Inventory;
        if (inventory != null && toiletPaper != null) inventory.RemoveItem(toiletPaper, 1);
        DestroyCreated(instDialogue);
        instDialogue = null;
    }
}

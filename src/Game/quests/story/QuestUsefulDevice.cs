using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A tinkerer who builds a useful device from boards, stone and iron; the hero agrees in his conversation.</summary>
public sealed class QuestUsefulDevice : Quest
{
    public SceneObject? dialogue;
    [NotContent] public SceneObject? instDialogue;
    public Item boardItem = new(), stoneItem = new(), ironItem = new();

    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        base.StartingTarget();
        instDialogue = CreateTalk(dialogue, instDialogue);
        UpdateUIQuest();
    }

    /// <summary>The tinkerer keeps the materials; his answer is only offered while the hero holds them all.</summary>
    public override void Completed()
    {
        base.Completed();
        var inventory = Inventory;
        if (inventory != null)
            foreach (var material in new[] { boardItem, stoneItem, ironItem })
                if (material.itemProperties != null && material.countItem > 0) inventory.RemoveItem(material.itemProperties, material.countItem);
        DestroyCreated(instDialogue);
        instDialogue = null;
    }
}

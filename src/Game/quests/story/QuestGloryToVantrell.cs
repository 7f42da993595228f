using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Smoke on the horizon: a battery bought for a radio, and the radio built.</summary>
public sealed class QuestGloryToVantrell : Quest
{
    public float batteryPrice;
    public ItemProperties? battery;
    public SceneObject? smokePrefab;
    [NotContent] public SceneObject? curSmoke;

    public override void StartingTarget()
    {
        if (curSmoke == null && smokePrefab != null) curSmoke = SceneObject.Instantiate(smokePrefab);
        if (!CheckLocation()) return;
        var crafting = CraftingPanel;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                CreateUITarget(false);
                if (crafting != null) Subscribe(ref crafting.D_BuildRadio, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    /// <summary>One battery to the hero (or the mailbox); the money falls by its price.</summary>
    public void TakeAwayMoney()
    {
        if (GiveToHeroOrMailbox(battery, 1)) Charge(batteryPrice);
    }

    public override void Completed()
    {
        base.Completed();
        var crafting = CraftingPanel;
        if (crafting != null) Unsubscribe(ref crafting.D_BuildRadio, EndingTarget);
        if (curSmoke != null) SceneObject.Destroy(curSmoke);
        curSmoke = null;
    }
}

/*
 * Completes through the travelling dealer's dialogue event: StartingTarget hooks EndingTarget to
 * D_Dialogue, and Completed looks the dealer up again to unhook it.
 */
namespace Gravemire.Game;

/// <summary>A first word with the travelling dealer.</summary>
public sealed class QuestAcquaintance : Quest
{
    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        base.StartingTarget();
        var talk = DealerTalk;
        if (talk != null) Subscribe(ref talk.D_Dialogue, EndingTarget);
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var talk = DealerTalk;
        if (talk != null) Unsubscribe(ref talk.D_Dialogue, EndingTarget);
    }

    /// <summary>
    /// Null when the dealer or his dialogue is absent; callers then leave the event alone.
    /// </summary>
    static DialogueCharacter? DealerTalk
    {
        get
        {
            var van = TravellingDealer;
            return van != null && van.dialogue != null ? van.dialogue : null;
        }
    }
}

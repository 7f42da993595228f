/*
 * Waits for the hints list to be opened: StartingTarget hooks EndingTarget to D_OpenListHints and
 * Completed unhooks it.
 */
namespace Gravemire.Game;

/// <summary>A look at the journal's hints.</summary>
public sealed class QuestHints : Quest
{
    public override void StartingTarget()
    {
        // No location check comes first, so the quest can start in any place.
        base.StartingTarget();
        var hints = Hints;
        if (hints != null) Subscribe(ref hints.D_OpenListHints, EndingTarget);
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var hints = Hints;
        if (hints != null) Unsubscribe(ref hints.D_OpenListHints, EndingTarget);
    }

    static HintsManager? Hints =>
        InterfaceDefaultManager.singleton != null && InterfaceDefaultManager.singleton.hintsManager != null
            ? InterfaceDefaultManager.singleton.hintsManager : null;
}

using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Boards nailed over a passage; prised off with a tool, they tell the quests and are gone.</summary>
public sealed class HackingBoards : ProgressObject
{
    public override void Completed()
    {
        if (HeroMoveController.singleton != null) HeroMoveController.singleton.ResetHeroState();
        D_Completed?.Invoke();
        Destroy(SceneObject);
    }
}

using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The television: using it puts its programme on screen (a panel that plays itself) and tells the quests.</summary>
public sealed class QuestObjectTelevision : InteractiveObject
{
    public delegate void DelegateUseTelevision();

    /// <summary>The content path of the programme's template.</summary>
    public string path = "";
    public DelegateUseTelevision? D_useTelevision;

    public override void StartUse()
    {
        ShowProgramme();
        D_useTelevision?.Invoke();
    }

    void ShowProgramme()
    {
        var board = InterfaceDefaultManager.singleton;
        SceneObject? programme = null;
        try
        {
            if (Content.Exists(path)) programme = Content.LoadTemplate(path);
        }
        catch (ContentException e)
        {
            Log.Warning($"[QUEST] the television '{SceneObject.Name}': {e.Message}");
            return;
        }
        if (programme == null)
        {
            Log.Warning($"[QUEST] the television '{SceneObject.Name}' has no programme at \"{path}\"");
            return;
        }
        if (board == null)
        {
            Log.Warning($"[QUEST] the television '{SceneObject.Name}' has no HUD to show its programme on");
            return;
        }
        SceneObject.Instantiate(programme, board.Transform);
    }
}

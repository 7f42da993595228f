using Gravemire.Engine;

namespace Gravemire.Game;

public partial class Quest
{
    /// <summary>Monologue templates exist in these two voices only; every other language hears the English one.</summary>
    public const string RussianVoice = "Russian", EnglishVoice = "English";

    /// <summary>Starts the current step: the base marks the quest started and plays its monologue, if it has one.</summary>
    public virtual void StartingTarget()
    {
        inProgress = true;
        if (!string.IsNullOrEmpty(monologPath)) PlayMonologue();
    }

    /// <summary>The template path of the monologue in the current text language.</summary>
    public string MonologueTemplatePath() =>
        monologPath + (Localization.Language == RussianVoice ? RussianVoice : EnglishVoice);

    void PlayMonologue()
    {
        var parent = InterfaceDefaultManager.MonologueParent();
        if (parent == null)
        {
            Log.Warning($"[QUEST] {questName}: the HUD has no third button group to play the monologue under");
            return;
        }
        var path = MonologueTemplatePath();
        if (!Content.Exists(path))
        {
            Log.Warning($"[QUEST] {questName}: no monologue template at \"{path}\"");
            return;
        }
        SceneObject.Instantiate(Content.LoadTemplate(path), parent);
    }

    /// <summary>
    /// Counts one towards the current step; a step that reaches its total is done and the next one starts, or the
    /// quest completes after its last. A call on a finished quest pays nothing and is only logged.
    /// </summary>
    public void EndingTarget()
    {
        var step = CurrentTarget;
        if (completed || step == null)
        {
            Log.Warning($"[QUEST] {questName}: a step was ended on a quest that is already finished; ignored");
            return;
        }
        step.curStep++;
        UpdateUIQuest();
        DestroyUITarget();
        if (step.curStep < step.totalStep) return;
        step.completed = true;
        if (executionStep >= targets.Count - 1) Completed();
        else
        {
            executionStep++;
            StartingTarget();
        }
        // What the story now allows (a character waiting for the hero, a pickup a step asks for) appears at once.
        ActiveFromAccess.ShowNewlyAllowed();
    }

    /// <summary>
    /// Finishes the quest: files it, unlocks its side quests, pays its rewards, starts the next main quest and
    /// saves at home. Story quests run this first, then undo their own subscriptions and scene changes.
    /// </summary>
    public virtual void Completed()
    {
        DestroyUITarget();
        var manager = Manager;
        if (manager != null)
        {
            if (typeQuest == TypeQuest.Additional) manager.RemoveQuestAdditional(this);
            else manager.RemoveQuest(this);
        }
        completed = true;
        var reported = AnalyticsName(questName);
        FAM.SendQuestCompleteEvent(reported);
        AFAM.SendQuestCompleteEvent(reported);
        PayRewards();
        if (nextQuest != null && manager != null) manager.AddNewQuest(nextQuest);
        else UpdateUIQuest();
        SaveAtHome();
    }

    /// <summary>The quest's name as analytics knows it: without every "Quest_" and every "_N".</summary>
    public static string AnalyticsName(string questName) => questName.Replace("Quest_", "").Replace("_N", "");

    static void SaveAtHome()
    {
        var scene = Scenes.ActiveName;
        if (scene == StringHash.LocationNames.HomeName) SaveLoadManager.SaveGame(false, true, true);
        else if (scene == StringHash.LocationNames.Basement) SaveLoadManager.SaveGame(false, false, false);
    }
}

using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

public sealed partial class InterfaceDefaultManager
{
    /// <summary>The HUD's button groups; a quest's monologue plays under the third.</summary>
    public List<Transform> interfaceButtons = new();

    /// <summary>The quest reward pop-up template.</summary>
    public QuestReward? questReward;

    /// <summary>The quest panel: the title and step lines of the tracked main and side quest.</summary>
    public Text? headerQuestMain, targetQuestMain, headerQuestAdditional, targetQuestAdditional;

    /// <summary>Where a quest's monologue plays: the third button group of the scene's HUD.</summary>
    public static Transform? MonologueParent()
    {
        var board = singleton;
        if (board == null || board.interfaceButtons.Count < 3) return null;
        var parent = board.interfaceButtons[2];
        return parent != null ? parent : null;
    }

    /// <summary>
    /// Writes the quest panel for the tracked main and side quest, either of which may be none. A step in another
    /// scene shows only the line that sends the hero there; with no quest at all the panel says it is free time.
    /// </summary>
    public void UpdateUIQuest(Quest? main, Quest? additional)
    {
        WriteQuest(main, headerQuestMain, targetQuestMain);
        WriteQuest(additional, headerQuestAdditional, targetQuestAdditional);
        if (main == null && additional == null && targetQuestMain != null)
        {
            Show(targetQuestMain, true);
            targetQuestMain.text = Localization.Get("Inter_FreeTime");
        }
        else if (main == null && targetQuestMain != null) targetQuestMain.text = "";
    }

    static void WriteQuest(Quest? quest, Text? header, Text? target)
    {
        Show(header, quest != null);
        Show(target, quest != null);
        if (quest == null) return;
        if (header != null) header.text = Localization.Get(quest.questName);
        if (target == null) return;
        var elsewhere = StepElsewhere(quest);
        target.text = elsewhere is LocationList location
            ? Localization.Format("Inter_MoveToLocation", Localization.Get("Location_" + location))
            : quest.StepLines(lineBreakAfterLast: false);
    }

    /// <summary>The location of the current step when it is neither this scene's nor any.</summary>
    static LocationList? StepElsewhere(Quest quest)
    {
        if (quest.targets.Count == 0 || GameLogic.singletonGL == null) return null;
        var step = quest.targets[Math.Clamp(quest.executionStep, 0, quest.targets.Count - 1)];
        return step.location == LocationList.Any || step.location == GameLogic.singletonGL.location ? null : step.location;
    }

    /// <summary>Shows the reward pop-up of a finished quest, when the scene has its template.</summary>
    public void SpawnQuestReward(string nameQuest, List<Item> rewards)
    {
        if (questReward == null) return;
        var popup = SceneObject.Instantiate(questReward, Transform);
        popup.SettingsReward(Localization.Get(nameQuest), rewards);
    }
}

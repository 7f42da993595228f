using Gravemire.Engine;

namespace Gravemire.Game;

public static partial class SaveLoadManager
{
    /// <summary>The scene's quest manager: the switchboard's, else (a scene without one) the scene's own, when it has one.</summary>
    internal static QuestManager? SceneQuestManager() => FromBoard(board => board.questManager) ?? SceneObject.FindFirst<QuestManager>(includeInactive: true);

    /// <summary>Captures every quest's state, one entry per entry of the manager's two lists.</summary>
    public static void SaveQuests(bool isLocal)
    {
        var manager = SceneQuestManager();
        if (manager == null) return;
        var data = new QuestsData();
        foreach (var quest in manager.quests) data.questStates.Add(StateOf(quest));
        foreach (var quest in manager.additionalQuests) data.questAdditionalStates.Add(StateOf(quest));
        Bundle.questsData = data;
        WriteUnlessLocal(data, SaveFileNames.Quests, isLocal);
    }

    static QuestsData.QuestState StateOf(Quest? quest)
    {
        var state = new QuestsData.QuestState();
        if (quest == null) return state;
        state.completed = quest.completed;
        state.inProgress = quest.inProgress;
        state.executionStep = quest.executionStep;
        foreach (var step in quest.targets)
            state.targets.Add(new QuestsData.QuestState.QuestTargetData { curStep = step.curStep, completed = step.completed });
        return state;
    }

    static void ApplyState(QuestsData.QuestState state, Quest quest)
    {
        int steps = Math.Min(state.targets.Count, quest.targets.Count);
        for (int j = 0; j < steps; j++)
        {
            quest.targets[j].curStep = state.targets[j].curStep;
            quest.targets[j].completed = state.targets[j].completed;
        }
        quest.inProgress = state.inProgress;
        quest.completed = state.completed;
        // A step past the quest's own would index nothing; the last step is the furthest a saved quest can be.
        quest.executionStep = Math.Clamp(state.executionStep, 0, Math.Max(0, quest.targets.Count - (state.completed ? 0 : 1)));
    }

    /// <summary>
    /// Applies the bundle's quest state to the scene's quests: side quests, main quests, then the story chain is
    /// rebuilt from its last completed quest. Old saves of a longer quest list jump to the first main quest.
    /// </summary>
    public static void LoadQuests()
    {
        var manager = SceneQuestManager();
        if (manager == null) return;
        var data = Bundle.questsData;
        if (data.questStates.Count == 0)
        {
            manager.ResetQuests(true);
            return;
        }
        manager.ResetQuests(false);

        var states = data.questStates;
        if (IsOldQuestList(states, manager))
        {
            data.questAdditionalStates.Clear();
            manager.ActivateMainQuest(0);
            return;
        }

        for (int i = 0; i < data.questAdditionalStates.Count && i < manager.additionalQuests.Count; i++)
        {
            var quest = manager.additionalQuests[i];
            if (quest == null) continue;
            ApplyState(data.questAdditionalStates[i], quest);
            if (quest.completed) manager.AdditionalCompletedQuests.Add(quest);
            else if (quest.inProgress) manager.AddNewQuestAdditional(quest);
        }
        for (int i = 0; i < states.Count && i < manager.quests.Count; i++)
        {
            var quest = manager.quests[i];
            if (quest != null) ApplyState(states[i], quest);
        }
        RebuildChain(manager);
    }

    /// <summary>
    /// A save of the old, longer quest list. Its marks alone also fit a current save whose story is at quests 2 to 6,
    /// so a save that holds exactly one state per quest of today's list is taken as current.
    /// </summary>
    static bool IsOldQuestList(List<QuestsData.QuestState> states, QuestManager manager) =>
        states.Count > 25 && states.Count != manager.quests.Count
        && !states[7].inProgress && states[2].inProgress && !states[25].inProgress;

    static void RebuildChain(QuestManager manager)
    {
        var chain = new List<Quest>();
        for (var quest = manager.quests.Count > 0 ? manager.quests[0] : null;
             quest != null && chain.Count < manager.quests.Count; quest = quest.nextQuest)
            chain.Add(quest);

        for (int last = chain.Count - 1; last >= 0; last--)
        {
            var found = chain[last];
            if (!found.completed) continue;
            if (found.nextQuest != null) manager.AddNewQuest(found.nextQuest);
            for (int k = 0; k <= last; k++) MarkChainQuestDone(manager, chain[k]);
            return;
        }
        if (chain.Count > 0) manager.AddNewQuest(chain[0]);
    }

    static void MarkChainQuestDone(QuestManager manager, Quest quest)
    {
        quest.inProgress = true;
        quest.completed = true;
        quest.executionStep = Math.Max(0, quest.targets.Count - 1);
        foreach (var step in quest.targets)
        {
            step.completed = true;
            step.curStep = step.totalStep;
        }
        manager.CompletedQuests.Add(quest);
        foreach (var unlocked in quest.additionalQuest)
            if (unlocked != null && !unlocked.inProgress) manager.AddNewQuestAdditional(unlocked);
    }
}

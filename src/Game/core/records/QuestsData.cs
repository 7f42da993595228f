namespace Gravemire.Game;

/// <summary>The saved quest state ("Quests.bin"): entry i belongs to quest i of the quest manager's lists.</summary>
public class QuestsData
{
    public List<QuestState> questStates = new();
    public List<QuestState> questAdditionalStates = new();

    /// <summary>One quest's progress; a missing quest is saved as a blank state.</summary>
    public class QuestState
    {
        public bool inProgress;
        public bool completed;
        public int executionStep;

        /// <summary>One per step of the quest, in order.</summary>
        public List<QuestTargetData> targets = new();

        public class QuestTargetData
        {
            public int curStep;
            public bool completed;
        }
    }
}

using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The scene's quests: every quest of the game in save order, the available and completed ones, and the
/// tracked main and side quest.
/// </summary>
public class QuestManager : Component
{
    /// <summary>First quest of the main chain, started for a new game.</summary>
    public Quest? defaultQuest;

    /// <summary>Every main quest, in the fixed save order; an entry may be empty.</summary>
    public List<Quest?> quests = new();

    /// <summary>Every side quest, in the fixed save order; an entry may be empty.</summary>
    public List<Quest?> additionalQuests = new();

    public List<Quest> AvailableQuests = new();
    public List<Quest> CompletedQuests = new();
    public List<Quest> AdditionalAvailableQuests = new();
    public List<Quest> AdditionalCompletedQuests = new();

    [ContentField] Quest? _mainQuest;
    [ContentField] Quest? _additionalQuest;

    [NotContent]
    public Quest? mainQuest
    {
        get => _mainQuest;
        set => _mainQuest = value;
    }

    /// <summary>Tracking a side quest starts its current step again.</summary>
    [NotContent]
    public Quest? additionalQuest
    {
        get => _additionalQuest;
        set
        {
            _additionalQuest = value;
            if (value != null) value.StartingTarget();
        }
    }

    /// <summary>Starts a main quest and tracks it.</summary>
    public void AddNewQuest(Quest quest)
    {
        AvailableQuests.Add(quest);
        _mainQuest = quest;
        quest.StartingTarget();
    }

    /// <summary>Files a finished main quest and unlocks its side quests.</summary>
    public void RemoveQuest(Quest quest)
    {
        AvailableQuests.Remove(quest);
        CompletedQuests.Add(quest);
        foreach (var unlocked in quest.additionalQuest)
            if (unlocked != null) AddNewQuestAdditional(unlocked);
        if (_mainQuest == quest) mainQuest = AvailableQuests.Count > 0 ? AvailableQuests[0] : null;
    }

    /// <summary>Unlocks a side quest and tracks it.</summary>
    public void AddNewQuestAdditional(Quest quest)
    {
        AdditionalAvailableQuests.Add(quest);
        additionalQuest = quest;
    }

    /// <summary>Clears the state of every quest; with the flag, the default quest starts.</summary>
    public void ResetQuests(bool startDefaultQuest)
    {
        foreach (var quest in quests.Concat(additionalQuests))
        {
            if (quest == null) continue;
            quest.MarkReset();
        }
        if (startDefaultQuest && defaultQuest != null) AddNewQuest(defaultQuest);
    }

    /// <summary>Jumps the story to main quest n: every quest before it on the chain is marked done.</summary>
    public void ActivateMainQuest(int numberQuest)
    {
        foreach (var quest in quests)
            if (quest != null) quest.MarkReset();
        if (quests.Count == 0 || numberQuest < 0 || numberQuest >= quests.Count) return;
        var wanted = quests[numberQuest];
        var walked = defaultQuest;
        for (int i = 0; i < quests.Count && walked != null; i++)
        {
            if (wanted != null && walked.questName == wanted.questName)
            {
                if (_mainQuest != null) RemoveQuest(_mainQuest);
                AddNewQuest(walked);
                return;
            }
            walked.MarkCompleted();
            if (walked.nextQuest != null) walked = walked.nextQuest;
        }
    }
}

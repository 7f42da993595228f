using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The scene's quests: every quest of the game in save order, the available and completed ones, the tracked main
/// and side quest with their markers, and the quest journal.
/// </summary>
public partial class QuestManager : Component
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

    /// <summary>The markers of the tracked main and side quest's steps.</summary>
    [NotContent] public SceneObject? curMainUITarget, curAdditionalUITarget;

    /// <summary>The tracked main quest; setting it rewrites the HUD.</summary>
    [NotContent]
    public Quest? mainQuest
    {
        get => _mainQuest;
        set
        {
            _mainQuest = value;
            UpdateUIQuest();
        }
    }

    /// <summary>The tracked side quest; tracking one takes the old one's marker away and starts the new one's step again.</summary>
    [NotContent]
    public Quest? additionalQuest
    {
        get => _additionalQuest;
        set
        {
            if (_additionalQuest != null) _additionalQuest.DestroyUITarget();
            _additionalQuest = value;
            if (value != null) value.StartingTarget();
            UpdateUIQuest();
        }
    }

    /// <summary>Rewrites the quest lines of the HUD from the tracked quests.</summary>
    public void UpdateUIQuest()
    {
        var board = InterfaceDefaultManager.singleton;
        if (board != null) board.UpdateUIQuest(_mainQuest, _additionalQuest);
    }

    /// <summary>Starts a main quest and tracks it.</summary>
    public void AddNewQuest(Quest quest)
    {
        if (!AvailableQuests.Contains(quest)) AvailableQuests.Add(quest);
        _mainQuest = quest;
        UpdateUIQuest();
        quest.StartingTarget();
    }

    /// <summary>Files a finished main quest, unlocks its side quests and shows its rewards.</summary>
    public void RemoveQuest(Quest quest)
    {
        AvailableQuests.Remove(quest);
        if (!CompletedQuests.Contains(quest)) CompletedQuests.Add(quest);
        UnlockSideQuests(quest);
        if (_mainQuest == quest) mainQuest = AvailableQuests.Count > 0 ? AvailableQuests[0] : null;
        ShowReward(quest);
    }

    /// <summary>
    /// Unlocks a side quest and tracks it. One already available is only tracked again; a finished one is left alone.
    /// An unlocked quest counts as started even when its step cannot begin in this scene (it belongs to another
    /// place): otherwise the save would not know it and the next scene would forget it.
    /// </summary>
    public void AddNewQuestAdditional(Quest quest)
    {
        if (quest.completed || AdditionalCompletedQuests.Contains(quest)) return;
        quest.inProgress = true;
        if (!AdditionalAvailableQuests.Contains(quest)) AdditionalAvailableQuests.Add(quest);
        additionalQuest = quest;
    }

    /// <summary>Files a finished side quest, unlocks the side quests it leads to and shows its rewards.</summary>
    public void RemoveQuestAdditional(Quest quest)
    {
        AdditionalAvailableQuests.Remove(quest);
        if (!AdditionalCompletedQuests.Contains(quest)) AdditionalCompletedQuests.Add(quest);
        UnlockSideQuests(quest);
        if (_additionalQuest == quest) additionalQuest = AdditionalAvailableQuests.Count > 0 ? AdditionalAvailableQuests[0] : null;
        ShowReward(quest);
    }

    void UnlockSideQuests(Quest quest)
    {
        foreach (var unlocked in quest.additionalQuest)
            if (unlocked != null) AddNewQuestAdditional(unlocked);
    }

    static void ShowReward(Quest quest)
    {
        var board = InterfaceDefaultManager.singleton;
        if (board != null) board.SpawnQuestReward(quest.questName, quest.rewards);
    }

    /// <summary>Clears the state of every quest; with the flag, the default quest starts.</summary>
    public void ResetQuests(bool startDefaultQuest)
    {
        foreach (var quest in quests)
            if (quest != null) quest.MarkReset();
        foreach (var quest in additionalQuests)
            if (quest != null) quest.MarkReset();
        if (startDefaultQuest && defaultQuest != null) AddNewQuest(defaultQuest);
    }

    /// <summary>
    /// Jumps the story to main quest n: every quest on the chain before it is marked done and it starts. Quests are
    /// matched by name along the chain from the default quest.
    /// </summary>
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

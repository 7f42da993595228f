using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>What makes a set of quest assets playable data: steps, rewards, one name each, chains that end.</summary>
public static class QuestContentCheck
{
    public static List<string> Problems(IEnumerable<Quest> quests)
    {
        var problems = new List<string>();
        var names = new HashSet<string>();
        foreach (var quest in quests)
        {
            var label = quest.AssetPath.Length > 0 ? quest.AssetPath : quest.questName;
            if (quest.targets.Count == 0) problems.Add($"{label}: no steps");
            if (quest.targets.Any(step => step.totalStep < 1)) problems.Add($"{label}: a step counts to less than 1");
            if (quest.rewards.Count == 0) problems.Add($"{label}: no rewards");
            if (quest.rewards.Any(reward => reward.itemProperties == null || reward.countItem <= 0)) problems.Add($"{label}: an empty reward");
            if (!names.Add(quest.questName)) problems.Add($"{label}: the name {quest.questName} is used twice");
            var seen = new HashSet<Quest>();
            for (var walked = quest; walked != null; walked = walked.nextQuest)
                if (!seen.Add(walked))
                {
                    problems.Add($"{label}: its chain loops back to {walked.questName}");
                    break;
                }
        }
        return problems;
    }

    /// <summary>The localization keys a quest shows.</summary>
    public static IEnumerable<string> Keys(Quest quest) =>
        new[] { quest.questName, quest.questDescription }.Concat(quest.targets.Select(step => step.target));
}

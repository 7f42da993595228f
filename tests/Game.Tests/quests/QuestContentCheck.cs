using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>What makes a set of quest assets playable data: steps, rewards, one name each, chains and unlocks that end.</summary>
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
            var loop = UnlockLoop(quest, new List<Quest>());
            if (loop != null) problems.Add($"{label}: what it unlocks loops back to it ({string.Join(" > ", loop.Select(q => q.questName))})");
        }
        return problems;
    }

    /// <summary>
    /// The first way back to the quest through the quests it leads to, its next one and the side quests it unlocks;
    /// none when every such way ends.
    /// </summary>
    static List<Quest>? UnlockLoop(Quest start, List<Quest> path)
    {
        var at = path.Count == 0 ? start : path[^1];
        foreach (var next in Unlocks(at))
        {
            if (next == start) return [.. path.Prepend(start), start];
            if (path.Contains(next)) continue;
            path.Add(next);
            var loop = UnlockLoop(start, path);
            if (loop != null) return loop;
            path.RemoveAt(path.Count - 1);
        }
        return null;
    }

    static IEnumerable<Quest> Unlocks(Quest quest)
    {
        if (quest.nextQuest != null) yield return quest.nextQuest;
        foreach (var side in quest.additionalQuest)
            if (side != null) yield return side;
    }

    /// <summary>The localization keys a quest shows.</summary>
    public static IEnumerable<string> Keys(Quest quest) =>
        new[] { quest.questName, quest.questDescription }.Concat(quest.targets.Select(step => step.target));
}

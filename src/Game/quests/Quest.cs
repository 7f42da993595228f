using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A quest: an ordered list of steps with its live state. Quest assets live for the whole run, so their state
/// carries across scene loads; the save copies it to and from the quest record.
/// </summary>
public class Quest : DataAsset
{
    public enum TypeQuest { Main = 0, Additional = 1 }

    /// <summary>One step of a quest.</summary>
    public class QuestTarget
    {
        /// <summary>Localization key of the step's text.</summary>
        public string target = "";
        public int curStep;
        public int totalStep = 1;
        public bool completed;
    }

    public bool inProgress;
    public bool completed;

    /// <summary>Index into <see cref="targets"/> of the current step.</summary>
    public int executionStep;
    public TypeQuest typeQuest;

    /// <summary>Localization key of the title; quests are told apart by it.</summary>
    public string questName = "";
    public string questDescription = "";

    /// <summary>The main quest that follows; none at the end of the story.</summary>
    public Quest? nextQuest;

    /// <summary>Side quests unlocked when this one completes.</summary>
    public Quest?[] additionalQuest = Array.Empty<Quest?>();
    public List<QuestTarget> targets = new();

    /// <summary>Starts the current step; the base marks the quest started.</summary>
    public virtual void StartingTarget() => inProgress = true;

    /// <summary>Marks the quest and every step done (the story jumped past it).</summary>
    public void MarkCompleted()
    {
        inProgress = true;
        completed = true;
        executionStep = targets.Count;
        foreach (var step in targets)
        {
            step.completed = true;
            step.curStep = step.totalStep;
        }
    }

    /// <summary>Back to never started.</summary>
    public void MarkReset()
    {
        inProgress = false;
        completed = false;
        executionStep = 0;
        foreach (var step in targets)
        {
            step.completed = false;
            step.curStep = 0;
        }
    }
}

using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A quest: an ordered list of steps with its live state. Quest assets live for the whole run, so their state
/// carries across scene loads; the save copies it to and from the quest record. Progress comes through
/// <see cref="EndingTarget"/> alone, which a story quest hangs on the game events its steps wait for.
/// </summary>
public partial class Quest : DataAsset
{
    public enum TypeQuest { Main = 0, Additional = 1 }

    /// <summary>One step of a quest.</summary>
    public class QuestTarget
    {
        /// <summary>The scene the step can be done in; <see cref="LocationList.Any"/> is every scene.</summary>
        public LocationList location = LocationList.Any;

        /// <summary>Localization key of the step's text.</summary>
        public string target = "";
        public int curStep;
        public int totalStep = 1;
        public bool completed;

        /// <summary>The step's marker, created at its own stored place; reaching it ends the step when it carries a trigger.</summary>
        public SceneObject? UITarget;
    }

    public bool inProgress;
    public bool completed;

    /// <summary>Index into <see cref="targets"/> of the current step.</summary>
    public int executionStep;
    public TypeQuest typeQuest;

    /// <summary>Localization key of the title; quests are told apart by it.</summary>
    public string questName = "";

    /// <summary>Path prefix of a voiced monologue template ("Russian" or "English" is appended); empty for none.</summary>
    public string monologPath = "";
    public string questDescription = "";

    /// <summary>The main quest that follows; none at the end of the story.</summary>
    public Quest? nextQuest;

    /// <summary>Side quests unlocked when this one completes.</summary>
    public Quest?[] additionalQuest = Array.Empty<Quest?>();
    public List<QuestTarget> targets = new();

    /// <summary>Paid into the hero's inventory on completion; the pop-up and the journal show the first two.</summary>
    public List<Item> rewards = new();

    /// <summary>The current step, or none when the quest has no step at that index (finished by a story jump).</summary>
    protected QuestTarget? CurrentTarget =>
        executionStep >= 0 && executionStep < targets.Count ? targets[executionStep] : null;

    /// <summary>The scene's quest manager, when the scene has one.</summary>
    protected static QuestManager? Manager
    {
        get
        {
            var board = InterfaceDefaultManager.singleton;
            return board != null && board.questManager != null ? board.questManager : null;
        }
    }

    /// <summary>
    /// The lines of the steps reached so far: "✓ " for a done step, else "- ", its text, and " 2/5" for a step that
    /// counts to 2 or more. Never more lines than steps, also for a quest marked done past its last step.
    /// </summary>
    public string StepLines(bool lineBreakAfterLast)
    {
        var lines = new System.Text.StringBuilder();
        int last = Math.Min(executionStep, targets.Count - 1);
        for (int i = 0; i <= last; i++)
        {
            var step = targets[i];
            lines.Append(step.completed ? "✓ " : "- ").Append(Localization.Get(step.target));
            if (step.totalStep >= 2) lines.Append(' ').Append(step.curStep).Append('/').Append(step.totalStep);
            if (i < last || lineBreakAfterLast) lines.Append('\n');
        }
        return lines.ToString();
    }

    /// <summary>Asks the quest manager to rewrite the quest lines of the HUD.</summary>
    public void UpdateUIQuest()
    {
        var manager = Manager;
        if (manager != null) manager.UpdateUIQuest();
    }

    /// <summary>Starts over from step 0 the next time the quest's start runs (a lost quest item, a failure).</summary>
    public void ResetQuest()
    {
        ClearSteps();
        inProgress = true;
        UpdateUIQuest();
    }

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
        ClearSteps();
        inProgress = false;
    }

    void ClearSteps()
    {
        completed = false;
        executionStep = 0;
        foreach (var step in targets)
        {
            step.completed = false;
            step.curStep = 0;
        }
    }
}

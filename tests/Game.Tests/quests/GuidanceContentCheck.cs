/*
 * Collects problems in authored hints and conversations as readable lines, where an empty list
 * means the data passes. HintProblems compares the flags and templates of hints and zones with the
 * journal, which callers usually take from Journal. DialogueProblems walks each character's nodes,
 * answers and stored calls to find missing texts and nodes. Neither method stops at the first
 * problem, so one run names them together.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests;

/// <summary>What makes hints and conversations playable data: saved flags, templates that exist, nodes and texts that exist.</summary>
public static class GuidanceContentCheck
{
    /// <summary>The journal's hints, as every playing scene's HUD holds them.</summary>
    public static HintsManager Journal() =>
        Gravemire.Engine.Content.LoadTemplate("templates/ui/HUD").GetComponentInChildren<HintsManager>(includeInactive: true)!;

    /// <summary>
    /// A zone without a flag is a problem, but a null flag among the other owners is accepted. A
    /// hint with an empty path simply has no video.
    /// </summary>
    public static List<string> HintProblems(HintsManager journal, IEnumerable<HintTrigger> triggers, IEnumerable<(string owner, AcHintViewed? flag)> otherFlags)
    {
        var problems = new List<string>();
        var saved = journal.hintVieweds.ToHashSet();
        for (int i = 0; i < journal.hintsProperties.Count; i++)
        {
            var hint = journal.hintsProperties[i];
            if (hint.uiJournalButton == null) problems.Add($"hint {i} '{hint.nameHints}' has no journal button");
            if (hint.hintsPath.Length > 0 && !Gravemire.Engine.Content.Exists(hint.hintsPath)) problems.Add($"hint {i} '{hint.nameHints}': no video template at {hint.hintsPath}");
        }
        foreach (var trigger in triggers)
        {
            if (trigger.hintViewed == null) problems.Add($"'{trigger.SceneObject.Name}' has no flag and shows nothing");
            else if (!saved.Contains(trigger.hintViewed)) problems.Add($"'{trigger.SceneObject.Name}': its flag {trigger.hintViewed} is not saved by the journal");
            // Checked apart from the flag, so a zone with both an unsaved flag and a missing
            // pop-up gives two lines.
            if (!Gravemire.Engine.Content.Exists(trigger.pathHint)) problems.Add($"'{trigger.SceneObject.Name}': no pop-up at {trigger.pathHint}");
        }
        foreach (var (owner, flag) in otherFlags)
            if (flag != null && !saved.Contains(flag)) problems.Add($"{owner}: its flag {flag} is not saved by the journal");
        return problems;
    }

    public static List<string> DialogueProblems(IEnumerable<DialogueCharacter> characters)
    {
        var problems = new List<string>();
        foreach (var character in characters)
        {
            string who = $"'{character.SceneObject.Name}'";
            if (character.nodes.Length == 0) problems.Add($"{who} has no nodes");
            // The cast to unsigned turns a negative index into a huge one, so a single comparison
            // catches both ends: -1 becomes 4294967295. A character without nodes fails here too
            // and so gives two lines.
            if ((uint)character.startingNode >= (uint)character.nodes.Length) problems.Add($"{who} starts at missing node {character.startingNode}");
            for (int n = 0; n < character.nodes.Length; n++)
            {
                if (!Localization.HasKey(character.nodes[n].replica)) problems.Add($"{who} node {n}: the line '{character.nodes[n].replica}' has no text");
                foreach (var answer in character.nodes[n].ansvers)
                {
                    if (!Localization.HasKey(answer.ansver)) problems.Add($"{who} node {n}: the answer '{answer.ansver}' has no text");
                    var calls = answer.eventAnsver.calls;
                    // Looked up over the whole list first, so the closing call may stand before or
                    // after the move to -1.
                    bool ends = calls.Any(call => call.operation == nameof(DialogueCharacter.EndingDialogue));
                    foreach (var call in calls)
                    {
                        if (call.operation is not (nameof(DialogueCharacter.MoveToNode) or nameof(DialogueCharacter.ChangeNumberNode))) continue;
                        // The argument is stored as a plain object, so it is converted and not
                        // cast. A null argument converts to 0 and is checked as the first node.
                        int target = Convert.ToInt32(call.argument, System.Globalization.CultureInfo.InvariantCulture);
                        // Only MoveToNode may take -1, which ends the talk and needs a closing
                        // call beside it. ChangeNumberNode with -1 falls through to the branch
                        // below and is reported as a missing node.
                        if (target == -1 && call.operation == nameof(DialogueCharacter.MoveToNode))
                        {
                            if (!ends) problems.Add($"{who} node {n} '{answer.ansver}': ends the character's talk without closing the panel");
                        }
                        else if ((uint)target >= (uint)character.nodes.Length)
                            problems.Add($"{who} node {n} '{answer.ansver}': {call.operation} to missing node {target}");
                    }
                }
            }
        }
        return problems;
    }
}

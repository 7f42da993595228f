using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>What makes conditions and the objects they show playable data: a quest for every quest condition, a condition for every shown object.</summary>
public static class AccessContentCheck
{
    public static List<string> Problems(IEnumerable<AccessToObject> conditions, IEnumerable<ActiveFromAccess> gates)
    {
        var problems = new List<string>();
        foreach (var condition in conditions)
            if (condition is AnAcActiveQuest { quest: null }) problems.Add($"{condition}: asks about no quest");
        foreach (var gate in gates)
            if (gate.access == null) problems.Add($"'{gate.SceneObject.Name}' is shown on no condition");
        return problems;
    }

    /// <summary>Every condition asset of the content folder.</summary>
    public static List<AccessToObject> AuthoredConditions() =>
        Gravemire.Engine.Content.List("data", recursive: true).Select(Gravemire.Engine.Content.LoadAsset)
            .OfType<AccessToObject>().ToList();

    /// <summary>Every shown-on-condition object of the templates and of the scene just loaded.</summary>
    public static List<ActiveFromAccess> AuthoredGates() =>
        Gravemire.Engine.Content.List("templates", recursive: true)
            .SelectMany(path => Gravemire.Engine.Content.LoadTemplate(path).GetComponentsInChildren<ActiveFromAccess>(includeInactive: true))
            .Concat(SceneObject.FindAll<ActiveFromAccess>(includeInactive: true)).ToList();
}

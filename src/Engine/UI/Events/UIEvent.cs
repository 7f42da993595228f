namespace Gravemire.Engine.UI;

/// <summary>
/// One call authored in content: an operation by name on the components of a target object, or on a shared data
/// asset ("@asset:data/quests/QuestNews" ending a quest step), with an optional constant argument
/// ("onClick": { "calls": [ { "target": "@object:panel", "operation": "SetActive", "argument": false } ] }).
/// </summary>
public sealed class UICall
{
    public EngineObject? target;
    public string operation = "";
    /// <summary>A constant passed to the operation; when absent, an operation that takes one value gets the event's.</summary>
    public object? argument;

    internal void Invoke(object? eventValue)
    {
        if (target == null || operation.Length == 0) return;
        object? value = argument ?? eventValue;
        switch (target)
        {
            case SceneObject obj when operation == "SetActive":
                obj.SetActive(value is bool on ? on : Convert.ToBoolean(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case SceneObject obj:
                obj.SendCall(operation, value);
                break;
            case DataAsset asset:
                Dispatcher.Call(asset, operation, value);
                break;
        }
    }

    /// <summary>A problem that makes the call do nothing, or null when it is sound.</summary>
    internal string? Problem()
    {
        if (target == null) return "has no target";
        if (operation.Length == 0) return "names no operation";
        switch (target)
        {
            case SceneObject obj:
                if (operation == "SetActive") return null;
                return obj.HasOperation(operation) || obj.HasOperation(operation, withArgument: true)
                    ? null
                    : $"calls '{operation}', which no component of '{obj.Name}' has";
            case DataAsset asset:
                return Dispatcher.Find(asset.GetType(), operation) != null
                    ? null
                    : $"calls '{operation}', which {asset} does not have";
            default:
                return $"targets {target}, which is neither an object nor a data asset";
        }
    }
}

/// <summary>
/// Listeners of an interface event (a click, a new slider value): calls authored in content, which stay,
/// and listeners added by code, which can be removed one by one or all at once. Listeners added or removed
/// while the event runs take effect from the next time.
/// </summary>
public class UIEvent
{
    public List<UICall> calls = new();
    readonly List<Action> listeners = new();
    Action[] snapshot = Array.Empty<Action>();
    bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) { listeners.Add(listener); changed = true; }
    public void RemoveListener(Action listener) { if (listeners.Remove(listener)) changed = true; }
    /// <summary>Removes every listener added by code; the calls authored in content stay.</summary>
    public void RemoveAllListeners() { listeners.Clear(); changed = true; }

    public void Invoke()
    {
        foreach (var call in calls) call.Invoke(null);
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        foreach (var listener in snapshot) listener();
    }

    /// <summary>Logs each authored call that cannot work; components run it when they come to life.</summary>
    public void Check(Component owner, string eventName) => UIEventChecks.Check(calls, owner, eventName);
}

/// <summary>An interface event that carries a value (the new value of a slider, a drop-down, a text field).</summary>
public class UIEvent<T>
{
    public List<UICall> calls = new();
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = Array.Empty<Action<T>>();
    bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) { listeners.Add(listener); changed = true; }
    public void RemoveListener(Action<T> listener) { if (listeners.Remove(listener)) changed = true; }
    public void RemoveAllListeners() { listeners.Clear(); changed = true; }

    public void Invoke(T value)
    {
        foreach (var call in calls) call.Invoke(value);
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        foreach (var listener in snapshot) listener(value);
    }

    /// <summary>Logs each authored call that cannot work; components run it when they come to life.</summary>
    public void Check(Component owner, string eventName) => UIEventChecks.Check(calls, owner, eventName);
}

static class UIEventChecks
{
    /// <summary>Reports authored calls that cannot work, when their component comes to life.</summary>
    public static void Check(List<UICall> calls, Component owner, string eventName)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            if (calls[i].Problem() is { } problem)
                Log.Error($"[UI] {owner.GetType().Name} on '{owner.Name}': {eventName}.calls[{i}] {problem}");
        }
    }
}

/*
 * Finds by reflection which hooks a component type overrides and caches the answer per type, so
 * the reflection cost does not recur with each new component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gravemire.Engine;

/// <summary>Which per-step hooks a component type overrides, so the loop calls only those.</summary>
internal sealed class ComponentHooks
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public bool physicsStep, update, afterUpdate, sceneStarted, pause, quit;

    public static ComponentHooks For(Type type) => cache.GetOrAdd(type, t => new ComponentHooks
    {
        physicsStep = Overrides(t, nameof(Component.OnPhysicsStep)),
        update = Overrides(t, nameof(Component.OnUpdate)),
        afterUpdate = Overrides(t, nameof(Component.OnAfterUpdate)),
        sceneStarted = Overrides(t, nameof(Component.OnSceneStarted)),
        pause = Overrides(t, nameof(Component.OnPause)),
        quit = Overrides(t, nameof(Component.OnQuit)),
    });

    static bool Overrides(Type t, string name)
    {
        // GetMethod returns the most derived version, so an override inherited from an
        // intermediate base class counts too; a hook nobody overrode still reports Component as
        // its declaring type.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Component);
    }
}

namespace Gravemire.Engine;

/// <summary>Moves every particle system that has something to do once a frame, after the animators.</summary>
internal sealed class ParticleSystemsUpdater : EngineSystem
{
    readonly List<ParticleSystem> systems = new();

    public override int Order => 200;

    /// <summary>The systems with particles out or emitting, for drawing.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    public void Add(ParticleSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    public void Remove(ParticleSystem system) => systems.Remove(system);

    public override void Frame()
    {
        for (int i = systems.Count - 1; i >= 0; i--)
        {
            var system = systems[i];
            if (!EngineObject.IsAlive(system) || !system.IsActiveAndEnabled) { systems.RemoveAt(i); continue; }
            system.Simulate();
            if (!system.IsLive) systems.RemoveAt(i);
        }
    }
}

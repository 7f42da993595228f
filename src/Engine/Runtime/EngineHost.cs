namespace Gravemire.Engine;

/// <summary>
/// The game loop around a runtime: each call to <see cref="Frame"/> runs input, physics steps, frame calls,
/// routines and delayed calls, after-frame calls, end-of-frame work and destruction. The window draws after it;
/// headless runs simply step it with a fixed frame time.
/// </summary>
public sealed class EngineHost : IDisposable
{
    public const float HeadlessFrameTime = 1f / 60f;

    public EngineHost(RuntimeOptions options)
    {
        World = Runtime.Start(options);
        World.GetSystem<InputSystem>();
    }

    public World World { get; }

    /// <summary>Runs one frame that lasted <paramref name="seconds"/> of real time.</summary>
    public void Frame(float seconds) => World.RunFrame(seconds);

    public void Dispose() => Runtime.Shutdown();
}

/*
 * Serves as the test component whose recorded calls and public fields let tests observe the
 * engine. Life-cycle methods append a line to the static Journal, which tests must clear
 * themselves. The fields give scene loading and copying something of each kind to bind, while
 * Ping, Note and Ticker are targets for calls by name.
 */
using System.Collections;
using Gravemire.Engine;

namespace Gravemire.Engine.Tests.Core;

/// <summary>A component that writes every life-cycle call it gets into a shared journal.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Journal = new();
    public string label = "";
    public Probe? partner;
    public SceneObject? target;
    public Transform? anchor;
    public List<int> numbers = new();
    public int value;

    /// <summary>
    /// An empty label falls back to the object's name.
    /// </summary>
    string Id => label.Length > 0 ? label : Name;

    protected internal override void OnCreate() => Journal.Add($"create {Id}");
    protected internal override void OnEnable() => Journal.Add($"enable {Id}");
    protected internal override void OnStart() => Journal.Add($"start {Id} value={value}");
    protected internal override void OnUpdate() => Journal.Add($"update {Id}");
    protected internal override void OnDisable() => Journal.Add($"disable {Id}");
    protected internal override void OnDestroy() => Journal.Add($"destroy {Id}");

    /// <summary>
    /// Tests reach this private method through the string "Ping", so renaming it breaks them at run
    /// time, not at compile time.
    /// </summary>
    void Ping() => Journal.Add($"ping {Id} t={Time.Now:0.00}");
    void Note(string text) => Journal.Add($"note {Id} {text}");

    /// <summary>
    /// The tick is written before the wait, so one entry appears as soon as the routine starts.
    /// </summary>
    public IEnumerator Ticker()
    {
        while (true)
        {
            Journal.Add($"tick {Id}");
            yield return new WaitSeconds(1f);
        }
    }
}

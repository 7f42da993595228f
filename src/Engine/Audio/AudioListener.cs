namespace Gravemire.Engine;

/// <summary>The ears of the scene, usually on the camera: sources fall off with their distance from it.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => World.Current.GetSystem<AudioSystem>().listeners.Add(this);
    protected internal override void OnDisable() => World.Current.GetSystem<AudioSystem>().listeners.Remove(this);
}

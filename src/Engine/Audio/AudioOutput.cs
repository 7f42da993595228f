namespace Gravemire.Engine;

/// <summary>Which master volume a source follows.</summary>
public enum AudioOutput { Effects, Music }

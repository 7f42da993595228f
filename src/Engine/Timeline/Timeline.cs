namespace Gravemire.Engine;

/// <summary>A cutscene authored as content: how long it runs and its tracks, each bound by name to a scene object.</summary>
public sealed class Timeline : DataAsset
{
    public float duration = 1f;
    public List<TimelineTrack> tracks = new();

    internal string Label => AssetPath.Length > 0 ? AssetPath : "timeline";

    /// <summary>The content file, for naming mistakes in it.</summary>
    internal string File => AssetPath.Length > 0 ? Content.Label(AssetPath) : "a timeline made in code or inline";

    public TimelineTrack? FindTrack(string name)
    {
        foreach (var track in tracks)
            if (track.name == name) return track;
        return null;
    }
}

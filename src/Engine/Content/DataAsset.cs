namespace Gravemire.Engine;

/// <summary>
/// Designer data loaded from a content file and shared for the whole run: every holder of the same path
/// gets the same instance, so state kept on an asset carries across scene loads.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>The content path it was loaded from ("data/TimeValue"), or empty for one made in code.</summary>
    [NotContent] public string AssetPath { get; internal set; } = "";

    /// <summary>Called once its fields are set from the file (or by <see cref="Create{T}"/>).</summary>
    protected internal virtual void OnLoaded() { }

    /// <summary>A new asset made in code, not from a file.</summary>
    public static T Create<T>() where T : DataAsset, new()
    {
        var asset = new T();
        asset.OnLoaded();
        return asset;
    }

    public override string ToString() => $"{GetType().Name} '{AssetPath}'";
}

namespace Gravemire.Engine;

/// <summary>
/// An animator's state graph, authored as content and shared by every animator that plays it: the
/// parameters with their starting values, and the layers with their states and transitions.
/// </summary>
public sealed class AnimatorGraph : DataAsset
{
    public List<AnimatorParameter> parameters = new();
    public List<AnimatorLayer> layers = new();

    /// <summary>Set once the graph's own mistakes have been logged, so twenty zombies report them once.</summary>
    internal bool checkedOnce;

    internal string Label => AssetPath.Length > 0 ? AssetPath : "animator graph";

    /// <summary>The content file, for naming mistakes in it.</summary>
    internal string File => AssetPath.Length > 0 ? Content.Label(AssetPath) : "an animator graph made in code or inline";
}

namespace Gravemire.Engine.UI;

/// <summary>Whether a fitter sets a side of its rect.</summary>
public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its element to what it holds: a text's preferred width or height, or its layout's children.</summary>
public sealed class ContentFitter : Component
{
    public FitMode horizontalFit;
    public FitMode verticalFit;
}

/// <summary>Overrides what layouts read from an element, or keeps it out of layouts.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    /// <summary>A length below 0 means "not set".</summary>
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
}

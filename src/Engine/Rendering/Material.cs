namespace Gravemire.Engine;

/// <summary>A surface that renderers share: its colour (with alpha), multiplied by each renderer's own colour.</summary>
public sealed class Material : DataAsset
{
    public Color color = Color.White;
}

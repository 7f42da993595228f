namespace Gravemire.Engine.UI;

/// <summary>A picture shown as it is over the rect, such as the frame of a video.</summary>
public sealed class RawImage : Graphic
{
    public Sprite? texture;
}

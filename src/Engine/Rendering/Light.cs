namespace Gravemire.Engine;

public enum LightKind { Directional, Point, Spot }

/// <summary>A light; the directional one shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public LightKind kind = LightKind.Directional;
    public Color color = Color.White;
    public float intensity = 1f;
    public float range = 10f;
    public bool shadows = true;
}

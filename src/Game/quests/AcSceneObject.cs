namespace Gravemire.Game;

/// <summary>An authored switch for a scene object: on when exactly one of its two flags is set.</summary>
public class AcSceneObject : AccessToObject
{
    public bool isEnabled;
    public bool isInverted;

    public override bool Access() => isEnabled != isInverted;
}

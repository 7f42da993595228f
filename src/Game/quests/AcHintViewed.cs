namespace Gravemire.Game;

/// <summary>Whether a hint was already shown.</summary>
public class AcHintViewed : AccessToObject
{
    public bool isViewed;

    public override bool Access() => isViewed;
}

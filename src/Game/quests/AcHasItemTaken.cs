namespace Gravemire.Game;

/// <summary>Whether a placed item was picked up; true while it is still there.</summary>
public class AcHasItemTaken : AccessToObject
{
    public bool isTaked;
    public string description = "";

    public override bool Access() => !isTaked;
}

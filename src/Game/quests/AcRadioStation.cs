namespace Gravemire.Game;

/// <summary>Whether a radio station can be tuned; the radio quests open it while their step runs.</summary>
public class AcRadioStation : AccessToObject
{
    public bool access;

    public override bool Access() => access;
}

using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A second zone of the house: the hero leaving it puts the roof back.</summary>
public sealed class HouseTrigger : Component
{
    public House? house;

    protected override void OnTriggerExit(Contact contact)
    {
        if (house != null && contact.Other.CompareTag(QTTriggerEnter.PlayerTag)) house.EnableRoof();
    }
}

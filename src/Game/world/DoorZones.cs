using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The zone on the inside of a door: the hero in it opens the door.</summary>
public sealed class DoorInside : Component
{
    public DoorController? doorController;

    protected override void OnTriggerEnter(Contact contact) => DoorZone.Tell(doorController, contact, true, inside: true);
    protected override void OnTriggerExit(Contact contact) => DoorZone.Tell(doorController, contact, false, inside: true);
}

/// <summary>The zone on the outside of a door: the hero in it opens the door.</summary>
public sealed class DoorOutside : Component
{
    public DoorController? doorController;

    protected override void OnTriggerEnter(Contact contact) => DoorZone.Tell(doorController, contact, true, inside: false);
    protected override void OnTriggerExit(Contact contact) => DoorZone.Tell(doorController, contact, false, inside: false);
}

static class DoorZone
{
    /// <summary>Only the hero counts, and only while the door stands whole.</summary>
    public static void Tell(DoorController? door, Contact contact, bool present, bool inside)
    {
        if (door == null || !contact.Other.CompareTag(QTTriggerEnter.PlayerTag)) return;
        var stats = door.doorStats;
        if (stats != null && stats.health <= 0f) return;
        if (inside) door.inside = present;
        else door.outside = present;
    }
}

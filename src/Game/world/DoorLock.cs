/*
 * Using either object plays its clip and sets the door's isLock through one shared helper; that
 * setter then swaps which object is shown and closes or opens the door.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Locks a door from inside.</summary>
public sealed class DoorLock : InteractiveObject
{
    public DoorController? doorController;
    public AudioSource? source;
    public AudioClip? useClip;

    public override void StartUse() => DoorLocks.Set(doorController, source, useClip, true);
}

/// <summary>Unlocks a door.</summary>
public sealed class DoorUnlock : InteractiveObject
{
    public DoorController? doorController;
    public AudioSource? source;
    public AudioClip? useClip;

    public override void StartUse() => DoorLocks.Set(doorController, source, useClip, false);
}

static class DoorLocks
{
    public static void Set(DoorController? door, AudioSource? source, AudioClip? clip, bool locked)
    {
        // Sound and door are independent: without a source the lock still changes.
        if (source != null) source.PlayOneShot(clip);
        if (door != null) door.isLock = locked;
    }
}

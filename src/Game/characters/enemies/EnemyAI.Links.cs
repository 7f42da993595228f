using Gravemire.Engine;

namespace Gravemire.Game;

public partial class EnemyAI
{
    public const string DoorLinkTag = "Door";
    public const string FenceLinkTag = "Fence";
    public const float DoorWait = 1f;
    public const float StrikeRound = 3f;
    public const float UnknownLinkWait = 1f;
    public const float ReturnDelay = 0.1f;

    NavigationLink? crossing;

    /// <summary>Standing on a door's or fence segment's link: the enemy stops there to open, unlock or strike it.</summary>
    [NotContent]
    public bool isMeshLink
    {
        get => _isMeshLink;
        set
        {
            if (_isMeshLink == value) return;
            _isMeshLink = value;
            if (value) EnterLink();
            else LeaveLink();
        }
    }

    void EnterLink()
    {
        ChangeStateTree(StateTree.Transition);
        crossing = agent != null ? agent.CurrentLink : null;
        var registry = ObjectsInLocations.singletonLocation;
        bool listed = crossing != null && registry && registry.links.Contains(crossing);
        if (listed && crossing!.GetComponentInParent<Stats>() is { } gate) target = gate;

        if (listed && crossing!.CompareTag(DoorLinkTag)) MeetDoor(crossing);
        else if (listed && crossing!.CompareTag(FenceLinkTag))
        {
            SetBool("Melee Strike", true);
            CallLater(nameof(SkipMeshLink), StrikeRound);
        }
        // A link nobody listed: the enemy waits a moment and then steps across it.
        else CallLater(nameof(CrossUnknownLink), UnknownLinkWait);

        if (agent != null) agent.Enabled = false;
        if (obstacle != null) obstacle.Enabled = true;
    }

    void MeetDoor(NavigationLink link)
    {
        var stats = link.GetComponentInParent<DoorStats>();
        var door = stats != null && stats.doorController != null ? stats.doorController : link.GetComponentInParent<DoorController>();
        if (door != null && properties.isOpeningDoor && !door.isLock)
        {
            door.OpenDoor();
            CallLater(nameof(SkipMeshLink), DoorWait);
        }
        else if (door != null && door.isLock && properties.isUnlocksDoor)
        {
            door.isLock = false;
            CallLater(nameof(SkipMeshLink), DoorWait);
        }
        else
        {
            SetBool("Melee Strike", true);
            CallLater(nameof(SkipMeshLink), StrikeRound);
        }
    }

    void LeaveLink()
    {
        CancelCall(nameof(SkipMeshLink));
        if (HeroStats.singleton) target = HeroStats.singleton;
        if (obstacle != null) obstacle.Enabled = false;
        CallLater(nameof(ChangeStateTransitionToPrevious), ReturnDelay);
    }

    public void SkipMeshLink() => isMeshLink = false;

    void CrossUnknownLink()
    {
        var link = crossing;
        if (agent != null && link != null && link)
        {
            agent.Enabled = true;
            var far = FarEnd(link);
            agent.Warp(far);
        }
        isMeshLink = false;
    }

    /// <summary>The end of the link farther from where the enemy stands.</summary>
    System.Numerics.Vector3 FarEnd(NavigationLink link)
    {
        var here = mTransform.Position;
        var a = link.StartPosition;
        var b = link.EndPosition;
        return System.Numerics.Vector3.DistanceSquared(here, a) > System.Numerics.Vector3.DistanceSquared(here, b) ? a : b;
    }

    /// <summary>
    /// The enemy died: what it meant to do on a link is dropped, so its agent is not switched back on under the
    /// corpse, and the corpse blocks no path.
    /// </summary>
    public void DropLinkCalls()
    {
        CancelCall(nameof(SkipMeshLink));
        CancelCall(nameof(CrossUnknownLink));
        CancelCall(nameof(ChangeStateTransitionToPrevious));
        crossing = null;
        if (obstacle != null) obstacle.Enabled = false;
    }

    public void ChangeStateTransitionToPrevious()
    {
        if (HasDied) return;
        if (agent != null) agent.Enabled = true;
        ChangeStateTree(previousState);
    }
}

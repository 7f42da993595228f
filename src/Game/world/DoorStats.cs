using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Health of a door; a broken door stays open and passable.</summary>
public sealed class DoorStats : Stats
{
    public int level = 1;
    public DoorController? doorController;
    /// <summary>The link on the same object.</summary>
    public NavigationLink? meshLink;

    protected override void OnCreate()
    {
        if (meshLink == null) meshLink = GetComponent<NavigationLink>();
        health = maxHealth;
    }

    public override void Die()
    {
        if (doorController != null)
        {
            doorController.isLock = false;
            doorController.OpenDoor();
        }
        if (meshLink != null) meshLink.Enabled = false;
    }
}

using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A door of the house: it opens, closes and locks; its link is enabled while it is closed.</summary>
public sealed class DoorController : Component
{
    public DoorStats? doorStats;
    /// <summary>The link through the doorway; enabled while the door is closed, disabled while open.</summary>
    public NavigationLink? link;
    [ContentField] bool _isLock;
    bool isOpen;

    /// <summary>Locking closes the door; unlocking opens it.</summary>
    [NotContent]
    public bool isLock
    {
        get => _isLock;
        set
        {
            _isLock = value;
            if (value) CloseDoor();
            else OpenDoor();
        }
    }

    public bool IsOpen => isOpen;

    public void OpenDoor()
    {
        if (_isLock) return;
        if (link != null) link.Enabled = false;
        isOpen = true;
    }

    public void CloseDoor()
    {
        isOpen = false;
        if (link != null) link.Enabled = true;
    }
}

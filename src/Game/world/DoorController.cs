using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A door: it opens by itself while the hero stands in one of its two zones, locks and unlocks, and holds the
/// zombies at its link while it is closed. Its animator's "is open" and "is inside" swing the leaf.
/// </summary>
public sealed class DoorController : Component
{
    public enum DoorState { Close = 0, Open = 1 }

    public const string IsOpenParameter = "is open";
    public const string IsInsideParameter = "is inside";

    [NotContent] public DoorState doorState = DoorState.Close;
    public Animator? anim;
    public AudioSource? source;
    public DoorProperties? doorProperties;
    public DoorStats? doorStats;
    public DoorLock? doorLock;
    public DoorUnlock? doorUnlock;
    /// <summary>The link through the doorway; enabled while the door is closed, disabled while open.</summary>
    public NavigationLink? link;
    public SceneObject? insideTrigger;
    public SceneObject? outsideTrigger;

    [ContentField] bool _isLock;
    bool _inside, _outside;
    // A closed door is solid; an open one lets the hero through.
    Collider? solid;

    protected override void OnCreate()
    {
        solid = GetComponents<Collider>().Find(c => !c.isTrigger);
        ShowLockObjects();
        UpdateSolid();
    }

    /// <summary>Locking closes the door even with the hero in a zone; unlocking opens it at once.</summary>
    [NotContent]
    public bool isLock
    {
        get => _isLock;
        set
        {
            _isLock = value;
            ShowLockObjects();
            if (value) CloseDoor();
            else OpenDoor();
        }
    }

    /// <summary>The hero stands in the inside zone.</summary>
    [NotContent]
    public bool inside
    {
        get => _inside;
        set
        {
            _inside = value;
            if (_isLock) return;
            if (value)
            {
                OpenDoor();
                SetAnimBool(IsInsideParameter, true);
            }
            else if (_outside) OpenDoor();
            else CloseDoor();
        }
    }

    /// <summary>The hero stands in the outside zone.</summary>
    [NotContent]
    public bool outside
    {
        get => _outside;
        set
        {
            _outside = value;
            if (_isLock) return;
            if (_inside || value) OpenDoor();
            else CloseDoor();
            if (value) SetAnimBool(IsInsideParameter, false);
        }
    }

    public bool IsOpen => doorState == DoorState.Open;

    public void OpenDoor()
    {
        if (_isLock) return;
        if (link != null) link.Enabled = false;
        if (doorState == DoorState.Close)
        {
            SetAnimBool(IsOpenParameter, true);
            PlayOpenClip();
        }
        doorState = DoorState.Open;
        UpdateSolid();
    }

    /// <summary>Closes the door; a closed door stays as it is while the hero stands in a zone of it unlocked.</summary>
    public void CloseDoor()
    {
        if (doorState == DoorState.Close && (_inside || _outside) && !_isLock) return;
        SetAnimBool(IsOpenParameter, false);
        doorState = DoorState.Close;
        if (link != null) link.Enabled = true;
        PlayOpenClip();
        UpdateSolid();
    }

    /// <summary>The hero's presence is forgotten when the door breaks: its zones go dark with him in them.</summary>
    internal void ForgetHero()
    {
        _inside = false;
        _outside = false;
    }

    /// <summary>Closes the door and hides its lock objects and zones (a quest takes the door out of play).</summary>
    public void DisableDoor()
    {
        if (IsOpen) CloseDoor();
        SetActive(doorLock, false);
        SetActive(doorUnlock, false);
        if (insideTrigger != null) insideTrigger.SetActive(false);
        if (outsideTrigger != null) outsideTrigger.SetActive(false);
        ForgetHero();
    }

    /// <summary>Shows the lock objects and both zones again.</summary>
    public void EnableDoor()
    {
        SetActive(doorLock, true);
        SetActive(doorUnlock, true);
        if (insideTrigger != null) insideTrigger.SetActive(true);
        if (outsideTrigger != null) outsideTrigger.SetActive(true);
        ShowLockObjects();
    }

    public void LockedDoor() => isLock = true;
    public void UnlockedDoor() => isLock = false;

    /// <summary>Locked: the unlock object is offered; unlocked: the lock object.</summary>
    internal void ShowLockObjects()
    {
        SetActive(doorLock, !_isLock);
        SetActive(doorUnlock, _isLock);
    }

    internal static void SetActive(Component? part, bool active)
    {
        if (part != null && part.SceneObject.ActiveSelf != active) part.SceneObject.SetActive(active);
    }

    void SetAnimBool(string name, bool value)
    {
        if (anim != null && anim.graph != null && anim.HasParameter(name, AnimatorParameterKind.Bool)) anim.SetBool(name, value);
    }

    void PlayOpenClip()
    {
        if (source == null || doorStats == null || doorProperties == null) return;
        var row = doorProperties.Row(doorStats.level);
        if (row != null && row.openClip != null) source.PlayOneShot(row.openClip);
    }

    void UpdateSolid()
    {
        if (solid != null) solid.Enabled = doorState == DoorState.Close;
    }
}

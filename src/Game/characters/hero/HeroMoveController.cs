using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Runs the hero. Here: the values his characteristics and inventory set on him, his use action and the
/// resets they call; walking, targeting and the attack flow come with the hero controller itself.
/// </summary>
public sealed partial class HeroMoveController : Component
{
    public static HeroMoveController singleton = null!;

    public Animator? anim;
    public HeroInventory? heroInventory;
    /// <summary>Current speed before the joystick factor.</summary>
    public float speed;
    public float joystickDeviationCoefficient;
    public float moveSpeed = 3f;
    public int findMask = -1;
    public int visibleMask = -1;
    /// <summary>Seconds of aiming before the first shot.</summary>
    public float timeToShoot = 0.7f;
    /// <summary>Set while an automatic fire mode is on.</summary>
    public bool fastShoot;
    /// <summary>The attack button is held.</summary>
    public bool attack;

    /// <summary>The use action in progress; none when free.</summary>
    [NotContent] public HeroState? heroState { get; set; }

    /// <summary>The weapon component of the object in hand.</summary>
    [NotContent] public Weapon? curWeapon { get; set; }

    protected override void OnCreate()
    {
        singleton = this;
        anim = GetComponent<Animator>();
        heroInventory = GetComponent<HeroInventory>();
    }

    /// <summary>Ends the use action in progress, if any.</summary>
    public void ResetHeroState()
    {
        var action = heroState;
        if (action == null) return;
        if (anim != null) anim.SetBool(action.animationName, false);
        heroState = null;
        if (curWeapon != null && curWeapon.GetComponent<WeaponMineEffects>() is { } effects) effects.StopSource();
    }

    public void ResetMovement()
    {
        if (anim != null) anim.SetFloat("Speed", 0f);
        speed = 0f;
        joystickDeviationCoefficient = 0f;
    }
}

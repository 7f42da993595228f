using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Runs the hero every frame: walks and turns him with the joystick, runs the attack flow of the weapon in
/// his hand with the gates the combat skill opens, finds his target, plays his use actions and binds the use
/// button to the object he stands at. His animation events call back in for strikes, throws and progress steps.
/// </summary>
public sealed partial class HeroMoveController : Component
{
    public delegate void DelegateMeleeStrike();

    public const string InteractiveObjectTag = "Interactive object";
    public const string ClimbZoneTag = "ClimbZone";
    public const string PoisonTag = "Paison";
    public const string ShootingTargetTag = "Target";
    /// <summary>The animator layer that use actions without a bool parameter play their state on.</summary>
    public const int ActionLayer = 5;

    public static HeroMoveController singleton = null!;

    public Transform mTransform = null!;
    public Animator? anim;
    public CharacterMover? characterController;
    public UIMoveController? uiMoveController;
    public HeroInventory? heroInventory;
    public InterfaceDefaultManager? interfaceDefaultManager;
    public GameLogic? gameLogic;
    public HeroStats? heroStats;
    public CharacterSoundController? characterSound;
    /// <summary>Current speed before the joystick factor.</summary>
    public float speed;
    /// <summary>Vertical movement per second applied while walking.</summary>
    public float gravityForce = -1f;
    public Vector3 moveVector;
    public float joystickDeviationCoefficient;
    public float deltaTime;
    public bool isMoving;
    /// <summary>The joystick target, a child of the camera rig placed at the joystick's offset each frame.</summary>
    public Transform? targetRotate;
    public float moveSpeed = 3f;
    /// <summary>Speed change per second when walking or stopping.</summary>
    public float acceleration = 8f;
    /// <summary>Sight radius for targets.</summary>
    public int visible = 12;
    public int findMask = -1;
    public int visibleMask = -1;

    [ContentField] HeroState? _heroState;
    [ContentField] SceneObject? _target;
    [ContentField] bool _attack;

    /// <summary>Seconds of aiming before the first shot.</summary>
    public float timeToShoot = 0.7f;
    public float curTimeToShoot;
    /// <summary>Set while an automatic fire mode is on.</summary>
    public bool fastShoot;
    public bool readyToShoot;

    /// <summary>The weapon component of the object in hand.</summary>
    [NotContent] public Weapon? curWeapon { get; set; }

    /// <summary>Raised after each strike that reached its target and dealt damage.</summary>
    public DelegateMeleeStrike? D_meleeStrike;

    /// <summary>What the current or last use action faces.</summary>
    [NotContent] public SceneObject? UseObject;
    /// <summary>The usable object's trigger the hero stands in.</summary>
    [NotContent] public SceneObject? triggerObject;

    protected override void OnCreate()
    {
        singleton = this;
        mTransform = Transform;
        characterController = GetComponent<CharacterMover>();
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        heroInventory = GetComponent<HeroInventory>();
        heroStats = GetComponent<HeroStats>();
    }

    protected override void OnStart()
    {
        uiMoveController = UIMoveController.singleton;
        if (CameraHandler.singleton) targetRotate = CameraHandler.singleton.targetRotate;
        interfaceDefaultManager = InterfaceDefaultManager.singleton;
        gameLogic = GameLogic.singletonGL;
        characterSound = GetComponent<CharacterSoundController>();
    }

    /// <summary>The use action in progress; none when the hero is free.</summary>
    [NotContent]
    public HeroState? heroState
    {
        get => _heroState;
        set
        {
            _heroState = value;
            if (value != null) BeginAction(value);
            else EndAction();
        }
    }

    void BeginAction(HeroState action)
    {
        UseObject = action.useObject;
        if (anim != null && anim.HasParameter(action.animationName, AnimatorParameterKind.Bool))
        {
            anim.SetBool(action.animationName, true);
            ResetMovement();
            SetHudButtonsInteractable(false);
        }
        else if (anim != null) anim.CrossFade(action.animationName, 0f, ActionLayer);
    }

    void EndAction()
    {
        if (triggerObject == null) UseButton?.DisableButton();
        if (heroInventory != null) heroInventory.EquipCurrentHands();
        SetHudButtonsInteractable(true);
    }

    void SetHudButtonsInteractable(bool value)
    {
        if (interfaceDefaultManager == null) return;
        if (interfaceDefaultManager.uiUseInventory != null) interfaceDefaultManager.uiUseInventory.InteractableButton(value);
        if (interfaceDefaultManager.uiUseLeftWeapon != null) interfaceDefaultManager.uiUseLeftWeapon.InteractableButton(value);
    }

    UIUseObject? UseButton => interfaceDefaultManager != null ? interfaceDefaultManager.uiUseObject : null;

    /// <summary>Ends the use action in progress, if any.</summary>
    public void ResetHeroState()
    {
        var action = _heroState;
        if (action == null) return;
        if (anim != null && anim.HasParameter(action.animationName, AnimatorParameterKind.Bool)) anim.SetBool(action.animationName, false);
        heroState = null;
        if (curWeapon != null && curWeapon.GetComponent<WeaponMineEffects>() is { } effects) effects.StopSource();
    }

    /// <summary>The attack target; none when there is none.</summary>
    [NotContent]
    public SceneObject? target
    {
        get => _target;
        set
        {
            var old = _target;
            _target = value;
            if (value != null) TargetTaken(value);
            else TargetDropped(old);
        }
    }

    void TargetTaken(SceneObject newTarget)
    {
        curTimeToShoot = 0f;
        if (newTarget.GetComponent<Stats>() is { } stats) stats.EnableHealthBar();
        var firearm = heroInventory != null ? heroInventory.curWeapon : null;
        if (firearm != null) firearm.targetLook = AimPoint(newTarget);
    }

    void TargetDropped(SceneObject? old)
    {
        if (old != null && old.GetComponent<Stats>() is { } stats) stats.DisableHealthBar();
        var firearm = heroInventory != null ? heroInventory.curWeapon : null;
        if (firearm != null) firearm.CancelCall(nameof(RangeWeapon.Shooting));
        SetAttackPoses(false, false, false);
        if (_attack) FindTarget();
    }

    /// <summary>The attack button is held.</summary>
    [NotContent]
    public bool attack
    {
        get => _attack;
        set
        {
            _attack = value;
            if (value) SetAttackSpeed();
            else
            {
                SetAttackPoses(false, false, false);
                readyToShoot = false;
                var firearm = heroInventory != null ? heroInventory.curWeapon : null;
                if (firearm != null) firearm.CancelShooting();
            }
            target = null;
        }
    }

    void SetAttackSpeed()
    {
        if (anim == null || heroStats == null) return;
        float a = heroStats.heroProperties.attackSpeed;
        float value = a + a / 100f * heroStats.GetImprovementAttackSpeedBonus();
        if (curWeapon != null) value += a / 100f * curWeapon.weaponProperties.weaponUpgrade.GetMeleeAttackSpeedBonus();
        anim.SetFloat("Attack speed", value);
    }

    void SetAttackPoses(bool aiming, bool meleeStrike, bool throwing)
    {
        if (anim == null) return;
        anim.SetBool("Aiming", aiming);
        anim.SetBool("Melee Strike", meleeStrike);
        anim.SetBool("Throwing", throwing);
    }

    public void ResetMovement()
    {
        if (anim != null) anim.SetFloat("Speed", 0f);
        speed = 0f;
        joystickDeviationCoefficient = 0f;
    }

    /// <summary>Places the hero with the mover switched off, so the move is a teleport.</summary>
    public void SetPositionRotation(Vector3 position, Quaternion rotation)
    {
        if (characterController != null) characterController.Enabled = false;
        mTransform.SetPositionAndRotation(position, rotation);
        if (characterController != null) characterController.Enabled = true;
    }

    public void SetLayerMask(int findMask, int visibleMask)
    {
        this.findMask = findMask;
        this.visibleMask = visibleMask;
    }

    public float GetCurSpeed() => speed;

    /// <summary>A development aid: holds the attack button.</summary>
    public void TestAiming() => attack = true;

    /// <summary>Animation event of progress actions: one step of the object's progress.</summary>
    public void InvokeProgressObject()
    {
        var action = _heroState;
        if (action?.useObject != null && action.useObject.GetComponent<ProgressObject>() is { } progress) progress.Perform();
    }

    /// <summary>Animation event at the end of standing up: the game day starts.</summary>
    public void EnableGameInterface()
    {
        if (gameLogic != null) gameLogic.StartGame();
    }
}

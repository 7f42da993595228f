using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The mind of an enemy: a small state machine that rests, grows suspicious, screams for help, attacks and
/// crosses doors and fence segments on their links. The scene's <see cref="ZombieHandler"/> ticks it once
/// a frame; the enemy registers there 0.2 s after it starts.
/// </summary>
public partial class EnemyAI : Component
{
    public enum StateTree
    {
        Calm = 0,
        Suspicion = 1,
        Scream = 2,
        Aggression = 3,
        Transition = 4,
        Following = 5,
    }

    public const float RegistrationDelay = 0.2f;
    public const float EyeHeight = 1.6f;
    /// <summary>Height on the hero that sight and aim rays go to.</summary>
    public const float HeroBodyHeight = 1f;

    public Transform mTransform = null!;
    public EnemyAIProperties properties = null!;
    /// <summary>Weapons one of which the enemy takes in hand when it registers.</summary>
    public ItemProperties[] randomWeapon = Array.Empty<ItemProperties>();
    public Transform? leftTrapPosition;
    public Transform? rightTrapPosition;
    /// <summary>The usable zone behind the enemy that offers the silent kill.</summary>
    public SceneObject? assassinationTrigger;
    /// <summary>Number of attack animation variants.</summary>
    public int typeAttack = 1;
    public EnemyStats? stats;
    public NavigationAgent? agent;
    public NavigationObstacle? obstacle;
    public Animator? anim;
    public NPCMoveController? moveController;
    public Weapon? weapon;
    public Transform? rightHand;
    public CharacterSoundController? characterSound;
    /// <summary>What it attacks: the hero, or a door or fence segment while on a link.</summary>
    [NotContent] public Stats? target;
    [NotContent] public SceneObject? player;
    public int visibleDistance;
    public int visibleAngle;
    public float callHelpDistance;
    public int findTarget;
    public float timeToAgr;
    public float curTimeToAgr;
    public float meleeDamage;
    public float attackSpeed = 1f;
    public int typeWeapon, typeIdle, typeAiming;
    public StateTree stateTree = StateTree.Calm;
    public StateTree previousState;
    [ContentField] bool _isMeshLink;
    public TypeFraction typeFraction;

    /// <summary>The health component the strength of the night is written into: its enemy stats, or a zombie's lighter ones.</summary>
    public CharacterAIStats? Health => stats != null ? stats : GetComponent<ZombieStats>();

    /// <summary>Its health component has died.</summary>
    public bool HasDied => stats != null ? stats.HasDied : GetComponent<ZombieStats>() is { } zombie && zombie.HasDied;

    protected override void OnStart() => Start();

    public virtual void Start()
    {
        mTransform = Transform;
        if (properties == null)
        {
            Log.Warning($"{this}: no intelligence properties; using the defaults.");
            properties = DataAsset.Create<EnemyAIProperties>();
        }
        agent = GetComponent<NavigationAgent>();
        obstacle = GetComponent<NavigationObstacle>();
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        moveController = GetComponent<NPCMoveController>();
        stats = GetComponent<EnemyStats>();
        characterSound = GetComponent<CharacterSoundController>();
        visibleDistance = properties.visibleDistance;
        visibleAngle = properties.visibleAngle;
        timeToAgr = properties.timeToAgr;
        callHelpDistance = properties.callHelpDistance;
        findTarget = properties.findTargetMask;
        if (anim != null) rightHand = anim.GetAnchor(BodyAnchor.RightHand);
        if (HeroStats.singleton)
        {
            target = HeroStats.singleton;
            player = HeroStats.singleton.SceneObject;
        }
        _isMeshLink = false;
        if (moveController != null) moveController.ChangeStoppingDistance(properties.patrolStoppingDistance);
        CallLater(nameof(AddThisToLogic), RegistrationDelay);
        if (anim != null) anim.SetFloat("Type attack", GameRandom.Range(0, typeAttack));
    }

    /// <summary>A location hides far enemies and shows them again; the animator gets its values back.</summary>
    protected override void OnEnable()
    {
        if (anim == null) return;
        anim.SetFloat("Type attack", GameRandom.Range(0, typeAttack));
        anim.SetFloat("Attack speed", attackSpeed);
        ApplyWeaponPose();
    }

    void ApplyWeaponPose()
    {
        if (anim == null) return;
        anim.SetInt("Type Weapon", typeWeapon);
        anim.SetFloat("Type idle", typeIdle);
        anim.SetFloat("Type aiming", typeAiming);
    }

    /// <summary>Registers with the scene's handler; an enemy that died before then stays out of the count.</summary>
    public void AddThisToLogic()
    {
        if (HasDied)
        {
            if (ZombieHandler.singleton) ZombieHandler.singleton.NeverArrived(this);
            return;
        }
        if (ZombieHandler.singleton) ZombieHandler.singleton.AddNewZombie(this);
    }

    /// <summary>The strength the handler gives at registration: a weapon in hand, attack speed, health and experience.</summary>
    public virtual void SetDefaultParaments(float attackSpeed, int maxHealth, int experienceCost)
    {
        SpawnWeapon();
        this.attackSpeed = attackSpeed;
        if (stats != null) stats.SetDefaultParaments(maxHealth, experienceCost);
        else if (GetComponent<ZombieStats>() is { } zombie) zombie.SetDefaultParaments(maxHealth, experienceCost);
        if (anim != null) anim.SetFloat("Attack speed", attackSpeed);
    }

    /// <summary>Takes one of the listed weapons into the right hand.</summary>
    public void SpawnWeapon()
    {
        if (randomWeapon.Length == 0)
        {
            Log.Warning($"{this}: no weapon to take in hand; it fights bare-handed for no damage.");
            return;
        }
        var item = randomWeapon[GameRandom.Range(0, randomWeapon.Length)];
        if (item.prefab == null)
        {
            Log.Warning($"{this}: weapon '{item.nameItem}' has no object to hold.");
            return;
        }
        var hand = rightHand ?? mTransform;
        var held = SceneObject.Instantiate(item.prefab, hand);
        held.Transform.LocalPosition = item.spawnPosition;
        held.Transform.LocalEulerAngles = item.spawnRotation;
        weapon = held.GetComponent<Weapon>();
        if (weapon == null) return;
        meleeDamage = weapon.weaponProperties.meleeDamage;
        if (weapon is RangeWeapon)
        {
            typeWeapon = weapon.weaponProperties.classRangeWeapon == WeaponProperties.ClassRangeWeapon.Rifle ? 3 : 2;
            typeIdle = weapon.weaponProperties.typeIdle;
            typeAiming = weapon.weaponProperties.typeAiming;
        }
        else typeWeapon = 1;
        ApplyWeaponPose();
    }

    /// <summary>Moves to another state, running its entry actions; the state it is in already is left alone.</summary>
    public virtual void ChangeStateTree(StateTree newState)
    {
        if (newState == stateTree) return;
        // On a link the enemy must finish crossing first; it takes the new state up when it steps off.
        if (stateTree == StateTree.Transition && _isMeshLink && newState != StateTree.Transition)
        {
            previousState = newState;
            return;
        }
        if (characterSound != null) characterSound.StopEmotion();
        switch (newState)
        {
            case StateTree.Calm:
                curTimeToAgr = 0f;
                SetBool("Look around", false);
                if (moveController != null) moveController.ChangeStoppingDistance(properties.patrolStoppingDistance);
                break;
            case StateTree.Suspicion:
                SetBool("Look around", true);
                break;
            case StateTree.Scream:
                if (characterSound != null) characterSound.PlayEmotion(TypeEmotionNPC.Scream);
                HideAssassinationZone();
                SetBool("Call for help", true);
                break;
            case StateTree.Aggression:
                SetBool("Call for help", false);
                SetBool("Look around", false);
                HideAssassinationZone();
                if (moveController != null) moveController.ChangeStoppingDistance(properties.agressionStoppingDistance);
                break;
            case StateTree.Transition:
                previousState = stateTree;
                break;
        }
        stateTree = newState;
    }

    protected void SetBool(string name, bool value)
    {
        if (anim != null) anim.SetBool(name, value);
    }

    void HideAssassinationZone()
    {
        if (assassinationTrigger != null) assassinationTrigger.SetActive(false);
    }

    protected Vector3 TargetPosition => target != null ? target.Transform.Position : mTransform.Position;
}

using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The mounted gun of the turret episode. Held fire shoots every <see cref="shootDelay"/> and heats the barrel; at
/// the top it stops and fires again only on a new press once it has cooled below <see cref="limitShootTemperature"/>.
/// </summary>
public sealed class TurretWeapon : Component
{
    public const float AimDistance = 100f;
    const string ShootOperation = nameof(Shoot);

    public static TurretWeapon singleton = null!;

    public ParticleSystem? muzzleFlash, shell;
    public float scatter;
    public int damage = 10;
    public int shootingMask = Physics.AllLayers;
    public FPCamera? fpcamera;
    public Transform? shootPoint;
    [NotContent] public InterfaceTurretManager? interfaceTurretManager;
    [NotContent] public RaycastHit? hit;
    public bool isOverheating;
    public float overheating;
    public float curTimeToCoolingDown;
    public float shootDelay = 0.1f;
    public float overheatingMax = 100f;
    /// <summary>Heat per second while firing.</summary>
    public float overheatingStep = 20f;
    /// <summary>Seconds without firing before the barrel cools.</summary>
    public float timeToCoolingDown = 1f;
    /// <summary>Heat lost per second while cooling.</summary>
    public float coolingDownStep = 30f;
    /// <summary>The share of the top heat below which the gun may fire again.</summary>
    public float limitShootTemperature = 0.5f;
    public AudioSource? source;
    public AudioClip? clip;
    public AudioClip?[] shootingClips = Array.Empty<AudioClip?>();
    public AudioClip?[] overheatClips = Array.Empty<AudioClip?>();
    public MeshRenderer? overheathingRenderer;
    /// <summary>The glow's greatest opacity, in 256ths.</summary>
    public int maxOverheathingVisual = 200;

    bool _shooting;

    /// <summary>Whether the gun is firing; the fire button's release sets it false.</summary>
    [NotContent]
    public bool shooting
    {
        get => _shooting;
        set
        {
            if (value == _shooting) return;
            _shooting = value;
            if (value)
            {
                if (shell != null) shell.Play();
                curTimeToCoolingDown = 0f;
                Shoot();
                CallRepeating(ShootOperation, shootDelay, shootDelay);
            }
            else
            {
                if (shell != null) shell.Stop();
                CancelCall(ShootOperation);
            }
        }
    }

    protected override void OnCreate() => singleton = this;

    protected override void OnStart()
    {
        if (interfaceTurretManager == null && InterfaceManager.singleton != null)
            interfaceTurretManager = InterfaceManager.singleton.interfaceTurretManager;
    }

    protected override void OnDisable() => shooting = false;

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null!;
    }

    /// <summary>The fire button's press: firing starts unless the gun is overheated.</summary>
    public void IsShooting(bool value) => shooting = value && !isOverheating;

    /// <summary>Where the gun aims: far ahead along its barrel.</summary>
    public Vector3 GetHitPoint()
    {
        var muzzle = shootPoint != null ? shootPoint : Transform;
        return muzzle.Position + muzzle.Forward * AimDistance;
    }

    public void Cooling() => isOverheating = false;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (interfaceTurretManager != null)
        {
            interfaceTurretManager.ScopeUpdate(GetHitPoint());
            interfaceTurretManager.Overheating(overheatingMax > 0f ? overheating / overheatingMax : 0f);
        }
        if (_shooting)
        {
            overheating = MathF.Min(overheating + overheatingStep * dt, overheatingMax);
            if (overheating >= overheatingMax)
            {
                RandomClip.PlayOneOf(source, overheatClips);
                shooting = false;
                isOverheating = true;
            }
        }
        else
        {
            curTimeToCoolingDown += dt;
            if (curTimeToCoolingDown >= timeToCoolingDown)
            {
                overheating = MathF.Max(overheating - coolingDownStep * dt, 0f);
                if (isOverheating && overheatingMax > 0f && overheating / overheatingMax <= limitShootTemperature) Cooling();
            }
        }
        if (overheathingRenderer != null)
        {
            float share = overheatingMax > 0f ? overheating / overheatingMax : 0f;
            overheathingRenderer.color = new Color(1f, 0f, 0f, maxOverheathingVisual / 256f * share);
        }
    }

    /// <summary>One shot: a ray along the barrel, spread by <see cref="scatter"/>, hurts the first zombie it meets.</summary>
    public void Shoot()
    {
        var muzzle = shootPoint != null ? shootPoint : Transform;
        var local = new Vector3(GameRandom.Range(-scatter, scatter), GameRandom.Range(-scatter, scatter), 1f);
        var direction = Vector3.Normalize(muzzle.TransformDirection(local));
        var origin = muzzle.Position;
        if (interfaceTurretManager != null) interfaceTurretManager.ScopeUpdate(GetHitPoint());
        var end = origin + direction * AimDistance;
        hit = null;
        if (Physics.Raycast(origin, direction, out var found, AimDistance, shootingMask))
        {
            hit = found;
            end = found.Point;
            if (found.SceneObject.Tag == Mina.EnemyTag && found.Collider.GetComponentInParent<ZombieTurretStats>() is { } zombie)
            {
                zombie.TakeAwayHealth(damage, true);
                if (PoolManager.singleton) PoolManager.singleton!.ActiveBloodSplats(found.Point + found.Normal * 0.01f, found.Normal);
            }
        }
        // A shot into nothing still draws its tracer, along the barrel.
        if (PoolManager.singleton) PoolManager.singleton!.ActiveBullet(origin, Vector3.Normalize(end - origin));
        if (muzzleFlash != null) muzzleFlash.Play();
        RandomClip.PlayOneOf(source, shootingClips);
        if (fpcamera != null) fpcamera.CameraImpact();
    }
}

using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A placed mine: the first enemy that steps into it sets it off, hurting everything near, the hero too.</summary>
public sealed class Mina : Component
{
    public const string EnemyTag = "Enemy";

    public ExplosionProperties? explosionProperties;
    bool exploded;
    readonly HashSet<Stats> struck = new();
    readonly List<Collider> overlap = new();

    protected override void OnTriggerEnter(Contact contact)
    {
        var other = contact.Other;
        if (exploded || !other.CompareTag(EnemyTag)) return;
        Explode();
    }

    void Explode()
    {
        exploded = true;
        var position = Transform.Position;
        if (explosionProperties == null)
        {
            Log.Warning($"{this}: no explosion properties; the mine is a dud.");
            Destroy(SceneObject);
            return;
        }
        if (PoolManager.singleton) PoolManager.singleton!.ActiveMinaExplosion(position);
        // Each living thing is hurt once, however many colliders it has.
        struck.Clear();
        Physics.OverlapSphere(position, explosionProperties.radius, overlap, includeTriggers: false);
        foreach (var collider in overlap)
        {
            var stats = collider.GetComponent<Stats>();
            if (stats == null || stats.health <= 0f || !struck.Add(stats)) continue;
            stats.TakeAwayHealth(explosionProperties.damage * stats.maxHealth, true);
        }
        Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (GameLogic.singletonGL) GameLogic.singletonGL.RemoveTrap(SceneObject);
    }
}

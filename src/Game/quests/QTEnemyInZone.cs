using System.Collections;
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A zone the hero must clear: every half second of game time it tells its quest when the hero is the only one of
/// the masked layers inside. The box it measures is the object's position plus the collider's centre (neither
/// turned nor scaled), half the object's own scale either way, turned as the object is; scenes are authored to it,
/// so a zone is a unit box collider scaled to the zone's size.
/// </summary>
public sealed class QTEnemyInZone : Component
{
    public const float CheckInterval = 0.5f;

    public delegate void DelegateClearZone();

    public int enemyMask = -1;
    [NotContent] public BoxCollider? boxCollider;
    public DelegateClearZone? D_clearZone;

    readonly List<Collider> inside = new();

    protected override void OnCreate()
    {
        boxCollider = GetComponent<BoxCollider>();
        StartRoutine(Watch(), nameof(Watch));
    }

    IEnumerator Watch()
    {
        var wait = new WaitSeconds(CheckInterval);
        while (true)
        {
            yield return wait;
            if (OnlyTheHeroInside()) D_clearZone?.Invoke();
        }
    }

    bool OnlyTheHeroInside()
    {
        var centre = Transform.Position + (boxCollider != null ? boxCollider.center : Vector3.Zero);
        Physics.OverlapBox(centre, Transform.LocalScale / 2f, Transform.Rotation, inside, enemyMask);
        return inside.Count == 1 && inside[0].CompareTag(QTTriggerEnter.PlayerTag);
    }
}

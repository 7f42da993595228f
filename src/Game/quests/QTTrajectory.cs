using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Draws the way from a quest marker to the hero along the walkable ground, with a marker of its own at the goal.
/// When no whole way exists the last one stays drawn.
/// </summary>
public sealed class QTTrajectory : Component
{
    /// <summary>How far above the ground the line runs.</summary>
    public const float LineHeight = 0.2f;

    public LineRenderer? linePrefab;
    public SceneObject? finalMarker;
    [NotContent] public Transform? mTransform, player;
    [NotContent] public NavigationPath path = new();
    [NotContent] public LineRenderer? curLine;
    [NotContent] public SceneObject? curFinalMarker;

    protected override void OnCreate()
    {
        mTransform = Transform;
        var hero = HeroMoveController.singleton;
        player = hero != null ? hero.Transform : null;
        path = new NavigationPath();
    }

    protected override void OnEnable()
    {
        if (finalMarker != null) curFinalMarker = SceneObject.Instantiate(finalMarker, Transform);
        if (linePrefab != null)
            curLine = SceneObject.Instantiate(linePrefab, Vector3.UnitY * LineHeight, linePrefab.Transform.Rotation);
    }

    protected override void OnDisable()
    {
        if (curLine != null) Destroy(curLine.SceneObject);
        if (curFinalMarker != null) Destroy(curFinalMarker);
        curLine = null;
        curFinalMarker = null;
    }

    protected override void OnUpdate()
    {
        if (player == null && HeroMoveController.singleton != null) player = HeroMoveController.singleton.Transform;
        if (player == null || mTransform == null || curLine == null) return;
        Navigation.CalculatePath(mTransform.Position, player.Position, Navigation.AllAreas, path);
        if (path.status == NavigationPathStatus.Complete) curLine.SetPositions(path.corners);
    }
}

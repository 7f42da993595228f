using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A placed bear trap: the first enemy that steps in is caught and the trap closes on its foot.</summary>
public sealed class Trap : Component
{
    /// <summary>Template of the closed trap.</summary>
    public SceneObject? closeTrap;
    bool closed;

    protected override void OnTriggerEnter(Contact contact)
    {
        if (closed || !contact.Other.CompareTag(Mina.EnemyTag)) return;
        var enemy = contact.Other.GetComponentInParent<EnemyAI>();
        if (enemy == null) return;
        enemy.CaughtInATrap(this);
    }

    /// <summary>Puts the closed trap on the foot and removes the open one.</summary>
    public void Close(Transform parent)
    {
        if (closed) return;
        closed = true;
        if (closeTrap != null)
        {
            var shut = SceneObject.Instantiate(closeTrap, parent);
            shut.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            shut.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (GameLogic.singletonGL) GameLogic.singletonGL.RemoveTrap(SceneObject);
    }
}

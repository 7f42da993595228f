using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Removes its own object on demand, or by itself a set time after it was created.</summary>
public class DestroyGameObject : Component
{
    /// <summary>The children are set free first and outlive the object.</summary>
    public bool mDetachChildren;

    /// <summary>Game seconds after its start until the object goes; 0 waits for <see cref="DestroyNow"/>.</summary>
    public float timeToDestroy;

    protected override void OnStart()
    {
        if (timeToDestroy > 0f) CallLater(nameof(DestroyNow), timeToDestroy);
    }

    public void DestroyNow()
    {
        if (mDetachChildren)
            for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).SetParent(null);
        Destroy(SceneObject);
    }
}

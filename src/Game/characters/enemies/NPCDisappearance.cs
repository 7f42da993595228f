using System.Collections;
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Removes a dead character: the corpse sinks into the ground while its loot body grows in its place.</summary>
public sealed class NPCDisappearance : Component
{
    public const float WaitBeforeSinking = 2f;
    public const float SinkingTime = 5f;
    public const float SinkSpeed = 0.25f;
    public const float GrowSpeed = 1f;

    public Transform mTransform = null!;
    /// <summary>The loot-body template; none for characters that leave no loot.</summary>
    public SceneObject? repository;

    protected override void OnCreate() => mTransform = Transform;

    public IEnumerator Disappearance()
    {
        yield return new WaitSeconds(WaitBeforeSinking);
        SceneObject? body = null;
        if (repository != null)
        {
            body = SceneObject.Instantiate(repository, mTransform.Position, Quaternion.Identity);
            body.Transform.LocalScale = Vector3.Zero;
            // Without a handler in the scene the body simply stays where it is.
            if (ZombieHandler.singleton) ZombieHandler.singleton.AddDeadZombie(body);
        }
        float elapsed = 0f;
        while (elapsed < SinkingTime)
        {
            yield return WaitEndOfFrame.Instance;
            float dt = Time.DeltaTime;
            elapsed += dt;
            mTransform.Position -= new Vector3(0f, SinkSpeed * dt, 0f);
            if (body != null && body)
            {
                float scale = MathF.Min(body.Transform.LocalScale.X + GrowSpeed * dt, 1f);
                body.Transform.LocalScale = new Vector3(scale);
            }
        }
        Destroy(SceneObject);
    }
}

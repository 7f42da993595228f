/*
 * Gives the zombie a random walk variant at start, then waits for the first trigger contact with
 * an object tagged Player. That contact hands the body from the animator to physics and schedules
 * the object's removal.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A zombie walking on the road: the car runs it over and it falls as a ragdoll, gone 3 s later.</summary>
public sealed class RoadZombieFree : Component
{
    const float RemoveAfter = 3f;

    public Animator? anim;
    public BoxCollider? boxCollider;
    public ParticleSystem? blood;
    public AudioSource? dead;
    public MeshRenderer? meshRenderer;
    public PhysicsBody[] ragdoll = Array.Empty<PhysicsBody>();

    bool runOver;

    protected override void OnStart()
    {
        if (anim == null) return;
        anim.SetFloat("Type motion", GameRandom.Range(0, 3));
        anim.SetFloat("Speed", 2f);
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        if (runOver || !contact.OtherObject.CompareTag("Player")) return;
        // Set before the effects, so a second collider or a later touch during the three seconds
        // before removal cannot replay them.
        runOver = true;
        if (blood != null) blood.Play();
        if (dead != null) dead.Play();
        // Left on, the animator would compete with physics for the bones released below.
        if (anim != null) anim.Enabled = false;
        if (boxCollider != null) boxCollider.Enabled = false;
        foreach (var bone in ragdoll)
        {
            if (bone == null) continue;
            bone.isKinematic = false;
            bone.continuousCollision = true;
        }
        Destroy(SceneObject, RemoveAfter);
    }
}

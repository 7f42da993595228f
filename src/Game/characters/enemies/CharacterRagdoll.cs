using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Lets a dead character fall as a ragdoll for a while, then freezes it where it lies.</summary>
public sealed partial class CharacterRagdoll : Component
{
    /// <summary>One bone of the ragdoll: its body and its collider.</summary>
    public sealed class BoneComponent
    {
        public PhysicsBody? rb;
        public Collider? coll;

        public BoneComponent() { }
        public BoneComponent(PhysicsBody rb, Collider coll)
        {
            this.rb = rb;
            this.coll = coll;
        }
    }

    public float timeToFreeze = 3f;
    public List<BoneComponent> boneComponents = new();

    protected override void OnCreate() => RagdollLayout.ApplyLayerMatrix();

    public void EnableRagdoll()
    {
        foreach (var bone in boneComponents)
        {
            if (bone.coll != null) bone.coll.Enabled = true;
            if (bone.rb != null) bone.rb.isKinematic = false;
        }
        CallLater(nameof(DisableRagdoll), timeToFreeze);
    }

    public void DisableRagdoll()
    {
        foreach (var bone in boneComponents)
        {
            if (bone.rb != null) bone.rb.isKinematic = true;
            if (bone.coll != null) bone.coll.Enabled = false;
        }
    }
}

using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A character that the ragdoll tool cannot build on.</summary>
public sealed class RagdollBuildException(string message) : Exception(message);

// The designer tool that builds the humanoid ragdoll on a character's bones, and takes it off again.
public sealed partial class CharacterRagdoll
{
    /// <summary>
    /// Builds the eleven bones of <see cref="RagdollLayout"/>: a disabled collider, a kinematic body with gravity
    /// and, below the hips, a joint to the parent bone's body, each bone on the ragdoll layer. Clears any ragdoll
    /// built before, so that running it again gives one set. Refuses a character missing a bone.
    /// </summary>
    public void Settings()
    {
        var bones = new Transform[RagdollLayout.Bones.Length];
        for (int i = 0; i < bones.Length; i++)
            bones[i] = Bone(RagdollLayout.Bones[i].bone)
                ?? throw new RagdollBuildException($"'{SceneObject.Name}' has no bone {RagdollLayout.Bones[i].bone}; its ragdoll is not built");
        Clear();
        var bodies = new Dictionary<BodyAnchor, PhysicsBody>();
        for (int i = 0; i < bones.Length; i++)
        {
            var row = RagdollLayout.Bones[i];
            var bone = bones[i];
            bone.SceneObject.Layer = RagdollLayout.Layer;
            Collider coll = row.shape switch
            {
                RagdollShape.Box => AddBoxColliderToBone(bone, row.OnBone(row.center), row.SizeOnBone),
                RagdollShape.Capsule => AddCapsuleColliderToBone(bone, row.OnBone(row.center), row.radius, row.height, row.CapsuleDirection),
                _ => AddSphereColliderToBone(bone, row.OnBone(row.center), row.radius),
            };
            var rb = AddRigidbodyToBone(bone, row.mass);
            bodies[row.bone] = rb;
            if (HumanoidBones.Bones[i].parent is { } parent)
                AddJointToBone(bone, bodies[parent], row.OnBone(row.axis), row.OnBone(row.swingAxis),
                    row.lowTwistLimit, row.highTwistLimit, row.swing1Limit, row.swing2Limit);
            boneComponents.Add(new BoneComponent(rb, coll));
        }
    }

    /// <summary>Takes the joint, body and collider off each of the eleven bones and empties the list.</summary>
    public void Clear()
    {
        foreach (var (bone, _) in HumanoidBones.Bones)
            if (Bone(bone) is { } t) DestroyComponent(t);
        boneComponents.Clear();
    }

    /// <summary>Takes the joint, body and collider off one bone, skipping what it does not have.</summary>
    public static void DestroyComponent(Transform bone)
    {
        var obj = bone.SceneObject;
        if (obj.GetComponent<BallJoint>() is { } joint) DestroyImmediate(joint);
        if (obj.GetComponent<PhysicsBody>() is { } body) DestroyImmediate(body);
        if (obj.GetComponent<Collider>() is { } collider) DestroyImmediate(collider);
    }

    /// <summary>A humanoid bone of the character's animator.</summary>
    Transform? Bone(BodyAnchor anchor) => (GetComponent<Animator>() ?? GetComponentInChildren<Animator>())?.GetAnchor(anchor);

    public static BoxCollider AddBoxColliderToBone(Transform bone, Vector3 center, Vector3 size)
    {
        var box = Disabled(bone.SceneObject.AddComponent<BoxCollider>());
        box.center = center;
        box.size = size;
        return box;
    }

    public static CapsuleCollider AddCapsuleColliderToBone(Transform bone, Vector3 center, float radius, float height, int direction = 0)
    {
        var capsule = Disabled(bone.SceneObject.AddComponent<CapsuleCollider>());
        capsule.center = center;
        capsule.radius = radius;
        capsule.height = height;
        capsule.direction = direction;
        return capsule;
    }

    public static SphereCollider AddSphereColliderToBone(Transform bone, Vector3 center, float radius)
    {
        var sphere = Disabled(bone.SceneObject.AddComponent<SphereCollider>());
        sphere.center = center;
        sphere.radius = radius;
        return sphere;
    }

    public static PhysicsBody AddRigidbodyToBone(Transform bone, float mass)
    {
        var body = bone.SceneObject.AddComponent<PhysicsBody>();
        body.useGravity = true;
        body.isKinematic = true;
        body.mass = mass;
        return body;
    }

    /// <summary>A joint to the parent bone's body; the limits are whole degrees.</summary>
    public static BallJoint AddJointToBone(Transform bone, PhysicsBody parent, Vector3 axis, Vector3 swingAxis,
        float lowTwistLimit, float highTwistLimit, float swing1Limit, float swing2Limit)
    {
        var joint = bone.SceneObject.AddComponent<BallJoint>();
        joint.connectedBody = parent;
        joint.axis = axis;
        joint.swingAxis = swingAxis;
        joint.lowTwistLimit = MathF.Round(lowTwistLimit);
        joint.highTwistLimit = MathF.Round(highTwistLimit);
        joint.swing1Limit = MathF.Round(swing1Limit);
        joint.swing2Limit = MathF.Round(swing2Limit);
        return joint;
    }

    static T Disabled<T>(T collider) where T : Collider
    {
        collider.Enabled = false;
        return collider;
    }
}

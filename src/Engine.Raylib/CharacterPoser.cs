using System.Numerics;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Poses characters built of primitives from their animators, for drawing only: each frame it works out
/// a pose per animated object, turns the whole object for the body's moves (a lean, a fall) and the limbs
/// found by their anchor names (upper and lower arms and legs, spine or chest, head). Look-at and hand goals bend
/// the head and arms toward their targets. Objects under no animator draw exactly where they are.
/// </summary>
internal sealed class CharacterPoser
{
    /// <summary>How far above the ground a lying body's joint stays.</summary>
    const float LyingHeight = 0.3f;

    readonly Dictionary<Transform, (Quaternion turn, Vector3 shift)> joints = new();
    readonly Dictionary<Transform, Matrix4x4> posedWorld = new();

    public void Update()
    {
        joints.Clear();
        posedWorld.Clear();
        var system = World.Current.FindSystem<AnimationSystem>();
        if (system == null) return;
        foreach (var animator in system.Animators)
            if (animator.IsActiveAndEnabled) PoseOne(animator);
    }

    /// <summary>The matrix to draw a transform with: its own, or one bent by the poses of the joints above it.</summary>
    public Matrix4x4 WorldMatrix(Transform transform)
    {
        if (joints.Count == 0) return transform.LocalToWorld;
        if (posedWorld.TryGetValue(transform, out var cached)) return cached;
        if (!UnderAJoint(transform)) return transform.LocalToWorld;
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation);
        var position = transform.LocalPosition;
        if (joints.TryGetValue(transform, out var joint))
        {
            local *= Matrix4x4.CreateFromQuaternion(joint.turn);
            position += joint.shift;
        }
        local *= Matrix4x4.CreateTranslation(position);
        var parent = transform.Parent;
        var world = parent == null ? local : local * WorldMatrix(parent);
        posedWorld[transform] = world;
        return world;
    }

    /// <summary>True for a part of a character an animator poses this frame.</summary>
    public bool IsPosed(Transform transform) => joints.Count > 0 && UnderAJoint(transform);

    bool UnderAJoint(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
            if (joints.ContainsKey(t)) return true;
        return false;
    }

    void PoseOne(Animator animator)
    {
        if (animator.LayerCount == 0 || animator.GetCurrentState(0).Name.Length == 0) return;
        var pose = LayerPose(animator, 0, Pose.Rest, out _);
        for (int layer = 1; layer < animator.LayerCount; layer++)
        {
            var over = LayerPose(animator, layer, pose, out bool wholeBody);
            if (wholeBody)
            {
                pose = over;
                continue;
            }
            pose.leftArm = over.leftArm;
            pose.rightArm = over.rightArm;
            pose.leftElbow = over.leftElbow;
            pose.rightElbow = over.rightElbow;
            pose.spine = over.spine;
            pose.head = over.head;
        }

        var root = animator.Transform;
        float lift = MathF.Max(0f, PivotHeight(root) - LyingHeight);
        Set(root, pose.body, pose.bodyOffset + new Vector3(0f, -lift * pose.sink, 0f));

        Set(animator.GetAnchor(BodyAnchor.Spine) ?? animator.GetAnchor(BodyAnchor.Chest) ?? animator.GetAnchor(BodyAnchor.UpperChest), pose.spine);
        Set(animator.GetAnchor(BodyAnchor.LeftUpperLeg), pose.leftLeg);
        Set(animator.GetAnchor(BodyAnchor.RightUpperLeg), pose.rightLeg);
        Set(animator.GetAnchor(BodyAnchor.LeftLowerLeg), pose.leftKnee);
        Set(animator.GetAnchor(BodyAnchor.RightLowerLeg), pose.rightKnee);
        Set(animator.GetAnchor(BodyAnchor.LeftLowerArm), pose.leftElbow);
        Set(animator.GetAnchor(BodyAnchor.RightLowerArm), pose.rightElbow);

        var goals = animator.Goals;
        var head = animator.GetAnchor(BodyAnchor.Head);
        Set(head, LookAt(pose.head, head, goals));
        var leftArm = animator.GetAnchor(BodyAnchor.LeftUpperArm);
        var rightArm = animator.GetAnchor(BodyAnchor.RightUpperArm);
        Set(leftArm, Reach(pose.leftArm, leftArm, goals.left));
        Set(rightArm, Reach(pose.rightArm, rightArm, goals.right));
    }

    /// <summary>
    /// How high the animated object's origin stands above its feet: half a centred shape drawn on the object
    /// itself (a bare capsule character), else nothing (characters built from the feet up).
    /// </summary>
    static float PivotHeight(Transform root)
    {
        var body = root.SceneObject.GetComponent<MeshRenderer>();
        if (body == null || !body.TryGetShape(out var shape, out var size, out _)) return 0f;
        float height = MathF.Abs(root.LossyScale.Y * size.Y);
        return shape switch
        {
            PrimitiveShape.Capsule or PrimitiveShape.Cylinder => height,
            PrimitiveShape.Box or PrimitiveShape.Sphere => 0.5f * height,
            _ => 0f,
        };
    }

    /// <summary>
    /// A layer's pose over what the layers below made of the body: its current state's, blended from the
    /// fading one; a neutral state keeps the body below. Higher layers move the arms, spine and head only,
    /// unless their move takes the whole body (a fall).
    /// </summary>
    static Pose LayerPose(Animator animator, int layer, in Pose below, out bool wholeBody)
    {
        var current = animator.GetCurrentState(layer);
        var pose = PoseLibrary.For(current, below);
        wholeBody = layer == 0 || PoseLibrary.IsWholeBody(PoseLibrary.KindOf(current));
        if (!animator.IsInTransition(layer)) return pose;
        var fading = animator.GetFadingState(layer);
        wholeBody |= PoseLibrary.IsWholeBody(PoseLibrary.KindOf(fading));
        return Pose.Blend(PoseLibrary.For(fading, below), pose, animator.GetFadeProgress(layer));
    }

    void Set(Transform? joint, Quaternion turn, Vector3 shift = default)
    {
        if (joint == null) return;
        joints[joint] = (turn, shift);
    }

    /// <summary>Turns the head toward the look-at point, as far as its weights say, within a natural range.</summary>
    static Quaternion LookAt(Quaternion posed, Transform? head, in PoseGoals goals)
    {
        float weight = goals.lookAtWeight * goals.headWeight;
        if (head == null || weight <= 0f || head.Parent == null) return posed;
        var toTarget = Vector3.Transform(goals.lookAtPosition - head.Position, Quaternion.Inverse(head.Parent.Rotation));
        if (toTarget.LengthSquared() < 1e-6f) return posed;
        float yaw = Math.Clamp(MathF.Atan2(toTarget.X, toTarget.Z), -1.2f, 1.2f);
        float pitch = Math.Clamp(-MathF.Atan2(toTarget.Y, new Vector2(toTarget.X, toTarget.Z).Length()), -0.8f, 0.8f);
        var look = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        return Quaternion.Slerp(posed, look, Math.Clamp(weight, 0f, 1f));
    }

    /// <summary>Points the arm from its shoulder toward the hand goal, as far as the goal's weight says.</summary>
    static Quaternion Reach(Quaternion posed, Transform? arm, in HandGoal goal)
    {
        if (arm == null || goal.positionWeight <= 0f || arm.Parent == null) return posed;
        var toGoal = Vector3.Transform(goal.position - arm.Position, Quaternion.Inverse(arm.Parent.Rotation));
        if (toGoal.LengthSquared() < 1e-6f) return posed;
        var reach = FromTo(new Vector3(0f, -1f, 0f), Vector3.Normalize(toGoal));
        return Quaternion.Slerp(posed, reach, goal.positionWeight);
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.9999f) return Quaternion.Identity;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.UnitX;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}

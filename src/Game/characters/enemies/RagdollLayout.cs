using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The shape of a ragdoll bone's collider.</summary>
public enum RagdollShape { Box, Capsule, Sphere }

/// <summary>
/// One bone of the humanoid ragdoll as the designers measured it: its collider (a box of <see cref="size"/>, a
/// capsule of <see cref="radius"/> and <see cref="height"/> lying along x, or a sphere), its mass and its joint to
/// the parent bone (twist about <see cref="axis"/>, swing about <see cref="swingAxis"/>, limits in degrees).
/// The measures are in a rig frame whose x runs along the limb; <see cref="frameX"/> and <see cref="frameY"/> are
/// where that frame's x and y lie on our figure's bone, whose limbs hang along −y.
/// </summary>
public sealed record RagdollBone(
    BodyAnchor bone, RagdollShape shape, Vector3 center, Vector3 size, float radius, float height, float mass,
    Vector3 axis, Vector3 swingAxis, float lowTwistLimit, float highTwistLimit, float swing1Limit, float swing2Limit,
    Vector3 frameX, Vector3 frameY)
{
    Vector3 FrameZ => Vector3.Cross(frameX, frameY);

    /// <summary>A vector of the rig frame on our bone.</summary>
    public Vector3 OnBone(Vector3 v) => Clean(frameX * v.X + frameY * v.Y + FrameZ * v.Z);

    /// <summary>A box's size on our bone.</summary>
    public Vector3 SizeOnBone => Vector3.Abs(OnBone(size));

    /// <summary>The local axis a capsule lies along on our bone: 0, 1 or 2 for x, y or z.</summary>
    public int CapsuleDirection => MathF.Abs(frameX.X) > 0.5f ? 0 : MathF.Abs(frameX.Y) > 0.5f ? 1 : 2;

    // Keeps whole axes whole: −0 and rounding dust out of the written files.
    static Vector3 Clean(Vector3 v) => new(Clean(v.X), Clean(v.Y), Clean(v.Z));
    static float Clean(float f) => MathF.Abs(f) < 1e-12f ? 0f : f;
}

/// <summary>The eleven bones of the humanoid ragdoll, in <see cref="HumanoidBones.Bones"/> order, which gives each bone's parent.</summary>
public static class RagdollLayout
{
    /// <summary>The physics layer of ragdoll bones: it meets the ground and walls, not characters nor itself.</summary>
    public const int Layer = 11;

    static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY, Z = Vector3.UnitZ;

    public static readonly RagdollBone[] Bones =
    {
        new(BodyAnchor.Hips, RagdollShape.Box, new(-0.1925137f, 0.001007783f, 0f), new(0.3462467f, 0.2374707f, 0.3415661f), 0f, 0f, 12.5f,
            Vector3.Zero, Vector3.Zero, 0f, 0f, 0f, 0f, -Y, Z),
        new(BodyAnchor.LeftUpperLeg, RagdollShape.Capsule, new(0.1996546f, 0f, 0f), Vector3.Zero, 0.06f, 0.3993093f, 7.5f,
            new(0, 1, 0), new(0, 0, 1), -20f, 70f, 30f, 0f, -Y, -X),
        new(BodyAnchor.LeftLowerLeg, RagdollShape.Capsule, new(0.2157737f, 0f, 0f), Vector3.Zero, 0.07f, 0.4315473f, 7.5f,
            new(0, 0, -1), new(0, 1, 0), -80f, 0f, 30f, 0f, -Y, Z),
        new(BodyAnchor.RightUpperLeg, RagdollShape.Capsule, new(-0.1996546f, 0f, 0f), Vector3.Zero, 0.06f, 0.3993093f, 7.5f,
            new(0, 1, 0), new(0, 0, -1), -20f, 70f, 30f, 0f, Y, -X),
        new(BodyAnchor.RightLowerLeg, RagdollShape.Capsule, new(-0.2157737f, 0f, 0f), Vector3.Zero, 0.07f, 0.4315473f, 7.5f,
            new(0, 0, -1), new(0, -1, 0), -80f, 0f, 0f, 0f, Y, -Z),
        new(BodyAnchor.UpperChest, RagdollShape.Box, new(-0.08069517f, -0.01542486f, -0.000000009724598f), new(0.1613901f, 0.2124571f, 0.3145789f), 0f, 0f, 12.5f,
            new(0, 0, 1), new(0, -1, 0), -20f, 20f, 10f, 0f, -Y, Z),
        new(BodyAnchor.Head, RagdollShape.Sphere, new(0f, 0.09549427f, 0f), Vector3.Zero, 0.09549427f, 0f, 5f,
            new(1, 0, 0), new(0, 0, 1), -40f, 25f, 25f, 0f, X, Y),
        new(BodyAnchor.LeftUpperArm, RagdollShape.Capsule, new(-0.1697371f, 0f, 0f), Vector3.Zero, 0.03f, 0.3394742f, 5f,
            new(0, -1, 0), new(0, 0, 1), -30f, 60f, 60f, 60f, Y, X),
        new(BodyAnchor.LeftLowerArm, RagdollShape.Capsule, new(-0.1503396f, -0.00000001795166f, 0.00000001381548f), Vector3.Zero, 0.05f, 0.3006852f, 5f,
            new(0, 0, 1), new(0, 1, 0), -60f, 0f, 60f, 40f, Y, Z),
        new(BodyAnchor.RightUpperArm, RagdollShape.Capsule, new(0.1697372f, 0f, 0f), Vector3.Zero, 0.03f, 0.3394742f, 5f,
            new(0, -1, 0), new(0, 0, -1), -30f, 60f, 60f, 60f, -Y, X),
        new(BodyAnchor.RightLowerArm, RagdollShape.Capsule, new(0.1503396f, -0.00000001795166f, 0.00000001381548f), Vector3.Zero, 0.05f, 0.3006852f, 5f,
            new(0, 0, -1), new(0, -1, 0), -60f, 0f, 60f, 40f, -Y, Z),
    };

    /// <summary>Ragdoll bones ignore every layer but the ground's and walls' (the default one).</summary>
    public static void ApplyLayerMatrix()
    {
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Layer, layer, layer != 0);
    }
}

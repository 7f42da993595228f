using System.Numerics;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// How a primitive character stands at one moment: a turn for each limb at its joint (in the parent's
/// frame) and a shift of the whole body. Limbs hang down; a positive swing moves a limb forward.
/// </summary>
internal struct Pose
{
    public Quaternion leftArm, rightArm, leftLeg, rightLeg, spine, head, body;
    /// <summary>Bends at the elbows (a positive swing lifts the forearm ahead) and knees (a negative one folds the shin back).</summary>
    public Quaternion leftElbow, rightElbow, leftKnee, rightKnee;
    public Vector3 bodyOffset;
    /// <summary>0 standing, 1 lying: how far the body's joint drops toward the ground.</summary>
    public float sink;

    public static Pose Rest => new()
    {
        leftArm = Quaternion.Identity, rightArm = Quaternion.Identity,
        leftLeg = Quaternion.Identity, rightLeg = Quaternion.Identity,
        spine = Quaternion.Identity, head = Quaternion.Identity, body = Quaternion.Identity,
        leftElbow = Quaternion.Identity, rightElbow = Quaternion.Identity,
        leftKnee = Quaternion.Identity, rightKnee = Quaternion.Identity,
    };

    /// <summary>A forward swing (degrees) about the character's right axis.</summary>
    public static Quaternion Swing(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);

    /// <summary>An outward raise (degrees) of a limb about the forward axis; positive lifts a right limb outward.</summary>
    public static Quaternion Raise(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    public static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static Pose Blend(in Pose from, in Pose to, float t) => new()
    {
        leftArm = Quaternion.Slerp(from.leftArm, to.leftArm, t),
        rightArm = Quaternion.Slerp(from.rightArm, to.rightArm, t),
        leftLeg = Quaternion.Slerp(from.leftLeg, to.leftLeg, t),
        rightLeg = Quaternion.Slerp(from.rightLeg, to.rightLeg, t),
        spine = Quaternion.Slerp(from.spine, to.spine, t),
        head = Quaternion.Slerp(from.head, to.head, t),
        body = Quaternion.Slerp(from.body, to.body, t),
        leftElbow = Quaternion.Slerp(from.leftElbow, to.leftElbow, t),
        rightElbow = Quaternion.Slerp(from.rightElbow, to.rightElbow, t),
        leftKnee = Quaternion.Slerp(from.leftKnee, to.leftKnee, t),
        rightKnee = Quaternion.Slerp(from.rightKnee, to.rightKnee, t),
        bodyOffset = Vector3.Lerp(from.bodyOffset, to.bodyOffset, t),
        sink = from.sink + (to.sink - from.sink) * t,
    };
}

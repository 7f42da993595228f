using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Dresses and shapes a character built on <see cref="HumanoidBones"/>: the colours of its skin, shirt,
/// trousers and shoes, how far its chest leans forward and its arms reach ahead at rest (a zombie's
/// stoop and grasp). Applied once when the character comes into the scene.
/// </summary>
public sealed class HumanoidFigure : Component
{
    public Color skinColor = new(0.88f, 0.72f, 0.56f);
    public Color shirtColor = new(0.23f, 0.43f, 0.65f);
    public Color trousersColor = new(0.18f, 0.24f, 0.34f);
    public Color shoesColor = new(0.2f, 0.15f, 0.1f);
    /// <summary>Degrees the chest leans forward at rest.</summary>
    public float stoop;
    /// <summary>Degrees the arms are raised ahead at rest.</summary>
    public float armsForward;

    protected internal override void OnCreate()
    {
        foreach (var (bone, _) in HumanoidBones.Bones) Dress(bone);
        foreach (var (end, _) in HumanoidBones.Ends) Dress(end);
        // A turn about x tips the chest's top forward but a hanging arm's hand back: arms turn the other way,
        // by the stoop as well, so that they reach ahead of the body as far as asked.
        Lean(BodyAnchor.UpperChest, stoop);
        Lean(BodyAnchor.LeftUpperArm, -(armsForward + stoop));
        Lean(BodyAnchor.RightUpperArm, -(armsForward + stoop));
    }

    Transform? Find(BodyAnchor anchor) => Animator.FindDescendant(Transform, anchor.ToString());

    void Dress(BodyAnchor anchor)
    {
        var node = Find(anchor);
        var part = node?.Find(anchor + HumanoidBones.PartSuffix)?.SceneObject.GetComponent<MeshRenderer>();
        if (part == null) return;
        part.color = HumanoidBones.Covering(anchor) switch
        {
            BodyCovering.Skin => skinColor,
            BodyCovering.Shirt => shirtColor,
            BodyCovering.Shoes => shoesColor,
            _ => trousersColor,
        };
    }

    void Lean(BodyAnchor anchor, float degrees)
    {
        if (degrees == 0f || Find(anchor) is not { } node) return;
        node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f) * node.LocalRotation;
    }
}

namespace Gravemire.Engine;

/// <summary>What a part of the figure is dressed in.</summary>
public enum BodyCovering { Skin, Shirt, Trousers, Shoes }

/// <summary>
/// The body every character is built on (content/templates/characters/HumanoidBody): eleven bones, in the
/// order the ragdoll lists them, each with the bone it hangs from, plus the hands and feet at the ends of the
/// limbs. Each bone and end carries one drawn part, a child named after it with " Part", dressed as
/// <see cref="Covering"/> says. Bones are found by their anchor names, so an animator's anchors are the bones.
/// </summary>
public static class HumanoidBones
{
    public const string BodyTemplate = "templates/characters/HumanoidBody";
    public const string PartSuffix = " Part";

    /// <summary>The eleven bones and their parents (none for the hips), in the ragdoll's order.</summary>
    public static readonly (BodyAnchor bone, BodyAnchor? parent)[] Bones =
    {
        (BodyAnchor.Hips, null),
        (BodyAnchor.LeftUpperLeg, BodyAnchor.Hips),
        (BodyAnchor.LeftLowerLeg, BodyAnchor.LeftUpperLeg),
        (BodyAnchor.RightUpperLeg, BodyAnchor.Hips),
        (BodyAnchor.RightLowerLeg, BodyAnchor.RightUpperLeg),
        (BodyAnchor.UpperChest, BodyAnchor.Hips),
        (BodyAnchor.Head, BodyAnchor.UpperChest),
        (BodyAnchor.LeftUpperArm, BodyAnchor.UpperChest),
        (BodyAnchor.LeftLowerArm, BodyAnchor.LeftUpperArm),
        (BodyAnchor.RightUpperArm, BodyAnchor.UpperChest),
        (BodyAnchor.RightLowerArm, BodyAnchor.RightUpperArm),
    };

    /// <summary>The ends of the limbs, which hold things and step in traps, and the bones they end.</summary>
    public static readonly (BodyAnchor end, BodyAnchor bone)[] Ends =
    {
        (BodyAnchor.LeftHand, BodyAnchor.LeftLowerArm),
        (BodyAnchor.RightHand, BodyAnchor.RightLowerArm),
        (BodyAnchor.LeftFoot, BodyAnchor.LeftLowerLeg),
        (BodyAnchor.RightFoot, BodyAnchor.RightLowerLeg),
    };

    public static BodyCovering Covering(BodyAnchor part) => part switch
    {
        BodyAnchor.Head or BodyAnchor.LeftHand or BodyAnchor.RightHand => BodyCovering.Skin,
        BodyAnchor.UpperChest or BodyAnchor.LeftUpperArm or BodyAnchor.LeftLowerArm
            or BodyAnchor.RightUpperArm or BodyAnchor.RightLowerArm => BodyCovering.Shirt,
        BodyAnchor.LeftFoot or BodyAnchor.RightFoot => BodyCovering.Shoes,
        _ => BodyCovering.Trousers,
    };
}

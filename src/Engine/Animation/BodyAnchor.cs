namespace Gravemire.Engine;

/// <summary>The named nodes of a character that things attach to and that the ragdoll and poses use.</summary>
public enum BodyAnchor
{
    Hips,
    Spine,
    Chest,
    UpperChest,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}

/// <summary>Names the child object that stands for an anchor when it is not simply called after it.</summary>
public sealed class AnchorNode
{
    public BodyAnchor anchor;
    public string node = "";
}

/*
 * Checks the skeleton and colours of the hero and two enemy templates against the tables in
 * HumanoidBones. Each case builds a CombatScene, looks up the nodes through the animator's anchors
 * and compares their parents with the table. The two helpers at the end find a bone's drawn part
 * and its nearest ancestor that is also a bone.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

/// <summary>The hero and the enemies stand on the one humanoid body the ragdoll and the window's poses use.</summary>
public sealed class BodyTests
{
    [Theory]
    [InlineData("Hero")]
    [InlineData("Zombie")]
    [InlineData("ArmedEnemy")]
    public void EveryCharacterHasTheElevenBonesEachUnderItsParentWithItsHandsAndFeetDressed(string template)
    {
        using var scene = new CombatScene();
        // The field already contains the hero, so only the enemies are instantiated, 5 units along
        // Z from the origin.
        var character = template == "Hero" ? scene.hero.SceneObject
            : scene.Enemy(template, new System.Numerics.Vector3(0, 0, 5)).SceneObject;
        var animator = character.GetComponent<Animator>()!;
        var figure = character.GetComponent<HumanoidFigure>()!;

        foreach (var (bone, parent) in HumanoidBones.Bones)
        {
            var node = animator.GetAnchor(bone);
            Assert.True(node != null, $"{template} has no {bone}");
            // A bone without a parent in the table is the root and has nothing to compare. For the
            // others the nearest bone above counts, so helper nodes may lie between.
            if (parent is { } above) Assert.Same(animator.GetAnchor(above), NearestBoneAbove(node!, animator));
        }
        foreach (var (end, bone) in HumanoidBones.Ends)
        {
            var node = animator.GetAnchor(end)!;
            // Stricter than for bones: an end must be a direct child of its bone.
            Assert.Same(animator.GetAnchor(bone), node.Parent);
        }
        // One part stands for each of the four colours.
        Assert.Equal(figure.skinColor, Part(animator, BodyAnchor.Head).color);
        Assert.Equal(figure.shirtColor, Part(animator, BodyAnchor.LeftLowerArm).color);
        Assert.Equal(figure.trousersColor, Part(animator, BodyAnchor.RightUpperLeg).color);
        Assert.Equal(figure.shoesColor, Part(animator, BodyAnchor.LeftFoot).color);
        // The drawn capsule is gone: only the collider keeps that shape.
        foreach (var renderer in character.GetComponentsInChildren<MeshRenderer>())
            Assert.NotEqual(PrimitiveShape.Capsule, renderer.shape);
    }

    [Fact]
    public void TheHeroHoldsHisWeaponInTheBodysRightHand()
    {
        using var scene = new CombatScene();
        var hand = scene.Anim.GetAnchor(BodyAnchor.RightHand)!;
        Assert.Same(hand.SceneObject, scene.inventory.rightHand);
        // The ground's top face is at Y 0, so this is the height of the hand above the floor.
        Assert.True(hand.Position.Y is > 0.8f and < 1.1f, $"the hand hangs at {hand.Position.Y}");
    }

    /// <summary>
    /// The drawn part is a child of the anchor, named after it plus PartSuffix. A missing anchor,
    /// child or renderer makes the test fail with an exception.
    /// </summary>
    static MeshRenderer Part(Animator animator, BodyAnchor anchor) =>
        animator.GetAnchor(anchor)!.Find(anchor + HumanoidBones.PartSuffix)!.SceneObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Climbs from the parent, so the node never matches itself, and returns null if no bone is
    /// above it.
    /// </summary>
    static Transform? NearestBoneAbove(Transform node, Animator animator)
    {
        for (var t = node.Parent; t != null; t = t.Parent)
            foreach (var (bone, _) in HumanoidBones.Bones)
                if (animator.GetAnchor(bone) == t) return t;
        return null;
    }
}

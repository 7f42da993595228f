/*
 * Takes ragdolls through their life in play and through the tool that makes them. The play tests
 * kill a character or call EnableRagdoll directly, then let game time pass and use Frozen and Limp
 * to see which state the bones are in. The tool tests run Settings and Clear on a living zombie
 * and look at the components left on each bone. The last two compare the character templates with
 * the RagdollLayout table and the template files with what RagdollFiles writes, so a change to the
 * layout has to reach all of these together.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

/// <summary>The ragdolls of the game's own characters: a zombie of the combat test scene shot dead, and the tool that builds the bones.</summary>
public sealed class RagdollTests : IDisposable
{
    readonly CombatScene scene = new("CombatTest");
    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The other two zombies go immediately, before a frame runs, so they cannot get in the way of
    /// the one under test. The 0.3 seconds let the remaining one start up before it is used.
    /// </summary>
    SceneObject OnlyZombie()
    {
        foreach (var other in new[] { "Zombie 2", "Zombie 3" }) EngineObject.DestroyImmediate(SceneObject.Find(other)!);
        var zombie = SceneObject.Find("Zombie 1")!;
        scene.game.RunGameSeconds(0.3f);
        return zombie;
    }

    static Transform Bone(SceneObject character, BodyAnchor bone) => character.GetComponent<Animator>()!.GetAnchor(bone)!;

    /// <summary>
    /// Frozen and Limp are not plain opposites: a skeleton with only some bones switched is
    /// neither. With an empty bone list both are true, so they prove something only where the list
    /// is known to be filled.
    /// </summary>
    static bool Frozen(CharacterRagdoll ragdoll) => ragdoll.boneComponents.All(b => b.rb!.isKinematic && !b.coll!.Enabled);
    static bool Limp(CharacterRagdoll ragdoll) => ragdoll.boneComponents.All(b => !b.rb!.isKinematic && b.coll!.Enabled);

    [Theory]
    [InlineData("Zombie 1")]
    [InlineData("ArmedEnemy")]
    public void ACharacterShotDeadFallsLimpFreezesWhereItLiesAndSinksWithItsCorpse(string who)
    {
        var zombie = OnlyZombie();
        // ArmedEnemy names a template, not an object in the scene, so the zombie makes way for a
        // new enemy, which gets the same 0.3 seconds to start.
        if (who == "ArmedEnemy")
        {
            EngineObject.DestroyImmediate(zombie);
            zombie = scene.Enemy(who, new Vector3(3, 0, 3)).SceneObject;
            scene.game.RunGameSeconds(0.3f);
        }
        var ragdoll = zombie.GetComponent<CharacterRagdoll>()!;
        Assert.Equal(11, ragdoll.boneComponents.Count);
        Assert.True(Frozen(ragdoll));
        var head = Bone(zombie, BodyAnchor.Head);
        float standing = head.Position.Y;

        zombie.GetComponent<CharacterAIStats>()!.TakeAwayHealth(999f, true);
        // Read with no frame after the hit, so death has to release the bones within the same
        // call.
        Assert.True(Limp(ragdoll));
        scene.game.RunGameSeconds(1.2f);
        Assert.True(head.Position.Y < standing - 0.8f, $"the head is still at {head.Position.Y}");
        Assert.True(head.Position.Y > -0.05f);
        Assert.True(Limp(ragdoll));

        // Paused, the freeze waits.
        Time.Scale = 0f;
        scene.game.Frame(60);
        Assert.True(Limp(ragdoll));
        Time.Scale = 1f;

        // The limp check at 1.2 seconds and this one at 1.2 + 0.35 = 1.55 bracket the moment of
        // the freeze in game time. The 60 paused frames add nothing to that sum.
        scene.game.RunGameSeconds(0.35f);
        Assert.True(Frozen(ragdoll));
        var lying = head.Position;
        var corpse = zombie.Transform.Position;
        scene.game.RunGameSeconds(2f);
        float sunk = corpse.Y - zombie.Transform.Position.Y;
        Assert.True(sunk > 0.2f);
        // A frozen body goes down in one piece: the head must drop by the same distance as the
        // character's root and keep its x.
        Assert.Equal(lying.Y - sunk, head.Position.Y, 3);
        Assert.Equal(lying.X, head.Position.X, 3);
    }

    [Fact]
    public void ANeverBuiltRagdollDoesNothingAndASecondReleaseSchedulesASecondFreeze()
    {
        var zombie = OnlyZombie();
        var ragdoll = zombie.GetComponent<CharacterRagdoll>()!;
        var empty = SceneObject.Create("Never built").AddComponent<CharacterRagdoll>();
        empty.EnableRagdoll();
        // Waiting past timeToFreeze lets a freeze scheduled by the release come due as well, so
        // the empty list is tried on that path and not just in the direct call below.
        scene.game.RunGameSeconds(empty.timeToFreeze + 0.1f);
        empty.DisableRagdoll();
        Assert.Empty(empty.boneComponents);

        ragdoll.EnableRagdoll();
        scene.game.RunGameSeconds(1f);
        // Releases come at 0 and 1 second. By 1.6 the first one's freeze has run, although the
        // second release was only 0.6 seconds ago, and the second one's freeze is still pending. A
        // new release therefore does not cancel or postpone an earlier freeze.
        ragdoll.EnableRagdoll();
        scene.game.RunGameSeconds(0.6f);
        Assert.True(Frozen(ragdoll));
        Assert.True(ragdoll.IsCallPending(nameof(CharacterRagdoll.DisableRagdoll)));
        ragdoll.EnableRagdoll();
        Assert.True(Limp(ragdoll));
        // This release came at 1.6 seconds with an older freeze still due, so the bones may
        // stiffen early. By 3.2 seconds the last freeze has run too.
        scene.game.RunGameSeconds(1.6f);
        Assert.True(Frozen(ragdoll));
    }

    [Fact]
    public void AZombieWhoseRagdollWasClearedFallsNowhereWhenKilled()
    {
        var zombie = OnlyZombie();
        var ragdoll = zombie.GetComponent<CharacterRagdoll>()!;
        ragdoll.Clear();
        Assert.Empty(ragdoll.boneComponents);
        // Clear has to strip the bones themselves; emptying the list alone would leave bodies and
        // colliders behind that nothing tracks.
        foreach (var (bone, _) in HumanoidBones.Bones)
        {
            var obj = Bone(zombie, bone).SceneObject;
            Assert.Null(obj.GetComponent<PhysicsBody>());
            Assert.Null(obj.GetComponent<Collider>());
            Assert.Null(obj.GetComponent<BallJoint>());
        }
        var hips = Bone(zombie, BodyAnchor.Hips);
        // The position is taken relative to the parent, so the corpse's sinking does not count,
        // while hips falling on their own would show.
        var rest = hips.LocalPosition;
        zombie.GetComponent<ZombieStats>()!.TakeAwayHealth(999f, true);
        scene.game.RunGameSeconds(1.8f);
        Assert.Equal(rest, hips.LocalPosition);
    }

    [Fact]
    public void TheToolRunTwiceBuildsOneSetAndRefusesACharacterMissingABone()
    {
        var zombie = OnlyZombie();
        var ragdoll = zombie.GetComponent<CharacterRagdoll>()!;
        // The zombie comes with a built ragdoll, so even the first run meets existing parts. Each
        // run has to replace them rather than add to them, or the Single checks below would find
        // two.
        ragdoll.Settings();
        ragdoll.Settings();
        Assert.Equal(11, ragdoll.boneComponents.Count);
        foreach (var (bone, parent) in HumanoidBones.Bones)
        {
            var obj = Bone(zombie, bone).SceneObject;
            Assert.Single(obj.Components.OfType<PhysicsBody>());
            Assert.Single(obj.Components.OfType<Collider>());
            // The root bone has no parent to hang from and so no joint; every other bone has
            // exactly one.
            Assert.Equal(parent == null ? 0 : 1, obj.Components.OfType<BallJoint>().Count());
        }

        EngineObject.DestroyImmediate(Bone(zombie, BodyAnchor.LeftLowerArm).SceneObject);
        var refused = Assert.Throws<RagdollBuildException>(ragdoll.Settings);
        Assert.Contains("Zombie 1", refused.Message);
        Assert.Contains("LeftLowerArm", refused.Message);
        // Nothing was taken off the bones that are there.
        Assert.Equal(11, ragdoll.boneComponents.Count);
        // The head's collider is still there, so the missing bone was noticed before the old set
        // was removed. A check made halfway through the work would leave a half-stripped
        // character.
        Assert.NotNull(Bone(zombie, BodyAnchor.Head).SceneObject.GetComponent<SphereCollider>());
    }

    [Theory]
    [InlineData("Zombie")]
    [InlineData("LocationZombie")]
    [InlineData("ArmedEnemy")]
    public void EveryCharacterTemplateCarriesTheElevenBonesAsMeasured(string template)
    {
        var character = scene.Enemy(template, new Vector3(-10, 0, -10)).SceneObject;
        var ragdoll = character.GetComponent<CharacterRagdoll>()!;
        // Sinking moves the character's root, and bones still limp at that point would follow
        // physics instead of going down with it. The freeze therefore has to come first.
        Assert.True(ragdoll.timeToFreeze < NPCDisappearance.WaitBeforeSinking);
        Assert.NotEmpty(character.GetComponent<NPCMoveController>()!.speedList!.motionType);
        Assert.Equal(RagdollLayout.Bones.Length, ragdoll.boneComponents.Count);
        // One index reads RagdollLayout.Bones, boneComponents and HumanoidBones.Bones, so all
        // three must keep the same order. A bone inserted in one of them alone would pair the rows
        // after it with the wrong bones.
        for (int i = 0; i < RagdollLayout.Bones.Length; i++)
        {
            var row = RagdollLayout.Bones[i];
            var obj = Bone(character, row.bone).SceneObject;
            var entry = ragdoll.boneComponents[i];
            Assert.Same(obj.GetComponent<PhysicsBody>(), entry.rb);
            Assert.Same(obj.GetComponent<Collider>(), entry.coll);
            Assert.Equal(RagdollLayout.Layer, obj.Layer);
            Assert.Equal(row.mass, entry.rb!.mass);
            Assert.True(entry.rb.isKinematic && entry.rb.useGravity);
            Assert.False(entry.coll!.Enabled);
            // Centers, box sizes and joint axes are converted by the row before they are compared,
            // while masses, radii, heights and limits are compared as they stand in the table.
            Assert.Equal(row.OnBone(row.center), entry.coll.center);
            switch (row.shape)
            {
                case RagdollShape.Box: Assert.Equal(row.SizeOnBone, Assert.IsType<BoxCollider>(entry.coll).size); break;
                case RagdollShape.Capsule:
                    var capsule = Assert.IsType<CapsuleCollider>(entry.coll);
                    Assert.Equal((row.radius, row.height), (capsule.radius, capsule.height));
                    // The capsule lies along the limb the figure draws, which hangs along the bone's y.
                    Assert.Equal(1, capsule.direction);
                    break;
                default: Assert.Equal(row.radius, Assert.IsType<SphereCollider>(entry.coll).radius); break;
            }
            var joint = obj.GetComponent<BallJoint>();
            var parent = HumanoidBones.Bones[i].parent;
            if (parent == null)
            {
                Assert.Null(joint);
                continue;
            }
            Assert.NotNull(joint);
            // The joint must hold the parent bone's own body, since a joint tied to another bone
            // would pull the skeleton out of shape.
            Assert.Same(Bone(character, parent.Value).SceneObject.GetComponent<PhysicsBody>(), joint.connectedBody);
            Assert.Equal((row.OnBone(row.axis), row.OnBone(row.swingAxis)), (joint.axis, joint.swingAxis));
            Assert.Equal((row.lowTwistLimit, row.highTwistLimit, row.swing1Limit, row.swing2Limit),
                (joint.lowTwistLimit, joint.highTwistLimit, joint.swing1Limit, joint.swing2Limit));
        }
    }

    [Fact]
    public void TheTemplateFilesHoldWhatTheToolBuilds()
    {
        var templates = RagdollFiles.Templates();
        Assert.Contains("templates/characters/ArmedEnemy", templates);
        Assert.Contains("templates/characters/ZombieCommon", templates);
        foreach (var template in templates)
        {
            string text = File.ReadAllText(Gravemire.Engine.Content.FullPath(template));
            // Write gets the file's current text and must return the same content. Comparing
            // parsed trees ignores spacing, comments and the order of properties, so just a
            // changed, missing or added value fails, and the message then names the template.
            Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(Parse(text), Parse(RagdollFiles.Write(template, text))), template);
        }
    }

    /// <summary>
    /// The template files may hold comments and trailing commas, which the parser rejects with its
    /// default options.
    /// </summary>
    static System.Text.Json.Nodes.JsonNode Parse(string text) => System.Text.Json.Nodes.JsonNode.Parse(text, documentOptions:
        new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
}

/*
 * Exercises the quest components that sit on scene objects: reach markers, delayed voice lines,
 * spawn points and the line drawn from a marker to the hero. A CombatScene supplies the running
 * game; a test places objects, advances frames or seconds and reads the result. Voice and worker
 * templates hang under an inactive parent, so they stay inactive until Instantiate makes a copy
 * outside it. xUnit builds a new instance of the class for each test case and disposes it
 * afterwards, so the scene is not shared between them.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests;

public sealed class QuestTriggerTests : IDisposable
{
    readonly CombatScene scene = new();
    readonly SceneObject templates = SceneObject.Create("Templates");

    public QuestTriggerTests() => templates.SetActive(false);

    public void Dispose() => scene.Dispose();

    static Quest TwoStepQuest()
    {
        var quest = DataAsset.Create<Quest>();
        quest.questName = "Quest_Reach";
        quest.targets.Add(new Quest.QuestTarget { totalStep = 1 });
        quest.targets.Add(new Quest.QuestTarget { totalStep = 1 });
        // Marked as running by hand, since no manager adds this quest. With totals of 1, a second
        // EndingTarget would land in the next step and show there as curStep 1.
        quest.inProgress = true;
        return quest;
    }

    static QTTriggerEnter Marker(Vector3 at)
    {
        var obj = SceneObject.Create("Marker");
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().isTrigger = true;
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        return obj.AddComponent<QTTriggerEnter>();
    }

    /// <summary>A moving thing with a collider or two, walked into place by its body.</summary>
    static SceneObject Walker(string tag, int colliders, Vector3 at)
    {
        var obj = SceneObject.Create("Walker");
        obj.Tag = tag;
        obj.Transform.Position = at;
        obj.AddComponent<PhysicsBody>().isKinematic = true;
        obj.AddComponent<SphereCollider>().radius = 0.3f;
        if (colliders > 1) obj.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
        return obj;
    }

    [Theory]
    [InlineData("Player", 1, 1)]
    [InlineData("Player", 2, 1)]
    [InlineData("Enemy", 1, 0)]
    public void Walking_into_a_reach_marker_ends_one_step_only_for_the_player_even_with_two_contacts_in_a_frame(
        string tag, int colliders, int stepsEnded)
    {
        var quest = TwoStepQuest();
        var marker = Marker(new Vector3(20, 1, 20));
        marker.D_TriggerEnter += quest.EndingTarget;
        var walker = Walker(tag, colliders, new Vector3(20, 1, 25));
        // Lets physics see the walker five units away first, so that the jump below counts as an
        // entry.
        scene.game.Frame();

        walker.Transform.Position = new Vector3(20, 1, 20);
        scene.game.Frame(3);

        Assert.Equal(stepsEnded, quest.executionStep);
        Assert.Equal(0, quest.targets[1].curStep);
    }

    [Fact]
    public void A_voice_line_plays_a_tenth_of_a_second_of_game_time_after_it_is_created_waits_while_paused_and_is_gone_after_its_clip()
    {
        using var device = SimulatedAudioDevice.Install();
        var template = SceneObject.Create("Voice", templates.Transform);
        var source = template.AddComponent<AudioSource>();
        source.clip = Gravemire.Engine.Content.LoadAsset<AudioClip>("audio/ui_click.wav");
        template.AddComponent<QTPlayDelayMonolog>();
        // Paused before the copy is made, so the half second of real time below falls wholly into
        // the pause. In game time, 0.08 s is then short of the tenth and 0.08 + 0.04 = 0.12 s is
        // past it.
        Time.Scale = 0f;
        var voice = SceneObject.Instantiate(template).GetComponent<AudioSource>()!;

        scene.game.RunRealSeconds(0.5f);
        Assert.False(voice.IsPlaying);
        Time.Scale = 1f;
        scene.game.RunGameSeconds(0.08f);
        Assert.False(voice.IsPlaying);
        scene.game.RunGameSeconds(0.04f);
        Assert.True(voice.IsPlaying);

        scene.game.RunGameSeconds(source.clip.Length + 0.05f);
        // The local is not assigned again, so this can hold only because == treats a destroyed
        // object as null.
        Assert.True(voice == null);
    }

    [Fact]
    public void A_voice_line_without_a_clip_is_removed_with_a_log_line()
    {
        using var log = new LogCapture();
        var template = SceneObject.Create("Silent", templates.Transform);
        template.AddComponent<AudioSource>();
        template.AddComponent<QTPlayDelayMonolog>();
        var voice = SceneObject.Instantiate(template);

        scene.game.RunGameSeconds(0.2f);

        Assert.True(voice == null);
        // The name is matched by its opening quote and first word, so a suffix on the copy's name
        // does no harm.
        Assert.Contains(log.Complaints, line => line.Contains("'Silent") && line.Contains("no clip"));
    }

    [Fact]
    public void A_character_placed_by_its_spawn_point_stays_at_the_stored_pose_once_its_navigation_is_back_on()
    {
        var template = SceneObject.Create("Worker", templates.Transform);
        template.AddComponent<NavigationAgent>();
        var point = template.AddComponent<QTSpawnPoint>();
        point.typeObject = QTSpawnPoint.TypeObject.Character;
        point.spawnPosition = new Vector3(12, 0, -7);
        point.spawnRotation = Euler.ToQuaternion(new Vector3(0, 90, 0));

        // Created far from the stored pose, so the worker has to be moved by its spawn point. The
        // second that follows would reveal the agent dragging it away again once it is enabled.
        var worker = SceneObject.Instantiate(template, new Vector3(-20, 0, 20), Quaternion.Identity);
        scene.game.RunGameSeconds(1f);

        Assert.True(Vector3.Distance(new Vector3(12, 0, -7), worker.Transform.Position) < 0.05f, $"{worker.Transform.Position}");
        Assert.True(worker.GetComponent<NavigationAgent>()!.Enabled);
        // The dot product of two equal unit quaternions is 1; 0.999 allows a difference of about 5
        // degrees.
        Assert.True(Quaternion.Dot(point.spawnRotation, worker.Transform.Rotation) > 0.999f);
    }

    [Fact]
    public void The_spawn_point_tools_store_the_objects_pose_and_the_workbenchs()
    {
        var point = SceneObject.Create("Point").AddComponent<QTSpawnPoint>();
        point.Transform.Position = new Vector3(1, 2, 3);

        // SetPosition copies the transform into the stored pose. SetVerstakPosition works from
        // fixed numbers and changes both, overwriting what was just stored.
        point.SetPosition();
        Assert.Equal(new Vector3(1, 2, 3), point.spawnPosition);
        point.SetVerstakPosition();

        Assert.Equal(new Vector3(-13.712f, 0.21f, -11.756f), point.Transform.Position);
        Assert.Equal((point.spawnPosition, point.spawnRotation), (point.Transform.Position, Quaternion.Identity));
    }

    /// <summary>
    /// Gives null when there is no line and throws when there are two, so each use also checks that
    /// lines do not pile up.
    /// </summary>
    static LineRenderer? LiveLine() => SceneObject.FindAll<LineRenderer>().SingleOrDefault();

    [Fact]
    public void A_reach_marker_draws_the_ways_corners_to_the_hero_raised_keeps_its_last_line_when_he_is_out_of_reach_and_takes_it_away_when_disabled()
    {
        scene.hero.SetPositionRotation(new Vector3(-6, 0, -4), Quaternion.Identity);
        scene.game.Frame();
        var marker = SceneObject.Instantiate(Gravemire.Engine.Content.LoadTemplate("templates/quests/ReachMarker"), new Vector3(15, 0, 12), Quaternion.Identity);
        scene.game.Frame(2);

        var line = LiveLine()!;
        var way = new NavigationPath();
        // The way is worked out here separately, from marker to hero in that order, because the
        // corners are compared in sequence.
        Navigation.CalculatePath(marker.Transform.Position, scene.hero.Transform.Position, Navigation.AllAreas, way);
        Assert.Equal(NavigationPathStatus.Complete, way.status);
        Assert.Equal(way.corners, Enumerable.Range(0, line.positionCount).Select(line.GetPosition));
        // The stored points are the bare corners; the lift by LineHeight shows up in the world
        // point.
        Assert.Equal(way.corners[0] + new Vector3(0, QTTrajectory.LineHeight, 0), line.WorldPoint(0));
        Assert.Single(marker.Transform.Children, child => child.SceneObject.Name.StartsWith("Final Marker"));

        // ToList takes a copy now. Without it the query would run later, on the line as it then
        // is, and compare the line with itself.
        var drawn = Enumerable.Range(0, line.positionCount).Select(line.GetPosition).ToList();
        scene.hero.SetPositionRotation(new Vector3(400, 0, 400), Quaternion.Identity);
        scene.game.Frame(2);
        Assert.Equal(drawn, Enumerable.Range(0, line.positionCount).Select(line.GetPosition));

        marker.SetActive(false);
        scene.game.Frame();
        Assert.Null(LiveLine());
        Assert.Empty(marker.Transform.Children);
    }
}

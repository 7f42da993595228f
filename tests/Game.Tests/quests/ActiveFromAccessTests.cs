/*
 * Checks how an ActiveFromAccess gate switches its object on or off by a condition asset. Each
 * test starts a headless game, makes an empty scene, builds gates through Gated and then switches
 * their objects on, which is the moment the gate acts. The cases cover no delay, a delay, an
 * activator holding several gates and a missing condition. The last test runs AccessContentCheck
 * over the authored scenes and then over gates and conditions made to fail.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

public class ActiveFromAccessTests
{
    static AcSceneObject Flag(bool open)
    {
        var flag = DataAsset.Create<AcSceneObject>();
        flag.isEnabled = open;
        return flag;
    }

    /// <summary>
    /// The object is switched off before the gate is added, so the condition and delay are in place
    /// when a test switches it on. The gate then meets its first activation fully set up.
    /// </summary>
    static ActiveFromAccess Gated(string name, AccessToObject? access, float delay = 0f, Transform? parent = null)
    {
        var obj = SceneObject.Create(name, parent);
        obj.SetActive(false);
        var gate = obj.AddComponent<ActiveFromAccess>();
        (gate.access, gate.delay) = (access, delay);
        return gate;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_delay_the_object_follows_its_condition_as_it_becomes_active(bool open)
    {
        using var game = HeadlessGame.Start();
        Scenes.CreateEmpty("Fixture");
        var gate = Gated("Bed", Flag(open));

        gate.SceneObject.SetActive(true);

        Assert.Equal(open, gate.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_a_delay_of_two_seconds_the_object_stays_visible_that_long_then_follows_its_condition(bool open)
    {
        using var game = HeadlessGame.Start();
        Scenes.CreateEmpty("Fixture");
        var gate = Gated("Bed", Flag(open), delay: 2f);

        gate.SceneObject.SetActive(true);
        // At 1.9 seconds the two-second delay still holds, so even a closed flag leaves the object
        // visible. The further 0.2 brings the total to 2.1, just past the delay, and the flag
        // decides.
        game.RunGameSeconds(1.9f);
        Assert.True(gate.SceneObject.ActiveSelf);
        game.RunGameSeconds(0.2f);

        Assert.Equal(open, gate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_activator_shows_each_of_its_objects_and_each_asks_its_own_condition_again()
    {
        using var game = HeadlessGame.Start();
        Scenes.CreateEmpty("Fixture");
        var shut = Flag(false);
        var bed = Gated("Bed", shut);
        var car = Gated("Car", Flag(false));
        var holder = SceneObject.Create("Activator");
        holder.SetActive(false);
        holder.AddComponent<ActiveFromAccessActivator>().activeFromAccesses = [bed.SceneObject, car.SceneObject];

        // The flag opens only after both gates are built, so the bed can show only if its
        // condition is read when the activator runs. The car's flag stays closed and keeps it
        // hidden.
        shut.isEnabled = true;
        holder.SetActive(true);

        Assert.True(bed.SceneObject.ActiveSelf);
        Assert.False(car.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_condition_the_object_stays_as_authored_with_one_log_line()
    {
        using var game = HeadlessGame.Start();
        Scenes.CreateEmpty("Fixture");
        using var log = new LogCapture();
        var gate = Gated("Computer", null);

        gate.SceneObject.SetActive(true);
        // Switching off and on again gives the gate a second activation, which must not add a
        // second complaint.
        gate.SceneObject.SetActive(false);
        gate.SceneObject.SetActive(true);

        Assert.True(gate.SceneObject.ActiveSelf);
        Assert.Single(log.Complaints, line => line.Contains("'Computer'"));
    }

    [Fact]
    public void Every_authored_condition_and_shown_object_of_the_content_passes_the_check_which_refuses_the_broken_ones()
    {
        using var game = HeadlessGame.Start();
        var problems = new List<string>();
        foreach (var scene in Gravemire.Engine.Content.List("scenes"))
        {
            Scenes.Load(Path.GetFileName(scene));
            problems.AddRange(AccessContentCheck.Problems([], AccessContentCheck.AuthoredGates()));
        }
        problems.AddRange(AccessContentCheck.Problems(AccessContentCheck.AuthoredConditions(), []));
        Assert.Empty(problems);

        var questless = DataAsset.Create<AnAcActiveQuest>();
        var gate = Gated("Computer", null);
        // Four items give two problems: the quest condition with no quest set and the gate without
        // a condition. The open flag and the gate that uses it must add none.
        Assert.Equal(2, AccessContentCheck.Problems([questless, Flag(true)], [gate, Gated("Bed", Flag(true))]).Count);
    }
}

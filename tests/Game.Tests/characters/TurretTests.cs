/*
 * Plays the stand at the gun in the real suburb scene, with the waves replaced where a test needs
 * exact numbers. The constructor loads the scene and finds the wave logic, the mode switch and the
 * door. A test sets its waves and spawn points first and then calls ManTheGun, because the stand
 * begins to run during that call. After that, game time, button calls or a simulated finger drive
 * the stand, and the tests read the zombie list, the door's health, the gun or the view.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.Characters;

/// <summary>The stand at the suburb's mounted gun: waves, the defended door, the gun's heat and aim, the switch back.</summary>
public sealed class TurretTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly TurretLogic waves;
    readonly SwitchDefaultLogicAndTurret modes;
    readonly TurretStats door;
    int ended;

    public TurretTests()
    {
        SceneObject.Create("Travel").AddComponent<TravelLogic>().state = TravelLogic.State.Travel;
        Scenes.Load(StringHash.LocationNames.SuburbName);
        game.Frame(20);
        // The stand is switched off until the hero mans the gun, so a search without
        // includeInactive would miss it.
        waves = SceneObject.FindFirst<TurretLogic>(includeInactive: true)!;
        modes = SceneObject.FindFirst<SwitchDefaultLogicAndTurret>()!;
        door = SceneObject.FindFirst<TurretStats>(includeInactive: true)!;
        // The scene's end of the stand ends a quest step; here it is only counted.
        waves.endEvent.calls.Clear();
        waves.endEvent.AddListener(() => ended++);
    }

    public void Dispose() => game.Dispose();

    static SceneObject Template => Gravemire.Engine.Content.LoadTemplate("templates/characters/TurretZombie");

    static TurretLogic.Wave Wave(int count, float growth = 1f) =>
        new() { zombies = { new TurretLogic.Wave.Zombie { zombie = Template, countZombie = count, growth = growth } } };

    /// <summary>
    /// Waits in two steps, because the stand becomes active while the screen is still dark.
    /// Returning only once the fade is fully clear keeps it from overlapping with the test's own
    /// input.
    /// </summary>
    void ManTheGun()
    {
        modes.StartSwitchDefaultToTurret();
        Assert.True(game.RunUntil(() => waves.IsActiveAndEnabled, 120), "the dark screen never switched to the gun");
        Assert.True(game.RunUntil(() => SceneObject.FindFirst<SceneTransitionFade>()!.group!.alpha == 0f, 120), "the screen stays dark");
    }

    List<ZombieTurretStats> Alive() => waves.zombieList.Select(z => z.GetComponent<ZombieTurretStats>()!).ToList();

    /// <summary>
    /// Works on a copy, because a kill takes the zombie out of the stand's list while the loop is
    /// running. The 1000 is far above the 40 or 60 health these zombies have.
    /// </summary>
    static void Kill(IEnumerable<ZombieTurretStats> zombies)
    {
        foreach (var zombie in zombies.ToList()) zombie.TakeAwayHealth(1000f, true);
    }

    string WaveText => InterfaceManager.singleton.interfaceTurretManager!.wave!.text;

    [Fact]
    public void The_dark_screen_takes_the_hero_away_for_the_gun_and_brings_him_back()
    {
        // Both objects are picked up before the switch, so they can still be checked once they are
        // inactive.
        var hero = HeroMoveController.singleton.SceneObject;
        var board = InterfaceDefaultManager.singleton.SceneObject;
        ManTheGun();
        Assert.False(hero.ActiveSelf);
        Assert.False(ZombieHandler.singleton.SceneObject.ActiveSelf);
        Assert.True(InterfaceManager.singleton.interfaceTurretManager!.SceneObject.ActiveInHierarchy);
        Assert.Same(waves.SceneObject.GetComponentInChildren<Camera>(), Camera.Main);

        modes.StartSwitchTurretToDefault();
        Assert.True(game.RunUntil(() => hero.ActiveSelf, 120));
        Assert.False(waves.SceneObject.ActiveSelf);
        Assert.False(InterfaceManager.singleton.interfaceTurretManager!.SceneObject.ActiveInHierarchy);
        Assert.True(board.ActiveInHierarchy);
        Assert.NotSame(waves.SceneObject.GetComponentInChildren<Camera>(), Camera.Main);
    }

    [Fact]
    public void No_more_than_five_walk_at_once_the_rest_come_one_a_period_as_others_die_and_the_end_comes_once()
    {
        waves.waves = [Wave(12), Wave(1)];
        waves.maxZombie = 5;
        waves.spawnDelay = 1f;
        ManTheGun();
        Assert.Equal(Localization.Get("Inter_Wave") + ": 1", WaveText);

        game.RunGameSeconds(10);
        Assert.Equal(5, waves.zombieList.Count);

        // Five less two leaves 3. One period of a second brings the count to 4 and the next to 5,
        // so the gaps are filled one at a time and not both at once.
        Kill(Alive().Take(2));
        game.RunGameSeconds(1.05f);
        Assert.Equal(4, waves.zombieList.Count);
        game.RunGameSeconds(1f);
        Assert.Equal(5, waves.zombieList.Count);

        // Seven of the 12 have come by now and five are alive, so two rounds of killing should
        // finish the wave. The limit of 20 stops the loop if the wave never ends.
        for (int round = 0; round < 20 && waves.curWaves == 0; round++)
        {
            Kill(Alive());
            game.RunGameSeconds(5);
        }
        Assert.Equal(1, waves.curWaves);
        Assert.Equal(Localization.Get("Inter_Wave") + ": 2", WaveText);
        Assert.Equal(0, ended);

        // The last wave's single zombie has come by now, yet the end was not counted while it
        // lived. It is the kill below that ends the stand, and three more seconds show that the
        // event does not repeat.
        game.RunGameSeconds(1.1f);
        Kill(Alive());
        game.Frame(2);
        Assert.Equal(1, ended);
        game.RunGameSeconds(3);
        Assert.Empty(waves.zombieList);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_stronger_wave_entry_grows_the_templates_health()
    {
        waves.waves = [Wave(1, growth: 1.5f)];
        ManTheGun();
        game.RunGameSeconds(waves.spawnDelay + 0.1f);

        var zombie = Assert.Single(Alive());
        // Growth applies to the spawned zombie and not to the shared template: 40 * 1.5 = 60, with
        // health filled to the new maximum.
        Assert.Equal(40, Template.GetComponent<ZombieTurretStats>()!.maxHealth);
        Assert.Equal(60, zombie.maxHealth);
        Assert.Equal(60f, zombie.health);
    }

    [Fact]
    public void A_zombie_that_reaches_the_door_costs_it_one_point_and_dies_there_and_the_last_point_loses_the_stand()
    {
        waves.waves = [Wave(2)];
        // Zombies that appear at the door itself reach it without a long walk.
        waves.spawnPosition = [door.Transform];
        int lost = 0;
        door.deathEvent.calls.Clear();
        door.deathEvent.AddListener(() => lost++);
        ManTheGun();
        var full = door.health;

        Assert.True(game.RunUntil(() => door.health < full, 600), "no zombie reached the door");
        Assert.Equal(full - 1, door.health);
        Assert.Equal(full - 1, InterfaceManager.singleton.interfaceTurretManager!.health!.value);
        game.Frame();
        // The zombie that struck the door is told from the other one by its disabled component; it
        // must have died of its own blow, not merely stopped.
        Assert.True(Assert.Single(SceneObject.FindAll<ZombieTurretStats>(includeInactive: true), z => !z.Enabled).health <= 0f);

        // One point is left for the second zombie to take, so the loss is reached without a full
        // wave.
        door.health = 1;
        Assert.True(game.RunUntil(() => door.health <= 0f, 600));
        Assert.Equal(1, lost);
    }

    [Fact]
    public void Held_fire_overheats_the_gun_which_fires_again_only_cooled_and_on_a_new_press()
    {
        ManTheGun();
        var gun = TurretWeapon.singleton;
        var button = SceneObject.FindFirst<UIUseAttackTurret>()!;

        button.FireTrue();
        Assert.True(gun.shooting);
        Assert.True(game.RunUntil(() => gun.isOverheating, 60 * 10));
        Assert.False(gun.shooting);
        Assert.Equal(gun.overheatingMax, gun.overheating);

        button.FireTrue();
        Assert.False(gun.shooting);
        // Heat does not fall at once: at 0.9 of timeToCoolingDown it must still stand at the
        // maximum, and the press made in between must not have changed that.
        game.RunGameSeconds(gun.timeToCoolingDown * 0.9f);
        Assert.Equal(gun.overheatingMax, gun.overheating);

        Assert.True(game.RunUntil(() => !gun.isOverheating, 60 * 10));
        // The gun is ready again once its share of heat is down to limitShootTemperature, which
        // may be well above zero. The button still counts as held from before, so it must be let
        // go and pressed again to fire.
        Assert.True(gun.overheating / gun.overheatingMax <= gun.limitShootTemperature);
        Assert.False(gun.shooting);
        button.FireFalse();
        button.FireTrue();
        Assert.True(gun.shooting);
    }

    [Fact]
    public void Shots_along_the_barrel_bring_down_a_zombie_in_front_of_it()
    {
        waves.waves = [Wave(1)];
        var ahead = SceneObject.Create("Ahead");
        waves.spawnPosition = [ahead.Transform];
        ManTheGun();
        var gun = TurretWeapon.singleton;
        gun.scatter = 0f;
        var muzzle = gun.shootPoint!;
        // The spawn point is moved only now because the muzzle's place is known once the gun is
        // manned, and it must be done before the first zombie appears. Dropping the barrel's tilt
        // before normalizing puts the point a full 8 units away on the ground.
        ahead.Transform.Position = new Vector3(muzzle.Position.X, 0f, muzzle.Position.Z) + Vector3.Normalize(muzzle.Forward with { Y = 0f }) * 8f;
        game.RunGameSeconds(waves.spawnDelay + 0.1f);
        var zombie = Assert.Single(Alive());
        // Aim a little down so the ray meets the zombie's body rather than passing over its head.
        SceneObject.FindFirst<FPCamera>()!.yRotation = 4f;
        game.Frame();

        var view = SceneObject.FindFirst<FPCamera>()!.mCamera!;
        gun.IsShooting(true);
        game.Frame();
        Assert.True(view.fieldOfView > FPCamera.RestFieldOfView, "a shot does not kick the view");
        Assert.True(game.RunUntil(() => zombie.health <= 0f, 120), $"the zombie still has {zombie.health}");
        gun.shooting = false;
        Assert.Empty(waves.zombieList);
        game.RunGameSeconds(2);
        Assert.Equal(FPCamera.RestFieldOfView, view.fieldOfView, 1);
    }

    [Fact]
    public void Dragging_across_the_screen_turns_the_gun_and_its_gunner_within_its_range()
    {
        ManTheGun();
        var view = SceneObject.FindFirst<FPCamera>()!;
        var finger = new TestPointer(game);
        var from = new Vector2(300, 400);

        finger.Press(from);
        // Sixty steps of 8 make 480 pixels and must stay within the limit. The 300 steps after
        // that add 2400 more and have to stop exactly at Xmax.
        for (int step = 1; step <= 60; step++) finger.MoveTo(from + new Vector2(step * 8, 0));
        Assert.True(view.xRotation > 0f);
        Assert.True(view.xRotation <= view.Xmax);
        for (int step = 0; step < 300; step++) finger.MoveTo(finger.Position + new Vector2(8, 0));
        Assert.Equal(view.Xmax, view.xRotation);
        // The view takes both the tilt and the turn, while the gunner's body takes the turn alone
        // and stays upright.
        Assert.Equal(Euler.ToQuaternion(view.yRotation, view.Xmax, 0f), view.Transform.LocalRotation);
        Assert.Equal(Euler.ToQuaternion(0f, view.Xmax, 0f), view.character!.LocalRotation);

        var gunner = SceneObject.FindFirst<TurretCharacter>()!;
        game.Frame();
        var goals = gunner.anim!.Goals;
        // The gunner's goals are read after a frame, so that they follow the turned gun: his look
        // goes to the hit point and his hands to their targets.
        Assert.Equal(TurretWeapon.singleton.GetHitPoint(), goals.lookAtPosition);
        Assert.Equal(1f, goals.lookAtWeight);
        Assert.Equal(gunner.rHandTarget!.Position, goals.right.position);
        Assert.Equal(gunner.lHandTarget!.Position, goals.left.position);

        finger.Release();
        var kept = view.xRotation;
        game.Frame(10);
        // Letting go must clear the drag direction, or the gun would keep turning through these
        // ten frames.
        Assert.Equal(Vector2.Zero, UICameraController.singleton.direction);
        Assert.Equal(kept, view.xRotation);
    }
}

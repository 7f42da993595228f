/*
 * Checks the silent kill from the use button to the freed hero, in a combat scene set up as a
 * location. The test builds a small interface board by hand, places the hero in the enemy's
 * Assassination zone and clicks the button. The zone then lends its heroState to the hero, and the
 * hero is free again when that state is cleared.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.World;

public sealed class SilentKillTests : IDisposable
{
    readonly CombatScene scene = new(location: true);
    public void Dispose() => scene.Dispose();

    [Fact]
    public void BehindAnUnawareEnemyTheHeroKillsItSilentlyAndIsFreeOnceTheKillIsPlayed()
    {
        var buttonObject = SceneObject.Create("Use Button");
        var use = buttonObject.AddComponent<UIUseObject>();
        use.button = buttonObject.AddComponent<Gravemire.Engine.UI.Button>();
        use.mainObject = SceneObject.Create("Use Button Picture");
        var board = SceneObject.Create("Board").AddComponent<InterfaceDefaultManager>();
        board.uiUseObject = use;
        board.statisticsManager = board.SceneObject.AddComponent<StatisticsManager>();
        scene.hero.interfaceDefaultManager = board;

        var enemy = scene.Enemy("ArmedEnemy", new Vector3(0, 0, 8));
        var stats = enemy.GetComponent<EnemyStats>()!;
        var zone = enemy.GetComponentInChildren<Assassination>()!;
        scene.game.Frame();
        scene.hero.SetPositionRotation(zone.Transform.Position, Quaternion.Identity);
        // The zone becomes the hero's triggerObject only once frames have run, and the click below
        // acts on that object.
        scene.game.Frame(3);
        Assert.True(scene.hero.triggerObject == zone.SceneObject);
        int kills = 0;
        board.statisticsManager.D_StealthKill += () => kills++;

        use.button.onClick.Invoke();

        Assert.False(stats.Enabled);
        Assert.False(zone.SceneObject.ActiveSelf);
        Assert.Same(zone.heroState, scene.hero.heroState);
        Assert.Same(enemy.SceneObject, zone.heroState!.useObject);
        Assert.Equal(1, kills);
        // The state must clear by itself within 180 frames.
        Assert.True(scene.game.RunUntil(() => scene.hero.heroState == null, 60 * 3));
    }
}

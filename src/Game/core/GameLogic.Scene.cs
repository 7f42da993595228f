using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

public abstract partial class GameLogic
{
    /// <summary>The clock stops and the day counter moves on: a night is over, however it ended.</summary>
    protected void StopClockForNightEnd(UIInputSystem? eventSystem)
    {
        var hero = HeroMoveController.singleton;
        if (hero != null) hero.attack = false;
        if (UIMoveController.singleton != null) UIMoveController.singleton.ResetJoystick();
        if (eventSystem != null) eventSystem.Enabled = false;
        move = false;
        curDay += 1;
        AFAM.SendDayEvent(curDay);
        FAM.SendDayEvent(curDay);
        StopRoutine("Daytime");
    }

    /// <summary>
    /// Takes day or night from the clock as it stands, without the change of day type a new hour would make:
    /// arriving somewhere by night is not a second nightfall.
    /// </summary>
    protected void TakeDayTypeFromClock()
    {
        UpdateTimeSpan();
        oldHours = timeSpan.Hours;
        oldMinute = timeSpan.Minutes;
        _typeDay = IsNightHour(oldHours) ? TypeDay.Night : TypeDay.Day;
    }

    /// <summary>Puts the hero at a point, with the camera on him.</summary>
    protected static void PlaceHero(Transform? point)
    {
        var hero = HeroMoveController.singleton;
        if (point == null || hero == null) return;
        hero.SetPositionRotation(point.Position, point.Rotation);
        if (CameraHandler.singleton != null) CameraHandler.singleton.ResetPosition();
    }

    /// <summary>Puts the hero at a point, plays the point's clip a little later and lets him get up.</summary>
    protected static void WakeHeroAt(Transform? point, HeroState? standUp, float clipDelay)
    {
        PlaceHero(point);
        if (point != null && point.SceneObject.GetComponent<AudioActivator>() is { } activator) activator.PlayClipLater(clipDelay);
        var hero = HeroMoveController.singleton;
        if (hero != null && standUp != null) hero.heroState = standUp;
    }

    /// <summary>
    /// The scene's dying cutscene, placed a unit beyond the hero with him bound to its track and not yet playing;
    /// none (with a log line) when the scene has no cutscene or it has no player.
    /// </summary>
    protected TimelinePlayer? PlaceDyingCutscene(string logTag)
    {
        var prefab = ObjectsInLocations.singletonLocation != null ? ObjectsInLocations.singletonLocation.dyingCutscenePrefab : null;
        var hero = HeroMoveController.singleton != null ? HeroMoveController.singleton.SceneObject : null;
        if (prefab == null || hero == null)
        {
            Log.Warning($"[{logTag}] no dying cutscene in this scene; the defeat comes at once");
            return null;
        }
        var player = SceneObject.Instantiate(prefab, hero.Transform.Position + Vector3.UnitZ, Quaternion.Identity).GetComponent<TimelinePlayer>();
        if (player == null)
        {
            Log.Warning($"[{logTag}] the dying cutscene has no player; the defeat comes at once");
            return null;
        }
        player.SetBinding(HouseLogic.HeroTrackName, hero);
        return player;
    }

    /// <summary>While the hero dies the joystick lets go, he stands still and the game's buttons are off.</summary>
    protected static void StillTheHeroForHisDeath()
    {
        if (UIMoveController.singleton != null) UIMoveController.singleton.ResetJoystick();
        if (HeroMoveController.singleton != null) HeroMoveController.singleton.ResetMovement();
        if (InterfaceManager.singleton != null) InterfaceManager.singleton.DisableGameInterface();
    }
}

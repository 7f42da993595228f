using Gravemire.Engine;

namespace Gravemire.Game;

public partial class HouseLogic
{
    public const string HeroTrackName = "MainHeroAnimationTrack";
    const string DeathLayer = "Death", RestingState = "None";

    /// <summary>The hero died: the dying cutscene plays (once), and its signal brings the defeat screen.</summary>
    public override void StartDefeatDay()
    {
        if (TravelLogic.singleton != null && TravelLogic.singleton.state == TravelLogic.State.Location)
        {
            StartDefeatScreen();
            return;
        }
        if (_playableDirector != null || defeatUnderWay) return;
        defeatUnderWay = true;
        StopRoutine("Daytime");

        _playableDirector = PlaceDyingCutscene("HOUSE");
        if (_playableDirector == null)
        {
            StartDefeatScreen();
            return;
        }
        _playableDirector.Played += OnDyingCutscenePlayed;
        _playableDirector.Play();
    }

    void OnDyingCutscenePlayed(TimelinePlayer player)
    {
        player.Played -= OnDyingCutscenePlayed;
        StillTheHeroForHisDeath();
    }

    public void StartDefeatScreen()
    {
        defeatUnderWay = true;
        StartingEndNight();
        string message = Localization.Get("Inter_Day") + " " + curDay + "\n" + Localization.Get("Inter_Defeat");
        if (interfaceDefaultManager != null) interfaceDefaultManager.EnableFinalDay("Defeat", message, DefeatDay);
        else DefeatDay();
    }

    /// <summary>The end of the defeat banner: the penalty, and the hero gets up from the floor.</summary>
    public override void DefeatDay()
    {
        if (_playableDirector != null)
        {
            _playableDirector.Stop();
            Destroy(_playableDirector.SceneObject);
            _playableDirector = null;
        }
        if (zombieHandler != null) zombieHandler.DeleteAllZombie();
        EndNight();
        if (InterfaceManager.singleton != null) InterfaceManager.singleton.SwitchActiveInterface(true, true, true, true, true);
        base.StartDefeatDay();
        if (StatisticsManager.Current != null) StatisticsManager.Current.AddDefeatNightCount();
        PenaltyForDefeat();
        if (saveAfterDefeat)
        {
            saveAfterDefeat = false;
            SaveLoadManager.SaveGame(false, true, true);
        }
        LeaveTheDeathPose();
        WakeHeroAt(defeatPosition, standUpFromFloor, 3.5f);
        defeatUnderWay = false;
    }

    /// <summary>
    /// The dying cutscene leaves the hero's death layer on its last state, which would keep him drawn lying
    /// on his back (standing, walking and all) once he is up: the layer goes back to rest for the getting up.
    /// </summary>
    static void LeaveTheDeathPose()
    {
        var animator = HeroMoveController.singleton != null ? HeroMoveController.singleton.anim : null;
        if (animator == null) return;
        int layer = animator.GetLayerIndex(DeathLayer);
        if (layer >= 0) animator.Play(RestingState, layer);
    }

    /// <summary>One to five strikes of twice a random segment's health on the fence, then half the experience.</summary>
    public void PenaltyForDefeat()
    {
        var fence = FenceController.singleton;
        if (fence != null && fence.fenceStats.Count > 0)
        {
            int strikes = 0;
            while (strikes < GameRandom.Range(1, 6))
            {
                var segment = fence.fenceStats[GameRandom.Range(0, fence.fenceStats.Count)];
                if (segment != null && segment.health > 0f) segment.TakeAwayHealth(segment.health * 2f, false);
                strikes++;
            }
        }
        if (heroStats != null) heroStats.curExperience /= 2;
    }
}

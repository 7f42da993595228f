/*
 * Holds the scene references of the bunker prologue and publishes itself through
 * singletonBunkerPrologue, so other code can reach them once OnCreate has run. Beyond that it only
 * switches the siren off, through DisableSiren.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The bunker prologue's registry: the characters, cutscenes and props its quests work with.</summary>
public sealed class BunkerPrologueObjects : ObjectsInLocations
{
    public static BunkerPrologueObjects singletonBunkerPrologue = null!;

    public SceneObject? Gosha, Julia, Cookerka, GoshaLibrary, worker;
    public List<SceneObject> npcsToDisable = new();
    public SceneObject? cutsceneStandUpFromBed, cutsceneKillingGuards, cutsceneTrapGosha, cutsceneTrapJulia,
        cutsceneMainHeroDeathOnPoisonCloud, cutsceneMainHeroFishingAndNuclear, cutsceneGirlDiningRoom, cutsceneFriendLibrary,
        cutsceneTheBarrier, cutsceneAccident;
    public LightPingPong? lightPingPong;
    public SceneObject? poisonCloudTechnicalStage, poisonCloudMainStage;
    public AudioSource? sirenAudioSource, ambientAudioSource;
    public SceneObject? DoorParticlesGoshaSide, DoorParticlesJuliaSide;
    public Toilet? toilet;
    public SceneObject? useTriggerBandage;
    public List<Stats> rangeTargetHolder = new();
    public List<Stats> meleeTargetHolder = new();
    public Stats? silentAssistant;
    public SceneObject? assassinationTrigger;
    public SceneObject? mainHeroFood, workerTools;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Typed as this class, so callers reach the prologue's own fields without casting the base
        // registry; an instance created later replaces the earlier one.
        singletonBunkerPrologue = this;
    }

    /// <summary>The siren stops: the light starts cycling its colours and the siren falls silent.</summary>
    public void DisableSiren()
    {
        // Switching the components, not their scene objects, leaves whatever else sits on those
        // objects as it was. ambientAudioSource is not touched here.
        if (lightPingPong != null) lightPingPong.Enabled = true;
        if (sirenAudioSource != null) sirenAudioSource.Enabled = false;
    }
}

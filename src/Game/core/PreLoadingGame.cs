using System.Collections;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The controller of "0_PreLoad Game": settles cloud saving (the question on a first start online, the sign-in),
/// reads the save files into the bundle, takes the cloud bundle instead when it is ahead, and then opens the
/// saved scene, or the menu of prologue or main game for a game that has not left the prologue.
/// </summary>
public sealed class PreLoadingGame : Component
{
    const float SignInTimeout = 10f, CloudBundleTimeout = 5f;

    /// <summary>The scenes a saved game may open; any other saved name opens the house.</summary>
    static readonly string[] PlayableScenes =
    {
        StringHash.LocationNames.HomeName, StringHash.LocationNames.Basement, StringHash.LocationNames.LandfillName,
        StringHash.LocationNames.LakeName, StringHash.LocationNames.SuburbName, StringHash.LocationNames.BarName,
        StringHash.LocationNames.BunkerPrologueName,
    };

    public GooglePlayServicesManager? _googlePlayServicesManager;
    public bool isUseCloudSaveSelected;
    public SceneObject? useCloudSavePanel;
    public SceneObject? menu;
    public SceneObject? loadingArrows;
    public List<Quest> prologueQuests = new();

    static SaveFields Bundle => SaveFields.Load();
    GooglePlayServicesManager? Manager => _googlePlayServicesManager != null ? _googlePlayServicesManager : null;

    protected override void OnStart()
    {
        SetBusy(true);
        _googlePlayServicesManager = GooglePlayServicesManager.Instance;
        StartRoutine(SignInDelay());
        StartRoutine(SendAnalyticsRoutine());
    }

    IEnumerator SendAnalyticsRoutine()
    {
        yield return new WaitSeconds(1f);
        AFAM.SendFirstStartEvent();
        FAM.SendFirstStartEvent();
    }

    public void UseCloudSave() => Answer(true);

    public void NotUseCloudSave() => Answer(false);

    void Answer(bool useCloud)
    {
        isUseCloudSaveSelected = true;
        SetBusy(true);
        if (useCloudSavePanel != null) useCloudSavePanel.SetActive(false);
        if (Manager != null) Manager.IsUsingCloudSave = useCloud;
    }

    IEnumerator SignInDelay()
    {
        yield return new WaitSeconds(0.5f);
        var manager = Manager;
        if (Connection.HasInternetConnection && manager != null)
        {
            if (!manager.IsUsingCloudSave)
            {
                if (useCloudSavePanel != null) useCloudSavePanel.SetActive(true);
                SetBusy(false);
                yield return new WaitUntil(() => isUseCloudSaveSelected);
            }
            if (manager.IsUsingCloudSave)
            {
                manager.SignIn();
                double until = Time.Now + SignInTimeout;
                yield return new WaitUntil(() => manager.isAuthenticated || Time.Now >= until);
            }
        }
        if (manager == null || !manager.isAuthenticated)
        {
            if (manager != null) manager.IsUsingCloudSave = false;
            else Log.Warning("[PRELOAD] no game-services manager in this scene; cloud saving stays off");
        }
        StartRoutine(PreLoad());
    }

    IEnumerator PreLoad()
    {
        SetBusy(true);
        var manager = Manager;
        yield return new WaitUntil(() => manager == null || manager.SaveFields != null);
        SaveLoadManager.PreLoadGame(Bundle);
        yield return new WaitSeconds(3f);

        if (Connection.HasInternetConnection && manager != null && manager.isAuthenticated && manager.IsUsingCloudSave)
        {
            manager.LoadFromCloud();
            yield return new WaitUntil(() => manager.IsFinallyLoaded);
            SetBusy(false);
            if (manager.LoadingResult == GooglePlayServicesManager.LoadingResults.Success)
            {
                double until = Time.Now + CloudBundleTimeout;
                yield return new WaitUntil(() => manager.CloudSave != null || Time.Now >= until);
                if (manager.CloudSave is { } cloud) Decide(cloud);
            }
        }
        else
        {
            SetBusy(true);
            yield return new WaitUntil(() => manager == null || manager.SaveFields != null);
            SaveLoadManager.PreLoadGame(Bundle);
            SetBusy(false);
        }

        if (Bundle.gameLogicData.spawnLocation == StringHash.LocationNames.BunkerPrologueName)
        {
            if (menu != null) menu.SetActive(true);
            else SelectMainGame();
        }
        else
        {
            SetBusy(true);
            SwitchScene();
        }
    }

    /// <summary>The cloud bundle replaces the local one when it is further on: a later day, or the same day played longer.</summary>
    void Decide(SaveFieldsSerializable cloud)
    {
        CheckOldSaveCurDay(cloud);
        var local = Bundle;
        int localDay = EffectiveDay(local.houseData, local.gameLogicData), cloudDay = cloud.gameLogicData.curDay;
        double localTime = local.journalData != null ? local.journalData.totalPlayTime : 0;
        double cloudTime = cloud.journalData != null ? cloud.journalData.totalPlayTime : 0;
        if (localDay < cloudDay || (localDay == cloudDay && localTime < cloudTime))
        {
            local.SetAllFields(cloud);
            Log.Info("[PRELOAD] CLOUD SAVE SELECTED");
        }
        else Log.Info("[PRELOAD] LOCAL SAVE SELECTED");
    }

    /// <summary>Gives an old-format cloud bundle its day from the house record, where such saves kept it.</summary>
    public static void CheckOldSaveCurDay(SaveFieldsSerializable cloud)
    {
        cloud.gameLogicData ??= new GameLogicData();
        if (cloud.houseData != null && cloud.houseData.curDay >= 0) cloud.gameLogicData.curDay = cloud.houseData.curDay;
    }

    /// <summary>The day a bundle stands at, also for a local save of the old format that kept it in the house record.</summary>
    static int EffectiveDay(HouseData? house, GameLogicData? gameLogic) =>
        house != null && house.curDay >= 0 ? house.curDay : gameLogic?.curDay ?? 1;

    public void SelectPrologue()
    {
        if (!Scenes.Exists(StringHash.LocationNames.BunkerPrologueName))
        {
            Log.Info("[PRELOAD] the prologue is not part of this build yet; choose the main game");
            return;
        }
        if (menu != null) menu.SetActive(false);
        Bundle.gameLogicData.spawnLocation = StringHash.LocationNames.BunkerPrologueName;
        SetBusy(true);
        SwitchScene();
    }

    public void SelectMainGame()
    {
        var quests = SaveLoadManager.SceneQuestManager();
        if (quests != null) quests.ResetQuests(false);
        if (menu != null) menu.SetActive(false);
        foreach (var quest in prologueQuests)
        {
            if (quest == null) continue;
            quest.inProgress = true;
            quest.completed = true;
        }
        Bundle.gameLogicData.spawnLocation = StringHash.LocationNames.HomeName;
        SaveLoadManager.SaveQuests(false);
        SetBusy(true);
        SwitchScene();
    }

    /// <summary>Opens the bundle's scene; a saved name that is no playable scene opens the house, with a log line.</summary>
    public void SwitchScene()
    {
        string scene = Bundle.gameLogicData.spawnLocation ?? "";
        if (Array.IndexOf(PlayableScenes, scene) < 0 || !Scenes.Exists(scene))
        {
            Log.Warning($"[PRELOAD] the saved game names no scene that can be opened ('{scene}'); opening the house");
            scene = StringHash.LocationNames.HomeName;
        }
        // A game saved below the house is entered there, with its morning banner, not as a trip down the stairs.
        if (scene == StringHash.LocationNames.Basement && TravelLogic.singleton != null) TravelLogic.singleton.state = TravelLogic.State.Basement;
        SceneTransition.SwitchToScene(scene);
    }

    void SetBusy(bool on)
    {
        if (loadingArrows != null) loadingArrows.SetActive(on);
    }
}

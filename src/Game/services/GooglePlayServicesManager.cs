using Gravemire.Engine;
using Gravemire.Engine.Persistence;

namespace Gravemire.Game;

/// <summary>
/// The game-services manager: the sign-in, the cloud-save switch and the download of the cloud bundle for the
/// start-up. On the desktop the game services are settings: whether a sign-in succeeds, and the folder that
/// stands for the cloud (none by default), whose "SaveFields" file is read with the strict save reader.
/// </summary>
public sealed class GooglePlayServicesManager : Component
{
    public enum LoadingResults { NotFound = 0, Success = 1 }

    public const string UseCloudSaveKey = "GPG_UseCloudSave";
    public const string CloudFileName = "SaveFields";

    public static GooglePlayServicesManager Instance = null!;

    /// <summary>Whether the game services accept a sign-in; a setting (none on the desktop by default).</summary>
    public static bool SignInAvailable { get; set; }

    /// <summary>The folder that holds the cloud's saved games, or none.</summary>
    public static string? CloudFolder { get; set; }

    static GooglePlayServicesManager() => Runtime.Started += () => (SignInAvailable, CloudFolder) = (false, null);

    bool signedIn;

    public bool IsUsingCloudSave
    {
        get => Preferences.GetInt(UseCloudSaveKey) == 1;
        set => Preferences.SetInt(UseCloudSaveKey, value ? 1 : 0);
    }

    public bool isAuthenticated => signedIn;
    public bool IsFinallyLoaded { get; private set; }
    public LoadingResults LoadingResult { get; private set; }
    public SaveFieldsSerializable? CloudSave { get; private set; }
    public SaveFields? SaveFields { get; private set; }

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    protected override void OnStart() => SaveFields = SaveFields.Load();

    public void SignIn()
    {
        if (SignInAvailable && Connection.HasInternetConnection)
        {
            signedIn = true;
            IsUsingCloudSave = true;
        }
        else Log.Warning("[CLOUD SAVE][ERROR] Login failed for with reason: the game services are not available");
    }

    public void SignOut()
    {
        signedIn = false;
        IsUsingCloudSave = false;
    }

    /// <summary>Downloads the cloud bundle; every path ends with <see cref="IsFinallyLoaded"/> set.</summary>
    public void LoadFromCloud()
    {
        CloudSave = null;
        if (Connection.HasInternetConnection && isAuthenticated && CloudFolder != null)
        {
            var store = new SaveStore(SaveRecords.Catalog, CloudFolder);
            if (!store.Exists(CloudFileName)) Log.Info("[CLOUD SAVE][INFO] SaveFields data is empty!");
            else
            {
                var read = store.Read<SaveFieldsSerializable>(CloudFileName);
                if (read.Source == SaveSource.File)
                {
                    CloudSave = read.Record;
                    Log.Info("[CLOUD SAVE][INFO] Parse SaveFields successfully!");
                }
                else Log.Warning("[CLOUD SAVE][ERROR] Parse SaveFields failed!");
            }
        }
        IsFinallyLoaded = true;
        LoadingResult = CloudSave != null ? LoadingResults.Success : LoadingResults.NotFound;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }
}

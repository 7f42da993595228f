using System.Globalization;
using Gravemire.Engine;
using Gravemire.Engine.Persistence;

namespace Gravemire.Game;

/// <summary>
/// The first scene's check: the text language from the system's, then the newest version of the game as the
/// configuration announces it. An older installed build stops at the update panel; anything else moves on.
/// </summary>
public sealed class InAppUpdater : Component
{
    public const string VersionKey = "GameVersion";
    public const string NextScene = "0_PreLoad Game";

    /// <summary>The game's page in the store; a setting.</summary>
    public static string StoreLink { get; set; } = DefaultStoreLink;
    const string DefaultStoreLink = "https://gravemire.example/download";

    static InAppUpdater() => Runtime.Started += () => StoreLink = DefaultStoreLink;

    public SceneObject? updateWarningPanel;
    public SceneObject? checkingVersionPanel;

    protected override void OnStart()
    {
        Localization.SetLanguage(LanguageFor(App.SystemLanguage));
        if (!Connection.HasInternetConnection)
        {
            SceneTransition.SwitchToScene(NextScene);
            return;
        }
        if (checkingVersionPanel != null) checkingVersionPanel.SetActive(true);
        RemoteConfiguration.Fetch(FetchCompleted);
    }

    void FetchCompleted(RemoteConfiguration.Origin origin)
    {
        if (checkingVersionPanel != null) checkingVersionPanel.SetActive(false);
        string remote = RemoteConfiguration.GetString(VersionKey);
        if (origin == RemoteConfiguration.Origin.Remote && remote.Length > 0)
        {
            Preferences.SetString(VersionKey, remote);
            Log.Info("[VERSION CHECK] \nAppVersion: " + App.Version + "\nRemoteVersion: " + remote);
            if (IsOutdated(App.Version, remote))
            {
                if (updateWarningPanel != null) updateWarningPanel.SetActive(true);
                return;
            }
        }
        Log.Info("[VERSION CHECK] Success, loading Preload Game scene...");
        SceneTransition.SwitchToScene(NextScene);
    }

    /// <summary>Only the builds count: the installed one is older when its number is lower than the announced one's.</summary>
    public static bool IsOutdated(string installed, string remote) =>
        BuildNumber(installed) is int mine && BuildNumber(remote) is int theirs && mine < theirs;

    /// <summary>Everything after the second "." as a whole number, or none.</summary>
    static int? BuildNumber(string version)
    {
        int first = version.IndexOf('.');
        int second = first < 0 ? -1 : version.IndexOf('.', first + 1);
        if (second < 0) return null;
        return int.TryParse(version[(second + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int build) ? build : null;
    }

    /// <summary>The text language for a system language: the five the game speaks besides English, else English.</summary>
    public static string LanguageFor(string systemLanguage) => systemLanguage.ToLowerInvariant() switch
    {
        "russian" => "Russian",
        "portuguese" => "Portuguese",
        "spanish" => "Spanish",
        "german" => "German",
        "french" => "French",
        _ => "English",
    };

    public void CloseApplication() => App.Quit();

    public void OpenURL() => App.OpenUrl(StoreLink);
}

namespace Gravemire.Game;

/// <summary>Preference keys that several parts of the game share.</summary>
public static class PreferenceKeys
{
    public const string DailyReward_LastClaimedTime = "DailyReward_LastClaimedTime";
    public const string DailyReward_CurrentStreak = "DailyReward_CurrentStreak";
    public const string GPG_UseCloudSave = "GPG_UseCloudSave";
}

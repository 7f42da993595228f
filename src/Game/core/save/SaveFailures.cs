using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The one place a failed save write is reported, on the main thread: every failure is logged with its reason; the
/// first of a run also tells the player with a toast in their language (at the first failure where the scene has a
/// toast panel), later ones log only. A headless run prints <see cref="Summary"/> at its end.
/// </summary>
public static class SaveFailures
{
    /// <summary>The localization key of the toast.</summary>
    public const string ToastKey = "Mess_SaveFailed";

    static int count;
    static string? first;
    static bool playerTold;

    static SaveFailures() => Runtime.Started += Reset;

    static void Reset()
    {
        count = 0;
        first = null;
        playerTold = false;
    }

    /// <summary>How many writes failed this run.</summary>
    public static int Count => count;

    /// <summary>Reports a write of <paramref name="fileName"/> that did not reach the disk, with the reason the store gave.</summary>
    public static void Report(string fileName, string reason)
    {
        count++;
        first ??= $"\"{fileName}\": {reason}";
        Log.Error($"[SAVE] cannot write \"{fileName}\": {reason}");
        if (!playerTold) playerTold = Toast.Show(ToastKey);
    }

    /// <summary>One line on the run's failed saves, or null when every save reached the disk.</summary>
    public static string? Summary => count == 0
        ? null
        : $"[SAVE] {count} save{(count == 1 ? "" : "s")} failed this run, the progress since the last good save is not on disk; the first: {first}";
}

/*
 * Moves viewed hints and play statistics between the board's managers and Bundle.journalData.
 * SaveJournal builds a new record, taking hints and statistics separately from the scene or, where
 * a manager is missing, from the previous record. LoadJournal applies both parts, again
 * independently.
 */
namespace Gravemire.Game;

public static partial class SaveLoadManager
{
    /// <summary>Captures the hints viewed and, when the scene keeps statistics, the counters and the play time.</summary>
    public static void SaveJournal(bool isLocal)
    {
        var hints = FromBoard(board => board.hintsManager);
        var statistics = FromBoard(board => board.statisticsManager);
        var previous = Bundle.journalData;
        var data = new JournalData();
        if (hints != null) foreach (var hint in hints.hintVieweds) data.hintViewed.Add(hint != null && hint.isViewed);
        else data.hintViewed = previous.hintViewed;
        if (statistics != null)
        {
            MatchingFields<StatisticsManager, JournalData>.Copy(statistics, data);
            // Handled apart from the matching fields because the record holds seconds as a number,
            // while the manager holds a TimeSpan.
            data.totalPlayTime = statistics.TotalPlayTime.TotalSeconds;
        }
        else
        {
            MatchingFields<JournalData, JournalData>.Copy(previous, data);
            data.totalPlayTime = previous.totalPlayTime;
        }
        Bundle.journalData = data;
        WriteUnlessLocal(data, SaveFileNames.Journal, isLocal);
    }

    /// <summary>Gives the hints their viewed flags and the statistics their counters and play time.</summary>
    public static void LoadJournal()
    {
        var data = Bundle.journalData;
        var hints = FromBoard(board => board.hintsManager);
        if (hints != null)
        {
            // Reset first, so hints beyond the end of the saved list do not keep flags from
            // earlier play.
            hints.ResetAccessHintVieweds();
            for (int i = 0; i < data.hintViewed.Count && i < hints.hintVieweds.Count; i++)
                if (hints.hintVieweds[i] != null) hints.hintVieweds[i].isViewed = data.hintViewed[i];
        }
        var statistics = FromBoard(board => board.statisticsManager);
        if (statistics == null) return;
        MatchingFields<StatisticsManager, JournalData>.CopyBack(data, statistics);
        double seconds = data.totalPlayTime;
        // TimeSpan.FromSeconds throws on NaN and on overflow, so anything not finite, not positive
        // or above half the largest TimeSpan loads as zero.
        statistics.TotalPlayTime = double.IsFinite(seconds) && seconds > 0 && seconds < TimeSpan.MaxValue.TotalSeconds / 2
            ? TimeSpan.FromSeconds(seconds) : TimeSpan.Zero;
    }
}

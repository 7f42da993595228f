using Gravemire.Engine;
using Gravemire.Engine.Persistence;

namespace Gravemire.Game;

/// <summary>
/// Moves the game's progress between the live scene, the in-memory bundle and the save files. Every save builds a
/// fresh record from the scene, puts it in the bundle and, unless it is local, writes its file; every load applies
/// the bundle's record to the scene. The files are read into the bundle once, at start-up.
/// </summary>
public static partial class SaveLoadManager
{
    /// <summary>The run's one bundle, the same asset the travel carrier and the game-services manager hold.</summary>
    static SaveFields Bundle => SaveFields.Load();

    /// <summary>A part of the scene reached through its switchboard, when the scene has both.</summary>
    static T? FromBoard<T>(Func<InterfaceDefaultManager, T?> part) where T : Component
    {
        var board = InterfaceDefaultManager.singleton;
        if (board == null) return null;
        var found = part(board);
        return found != null ? found : null;
    }

    static void WriteUnlessLocal(object record, string fileName, bool isLocal)
    {
        if (!isLocal) IO.Save(record, fileName);
    }

    /// <summary>Reads the seven files into the bundle; a missing or damaged file gives its kept copy or its defaults.</summary>
    public static void PreLoadGame(SaveFields bundle)
    {
        bundle.houseData = IO.Load<HouseData>(SaveFileNames.House).Record;
        bundle.gameLogicData = IO.Load<GameLogicData>(SaveFileNames.GameLogic).Record;
        bundle.carUpgrade = IO.Load<CarData>(SaveFileNames.Car).Record;
        bundle.heroData = IO.Load<HeroData>(SaveFileNames.Hero).Record;
        bundle.questsData = IO.Load<QuestsData>(SaveFileNames.Quests).Record;
        bundle.journalData = IO.Load<JournalData>(SaveFileNames.Journal).Record;
        bundle.purchaseData = IO.Load<PurchaseData>(SaveFileNames.Purchases).Record;
    }

    /// <summary>
    /// The progress reset: deletes the seven save files (the settings stay), puts fresh records in the bundle and
    /// clears every preference.
    /// </summary>
    public static void Delete()
    {
        foreach (var name in new[]
        {
            SaveFileNames.House, SaveFileNames.GameLogic, SaveFileNames.Hero, SaveFileNames.Quests,
            SaveFileNames.Car, SaveFileNames.Journal, SaveFileNames.Purchases,
        })
            IO.Delete(name);
        Bundle.ResetAll();
        Preferences.DeleteAll();
    }
}

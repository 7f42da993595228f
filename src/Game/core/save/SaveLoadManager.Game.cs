namespace Gravemire.Game;

public static partial class SaveLoadManager
{
    /// <summary>
    /// A save point: captures every record into the bundle and, unless local, writes its file; the house and the car
    /// are captured only when asked, else their bundle records are written unchanged. The purchases are always written.
    /// Nothing is captured or written while the scene's save points are off.
    /// </summary>
    public static void SaveGame(bool isLocal, bool isSaveHouse, bool isSaveCar)
    {
        if (!SavePoints.Enabled) return;
        SaveHero(isLocal);
        if (isSaveHouse) SaveHouse(isLocal);
        else WriteUnlessLocal(Bundle.houseData, SaveFileNames.House, isLocal);
        if (isSaveCar) SaveCar(isLocal);
        else WriteUnlessLocal(Bundle.carUpgrade, SaveFileNames.Car, isLocal);
        SaveGameLogic(isLocal);
        SaveQuests(isLocal);
        SaveJournal(isLocal);
        SavePurchases(-1, null, null);
        if (!isLocal && InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.SpawnUISaveGame();
    }

    /// <summary>Applies the bundle to a scene that has just started: the house (the house scene), the car (not the basement).</summary>
    public static void LoadGame(bool isLoadHouse, bool isLoadCar)
    {
        if (isLoadHouse) LoadHouse();
        LoadGameLogic();
        LoadHero();
        if (isLoadCar) LoadCar();
        LoadSettings();
        LoadQuests();
        LoadJournal();
        LoadPurchases();
    }
}

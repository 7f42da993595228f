using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The in-memory save bundle: one of each of the seven saved records, shared for the whole run (the travel
/// carrier and the game-services manager hold the same asset). Scenes build their state from it and write it back.
/// </summary>
public sealed class SaveFields : DataAsset
{
    /// <summary>Where the one bundle of the run is loaded from.</summary>
    public const string AssetName = "data/Save Fields";

    public GameLogicData gameLogicData = new();
    public HeroData heroData = new();
    public HouseData houseData = new();
    public CarData carUpgrade = new();
    public QuestsData questsData = new();
    public JournalData journalData = new();
    public PurchaseData purchaseData = new();

    /// <summary>The run's bundle.</summary>
    public static SaveFields Load() => Content.LoadAsset<SaveFields>(AssetName);

    /// <summary>Takes the payload's seven record references; a record the payload lacks starts from its defaults.</summary>
    public void SetAllFields(SaveFieldsSerializable payload)
    {
        gameLogicData = payload.gameLogicData ?? new GameLogicData();
        heroData = payload.heroData ?? new HeroData();
        houseData = payload.houseData ?? new HouseData();
        carUpgrade = payload.carUpgrade ?? new CarData();
        questsData = payload.questsData ?? new QuestsData();
        journalData = payload.journalData ?? new JournalData();
        purchaseData = payload.purchaseData ?? new PurchaseData();
    }

    /// <summary>Puts a fresh quest state in.</summary>
    public void ResetQuest() => questsData = new QuestsData();

    /// <summary>Every record back to a new game's defaults.</summary>
    public void ResetAll() => SetAllFields(new SaveFieldsSerializable());
}

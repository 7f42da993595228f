namespace Gravemire.Game;

/// <summary>The serializable twin of the save bundle: the same seven records, the cloud payload.</summary>
public class SaveFieldsSerializable
{
    public GameLogicData gameLogicData = new();
    public HeroData heroData = new();
    public HouseData houseData = new();
    public CarData carUpgrade = new();
    public QuestsData questsData = new();
    public JournalData journalData = new();
    public PurchaseData purchaseData = new();

    /// <summary>Takes the bundle's seven record references.</summary>
    public void SetAllFields(SaveFields fields)
    {
        gameLogicData = fields.gameLogicData;
        heroData = fields.heroData;
        houseData = fields.houseData;
        carUpgrade = fields.carUpgrade;
        questsData = fields.questsData;
        journalData = fields.journalData;
        purchaseData = fields.purchaseData;
    }
}

namespace Gravemire.Game;

/// <summary>
/// The shop purchases storage, the history of granted packs and the wheel of fortune's state ("Purchases.bin").
/// </summary>
public class PurchaseData
{
    /// <summary>One entry per granted pack, in order of granting; a history nobody reads back.</summary>
    public List<Purchase> purchases = new();

    /// <summary>The contents of the shop purchases storage.</summary>
    public HouseData.RepositoryData currentRepository = new();

    /// <summary>Kept in the record and never filled.</summary>
    public HouseData.RepositoryData globalRepository = new();

    /// <summary>Wheel-of-fortune spins left in the current wheel day.</summary>
    public int curTry = 6;

    /// <summary>The last wheel spin as invariant-culture text; empty means never.</summary>
    public string? lastWheelDateTime = "";

    /// <summary>The prizes still on the wheel.</summary>
    public List<ItemData> currentPickerWheelPieces = new();

    /// <summary>Written and read back empty.</summary>
    public List<string?> unlockedSkinsIds = new();
}

/// <summary>One granted pack.</summary>
public class Purchase
{
    /// <summary>Always all zero.</summary>
    public Guid purchaseId;

    /// <summary>The full product identifier.</summary>
    public string? purchaseName;

    /// <summary>Local time of the grant.</summary>
    public DateTime purchaseDateTime;

    public int dayBuy;
    public int dayToSend;
    public bool received;
}

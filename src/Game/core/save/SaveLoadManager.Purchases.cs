namespace Gravemire.Game;

public static partial class SaveLoadManager
{
    /// <summary>
    /// Updates the bundle's purchase record in place from the shop storage, with the wheel of fortune's spins left
    /// (unless −1), last spin time (unless empty) and prizes (when given), and always writes "Purchases.bin".
    /// </summary>
    public static void SavePurchases(int curTry, string? lastWheelDateTime, List<ItemData>? curWheelPieces)
    {
        if (!SavePoints.Enabled) return;
        var data = Bundle.purchaseData;
        var board = InterfaceDefaultManager.singleton;
        if (board != null && board.shopCurrentRepository != null)
            data.currentRepository.inventory = SavedItems.Compact(board.shopCurrentRepository.itemProperties);
        if (curTry != -1) data.curTry = curTry;
        if (!string.IsNullOrEmpty(lastWheelDateTime)) data.lastWheelDateTime = lastWheelDateTime;
        if (curWheelPieces != null) data.currentPickerWheelPieces = curWheelPieces;
        IO.Save(data, SaveFileNames.Purchases);
    }

    /// <summary>Refills the shop storage from the purchase record; unknown item names are skipped.</summary>
    public static void LoadPurchases()
    {
        var data = Bundle.purchaseData;
        data.currentRepository ??= new HouseData.RepositoryData();
        data.globalRepository ??= new HouseData.RepositoryData();
        var board = InterfaceDefaultManager.singleton;
        if (board == null || board.shopCurrentRepository == null) return;
        var shop = board.shopCurrentRepository;
        var catalogue = SavedItems.Catalogue();
        shop.ResetInventory();
        foreach (var saved in data.currentRepository.inventory)
        {
            var item = saved.countItem > 0 ? SavedItems.Find(saved, catalogue) : null;
            if (item != null) shop.AddItem(item, saved.countItem);
        }
    }
}

using Gravemire.Engine.Persistence;

namespace Gravemire.Game;

/// <summary>Every record class a save file or the cloud payload may hold; nothing else is ever read or written.</summary>
public static class SaveRecords
{
    public static readonly RecordCatalog Catalog = new(
        typeof(ItemData), typeof(PositionRotation), typeof(GameLogicData),
        typeof(HeroData), typeof(CastomizationData), typeof(CastomizationData.MeshProperties),
        typeof(CastomizationData.MeshProperties.SuitMaterial),
        typeof(HouseData), typeof(HouseData.FenceStatsData), typeof(HouseData.BarnData), typeof(HouseData.DoorStatsData),
        typeof(HouseData.ZombieRepositoryData), typeof(HouseData.RepositoryData), typeof(HouseData.WeaponUpgradeData),
        typeof(TreasureData), typeof(CarData), typeof(CarUpgradeData), typeof(JournalData), typeof(SettingsData),
        typeof(QuestsData), typeof(QuestsData.QuestState), typeof(QuestsData.QuestState.QuestTargetData),
        typeof(PurchaseData), typeof(Purchase), typeof(SaveFieldsSerializable));
}

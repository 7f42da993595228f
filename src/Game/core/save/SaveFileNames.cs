namespace Gravemire.Game;

/// <summary>The save files of the private data folder, one record each.</summary>
public static class SaveFileNames
{
    public const string Hero = "HeroData.bin";
    public const string House = "House.bin";
    public const string GameLogic = "GameLogic.bin";
    public const string Car = "Car.bin";
    public const string Quests = "Quests.bin";
    public const string Journal = "Journal.bin";
    public const string Purchases = "Purchases.bin";
    public const string Settings = "Settings.bin";
}

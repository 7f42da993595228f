namespace Gravemire.Game;

/// <summary>The playing scenes, as quest steps and the save name them.</summary>
public enum LocationList
{
    House = 0,
    Road = 1,
    Landfill = 2,
    Lake = 3,
    Any = 4,
    Basement = 5,
    Suburb = 6,
    BunkerPrologue = 7,
    Bar = 8,
}

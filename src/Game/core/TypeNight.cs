namespace Gravemire.Game;

/// <summary>How a night in the house is played: ask each time, the usual night, or a fight.</summary>
public enum TypeNight { Ask = 0, Default = 1, Fight = 2 }

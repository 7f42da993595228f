using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The clock's constants: the length of a game day and the day fractions the controllers jump to.</summary>
public sealed class TimeValue : DataAsset
{
    /// <summary>Seconds of game time per game day.</summary>
    public int timeDayInSecond = 2160;
    /// <summary>The clock after a night ends (09:00).</summary>
    public float valueMorning = 0.375f;
    /// <summary>The clock after the day is skipped (18:28:48).</summary>
    public float valueToSkipDay = 0.77f;
    /// <summary>End of the night's zombie window (04:58:48).</summary>
    public float valueToSkipNight = 0.2075f;
    /// <summary>Start of the night's zombie window (19:01:55).</summary>
    public float valueStartingNight = 0.793f;
    /// <summary>The clock at the end of a journey (15:00).</summary>
    public float valueEndTravel = 0.625f;
    /// <summary>The clock when the hero comes home from a location (17:00:58).</summary>
    public float valueReturnHome = 0.709f;

    /// <summary>Where the game's own clock asset lives.</summary>
    public const string DefaultPath = "data/core/TimeValue";
}

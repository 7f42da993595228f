/*
 * Keeps scene names and tags as constants; scene names are compared by exact text with the saved
 * spawnLocation, so changing one makes older saves miss it.
 */
namespace Gravemire.Game;

/// <summary>The names of the game's scenes and two object tags, in one place.</summary>
public static class StringHash
{
    /// <summary>
    /// StartScene matches two of these in an is pattern, which requires them to stay const.
    /// </summary>
    public static class LocationNames
    {
        public const string CheckVersionSceneName = "0_CheckVersion";
        public const string PreloadName = "0_PreLoad Game";
        public const string HomeName = "House";
        /// <summary>
        /// Absent from PreLoadingGame's PlayableScenes, so a save naming it opens the house.
        /// </summary>
        public const string RoadName = "Road between locations";
        public const string LandfillName = "Landfill";
        public const string LakeName = "Lake";
        public const string Basement = "Basement";
        public const string SuburbName = "Suburb";
        public const string BunkerPrologueName = "BunkerPrologue";
        public const string BarName = "Bar";
    }

    public static class Tag
    {
        public const string interactionObject = "Interactive object";
        public const string Target = "Target";
    }
}

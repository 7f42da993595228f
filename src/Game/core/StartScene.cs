namespace Gravemire.Game;

/// <summary>The scene the game opens when none is named on the command line.</summary>
public static class StartScene
{
    public const string Name = StringHash.LocationNames.CheckVersionSceneName;

    /// <summary>The scenes that read the saved game and choose the scene to play in.</summary>
    public static bool IsStartUp(string sceneName) =>
        sceneName is StringHash.LocationNames.CheckVersionSceneName or StringHash.LocationNames.PreloadName;
}

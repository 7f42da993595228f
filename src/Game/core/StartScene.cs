namespace Gravemire.Game;

/// <summary>The scene the game opens when none is named on the command line.</summary>
public static class StartScene
{
    public const string Name = StringHash.LocationNames.HomeName;
}

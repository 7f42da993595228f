using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>An object that quests switch on as the story opens it (the bed, the basement, the car, the computer).</summary>
public sealed class ActiveFromAccess : Component
{
}

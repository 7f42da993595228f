namespace Gravemire.Game;

/// <summary>The first time on the air: someone is out there, calling on the radio.</summary>
public sealed class QuestAether : QuestRadioBroadcast
{
}

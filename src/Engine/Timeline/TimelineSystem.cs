/*
 * Holds each registered player once and ticks them in the order added, skipping any not playing or
 * not active.
 */
namespace Gravemire.Engine;

/// <summary>Advances every playing timeline once a frame, before the animators update.</summary>
internal sealed class TimelineSystem : EngineSystem
{
    readonly List<TimelinePlayer> players = new();
    readonly List<TimelinePlayer> running = new();

    public override int Order => 90;

    public void Add(TimelinePlayer player)
    {
        if (!players.Contains(player)) players.Add(player);
    }

    public void Remove(TimelinePlayer player) => players.Remove(player);

    public override void Frame()
    {
        // Walks a copy, because a Tick that adds or removes players would break enumeration of the
        // live list.
        running.Clear();
        running.AddRange(players);
        foreach (var player in running)
            if (player.IsPlaying && player.IsActiveAndEnabled) player.Tick();
    }
}

using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>Draws the engine's debug view (colliders, walkable ground, links, paths) while it is switched on.</summary>
internal sealed class DebugLayer : IWindowLayer
{
    readonly List<DebugLine> lines = new();

    public void Draw3D(in Camera3D camera)
    {
        if (!DebugView.Enabled) return;
        DebugView.Collect(lines);
        foreach (var line in lines) RL.DrawLine3D(Convert.Point(line.from), Convert.Point(line.to), Convert.Color(line.color));
    }

    public void Draw2D()
    {
        if (!DebugView.Enabled) return;
        RL.DrawText($"debug view ({DebugView.ToggleKey}): {lines.Count} lines", 8, 8, 16, Convert.Color(DebugView.SolidColor));
    }
}

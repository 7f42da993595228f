/*
 * Draws straight from the current world's line renderers inside the 3D pass, keeping nothing
 * between frames.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>Draws every line renderer as a chain of thin round bars through its points.</summary>
internal sealed class LineLayer : IWindowLayer
{
    const int Sides = 6;

    public void Draw3D(in Camera3D camera)
    {
        var lines = World.Current.FindSystem<LineRenderers>();
        if (lines == null) return;
        foreach (var line in lines.Lines)
        {
            if (!EngineObject.IsAlive(line) || !line.IsActiveAndEnabled || line.positionCount < 2) continue;
            // Half the width, with a floor: a width of 0 still draws, at radius 0.0025.
            float radius = MathF.Max(line.width, 0.005f) / 2f;
            var colour = Convert.Color(line.color);
            var from = Convert.Point(line.WorldPoint(0));
            for (int i = 1; i < line.positionCount; i++)
            {
                var to = Convert.Point(line.WorldPoint(i));
                RL.DrawCylinderEx(from, to, radius, radius, Sides, colour);
                // A ball of the bar's own radius fills the notch where two bars meet at an angle;
                // point 0 gets none.
                RL.DrawSphereEx(to, radius, Sides, Sides, colour);
                from = to;
            }
        }
    }
}

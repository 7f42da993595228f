using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// A line through points, drawn in the world with a width and a colour. The points are world points, or with
/// <see cref="useWorldSpace"/> off, points in the object's own space (a line raised with its object).
/// </summary>
public sealed class LineRenderer : Component
{
    public float width = 0.1f;
    public Color color = Color.White;
    public bool useWorldSpace = true;

    /// <summary>The authored points; code sets them with <see cref="SetPositions"/>.</summary>
    public List<Vector3> positions = new();

    [NotContent]
    public int positionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>Takes as many points as there are (the count is set first).</summary>
    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positionCount = points.Count;
        for (int i = 0; i < points.Count; i++) positions[i] = points[i];
    }

    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>A point where it is drawn, in the world.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? positions[index] : Vector3.Transform(positions[index], Transform.LocalToWorld);

    protected internal override void OnEnable() => World.Current.GetSystem<LineRenderers>().Add(this);
    protected internal override void OnDisable() => World.Current.GetSystem<LineRenderers>().Remove(this);
}

/// <summary>The lines to draw this frame.</summary>
public sealed class LineRenderers : EngineSystem
{
    readonly List<LineRenderer> lines = new();

    public IReadOnlyList<LineRenderer> Lines => lines;

    internal void Add(LineRenderer line)
    {
        if (!lines.Contains(line)) lines.Add(line);
    }

    internal void Remove(LineRenderer line) => lines.Remove(line);

    public override void EndFrame() => lines.RemoveAll(line => !EngineObject.IsAlive(line));
}

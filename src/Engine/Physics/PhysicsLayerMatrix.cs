namespace Gravemire.Engine;

/// <summary>Which of the 32 layers touch which: contacts, triggers, simulation and character movers honour it.</summary>
internal sealed class PhysicsLayerMatrix
{
    readonly uint[] ignored = new uint[32];

    public bool Collide(int a, int b) => (uint)a >= 32 || (uint)b >= 32 || (ignored[a] & (1u << b)) == 0;

    public void Ignore(int a, int b, bool ignore)
    {
        if ((uint)a >= 32 || (uint)b >= 32) return;
        if (ignore)
        {
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers that a collider on <paramref name="layer"/> touches, as a mask.</summary>
    public int MaskFor(int layer) => (uint)layer >= 32 ? -1 : (int)~ignored[layer];
}

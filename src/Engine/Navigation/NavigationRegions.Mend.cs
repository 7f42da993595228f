namespace Gravemire.Engine;

internal sealed partial class NavigationRegions
{
    /// <summary>The largest patch of ground mended in place; a change wider than that labels everything again.</summary>
    const int MaxMendedCells = 1 << 14;

    readonly List<CellBox> windows = new();
    readonly List<(int root, int piece)> claimed = new();
    int[] piece = new int[1024];
    int[] queue = new int[1024];

    /// <summary>
    /// Brings the ground's labels up to date after small changes (the cells in <paramref name="changed"/>)
    /// without labelling all of it: the cells of each changed patch and its rim are labelled again from the
    /// rim's labels, pieces joined by the change merging their labels; the links are joined afresh. False, with
    /// the labels to be computed again, when a change may have cut ground in two (two pieces of the patch touch
    /// the rim where it had one label) or is too wide to mend.
    /// </summary>
    public bool TryMend(NavigationGrid grid, List<CellBox> changed, IReadOnlyList<NavigationLinkEdge> links)
    {
        if (!computed) return false;
        windows.Clear();
        foreach (var box in changed) AddWindow(box);
        foreach (var w in windows)
        {
            var floor = grid.FloorOf(w.floor);
            if (floor.baseNode != w.floor || !Mend(floor, w, changed)) return computed = false;
        }
        JoinLinks(links);
        return true;
    }

    /// <summary>Adds a changed box, merged with every box whose rim it meets, so that no patch's rim lies in another change.</summary>
    void AddWindow(CellBox box)
    {
        for (int i = windows.Count - 1; i >= 0; i--)
        {
            var w = windows[i];
            if (w.floor != box.floor || w.x0 > box.x1 + 2 || box.x0 > w.x1 + 2 || w.z0 > box.z1 + 2 || box.z0 > w.z1 + 2) continue;
            windows.RemoveAt(i);
            AddWindow(new CellBox(box.floor, Math.Min(w.x0, box.x0), Math.Min(w.z0, box.z0), Math.Max(w.x1, box.x1), Math.Max(w.z1, box.z1)));
            return;
        }
        windows.Add(box);
    }

    bool Mend(NavigationFloor floor, CellBox box, List<CellBox> changed)
    {
        int x0 = Math.Max(0, box.x0 - 1), z0 = Math.Max(0, box.z0 - 1);
        int x1 = Math.Min(floor.width - 1, box.x1 + 1), z1 = Math.Min(floor.depth - 1, box.z1 + 1);
        int w = x1 - x0 + 1, d = z1 - z0 + 1, n = w * d;
        if (w <= 0 || d <= 0) return true;
        if (n > MaxMendedCells) return false;
        if (piece.Length < n)
        {
            piece = new int[Math.Max(n, piece.Length * 2)];
            queue = new int[piece.Length];
        }
        Array.Clear(piece, 0, n);
        claimed.Clear();
        int pieces = 0, baseNode = floor.baseNode, width = floor.width;
        for (int start = 0; start < n; start++)
        {
            int sz = start / w, sx = start - sz * w;
            int startCell = (z0 + sz) * width + x0 + sx;
            if (!Open(floor, startCell))
            {
                label[baseNode + startCell] = 0;
                continue;
            }
            if (piece[start] != 0) continue;
            // One piece of open ground inside the patch, four-connected like the full labelling.
            int id = ++pieces, head = 0, tail = 0, root = 0;
            piece[start] = id;
            queue[tail++] = start;
            while (head < tail)
            {
                int i = queue[head++], iz = i / w, ix = i - iz * w;
                if (ix > 0) Visit(floor, i - 1, ix - 1, iz);
                if (ix < w - 1) Visit(floor, i + 1, ix + 1, iz);
                if (iz > 0) Visit(floor, i - w, ix, iz - 1);
                if (iz < d - 1) Visit(floor, i + w, ix, iz + 1);
            }
            for (int k = 0; k < tail; k++)
            {
                int i = queue[k], iz = i / w, ix = i - iz * w;
                int x = x0 + ix, z = z0 + iz;
                bool rim = ix == 0 || iz == 0 || ix == w - 1 || iz == d - 1;
                if (!rim || Inside(changed, floor.baseNode, x, z)) continue;
                int r = Find(label[baseNode + z * width + x]);
                if (r == 0) return false;
                foreach (var (other, owner) in claimed)
                    if (owner != id && Find(other) == r) return false;
                claimed.Add((r, id));
                if (root == 0) root = r;
                else if (Find(root) != r) Union(root, r);
                root = Find(root);
            }
            if (root == 0) root = NewLabel();
            for (int k = 0; k < tail; k++)
            {
                int i = queue[k], iz = i / w;
                label[baseNode + (z0 + iz) * width + x0 + i - iz * w] = root;
            }

            void Visit(NavigationFloor f, int i, int ix, int iz)
            {
                if (piece[i] != 0 || !Open(f, (z0 + iz) * width + x0 + ix)) return;
                piece[i] = id;
                queue[tail++] = i;
            }
        }
        return true;
    }

    static bool Open(NavigationFloor floor, int cell) => floor.area[cell] != NavigationFloor.NoArea && floor.carved[cell] == 0;

    static bool Inside(List<CellBox> boxes, int floor, int x, int z)
    {
        foreach (var b in boxes)
            if (b.floor == floor && x >= b.x0 && x <= b.x1 && z >= b.z0 && z <= b.z1) return true;
        return false;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Many shapes drawn as a few draws: each frame the shapes are copied into shared vertex buffers, already
/// placed and coloured, in the order they were added, and drawn one buffer at a time. A buffer holds as many
/// vertices as 16-bit indices reach; more shapes take more buffers. Everything added before
/// <see cref="EndCasters"/> also forms the front of each buffer, which the shadow pass draws alone.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    const int ChunkVertices = ushort.MaxValue;
    const int ChunkIndices = ChunkVertices * 3;

    sealed class Chunk
    {
        public Raylib_cs.Mesh mesh;
        public readonly Vector3[] positions = new Vector3[ChunkVertices];
        public readonly Vector3[] normals = new Vector3[ChunkVertices];
        public readonly uint[] colors = new uint[ChunkVertices];
        /// <summary>Per vertex: x is how strongly the shape catches the night's rim light.</summary>
        public readonly Vector2[] marks = new Vector2[ChunkVertices];
        public readonly ushort[] indices = new ushort[ChunkIndices];
        public int vertices, indexCount, casterIndices;
    }

    readonly List<Chunk> chunks = new();
    int current;
    bool castersEnded;

    public void Begin()
    {
        foreach (var chunk in chunks) chunk.vertices = chunk.indexCount = chunk.casterIndices = 0;
        current = 0;
        castersEnded = false;
    }

    /// <summary>From here on, shapes are drawn in the main pass only.</summary>
    public void EndCasters() => castersEnded = true;

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var chunk in chunks) n += chunk.indexCount / 3;
            return n;
        }
    }

    /// <summary>
    /// Adds a shape under a matrix of the window's space (row vectors, as System.Numerics has them); a
    /// <paramref name="rim"/> from 0 to 1 sets it apart from the dark at night.
    /// </summary>
    public void Add(Geometry geometry, in Matrix4x4 world, Raylib_cs.Color color, float rim = 0f)
    {
        var chunk = Room(geometry.VertexCount, geometry.indices.Length);
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = chunk.vertices;
        uint packed = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        var positions = geometry.positions;
        var normals = geometry.normals;
        for (int v = 0; v < positions.Length; v++)
        {
            chunk.positions[start + v] = Vector3.Transform(positions[v], world);
            var normal = Vector3.TransformNormal(normals[v], normalMatrix);
            float length = normal.Length();
            chunk.normals[start + v] = length > 1e-12f ? normal / length : normals[v];
            chunk.colors[start + v] = packed;
            chunk.marks[start + v] = new Vector2(rim, 0f);
        }
        // A mirroring matrix turns the triangles inside out; their corners are swapped to face outward again.
        bool mirrored = world.GetDeterminant() < 0f;
        var indices = geometry.indices;
        int at = chunk.indexCount;
        for (int k = 0; k < indices.Length; k += 3)
        {
            chunk.indices[at + k] = (ushort)(start + indices[k]);
            chunk.indices[at + k + 1] = (ushort)(start + indices[mirrored ? k + 2 : k + 1]);
            chunk.indices[at + k + 2] = (ushort)(start + indices[mirrored ? k + 1 : k + 2]);
        }
        chunk.vertices += positions.Length;
        chunk.indexCount += indices.Length;
        if (!castersEnded) chunk.casterIndices = chunk.indexCount;
    }

    Chunk Room(int vertices, int indices)
    {
        while (true)
        {
            if (current == chunks.Count) chunks.Add(NewChunk());
            var chunk = chunks[current];
            if (chunk.vertices + vertices <= ChunkVertices && chunk.indexCount + indices <= ChunkIndices) return chunk;
            current++;
        }
    }

    /// <summary>Sends this frame's vertices to the graphics card.</summary>
    public unsafe void Upload()
    {
        foreach (var chunk in chunks)
        {
            if (chunk.indexCount == 0) continue;
            fixed (Vector3* p = chunk.positions) RL.UpdateMeshBuffer(chunk.mesh, Raylib_cs.Mesh.VboIdIndexVertices, p, chunk.vertices * sizeof(Vector3), 0);
            fixed (Vector3* n = chunk.normals) RL.UpdateMeshBuffer(chunk.mesh, Raylib_cs.Mesh.VboIdIndexNormals, n, chunk.vertices * sizeof(Vector3), 0);
            fixed (uint* c = chunk.colors) RL.UpdateMeshBuffer(chunk.mesh, Raylib_cs.Mesh.VboIdIndexColors, c, chunk.vertices * sizeof(uint), 0);
            fixed (Vector2* m = chunk.marks) RL.UpdateMeshBuffer(chunk.mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, m, chunk.vertices * sizeof(Vector2), 0);
            fixed (ushort* i = chunk.indices) RL.UpdateMeshBuffer(chunk.mesh, Raylib_cs.Mesh.VboIdIndexIndices, i, chunk.indexCount * sizeof(ushort), 0);
        }
    }

    /// <summary>Draws the whole batch, or only its shadow casters, with the material's shader.</summary>
    public void Draw(Raylib_cs.Material material, bool castersOnly = false)
    {
        foreach (var chunk in chunks)
        {
            int count = castersOnly ? chunk.casterIndices : chunk.indexCount;
            if (count == 0) continue;
            var mesh = chunk.mesh;
            mesh.TriangleCount = count / 3;
            RL.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    static unsafe Chunk NewChunk()
    {
        var chunk = new Chunk();
        var mesh = new Raylib_cs.Mesh(ChunkVertices, ChunkIndices / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        NativeMemory.Clear(mesh.TexCoords, (nuint)(ChunkVertices * 2 * sizeof(float)));
        RL.UploadMesh(ref mesh, true);
        chunk.mesh = mesh;
        return chunk;
    }

    public void Dispose()
    {
        foreach (var chunk in chunks) RL.UnloadMesh(chunk.mesh);
        chunks.Clear();
    }
}

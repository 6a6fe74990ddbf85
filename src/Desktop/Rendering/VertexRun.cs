namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// A growable run of scene vertices with 16-bit triangles over them, kept between frames. Triangles are
/// grouped in chunks whose corners all lie within 65,536 vertices of the chunk's base vertex.
/// </summary>
public sealed class VertexRun
{
    public const int MaxChunkVertices = 65535;

    private SceneVertex[] items;
    private ushort[] indices;
    private readonly List<Chunk> chunks = new(4);

    /// <summary>A run with room for <paramref name="vertices"/> vertices (and twice as many indices) before it grows.</summary>
    public VertexRun(int vertices = 4096)
    {
        items = new SceneVertex[Math.Max(vertices, 1)];
        indices = new ushort[Math.Max(vertices, 1) * 2];
    }

    public int Count { get; private set; }
    public int IndexCount { get; private set; }
    public SceneVertex[] Items => items;
    public ushort[] Indices => indices;
    public IReadOnlyList<Chunk> Chunks => chunks;

    /// <summary>Triangles [IndexStart, IndexStart + IndexCount) over vertices counted from BaseVertex.</summary>
    public readonly record struct Chunk(int BaseVertex, int IndexStart, int IndexCount);

    public void Clear()
    {
        Count = 0;
        IndexCount = 0;
        chunks.Clear();
    }

    /// <summary>Reserves <paramref name="n"/> more vertices and returns the index of the first.</summary>
    public int Reserve(int n)
    {
        if (Count + n > items.Length) Array.Resize(ref items, Grown(Count + n));
        var start = Count;
        Count += n;
        return start;
    }

    // A quarter more than asked, not double: a dense level's run is megabytes, and it only grows while a view
    // first shows.
    private static int Grown(int need) => (need + need / 4 + 4095) & ~4095;

    /// <summary>
    /// Reserves a piece of <paramref name="vertices"/> corners and <paramref name="triangleIndices"/> indices;
    /// gives where its vertices start and the value its first corner has in the indices.
    /// </summary>
    public (int VertexStart, int IndexStart, int CornerBase) ReservePiece(int vertices, int triangleIndices)
    {
        if (chunks.Count == 0 || Count + vertices - chunks[^1].BaseVertex > MaxChunkVertices + 1)
            chunks.Add(new Chunk(Count, IndexCount, 0));
        var chunk = chunks[^1];
        var vertexStart = Reserve(vertices);
        if (IndexCount + triangleIndices > indices.Length) Array.Resize(ref indices, Grown(IndexCount + triangleIndices));
        var indexStart = IndexCount;
        IndexCount += triangleIndices;
        chunks[^1] = chunk with { IndexCount = chunk.IndexCount + triangleIndices };
        return (vertexStart, indexStart, vertexStart - chunk.BaseVertex);
    }
}

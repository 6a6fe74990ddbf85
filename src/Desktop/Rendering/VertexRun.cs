namespace LegionTrio.Desktop.Rendering;

/// <summary>A growable run of scene vertices, kept between frames.</summary>
public sealed class VertexRun
{
    private SceneVertex[] items = new SceneVertex[4096];

    public int Count { get; private set; }
    public SceneVertex[] Items => items;

    public void Clear() => Count = 0;

    /// <summary>Space for <paramref name="n"/> more vertices; write them through the returned span.</summary>
    public Span<SceneVertex> Reserve(int n)
    {
        if (Count + n > items.Length)
        {
            var size = items.Length;
            while (size < Count + n) size *= 2;
            Array.Resize(ref items, size);
        }
        var span = items.AsSpan(Count, n);
        Count += n;
        return span;
    }
}

namespace LegionTrio.Desktop.Rendering;

/// <summary>A growable run of scene vertices, kept between frames.</summary>
public sealed class VertexRun
{
    private SceneVertex[] items = new SceneVertex[4096];

    public int Count { get; private set; }
    public SceneVertex[] Items => items;

    public void Clear() => Count = 0;

    /// <summary>Reserves <paramref name="n"/> more vertices and returns the index of the first.</summary>
    public int Reserve(int n)
    {
        if (Count + n > items.Length)
        {
            var size = items.Length;
            while (size < Count + n) size *= 2;
            Array.Resize(ref items, size);
        }
        var start = Count;
        Count += n;
        return start;
    }
}

/*
 * Checks how a run hands out room for corners and indices and splits it into chunks that 16-bit
 * indices can address. ReservePiece returns the piece's first corner, its first index and its
 * corner offset within the chunk.
 */
using LegionTrio.Desktop.Rendering;

namespace LegionTrio.Desktop.Tests;

public class VertexRunTests
{
    [Fact]
    public void PiecesStartANewChunkBeforeSixteenBitIndicesWouldOverflow()
    {
        var run = new VertexRun();
        var a = run.ReservePiece(30000, 90);
        var b = run.ReservePiece(30000, 60);
        var c = run.ReservePiece(30000, 30);
        Assert.Equal((0, 0, 0), a);
        Assert.Equal((30000, 90, 30000), b);
        // 90,000 corners cannot share one chunk: the third piece counts its corners from its own start.
        Assert.Equal((60000, 150, 0), c);
        Assert.Equal(2, run.Chunks.Count);
        Assert.Equal(new VertexRun.Chunk(0, 0, 150), run.Chunks[0]);
        Assert.Equal(new VertexRun.Chunk(60000, 150, 30), run.Chunks[1]);
        Assert.Equal(90000, run.Count);
        Assert.Equal(180, run.IndexCount);
        Assert.True(run.Items.Length >= 90000 && run.Indices.Length >= 180);
    }

    [Fact]
    public void AChunkMayUseEveryIndexUpTo65535()
    {
        var run = new VertexRun();
        run.ReservePiece(65000, 3);
        // 65000 + 536 = 65536 corners, numbered 0 to 65535, exactly fill the chunk; one more
        // starts a second.
        var (_, _, corner) = run.ReservePiece(536, 3);
        Assert.Single(run.Chunks);
        Assert.Equal(65000, corner);
        run.ReservePiece(1, 3);
        Assert.Equal(2, run.Chunks.Count);
        run.Clear();
        Assert.Empty(run.Chunks);
        // Clear must reset the counts along with the chunks, or this piece would start at corner
        // 65537.
        Assert.Equal((0, 0, 0), run.ReservePiece(10, 3));
    }
}

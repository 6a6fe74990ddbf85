using System.Numerics;

namespace LegionTrio.Game.Tests.Korvale;

/// <summary>The maze's walk rules on plain graphs, without a world.</summary>
public sealed class MazePathSearchTests
{
    // Rows top to bottom separated by '|', a row's cells left to right: S the legion, E an enemy, A a tied-up
    // ally, '.' an empty cell, '#' no cell; l r f b a straight fence on the left, right, front (up) or back side,
    // '\' and '/' a diagonal one (front-left, front-right). Cells are named by x + y * width; up the screen is +z.
    private static (MazeGraph Graph, int Start, List<int> MapId) Maze(string map)
    {
        var rows = map.Split('|');
        var width = rows[0].Length;
        var graph = new MazeGraph();
        var node = new int[rows.Length * width];
        var start = -1;
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < width; x++)
            {
                var c = rows[y][x];
                node[x + y * width] = -1;
                if (c == '#') continue;
                var fence = c switch
                {
                    'l' => eTypeMove.BlockLeft,
                    'r' => eTypeMove.BlockRight,
                    'f' => eTypeMove.BlockFront,
                    'b' => eTypeMove.BlockBack,
                    '\\' => eTypeMove.FrontLeft,
                    '/' => eTypeMove.FrontRight,
                    _ => eTypeMove.None,
                };
                var squad = c switch { 'S' or 'A' => MazeSquad.Ours, 'E' => MazeSquad.Theirs, _ => MazeSquad.None };
                node[x + y * width] = graph.Add(new Vector3(x, 0f, -y), fence, squad, eTypeCellLink.None, eTypeCellLink.Right);
                if (c == 'S') start = x + y * width;
            }
        var ids = new List<int>();
        for (var i = 0; i < node.Length; i++) if (node[i] >= 0) ids.Add(i);
        for (var k = 0; k < ids.Count; k++)
        {
            var (x, y) = (ids[k] % width, ids[k] / width);
            foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (1, 0), (-1, 0) })
            {
                var (nx, ny) = (x + dx, y + dy);
                if (nx < 0 || ny < 0 || nx >= width || ny >= rows.Length || node[nx + ny * width] < 0) continue;
                graph[node[ids[k]]].Links.Add(node[nx + ny * width]);
            }
        }
        return (graph, node[start], ids);
    }

    [Theory]
    [InlineData("SE", "0 1", 1)]
    [InlineData("S..E", "0 1 2 3", 3)]
    // A tied-up ally beside a cell wins over an enemy beside it.
    [InlineData("S.A|#E#", "0 1 2", 2)]
    // Two enemies around a cell: the walk ends on it.
    [InlineData("SE|E.", "0", 0)]
    // A diagonal fence turns the walk: the way in decides the half, the other half's links are shut.
    [InlineData("#..|S\\E|###", "3 4 1 2 5", 5)]
    [InlineData("###|S/E|#..", "3 4 7 8 5", 5)]
    public void TheWalkReachesTheFirstSquadItCan(string map, string path, int target)
    {
        var (graph, start, mapId) = Maze(map);
        var search = new MazePathSearch();

        Assert.True(search.Run(graph, start, -1));
        Assert.Equal(path, string.Join(" ", search.Path.Select(n => mapId[n])));
        Assert.Equal(target, mapId[search.Target]);
        Assert.Equal(search.Path.Count - 1, search.PathMoves.Count);
        for (var i = 0; i < graph.Count; i++) Assert.Equal(search.Path.Contains(i), graph[i].CanMove);
    }

    [Theory]
    // A straight fence on the side the walk comes from, or on the side it would leave by.
    [InlineData("SlE")]
    [InlineData("SrE")]
    // Straight through a diagonal fence is no way.
    [InlineData("S\\E")]
    [InlineData("S/E")]
    // A ring of empty cells ends every branch where it loops back.
    [InlineData("S..|.#.|...")]
    public void NoWayOnFindsNothing(string map)
    {
        var (graph, start, _) = Maze(map);
        var search = new MazePathSearch();

        Assert.False(search.Run(graph, start, -1));
        Assert.Equal(-1, search.Target);
        Assert.Empty(search.Enemies);
        Assert.Equal(new[] { start }, search.Path);
    }

    [Fact]
    public void TheStraightWalkEndsJustBeforeTheSquadItMeetsAndTheBuffersServeTheNextSearch()
    {
        var (graph, start, _) = Maze("S..E");
        var search = new MazePathSearch();
        Assert.True(search.Run(graph, start, -1));
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0) }, search.PathMoves);
        Assert.Equal(new[] { 3 }, search.Enemies);

        // The same search on another maze starts clean.
        var (other, otherStart, _) = Maze("SrE");
        Assert.False(search.Run(other, otherStart, -1));
        Assert.Empty(search.PathMoves);
        Assert.Empty(search.Enemies);
    }
}

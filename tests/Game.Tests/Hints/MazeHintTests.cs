namespace LegionTrio.Game.Tests.Hints;

/// <summary>The maze look-ahead on small plain boards: ropes far down the list, a board with no win, a board too big to decide.</summary>
public sealed class MazeHintTests
{
    private const int Mine = 5;

    // A row of cells left to right, the legion first: '.' an empty cell, 'g' a rope walling the cell's left side
    // (a closed gate), 'E' an enemy of the given strength. Before the row come the decoys: ropes on cells nobody
    // can reach, which the look-ahead may still move; they take the first places in the list of ropes.
    private static (MazeBoard Board, int FirstGate) Row(string row, int decoys, int enemy)
    {
        var cells = new List<MazeCell>();
        for (var d = 0; d < decoys; d++) cells.Add(new MazeCell(d * 2, 10, [], d, 0, 1, eTypeCellLink.None, -1));
        var legions = new List<MazeLegion>();
        for (var x = 0; x < row.Length; x++)
        {
            var index = cells.Count;
            var links = new List<int>();
            if (x > 0) links.Add(index - 1);
            if (x < row.Length - 1) links.Add(index + 1);
            var legion = x == 0 || row[x] == 'E' ? legions.Count : -1;
            if (x == 0) legions.Add(new MazeLegion(index, eTypePlayer.Player1, Mine, eTypeCharacter.Default, eTypeCellLink.Right));
            else if (row[x] == 'E') legions.Add(new MazeLegion(index, eTypePlayer.Player2, enemy, eTypeCharacter.Default, eTypeCellLink.Left));
            var (p1, p2) = row[x] == 'g' ? (0, 1) : (-1, -1);
            cells.Add(new MazeCell(x, 0, links.ToArray(), 100 + x, p1, p2, eTypeCellLink.None, legion));
        }
        return (new MazeBoard(cells.ToArray(), legions.ToArray(), 0, -1, -1), decoys + row.IndexOf('g'));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(24)]
    public void HintsOpenTwoGatesInTurnWhereverTheRopesStandInTheList(int decoys)
    {
        var (board, firstGate) = Row(".gg.E", decoys, enemy: 3);
        for (var step = 0; step < 2; step++)
        {
            var move = MazeHint.NextMove(board);
            Assert.NotNull(move);
            Assert.Equal(firstGate + step, move.Value.Cell);
            board = board.Apply(move.Value.Cell, move.Value.From, move.Value.To, out var outcome, out _);
            Assert.Equal(step == 0 ? MazeBoard.Outcome.PlayOn : MazeBoard.Outcome.Win, outcome);
        }
    }

    // Seven decoys give more boards than the cap; a thousand stop the search at its budget of work long before.
    [Theory]
    [InlineData(2, false)]
    [InlineData(7, true)]
    [InlineData(1000, true)]
    public void ABoardWithNoWinIsToldApartFromOneTooBigToSearch(int decoys, bool tooBig)
    {
        var (board, _) = Row(".gg.E", decoys, enemy: 9);
        Assert.Null(MazeHint.NextMove(board, out var tally));
        Assert.Equal(tooBig, tally.Capped);
        Assert.True(tally.Boards <= MazeHint.MostBoards);
        // The budget is checked before each move, so one move's work is all it can run over.
        Assert.True(tally.Work <= MazeHint.MostWork + 10 * board.CellCount, $"{tally.Work} cells of work");
    }

    // The hint desk stops a search whose turn has gone by: it gives up before it meets a second board.
    [Fact]
    public void ASearchToldToStopGivesUpAtOnce()
    {
        var (board, _) = Row(".gg.E", 7, enemy: 3);
        using var stop = new CancellationTokenSource();
        stop.Cancel();
        Assert.Null(MazeHint.NextMove(board, out var tally, stop.Token));
        Assert.True(tally.Capped);
        Assert.Equal(1, tally.Boards);
    }
}

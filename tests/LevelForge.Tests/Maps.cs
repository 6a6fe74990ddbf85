/*
 * Turns a sketch into a board by way of its JSON and the map parser, so tests written as drawings
 * also pass through the loading code.
 */
using LevelForge.Model;

namespace LevelForge.Tests;

/// <summary>Small boards drawn with the sketch tokens of the hand-made levels.</summary>
internal static class Maps
{
    public static Board Board(string rows)
    {
        // The added "level 1" header gives the drawing the number it is fetched by.
        var draft = Sketch.ParseAll("level 1\n" + rows)[1];
        var problems = new List<string>();
        var board = LevelForge.Model.Board.Build(KorvaleMap.Parse(draft.ToJson()), problems);
        Assert.True(board is not null, string.Join("; ", problems));
        return board;
    }

    /// <summary>
    /// Row-major id: column 2, row 1 on a board 3 wide is 5.
    /// </summary>
    public static int Id(Board board, int col, int row) => col + (row * board.Width);

    public static int LegionAt(Board board, int col, int row) => board.Cell(Id(board, col, row)).Legion;
}

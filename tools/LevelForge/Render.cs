/*
 * Draws a board in a given play state as text, one line per row, with Draw asking Token for the
 * mark of each cell.
 */
using System.Text;
using LevelForge.Model;

namespace LevelForge;

/// <summary>Draws a level in the tokens of the hand-drawn levels, for picking and reviewing.</summary>
public static class Render
{
    public static string Draw(Board board, PlayState state)
    {
        var sb = new StringBuilder();
        for (var row = 0; row < board.Height; row++)
        {
            for (var col = 0; col < board.Width; col++)
            {
                // Ids run row by row: on a board 5 wide, column 2 of row 1 is id 7. Padding keeps
                // the columns aligned.
                sb.Append(Token(board, state, col + (row * board.Width)).PadRight(5));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static string Token(Board board, PlayState state, int id)
    {
        if (board.ById[id] is not { } cell)
        {
            return ".";
        }
        // The first match wins, so the player hides a rope on the same cell, and a rope hides a
        // legion standing there.
        if (id == state.PlayerCell)
        {
            return "P" + state.PlayerAmount;
        }
        if (cell.Fence >= 0)
        {
            return $"R{state.RopeA[cell.Fence]}{state.RopeB[cell.Fence]}";
        }
        var legion = state.LegionAt(board, cell);
        if (legion < 0)
        {
            return "o";
        }
        var info = board.Legions[legion];
        // Side goes before kind: a player-side legion is an A whatever its kind.
        var letter = info.Side == Side.Player ? 'A' : info.Kind switch { Kind.Axeman => 'X', Kind.Hoplite => 'H', _ => 'E' };
        return letter + info.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

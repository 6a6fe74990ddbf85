namespace LevelForge.Model;

/// <summary>What changes while a level is played: the ropes, which legions still stand, the player's legion.</summary>
public sealed class PlayState
{
    public PlayState(int[] ropeA, int[] ropeB, bool[] standing, int playerCell, int playerAmount)
    {
        RopeA = ropeA;
        RopeB = ropeB;
        Standing = standing;
        PlayerCell = playerCell;
        PlayerAmount = playerAmount;
    }

    /// <summary>The two piles each fence's rope joins (slot 1 and slot 2).</summary>
    public int[] RopeA { get; }
    public int[] RopeB { get; }

    /// <summary>Per legion of the board: still on its start cell (allies tied up, enemies undefeated).</summary>
    public bool[] Standing { get; }

    public int PlayerCell { get; set; }
    public int PlayerAmount { get; set; }

    public static PlayState Start(Board board)
    {
        var a = new int[board.Fences.Count];
        var b = new int[board.Fences.Count];
        for (var i = 0; i < a.Length; i++)
        {
            a[i] = board.Fences[i].Pile1;
            b[i] = board.Fences[i].Pile2;
        }
        var standing = new bool[board.Legions.Count];
        for (var i = 0; i < standing.Length; i++)
        {
            standing[i] = !board.Legions[i].IsPlayer;
        }
        return new PlayState(a, b, standing, board.Player.CellId, board.Player.Amount);
    }

    public PlayState Clone() => new((int[])RopeA.Clone(), (int[])RopeB.Clone(), (bool[])Standing.Clone(), PlayerCell, PlayerAmount);

    /// <summary>The legion on a cell now: the player's (index −2), a standing one, or −1.</summary>
    public int LegionAt(Board board, BoardCell cell)
    {
        if (cell.Id == PlayerCell)
        {
            return PlayerMarker;
        }
        return cell.Legion >= 0 && Standing[cell.Legion] ? cell.Legion : -1;
    }

    public const int PlayerMarker = -2;

    public bool AnyEnemyStanding(Board board)
    {
        for (var i = 0; i < Standing.Length; i++)
        {
            if (Standing[i] && board.Legions[i].Side == Side.Enemy)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A key equal for states that play the same; rope slots are unordered.</summary>
    public StateKey Key()
    {
        if (RopeA.Length > StateKey.MaxFences || Standing.Length > StateKey.MaxLegions || PlayerCell >= 256 || PlayerAmount >= 1 << 24)
        {
            throw new InvalidOperationException("the level is too large for the solver");
        }
        ulong ropes = 0;
        for (var i = 0; i < RopeA.Length; i++)
        {
            ropes |= (ulong)PairCode(RopeA[i], RopeB[i]) << (i * 3);
        }
        ulong rest = 0;
        for (var i = 0; i < Standing.Length; i++)
        {
            rest |= Standing[i] ? 1UL << i : 0;
        }
        rest |= ((ulong)PlayerCell << 32) | ((ulong)PlayerAmount << 40);
        return new StateKey(ropes, rest);
    }

    // The six pairs of four piles, numbered 0..5.
    private static int PairCode(int a, int b)
    {
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        return lo switch
        {
            0 => hi - 1,
            1 => hi + 1,
            _ => 5,
        };
    }
}

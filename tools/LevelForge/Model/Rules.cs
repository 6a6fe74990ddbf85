namespace LevelForge.Model;

/// <summary>The rope moves a player can make and what follows each of them.</summary>
public static class Rules
{
    /// <summary>Every accepted move in the state, fence by fence, grabbed end slot 1 first.</summary>
    public static List<RopeMove> Moves(Board board, PlayState state)
    {
        var moves = new List<RopeMove>();
        for (var f = 0; f < board.Fences.Count; f++)
        {
            AddMoves(board, state, f, state.RopeA[f], state.RopeB[f], moves);
            AddMoves(board, state, f, state.RopeB[f], state.RopeA[f], moves);
        }
        return moves;
    }

    private static void AddMoves(Board board, PlayState state, int fence, int grabbed, int fixedPile, List<RopeMove> moves)
    {
        for (var to = 0; to < 4; to++)
        {
            var move = new RopeMove(fence, grabbed, to);
            if (to != grabbed && to != fixedPile && Accepts(board, state, move))
            {
                moves.Add(move);
            }
        }
    }

    /// <summary>Whether the game accepts the drop (a refused drop changes nothing).</summary>
    public static bool Accepts(Board board, PlayState state, RopeMove move)
    {
        if (move.Fence < 0 || move.Fence >= board.Fences.Count)
        {
            return false;
        }
        var a = state.RopeA[move.Fence];
        var b = state.RopeB[move.Fence];
        if (move.From != a && move.From != b)
        {
            return false;
        }
        var fixedPile = move.From == a ? b : a;
        if (move.To is < 0 or > 3 || move.To == fixedPile || move.To == move.From)
        {
            return false;
        }
        var cell = board.Fences[move.Fence].CellId;
        // A legion on the cell cannot be cut in two by a diagonal.
        return !(state.LegionAt(board, board.Cell(cell)) != -1 && RopeShapes.IsDiagonal(fixedPile, move.To));
    }

    /// <summary>Applies an accepted move to a copy of the state and runs the chain that follows.</summary>
    public static ChainResult Play(Board board, PlayState state, RopeMove move)
    {
        if (!Accepts(board, state, move))
        {
            throw new ArgumentException($"move {move} is refused in this state", nameof(move));
        }
        var next = state.Clone();
        if (next.RopeA[move.Fence] == move.From)
        {
            next.RopeA[move.Fence] = move.To;
        }
        else
        {
            next.RopeB[move.Fence] = move.To;
        }
        return RunChain(board, next);
    }

    /// <summary>Searches, meets, settles and searches again until nothing is reachable or the level ends.</summary>
    public static ChainResult RunChain(Board board, PlayState state)
    {
        var chain = new ChainResult { State = state };
        // Every encounter removes a standing legion, so the chain is bounded by their number.
        for (var guard = 0; guard <= board.Legions.Count; guard++)
        {
            var search = PathSearch.Run(board, state);
            chain.GreyZone ??= search.GreyZone;
            if (search.Encounter == Encounter.None)
            {
                chain.Outcome = Outcome.Waiting;
                return chain;
            }
            var before = state.PlayerAmount;
            var won = Settle(board, state, search);
            if (won && search.Encounter == Encounter.MultiFight && board.Cell(search.EndCell).Fence >= 0)
            {
                chain.GreyZone ??= $"a won fight around the rope cell {board.Cell(search.EndCell).Name} leaves the legion on it";
            }
            chain.Events.Add(new ChainEvent(search.Encounter, search.EndCell, [.. search.Engaged], won, before, state.PlayerAmount));
            if (!won)
            {
                chain.Outcome = Outcome.Lost;
                return chain;
            }
            if (search.Encounter != Encounter.Rescue && !state.AnyEnemyStanding(board))
            {
                chain.Outcome = Outcome.Won;
                return chain;
            }
        }
        throw new InvalidOperationException("the chain did not settle");
    }

    /// <summary>Rescue or fight; false when the player's legion is beaten.</summary>
    private static bool Settle(Board board, PlayState state, SearchResult search)
    {
        if (search.Encounter == Encounter.Rescue)
        {
            var ally = search.Engaged[0];
            state.PlayerAmount += board.Legions[ally].Amount;
            state.Standing[ally] = false;
            state.PlayerCell = search.EndCell;
            return true;
        }
        var sum = 0;
        foreach (var e in search.Engaged)
        {
            sum += board.Legions[e].Amount;
        }
        // Only a strictly larger amount wins; an equal one loses.
        if (sum >= state.PlayerAmount)
        {
            return false;
        }
        foreach (var e in search.Engaged)
        {
            var enemy = board.Legions[e];
            state.PlayerAmount += enemy.Kind switch
            {
                Kind.Default => enemy.Amount,
                Kind.Hoplite => -enemy.Amount,
                _ => 0,
            };
            state.Standing[e] = false;
        }
        state.PlayerCell = search.EndCell;
        return true;
    }
}

namespace LegionTrio;

/// <summary>What a hint search found from the state on screen: the next move of a shortest win, or that there is no win.</summary>
public abstract class HintAnswer
{
    /// <summary>No win can be reached from the state searched.</summary>
    public static readonly HintAnswer NoWin = new None();

    /// <summary>The search stopped at its cap before it found a win or ran out of states: nothing is known.</summary>
    public static readonly HintAnswer GaveUp = new Unknown();

    public virtual bool WinReachable => true;

    private sealed class Unknown : HintAnswer
    {
    }

    private sealed class None : HintAnswer
    {
        public override bool WinReachable => false;
    }
}

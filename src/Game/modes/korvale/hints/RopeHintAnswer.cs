using LegionTrio.Hosting;

namespace LegionTrio;

/// <summary>The next rope move of a shortest win, as a recorded solution names it.</summary>
public sealed class RopeHintAnswer(KorvaleSolution.Move move) : HintAnswer
{
    public KorvaleSolution.Move Move { get; } = move;
}

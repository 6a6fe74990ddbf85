using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>Runs a mode's solution player once a frame: recorded solutions played from the command line, for demos and screenshots.</summary>
public sealed class SolutionDriver : Behaviour
{
    private SolutionPlayer? player;

    public void Play(SolutionPlayer recorded) => player = recorded;

    protected override void Update()
    {
        if (player == null || player.Done) return;
        player.Frame(World);
    }
}

/*
 * Puts a soldier figure's CharacterAnimation through state requests and simulated frames, then
 * checks which animator parameters change and which state plays. Each test builds its own world
 * and figure with NewFigure, requests states on the component, and advances time with Run where
 * playback matters. Parameters are read straight after a request, with no step between;
 * CurrentState is read after stepping, except right after ResetAnimation, which has to take effect
 * at once.
 */
using LegionTrio.Art;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Art;

[Collection("Game")]
public class CharacterAnimationTests
{
    private const float Frame = 1f / 60f;

    private static (World World, CharacterAnimation Anim) NewFigure()
    {
        var world = new World();
        var figure = Figures.BuildKorvaleSoldier(world, eTypeCharacter.Default);
        var anim = figure.GetComponent<CharacterAnimation>()!;
        anim.ResetAnimation();
        return (world, anim);
    }

    private static void Run(World world, float seconds)
    {
        // Steps whole frames until the summed time reaches the request, so a positive duration is
        // rounded up: 0.01 s still costs one frame of 1/60 s.
        for (var t = 0f; t < seconds; t += Frame) world.Step(Frame);
    }

    /// <summary>
    /// The first request leaves bools behind and the second shows which of them it overwrites. Move
    /// then Win drops Run, but Idle then Win keeps Idle; Move then Attack keeps Run, because a blow
    /// changes none of these bools; TiedUp then Move keeps TiedUp. The undefined value 42 leaves
    /// everything as it was.
    /// </summary>
    [Theory]
    // previous state, state, expected Idle, Run, Win, Lose, TiedUp
    [InlineData(StateCharacter.Move, StateCharacter.Win, false, false, true, false, false)]
    [InlineData(StateCharacter.Idle, StateCharacter.Win, true, false, true, false, false)]
    [InlineData(StateCharacter.Idle, StateCharacter.TiedUp, false, false, false, false, true)]
    [InlineData(StateCharacter.Move, StateCharacter.Attack, false, true, false, false, false)]
    [InlineData(StateCharacter.Move, StateCharacter.Lose, false, false, false, true, false)]
    [InlineData(StateCharacter.TiedUp, StateCharacter.Move, false, true, false, false, true)]
    [InlineData(StateCharacter.Idle, (StateCharacter)42, true, false, false, false, false)]
    public void StatesTouchOnlyTheirParameters(StateCharacter before, StateCharacter state, bool idle, bool run, bool win, bool lose, bool tiedUp)
    {
        var (_, anim) = NewFigure();
        anim.SetAnimState(before);
        anim.SetAnimState(state);
        var a = anim.Animator;
        Assert.Equal(
            (idle, run, win, lose, tiedUp),
            (a.GetBool("Idle"), a.GetBool("Run"), a.GetBool("Win"), a.GetBool("Lose"), a.GetBool("TiedUp")));
    }

    // A pooled figure is reset with whatever its last level ended in: a fall, a tie or a blow still queued.
    [Theory]
    [InlineData(StateCharacter.TiedUp, "TiedUp")]
    [InlineData(StateCharacter.Lose, "Lose")]
    [InlineData(StateCharacter.Win, "Win")]
    public void ResetAnimationClearsTheLastEndingAndJumpsToIdle(StateCharacter ending, string state)
    {
        var (world, anim) = NewFigure();
        anim.SetAnimState(ending);
        Run(world, 0.3f);
        Assert.Equal(state, anim.Animator.CurrentState);
        // No step follows this request, so the Attack trigger is still pending when the reset has
        // to clear it.
        anim.SetAnimState(StateCharacter.Attack);
        anim.ResetAnimation();
        Assert.Equal("Idle", anim.Animator.CurrentState);
        var a = anim.Animator;
        Assert.Equal((false, false, false, false), (a.GetBool("TiedUp"), a.GetBool("Lose"), a.GetBool("Win"), a.IsTriggerSet("Attack")));
        // Stepping on shows that no leftover bool or trigger pulls the figure out of Idle again.
        Run(world, 0.3f);
        Assert.Equal("Idle", anim.Animator.CurrentState);
    }

    [Theory]
    [InlineData(StateCharacter.Attack, "Attack", FigureControllers.AttackLength)]
    [InlineData(StateCharacter.Rescue, "Rescue", FigureControllers.RescueLength)]
    public void TriggerPlaysOnceThenReturnsToTheStateTheBoolsSelect(StateCharacter trigger, string state, float length)
    {
        var (world, anim) = NewFigure();
        anim.SetAnimState(StateCharacter.Move);
        Run(world, 0.2f);
        anim.SetAnimState(trigger);
        Run(world, length * 0.5f);
        Assert.Equal(state, anim.Animator.CurrentState);
        // Halfway through the clip the trigger must already be consumed, or the state would be
        // entered a second time.
        Assert.False(anim.Animator.IsTriggerSet(state));
        Run(world, length * 0.5f + 0.1f);
        Assert.Equal("Run", anim.Animator.CurrentState);
        // Waits longer than another whole clip, so a second playing would be caught.
        Run(world, length + 0.5f);
        Assert.Equal("Run", anim.Animator.CurrentState);
    }

    [Fact]
    public void WinWhileIdleIsStillTrueHoldsWinInsteadOfFlickering()
    {
        var (world, anim) = NewFigure();
        anim.SetAnimState(StateCharacter.Win);
        for (var i = 0; i < 30; i++)
        {
            world.Step(Frame);
            // The first frame is left out, since the change to Win may still be under way; from
            // the second on, a single frame in another state fails.
            if (i > 0) Assert.Equal("Win", anim.Animator.CurrentState);
        }
    }

    [Fact]
    public void AngryRunsItsCourseThenSettlesBack()
    {
        var (world, anim) = NewFigure();
        Run(world, 0.1f);
        anim.Angry();
        Run(world, 1f);
        Assert.Equal("Angry", anim.Animator.CurrentState);
        // Together with the second already run this exceeds AngryLength, so the clip must have
        // ended by itself.
        Run(world, FigureControllers.AngryLength);
        Assert.Equal("Idle", anim.Animator.CurrentState);
    }

    [Fact]
    public void ClearedBoolsLetALoopingStateSettleToIdle()
    {
        var (world, anim) = NewFigure();
        anim.OnStartFight();
        Run(world, 0.2f);
        Assert.Equal("Run", anim.Animator.CurrentState);
        Assert.False(anim.Animator.GetBool("Idle"));
        // With the bools cleared nothing selects Run any longer, and the loop has to fall back to
        // Idle without a new request.
        anim.ResetKey();
        Run(world, 0.2f);
        Assert.Equal("Idle", anim.Animator.CurrentState);
    }

    [Fact]
    public void SpeedScalesPlayback()
    {
        var (world, anim) = NewFigure();
        anim.SetSpeedAnimation(0.5f);
        anim.SetAnimState(StateCharacter.Attack);
        Run(world, FigureControllers.AttackLength + 0.2f);
        Assert.Equal("Attack", anim.Animator.CurrentState);
        // Half as fast, not stopped: the blow has run just over half its course and ends in twice its length.
        var halfPace = (FigureControllers.AttackLength + 0.2f) * 0.5f;
        Assert.InRange(anim.Animator.StateTime, halfPace - 0.05f, halfPace + 0.05f);
        // World time is now 2 × AttackLength + 0.2 s, which at half speed plays AttackLength + 0.1
        // s of the clip, just past its end.
        Run(world, FigureControllers.AttackLength);
        Assert.Equal("Idle", anim.Animator.CurrentState);
    }
}

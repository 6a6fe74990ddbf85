/*
 * Steps a small world at 60 frames a second to pin down when an animator changes state. Figure
 * builds the shared controller: two looping states switched by a bool, and a one-shot attack that
 * returns to idle. Parameters set between steps take effect in the next step, while Play acts at
 * once.
 */
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    private static Animator Figure(World world)
    {
        var controller = new AnimatorController("soldier", "Idle")
            .State("Idle", 1f)
            .State("Run", 0.6f)
            .State("Attack", 0.5f, loop: false, returnTo: "Idle")
            .OnTrigger("Attack", "Attack")
            .OnBool("Move", true, "Run")
            .OnBool("Move", false, "Idle");
        var animator = world.CreateObject("figure").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    [Fact]
    public void BoolsSwitchLoopingStates()
    {
        var world = new World();
        var a = Figure(world);
        Run(world, 1);
        Assert.Equal("Idle", a.CurrentState);
        a.SetBool("Move", true);
        Run(world, 1);
        Assert.Equal("Run", a.CurrentState);
        Assert.Equal("Idle", a.PreviousState);
        // Two seconds is more than three rounds of the 0.6 s state, so a looping state must not
        // end by itself.
        Run(world, 120);
        Assert.Equal("Run", a.CurrentState);
        a.SetBool("Move", false);
        Run(world, 1);
        Assert.Equal("Idle", a.CurrentState);
    }

    /// <summary>
    /// The attack lasts 0.5 s, which is 30 frames at speed 1, 15 at speed 2 and 60 at speed 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void ATriggerPlaysTheOneShotOnceAtTheAnimatorSpeedAndReturns(float speed, int framesToReturn)
    {
        var world = new World();
        var a = Figure(world);
        a.Speed = speed;
        Run(world, 1);
        a.SetTrigger("Attack");
        Run(world, 1);
        Assert.Equal("Attack", a.CurrentState);
        Assert.False(a.IsTriggerSet("Attack"));
        // Set in mid-attack to show that a bool doesn't cut the one-shot short; it takes effect
        // once the attack is over.
        a.SetBool("Move", true);
        Run(world, framesToReturn - 1);
        Assert.Equal("Attack", a.CurrentState);
        Run(world, 1);
        Assert.NotEqual("Attack", a.CurrentState);
        Run(world, 60);
        Assert.Equal("Run", a.CurrentState);
    }

    [Fact]
    public void ATriggerDuringItsOwnStateReplaysItAndPlayJumpsAtOnce()
    {
        var world = new World();
        var a = Figure(world);
        a.SetTrigger("Attack");
        Run(world, 20);
        a.SetTrigger("Attack");
        Run(world, 1);
        Assert.Equal("Attack", a.CurrentState);
        Assert.Equal(0f, a.StateTime);
        // The replay began at zero, so 29 frames stay just short of 0.5 s. Without the restart the
        // attack would have ended by now.
        Run(world, 29);
        Assert.Equal("Attack", a.CurrentState);

        a.Play("Run");
        Assert.Equal("Run", a.CurrentState);
        Assert.Equal(0f, a.StateTime);
        Assert.Equal(1f, a.BlendWeight);
    }
}

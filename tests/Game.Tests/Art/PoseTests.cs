/*
 * Checks the movement that animation states give to a figure's body. State changes go in through
 * CharacterAnimation, stepped frames let the pose follow, and the pelvis and the coil renderer
 * show the result. One test measures memory instead, as posing must not allocate once it has
 * warmed up.
 */
using System.Numerics;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Art;

[Collection("Game")]
public class PoseTests
{
    private const float Frame = 1f / 60f;

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    [Fact]
    public void TiedUpSitsDownWithCoilsAndResetStandsUpAgain()
    {
        var world = new World();
        var figure = Figures.BuildKorvaleSoldier(world, eTypeCharacter.Default);
        var anim = figure.GetComponent<CharacterAnimation>()!;
        var pelvis = figure.Find("Pelvis")!.Transform;
        var coils = figure.Find("Coils")!.GetComponent<MeshRenderer>()!;
        anim.ResetAnimation();
        Run(world, 5);
        var standing = pelvis.Position.Y;
        Assert.False(coils.Enabled);

        anim.SetAnimState(StateCharacter.TiedUp);
        Run(world, 30);
        Assert.True(coils.Enabled);
        Assert.True(pelvis.Position.Y < standing * 0.5f);

        anim.ResetAnimation();
        // Two frames after the reset the pelvis must be back within 0.01, so a reset snaps, unlike
        // the fading state change in the next test.
        Run(world, 2);
        Assert.False(coils.Enabled);
        Assert.InRange(pelvis.Position.Y, standing - 0.01f, standing + 0.01f);
    }

    [Fact]
    public void StateChangeCrossFadesInsteadOfSnapping()
    {
        var world = new World();
        var figure = Figures.BuildKorvaleSoldier(world, eTypeCharacter.Axeman);
        var anim = figure.GetComponent<CharacterAnimation>()!;
        var pelvis = figure.Find("Pelvis")!.Transform;
        anim.ResetAnimation();
        Run(world, 5);
        anim.SetAnimState(StateCharacter.Lose);
        Run(world, 1);
        // DeltaAngle turns a reading such as 350 into -10, so a slight tilt the other way counts
        // as 10 and not 350.
        var firstFrameTilt = MathF.Abs(EulerMath.DeltaAngle(0, pelvis.LocalEulerAngles.X));
        Run(world, 60);
        var fallenTilt = MathF.Abs(EulerMath.DeltaAngle(0, pelvis.LocalEulerAngles.X));
        Assert.True(firstFrameTilt < 10f, $"tilt {firstFrameTilt} on the first frame");
        Assert.True(fallenTilt > 70f, $"tilt {fallenTilt} once fallen");
    }

    [Fact]
    public void PosingAllocatesNothingPerFrame()
    {
        var world = new World();
        var figures = new List<CharacterAnimation>();
        for (var i = 0; i < 8; i++)
        {
            var f = Figures.BuildKorvaleSoldier(world, (eTypeCharacter)(i % 3));
            f.Transform.Position = new Vector3(i, 0, 0);
            figures.Add(f.GetComponent<CharacterAnimation>()!);
        }
        var states = new[] { StateCharacter.Move, StateCharacter.Attack, StateCharacter.Win, StateCharacter.TiedUp };
        void Cycle(int round)
        {
            for (var i = 0; i < figures.Count; i++)
            {
                // Needed because some states leave other flags set; Move, for one, does not clear
                // TiedUp.
                figures[i].ResetKey();
                figures[i].SetAnimState(states[(i + round) % states.Length]);
            }
            Run(world, 40);
        }
        // Warm-up: over four rounds (i + round) % 4 takes each figure through the four states, so
        // one-off allocations happen before the count starts. The measured batch then repeats the
        // same rounds.
        for (var r = 0; r < 4; r++) Cycle(r);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var r = 0; r < 4; r++) Cycle(r);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

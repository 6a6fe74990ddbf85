/*
 * Exercises the tween system from outside, through a World stepped at sixty frames a second. Each
 * test builds its own World, starts tweens through world.Tweens, moves time on with Run and
 * compares transforms, callback counts and handles with values worked out by hand. What a test
 * reads therefore depends on the frames run before it.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Rounds rather than truncates, because a quotient such as 0.5 / (1/60) can come out a hair
    /// under 30 in float, and a plain cast would then drop a frame.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    /// <summary>
    /// The usual back curve with s = 1.70158 gives OutBack 1 - 2.70158 * 0.125 + 1.70158 * 0.25 =
    /// 1.0876975 at half time, so X overshoots to 10.876975. InBack mirrors it, 1 - 1.0876975 =
    /// -0.0876975, and dips below the start.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.OutBack, 0.5f, 10.876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.876975f)]
    public void EasesShapeTheMoveAndLandOnTheEnd(Ease ease, float at, float expectedX)
    {
        var world = new World();
        var go = world.CreateObject("box");
        var done = 0;
        world.Tweens.MoveX(go.Transform, 10f, 1f).SetEase(ease).OnComplete(() => done++);
        Run(world, at);
        Assert.Equal(expectedX, go.Transform.Position.X, 3);
        Assert.Equal(0, done);
        Run(world, 1f - at);
        Assert.Equal(10f, go.Transform.Position.X, 5);
        Assert.Equal(1, done);
        Run(world, 0.5f);
        Assert.Equal(1, done);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void AxisTweensLeaveTheOtherAxesToOthers()
    {
        var world = new World();
        var go = world.CreateObject("gate");
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        world.Tweens.MoveLocalY(go.Transform, -10f, 1f);
        // Ends halfway through the Y tween. Both act on one transform, so each must write just its
        // own axis or one would undo the other; X keeps its 1.
        world.Tweens.MoveZ(go.Transform, 30.6f, 0.5f);
        Run(world, 1f);
        Assert.Equal(new Vector3(1, -10, 30.6f), go.Transform.LocalPosition);
    }

    [Fact]
    public void KillByTargetStopsEveryTweenOfThatObjectWithoutCompleting()
    {
        var world = new World();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b");
        var completed = 0;
        var t1 = world.Tweens.Move(a.Transform, new Vector3(10, 0, 0), 1f).OnComplete(() => completed++);
        world.Tweens.Scale(a.Transform, 3f, 1f).OnComplete(() => completed++);
        var t3 = world.Tweens.Move(b.Transform, new Vector3(0, 0, 10), 1f).OnComplete(() => completed++);
        Run(world, 0.5f);
        // Kill returns how many tweens it stopped, here the move and the scale of a. Their
        // callbacks stay silent, so the final count of 1 comes from b alone.
        Assert.Equal(2, world.Tweens.Kill(a.Transform));
        Assert.False(t1.IsActive);
        Assert.True(t3.IsActive);
        var frozen = a.Transform.Position;
        Run(world, 1f);
        Assert.Equal(frozen, a.Transform.Position);
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(0, 0, 10), b.Transform.Position);
    }

    [Fact]
    public void DestroyedOrRecycledTargetsKillTheirTweensAndStaleHandlesStayDead()
    {
        var world = new World();
        var prefab = new Prefab("unit", w => w.CreateObject("unit"));
        var unit = world.Pool.Spawn(prefab);
        var child = world.CreateObject("child", unit.Transform);
        var onUnit = world.Tweens.Move(unit.Transform, Vector3.One, 1f);
        var onChild = world.Tweens.Scale(child.Transform, 2f, 1f);
        var doomed = world.CreateObject("doomed");
        var onDoomed = world.Tweens.Move(doomed.Transform, Vector3.One, 1f);
        world.Step(Frame);
        world.Pool.Recycle(unit);
        world.Destroy(doomed);
        // The kill is only required to show after another step, so it need not happen inside
        // Recycle or Destroy. The child was not recycled itself; its tween dies because its parent
        // was.
        world.Step(Frame);
        Assert.False(onUnit.IsActive);
        Assert.False(onChild.IsActive);
        Assert.False(onDoomed.IsActive);

        // The pooled body is reused by the next tween; the old handle must not reach it.
        var fresh = world.Tweens.Move(world.CreateObject("x").Transform, Vector3.One, 1f);
        onUnit.Kill();
        Assert.True(fresh.IsActive);
    }

    /// <summary>
    /// The short turns are +20, -90 and -20 degrees, so the halfway yaws are 180, -135 and 0. Plain
    /// interpolation of the numbers would pass through 0, 45 and 180 instead.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 180f)]
    [InlineData(-90f, 180f, -135f)]
    [InlineData(10f, 350f, 0f)]
    public void LocalRotateTurnsTheShortestWay(float fromYaw, float toYaw, float midYaw)
    {
        var world = new World();
        var go = world.CreateObject("unit");
        go.Transform.LocalEulerAngles = new Vector3(0, fromYaw, 0);
        world.Tweens.LocalRotate(go.Transform, new Vector3(0, toYaw, 0), 0.1f);
        Run(world, 0.05f);
        var mid = go.Transform.LocalEulerAngles.Y;
        Assert.True(MathF.Abs(EulerMath.DeltaAngle(mid, midYaw)) < 0.5f, $"mid yaw {mid}");
        Run(world, 0.05f);
        Assert.True(MathF.Abs(EulerMath.DeltaAngle(go.Transform.LocalEulerAngles.Y, toYaw)) < 1e-3f);
    }

    [Fact]
    public void PathRunsAtConstantSpeedAndReportsEachWaypointItHeadsFor()
    {
        var world = new World();
        var go = world.CreateObject("unit");
        var body = go.AddComponent<Rigidbody>();
        var reported = new List<(int Index, float Time)>();
        var done = false;
        // Legs of length 1, 3 and 2: waypoint 1 is reached at 1/6 of the time, waypoint 2 at 4/6.
        var points = new List<Vector3> { new(0, 0, 1), new(3, 0, 1), new(3, 0, 3) };
        world.Tweens.Path(body, points, 1.2f)
            .OnWaypoint(i => reported.Add((i, world.Time)))
            .OnComplete(() => done = true);
        // The path is 6 long over 1.2 s, or 5 units a second. After 0.6 s the body has gone 3: the
        // first leg of 1, then 2 along the second.
        Run(world, 0.6f);
        Assert.Equal(new Vector3(2, 0, 1), go.Transform.Position);
        Run(world, 0.6f);
        Assert.True(done);
        Assert.Equal(new Vector3(3, 0, 3), go.Transform.Position);
        // An index is reported on setting off for that point, not on arrival: 0 on the first
        // frame, 1 after the first leg at 0.2 s, 2 after the second at 0.8 s.
        Assert.Equal(new[] { 0, 1, 2 }, reported.Select(r => r.Index));
        Assert.Equal(Frame, reported[0].Time, 4);
        Assert.Equal(0.2f, reported[1].Time, 2);
        Assert.Equal(0.8f, reported[2].Time, 2);
    }

    [Fact]
    public void AnchorPosAndFloatTweensAndKillWithComplete()
    {
        var world = new World();
        var go = world.CreateObject("row");
        var rt = go.AddComponent<RectTransform>();
        rt.AnchoredPosition = new Vector2(0, -41);
        world.Tweens.AnchorPosX(rt, -400f, 0.2f);
        var last = 0f;
        var fill = world.Tweens.Float(0f, 1f, 10f, v => last = v);
        var completed = false;
        fill.OnComplete(() => completed = true);
        Run(world, 0.2f);
        Assert.Equal(new Vector2(-400, -41), rt.AnchoredPosition);
        // Only 0.2 s of 10 have run, so the jump to 1 and the callback come from the kill itself.
        fill.Kill(complete: true);
        Assert.Equal(1f, last);
        Assert.True(completed);
        Assert.False(fill.IsActive);
    }

    [Fact]
    public void DelayedTweenReadsItsStartValueWhenItStarts()
    {
        var world = new World();
        var go = world.CreateObject("box");
        world.Tweens.MoveX(go.Transform, 1f, 1f).SetDelay(0.5f);
        Run(world, 0.25f);
        // Moved during the delay. The tween must start from -1, so halfway it reads 0; a start
        // value taken at creation would give 0.5.
        go.Transform.Position = new Vector3(-1, 0, 0);
        Run(world, 0.25f);
        Assert.Equal(-1f, go.Transform.Position.X, 3);
        Run(world, 0.5f);
        Assert.Equal(0f, go.Transform.Position.X, 3);
    }

    [Fact]
    public void YoyoLoopsRunBackAndForthAndCompleteAfterTheLastRound()
    {
        var world = new World();
        var hand = world.CreateObject("hand");
        var done = 0;
        // The rounds run 0 to 1, 1 to 0 and 0 to 1, so X is 0.5 at 0.25 s going up, 0.5 at 0.75 s
        // coming down and 1 at 1.5 s, where the callback fires once for the whole set.
        world.Tweens.MoveLocalX(hand.Transform, 1f, 0.5f).SetLoops(3, yoyo: true).OnComplete(() => done++);
        var endless = world.Tweens.Scale(hand.Transform, 2f, 0.25f).SetLoops(-1);
        Run(world, 0.25f);
        Assert.Equal(0.5f, hand.Transform.LocalPosition.X, 3);
        Run(world, 0.5f);
        Assert.Equal(0.5f, hand.Transform.LocalPosition.X, 3);
        Run(world, 0.75f);
        Assert.Equal(1f, hand.Transform.LocalPosition.X, 4);
        Assert.Equal(1, done);
        Run(world, 5f);
        Assert.True(endless.IsActive);
        Assert.Equal(1, world.Tweens.Kill(hand));
    }

    [Fact]
    public void SpareBodiesAreTakenFirstAndComeBack()
    {
        var world = new World();
        var go = world.CreateObject("box");
        world.Tweens.EnsureFree(3);
        // A request below the current stock adds nothing: the number is a floor, not an amount to
        // add, so 3 stay free.
        world.Tweens.EnsureFree(2);
        Assert.Equal(3, world.Tweens.FreeCount);

        world.Tweens.MoveX(go.Transform, 1f, 0.1f);
        world.Tweens.MoveY(go.Transform, 1f, 0.1f);
        Assert.Equal(1, world.Tweens.FreeCount);
        Run(world, 0.2f);
        Assert.Equal(3, world.Tweens.FreeCount);
        Assert.Equal(new Vector3(1f, 1f, 0f), go.Transform.Position);
    }
}

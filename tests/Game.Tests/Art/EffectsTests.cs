/*
 * Checks pooled effects and two small moving components by stepping a world at 60 frames a second.
 * The pool tests spawn a prefab, let it time out or recycle it early, and then ask the pool
 * whether the object is still out or free again. The last two tests attach Rotate and
 * ScrollTexture to objects and compare the outcome with the time that has passed.
 */
using System.Numerics;
using LegionTrio.Art;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Art;

[Collection("Game")]
public class EffectsTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BurstReturnsToThePoolAfterItsLife(bool strike)
    {
        var world = new World();
        var prefab = new Prefab("Burst", strike ? Effects.BuildStrikeBurst : Effects.BuildRescueBurst);
        var fx = world.Pool.SpawnAt(prefab, new Vector3(1, 0, 2));
        var particle = fx.Transform.GetChild(1);
        // 12 frames are 0.2 s, when the burst must still be out and its particle moving; the 40
        // frames further down bring it to about 0.87 s, when it must be back.
        for (var i = 0; i < 12; i++) world.Step(Frame);
        Assert.NotEqual(Vector3.Zero, particle.LocalPosition);
        Assert.True(world.Pool.IsSpawned(fx));
        for (var i = 0; i < 40; i++) world.Step(Frame);
        Assert.False(world.Pool.IsSpawned(fx));
        Assert.Equal(1, world.Pool.FreeCount(prefab));
    }

    [Fact]
    public void RespawnedEffectIsNotTakenBackByTheEarlierSchedule()
    {
        var world = new World();
        var prefab = new Prefab("Fx", w =>
        {
            var go = w.CreateObject("Fx");
            go.AddComponent<ParticleDestroy>().timeLife = 1f;
            return go;
        });
        var fx = world.Pool.Spawn(prefab);
        // Half of the one-second life passes before the early recycle, so the first spawn's
        // schedule would fall due 0.5 s after the respawn.
        for (var i = 0; i < 30; i++) world.Step(Frame);
        world.Pool.Recycle(fx);
        var again = world.Pool.Spawn(prefab);
        Assert.Same(fx, again);
        // 45 frames are 0.75 s into the second life, past the moment the first schedule would have
        // fired. The 20 frames after that make 65, about 1.08 s, when the second life has run out.
        for (var i = 0; i < 45; i++) world.Step(Frame);
        Assert.True(world.Pool.IsSpawned(again));
        for (var i = 0; i < 20; i++) world.Step(Frame);
        Assert.False(world.Pool.IsSpawned(again));
    }

    // A group beaten in the middle of its blow goes back to the pool with the burst still on it; spawned again at
    // once (a legion re-formed, the next level) it must come without it.
    [Fact]
    public void AFigureRecycledMidBlowComesBackWithoutItsBurst()
    {
        var world = new World();
        var burst = new Prefab("Burst", Effects.BuildStrikeBurst);
        var group = new Prefab("Group", w =>
        {
            var go = w.CreateObject("Group");
            go.AddComponent<global::KingTower.Soldier>();
            return go;
        });
        var soldier = world.Pool.Spawn(group).GetComponent<global::KingTower.Soldier>()!;
        var fx = world.Pool.SpawnAt(burst, new Vector3(0, 1, 0));
        fx.Transform.SetParent(soldier.Transform, true);
        world.Step(Frame);

        soldier.Recycle();
        var again = world.Pool.Spawn(group);
        // The pool must hand out the very same object, otherwise the child count of zero would
        // prove nothing about the burst being removed.
        Assert.Same(soldier.GameObject, again);
        Assert.Equal(0, again.Transform.ChildCount);
        Assert.False(world.Pool.IsSpawned(fx));
        Assert.Equal(1, world.Pool.FreeCount(burst));
    }

    [Fact]
    public void RotateSpinsAHundredDegreesASecondAboutY()
    {
        var world = new World();
        var go = world.CreateObject("Spinner");
        go.Transform.EulerAngles = new Vector3(20, 10, 0);
        go.AddComponent<Rotate>();
        for (var i = 0; i < 60; i++) world.Step(Frame);
        var e = go.Transform.EulerAngles;
        // 60 frames make one second, so Y goes from 10 to 110 degrees while the X tilt must stay
        // at 20.
        Assert.Equal(110f, e.Y, 1f);
        Assert.Equal(20f, e.X, 0.1f);
    }

    [Fact]
    public void ScrollTextureSlidesWithTime()
    {
        var world = new World();
        // One chunk of the grass plane.
        var ground = LegionTrio.Art.Environment.BuildGround(world).Transform.GetChild(0).GameObject;
        var scroll = ground.AddComponent<ScrollTexture>();
        scroll.scrollX = 0.25f;
        for (var i = 0; i < 120; i++) world.Step(Frame);
        var offset = ground.GetComponent<MeshRenderer>()!.Material!.TextureOffset;
        Assert.Equal(world.Time * 0.25f, offset.X, 3);
        // Only scrollX is set above; the 0.5 per second on this axis comes from the component
        // itself.
        Assert.Equal(world.Time * 0.5f, offset.Y, 3);
    }
}

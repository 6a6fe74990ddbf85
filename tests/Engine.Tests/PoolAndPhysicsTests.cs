/*
 * Checks object reuse through the pool and collider queries through the physics service, with a
 * new World per test. The pool tests follow one object through spawn, recycle and destroy and
 * compare references to tell reuse from a new build. The physics tests place boxes with Box, then
 * query by ray or sphere with a layer mask whose bit n selects layer n.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class PoolAndPhysicsTests
{
    private sealed class Unit : Behaviour
    {
        public int amount;
    }

    /// <summary>
    /// Shared by the tests, which works because the builder receives the world to create in and
    /// holds no state.
    /// </summary>
    private static readonly Prefab UnitPrefab = new("unit", w =>
    {
        var go = w.CreateObject("unit");
        go.AddComponent<Unit>();
        return go;
    });

    [Fact]
    public void RecycledObjectsComeBackWithTheirFieldsAndAreNeverHandedOutTwice()
    {
        var world = new World();
        var parent = world.CreateObject("level");
        var a = world.Pool.Spawn(UnitPrefab, parent.Transform, new Vector3(1, 0, 2));
        // A value the builder does not set, so finding 12 after the respawn shows that recycling
        // resets no fields; whoever spawns must do so.
        a.GetComponent<Unit>()!.amount = 12;
        Assert.Equal(new Vector3(1, 0, 2), a.Transform.Position);
        world.Pool.Recycle(a);
        Assert.False(a.ActiveSelf);
        var again = world.Pool.SpawnAt(UnitPrefab, new Vector3(5, 0, 5));
        Assert.Same(a, again);
        Assert.Equal(12, again.GetComponent<Unit>()!.amount);
        Assert.True(again.ActiveInHierarchy);
        var other = world.Pool.Spawn(UnitPrefab);
        Assert.NotSame(again, other);
        // The reused object and the new one are both out; the recycle in between took the first
        // off the count.
        Assert.Equal(2, world.Pool.SpawnedCount);
    }

    [Fact]
    public void RecyclingTwiceOrRecyclingAForeignObjectDestroysItAndDestroyedEntriesAreSkipped()
    {
        var world = new World();
        var a = world.Pool.Spawn(UnitPrefab);
        world.Pool.Recycle(a);
        // The object is already back in the pool, so a second recycle destroys it, and the next
        // Spawn must pass over its dead entry.
        world.Pool.Recycle(a);
        Assert.True(a.IsDestroyed);
        var fresh = world.Pool.Spawn(UnitPrefab);
        Assert.NotSame(a, fresh);
        Assert.False(fresh.IsDestroyed);

        var foreign = world.CreateObject("scene object");
        world.Pool.Recycle(foreign);
        Assert.True(foreign.IsDestroyed);

        var b = world.Pool.Spawn(UnitPrefab);
        world.Pool.Recycle(b);
        // Destroyed while it waits in the pool, without the pool being asked.
        world.Destroy(b);
        Assert.NotSame(b, world.Pool.Spawn(UnitPrefab));
    }

    private static GameObject Box(World world, string name, Vector3 position, int layer)
    {
        var go = world.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        return go;
    }

    [Fact]
    public void RaycastReturnsTheNearestHitInTheMask()
    {
        var world = new World();
        Box(world, "far pile", new Vector3(0, 0, 10), 8);
        Box(world, "near soldier", new Vector3(0, 0, 5), 9);
        var ground = world.CreateObject("ground");
        ground.Layer = 6;
        ground.AddComponent<PlaneCollider>();
        var ray = new Ray(new Vector3(0, 0, 0), new Vector3(0, 0, 1));

        Assert.True(world.Physics.Raycast(ray, out var hit));
        Assert.Equal("near soldier", hit.Collider.GameObject.Name);
        // The box is centred at 5 and its near face is half a unit closer, hence 4.5.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.True(world.Physics.Raycast(ray, out hit, float.PositiveInfinity, 1 << 8));
        Assert.Equal("far pile", hit.Collider.GameObject.Name);
        // The far box starts at 10 - 0.5 = 9.5, beyond the limit of 9, so the ray misses.
        Assert.False(world.Physics.Raycast(ray, out _, 9f, 1 << 8));

        var down = new Ray(new Vector3(2, 10, 3), new Vector3(0, -1, 0));
        Assert.True(world.Physics.Raycast(down, out hit, float.PositiveInfinity, 1 << 6));
        Assert.Equal(new Vector3(2, 0, 3), hit.Point);
    }

    [Fact]
    public void OverlapFindsCollidersInCreationOrderAndSkipsInactiveOnes()
    {
        var world = new World();
        var piles = new List<GameObject>();
        // Positions run 3, 2, 1, 0, so creation order is the reverse of order along x and the two
        // cannot be confused.
        for (var i = 0; i < 4; i++) piles.Add(Box(world, "pile " + i, new Vector3(3 - i, 0, 0), 8));
        Box(world, "soldier", Vector3.Zero, 9);
        piles[2].SetActive(false);
        var found = new List<Collider>();
        // The sphere spans x from 0 to 3 and touches all four piles; the inactive pile 2 and the
        // soldier on layer 9 drop out, leaving three.
        var n = world.Physics.OverlapSphere(new Vector3(1.5f, 0, 0), 1.5f, 1 << 8, found);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "pile 0", "pile 1", "pile 3" }, found.Select(c => c.GameObject.Name));
    }
}

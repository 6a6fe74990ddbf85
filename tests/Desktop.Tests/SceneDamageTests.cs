/*
 * Checks which parts of the picture must be redrawn when items change from one frame to the next.
 * A frame goes through Begin with the globals, Add for each item with its box and transform, and
 * Finish, which yields the dirty rectangles. The same SceneDamage has to be kept across frames,
 * because each frame is judged against the one before. Frame, At and Run build such frames for a
 * view of 100 by 100 pixels.
 */
using System.Numerics;
using LegionTrio.Desktop.Rendering;

namespace LegionTrio.Desktop.Tests;

public class SceneDamageTests
{
    private static readonly object Cube = new();
    private static readonly object Other = new();

    /// <summary>
    /// From z = 10 the plane z = 0 spans about 5.46 units to each side (10 * tan 0.5), so x = 0
    /// falls at column 50 and one unit is about 9 pixels. cameraX moves eye and target together,
    /// which shifts the view without turning it.
    /// </summary>
    private static SceneDamage.Globals Frame(float time = 0f, float cameraX = 0f) => new()
    {
        ViewProjection = Matrix4x4.CreateLookAt(new Vector3(cameraX, 0, 10), new Vector3(cameraX, 0, 0), Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(1f, 1f, 0.1f, 100f),
        Time = time,
        Width = 100,
        Height = 100,
    };

    private static SceneDamage.Key At(object owner, float x, bool timed = false) =>
        new() { Owner = owner, Shape = Matrix4x4.CreateTranslation(x, 0, 0), Timed = timed };

    /// <summary>
    /// The union hides gaps between rectangles, so a test that needs them apart has to call Finish
    /// itself.
    /// </summary>
    private static PixelRect Run(SceneDamage d, SceneDamage.Globals g, params SceneDamage.Key[] items)
    {
        d.Begin(g);
        foreach (var k in items) d.Add(k, -Vector3.One * 0.5f, Vector3.One * 0.5f, k.Shape);
        var bounds = PixelRect.Empty;
        foreach (var r in d.Finish()) bounds = bounds.Union(r);
        return bounds;
    }

    [Fact]
    public void UnchangedFrameNeedsNoDrawingAndAnyGlobalChangeRedrawsAll()
    {
        var d = new SceneDamage();
        var all = new PixelRect(0, 0, 100, 100);
        Assert.Equal(all, Run(d, Frame(), At(Cube, 0)));
        // Only the time differs and the item is not timed, so nothing is dirty; the moved camera
        // in the next run dirties the whole view although the item stands still.
        Assert.True(Run(d, Frame(time: 1), At(Cube, 0)).IsEmpty);
        Assert.Equal(all, Run(d, Frame(time: 1, cameraX: 1), At(Cube, 0)));
        d.Invalidate();
        Assert.Equal(all, Run(d, Frame(time: 1, cameraX: 1), At(Cube, 0)));

        // A change over most of the view is drawn as one whole pass.
        var near = new SceneDamage.Key { Owner = Cube, Shape = Matrix4x4.CreateScale(6f) };
        // With the camera at x = 1 the near face of this box covers columns 0 to about 76 and rows
        // 11 to 89. That is some 60 percent of the view, enough for a full redraw once the tint
        // changes.
        Run(d, Frame(time: 1, cameraX: 1), near);
        near.Tint = Vector4.One;
        Assert.Equal(all, Run(d, Frame(time: 1, cameraX: 1), near));
    }

    [Fact]
    public void MovedItemDamagesWhereItWasAndWhereItIs()
    {
        var d = new SceneDamage();
        Run(d, Frame(), At(Other, 3), At(Cube, -2));
        // The damage should run from the left edge of the cube at -2, about column 26, to the
        // right edge of the cube at -1, about column 46. The still item begins near column 72.
        var dirty = Run(d, Frame(), At(Other, 3), At(Cube, -1));
        Assert.False(dirty.IsEmpty);
        // The still item on the right stays out; the cube's old and new places are in.
        Assert.True(dirty.X1 < 70, dirty.ToString());
        Assert.True(dirty.X0 < 35 && dirty.X1 > 45, dirty.ToString());
    }

    [Fact]
    public void RemovedItemAndTimedItemAreDamaged()
    {
        var d = new SceneDamage();
        Run(d, Frame(), At(Cube, 0), At(Other, 3));
        // An item is removed by leaving it out of the next frame. The damage is the place it last
        // covered, about columns 72 to 84.
        var removed = Run(d, Frame(), At(Cube, 0));
        Assert.True(removed.X1 > 70 && removed.X0 > 55, removed.ToString());

        // This run only sets the baseline with a timed item. The same time then leaves it clean,
        // while time 0.5 dirties it with its key unchanged.
        Run(d, Frame(time: 0), At(Cube, 0, timed: true));
        Assert.True(Run(d, Frame(time: 0), At(Cube, 0, timed: true)).IsEmpty);
        Assert.False(Run(d, Frame(time: 0.5f), At(Cube, 0, timed: true)).IsEmpty);
    }

    [Fact]
    public void FarApartChangesStaySeparateBoxesUpToTheLimit()
    {
        var d = new SceneDamage();
        var still = new SceneDamage.Key[SceneDamage.MaxRects + 2];
        // Boxes one unit wide and 1.2 apart leave gaps between neighbours in the world, so moving
        // the two ends cannot run together into one change.
        for (var i = 0; i < still.Length; i++) still[i] = At(new object(), i * 1.2f - 4.5f);
        Run(d, Frame(), still);
        var moved = (SceneDamage.Key[])still.Clone();
        moved[0].Shape.M42 += 0.1f;
        moved[^1].Shape.M42 += 0.1f;
        // The frame is spelled out instead of calling Run, to see the rectangles one by one.
        d.Begin(Frame());
        foreach (var k in moved) d.Add(k, -Vector3.One * 0.5f, Vector3.One * 0.5f, k.Shape);
        var two = d.Finish().ToArray();
        Assert.Equal(2, two.Length);
        Assert.False(two[0].Intersects(two[1]));

        // Every item moves: more boxes than the limit, merged without overlaps.
        d.Begin(Frame());
        foreach (var k in still)
        {
            // Lowered from the still place, the two ends differ by 0.2 from the frame before and
            // the others by 0.1, so no item is left undamaged.
            var up = k;
            up.Shape.M42 -= 0.1f;
            d.Add(up, -Vector3.One * 0.5f, Vector3.One * 0.5f, up.Shape);
        }
        var all = d.Finish().ToArray();
        Assert.InRange(all.Length, 1, SceneDamage.MaxRects);
        for (var i = 0; i < all.Length; i++)
            for (var j = i + 1; j < all.Length; j++) Assert.False(all[i].Intersects(all[j]));
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(500, 3000)]
    [InlineData(3000, 200)]
    public void ASceneGrowingOrShrinkingMidLevelAllocatesNothing(int before, int after)
    {
        var owners = new object[Math.Max(before, after)];
        // Owners are made before any counting, so their own allocations stay out of the result.
        for (var i = 0; i < owners.Length; i++) owners[i] = new object();
        void Step(SceneDamage d, int count, float shift)
        {
            d.Begin(Frame());
            for (var i = 0; i < count; i++)
            {
                var shape = Matrix4x4.CreateTranslation(i % 7 + shift, i / 7 % 5, 0);
                // Every third piece is not order-free, so both kinds take part in each frame.
                var key = new SceneDamage.Key { Owner = owners[i], Shape = shape, OrderFree = i % 3 != 0 };
                d.Add(key, -Vector3.One, Vector3.One, shape);
            }
            d.Finish();
        }
        // Two frames at the old count come before the counting starts. The counted ones change the
        // number of pieces, shift them and change the number back, so going from 500 to 3000
        // pieces must already find room.
        long Level(SceneDamage d)
        {
            Step(d, before, 0f);
            Step(d, before, 0.5f);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            Step(d, after, 0f);
            Step(d, after, 0.25f);
            Step(d, before, 0f);
            return GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        // The first run readies the code. A buffer that grows does so on every fresh instance, while a stray
        // runtime allocation on this thread (other tests run alongside) does not repeat: the least of a few counts.
        Level(new SceneDamage());
        var least = long.MaxValue;
        for (var i = 0; i < 3; i++) least = Math.Min(least, Level(new SceneDamage()));
        Assert.Equal(0, least);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReorderedDepthTestedItemsDrawNothingNewWhileBlendedOnesRedraw(bool orderFree)
    {
        var d = new SceneDamage();
        SceneDamage.Key Item(object owner, float x) => At(owner, x) with { OrderFree = orderFree };
        var left = new object();
        Run(d, Frame(), Item(Other, 3), Item(Cube, -3));
        Assert.Equal(orderFree, Run(d, Frame(), Item(Cube, -3), Item(Other, 3)).IsEmpty);
        if (!orderFree) return;
        // A piece added at the front damages its own box only, not those of the pieces after it.
        var added = Run(d, Frame(), Item(left, 0), Item(Cube, -3), Item(Other, 3));
        // The cube at 0 covers about columns 45 to 55, while those at -3 and 3 would stretch the
        // bounds far past 35 and 65.
        Assert.True(added.X0 > 35 && added.X1 < 65, added.ToString());
        var removed = Run(d, Frame(), Item(Cube, -3), Item(Other, 3));
        Assert.Equal(added, removed);
        // Moved or timed pieces are still found wherever they sit in the list.
        Assert.False(Run(d, Frame(), Item(Other, 3), Item(Cube, -2.5f)).IsEmpty);
        Run(d, Frame(), Item(Cube, -3) with { Timed = true }, Item(Other, 3));
        // Order and time change together here: the timed piece must be recognised at its new
        // position and still be redrawn.
        Assert.False(Run(d, Frame(time: 1), Item(Other, 3), Item(Cube, -3) with { Timed = true }).IsEmpty);
    }
}

/*
 * Checks picking up, dragging and dropping rope ends through real pointer input, from a press on a
 * pile to the search that follows a release. FenceLevel gives one fence beside the player's
 * legion, and the fixture's Drag aims at the pile tops. The rules covered are which piles accept
 * an end, where a refused end goes, how a HUD panel affects a press compared with a drag, and how
 * far an end may be pulled. A rope's link and its pile refer to each other, so tests check both
 * directions.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Korvale;

[Collection("Game")]
public class RopeTests
{
    /// <summary>
    /// With the default rope, link1 sits on pile 0 and link2 on pile 1, leaving piles 2 and 3 free.
    /// </summary>
    private static KorvaleFixture FenceLevel(string rope = "0-1") =>
        KorvaleFixture.Create(3, new[] { 4, 5, 1 }, ("0-0", "5-180"), ("1-0", rope)).Start();

    /// <summary>
    /// Aims above the pile's base, where the press is meant to meet the pile.
    /// </summary>
    private static Vector3 Top(Pile pile) => pile.Transform.Position + new Vector3(0f, 0.6f, 0f);

    [Fact]
    public void RopeBodySpansItsTwoEnds()
    {
        var f = FenceLevel("1-2");
        var rope = f.CellAt(1).pileController!.rope;

        // Piles 1 and 2 are one unit apart, so the body is unscaled along its length.
        Assert.Equal(1f, rope.render.LocalScale.X, 4);
        WorldBuildingTests.AssertClose((rope.link1.LocalPosition + rope.link2.LocalPosition) / 2f, rope.render.LocalPosition);
        // Pile 1 to pile 2 runs along +x, which is the body's own axis.
        Assert.Equal(0f, EulerMath.DeltaAngle(0f, rope.render.LocalEulerAngles.Y), 3);
        Assert.Equal(rope.pileController.piles[1].Transform.Position.Y + Rope.LinkHeight, rope.link1.Position.Y, 4);
    }

    [Fact]
    public void DroppingAnEndOnAFreePileMovesTheRopeAndSearches()
    {
        var f = FenceLevel();
        var fence = f.CellAt(1).pileController!;
        var rope = fence.rope;

        f.Drag(Top(fence.piles[1]), Top(fence.piles[2]));

        // Only the dragged end changes: pile1 stays, pile2 becomes pile 2, and the pile left
        // behind forgets its link.
        Assert.Same(fence.piles[0], rope.pile1);
        Assert.Same(fence.piles[2], rope.pile2);
        Assert.Null(fence.piles[1].ropeLink);
        Assert.Same(rope.link2, fence.piles[2].ropeLink);
        Assert.Equal(fence.piles[2].Transform.Position.X, rope.link2.Position.X, 4);
        // Input stays off from the release until the scheduled search has run.
        Assert.False(f.Manager.canPlay);
        Assert.True(f.Manager.IsInvoking(nameof(MysteriousMazeManager.Search)));
        Assert.Null(f.Manager.pile);
        Assert.False(f.Manager.canControlRope);
    }

    public enum Drop { FixedEnd, OffEveryPile, OwnPile, DiagonalUnderLegion }

    [Theory]
    [InlineData(Drop.FixedEnd)]
    [InlineData(Drop.OffEveryPile)]
    [InlineData(Drop.OwnPile)]
    [InlineData(Drop.DiagonalUnderLegion)]
    public void RefusedDropPutsTheEndBackAndStillSearches(Drop drop)
    {
        var f = FenceLevel();
        var cell = f.CellAt(1);
        var fence = cell.pileController!;
        var rope = fence.rope;
        // Remembered before the drag, since the link itself moves with the pointer.
        var end = rope.link2.Position;
        // Moving the end from pile 1 to pile 2 would stretch the rope from 0 to 2, straight
        // through a legion on this cell, so the drop must be refused.
        if (drop == Drop.DiagonalUnderLegion) cell.legion = f.LegionAt(0);
        var target = drop switch
        {
            Drop.FixedEnd => Top(fence.piles[0]),
            Drop.OffEveryPile => cell.Transform.Position + new Vector3(0f, 0.6f, 0.2f),
            Drop.OwnPile => Top(fence.piles[1]),
            _ => Top(fence.piles[2]),
        };

        f.Drag(Top(fence.piles[1]), target);

        Assert.Equal((fence.piles[0], fence.piles[1]), (rope.pile1!, rope.pile2!));
        Assert.Same(rope.link2, fence.piles[1].ropeLink);
        WorldBuildingTests.AssertClose(end, rope.link2.Position);
        Assert.True(f.Manager.IsInvoking(nameof(MysteriousMazeManager.Search)));
        // Takes the borrowed legion off the fence before the pending search runs. The map has no
        // enemy, so that search finds nothing and gives input back.
        cell.legion = null;
        f.Run(0.2f);
        Assert.True(f.Manager.canPlay);
    }

    [Fact]
    public void NeighbouringFencesEachKeepTheirOwnEnds()
    {
        // Pile 2 of the left fence stands right beside pile 1 of the right fence.
        var f = KorvaleFixture.Create(3, new[] { 4, 5, 5 }, ("0-0", "5-180"), ("1-0", "2-3"), ("2-0", "2-3")).Start();
        var left = f.CellAt(1).pileController!;
        var right = f.CellAt(2).pileController!;

        f.Drag(Top(right.piles[2]), Top(right.piles[1]));
        // Lets the search from the first drag finish; until then input is off and the second drag
        // would pick up nothing.
        f.Run(0.2f);
        f.Drag(Top(left.piles[3]), Top(right.piles[0]));

        // The right rope began on piles 2 and 3, so the end moved to pile 1 is its first one.
        Assert.Same(right.piles[1], right.rope.pile1);
        Assert.Same(right.rope.link1, right.piles[1].ropeLink);
        // Pile 0 of the right fence was free, but it belongs to another fence, so the left end
        // returns to its own pile 3.
        Assert.Equal((left.piles[2], left.piles[3]), (left.rope.pile1!, left.rope.pile2!));
        Assert.Null(right.piles[0].ropeLink);
    }

    // A HUD panel centred on a world point, the size of a button.
    private static void HudOver(KorvaleFixture f, Vector3 at)
    {
        var canvas = f.World.CreateObject("Canvas");
        var scale = canvas.AddComponent<Canvas>().ScaleFactor;
        canvas.AddComponent<EventSystem>();
        var panel = f.World.CreateObject("Hud", canvas.Transform);
        // Screen points are in pixels while the panel is placed in canvas units, hence the
        // division by the scale factor.
        panel.AddComponent<RectTransform>().Set(Vector2.Zero, f.Screen(at) / scale, new Vector2(160f, 160f));
        panel.AddComponent<Panel>();
        f.World.CreateObject("Input").AddComponent<InputManager>();
    }

    [Fact]
    public void EndLetGoOverTheHudStillEndsTheDrag()
    {
        var f = FenceLevel();
        var fence = f.CellAt(1).pileController!;
        // One unit beyond the pile in +z, away from the fence's piles, so the end has to go back.
        var letGo = Top(fence.piles[1]) + new Vector3(0f, 0f, 1f);
        HudOver(f, letGo);
        var end = fence.rope.link2.Position;

        f.Drag(Top(fence.piles[1]), letGo);

        Assert.False(f.Manager.canControlRope);
        Assert.Null(f.Manager.pile);
        WorldBuildingTests.AssertClose(end, fence.rope.link2.Position);
        Assert.True(f.Manager.IsInvoking(nameof(MysteriousMazeManager.Search)));
    }

    [Fact]
    public void RopeInHandFollowsTheFingerOverTheHudOntoThePileBeneath()
    {
        var f = FenceLevel();
        var fence = f.CellAt(1).pileController!;
        // The panel covers the target pile and not the pressed one: a HUD blocks only the start of
        // a drag, not a rope already in hand.
        HudOver(f, Top(fence.piles[2]));

        f.Drag(Top(fence.piles[1]), Top(fence.piles[2]));

        Assert.Same(fence.piles[2], fence.rope.pile2);
        Assert.Same(fence.rope.link2, fence.piles[2].ropeLink);
        Assert.Equal(fence.piles[2].Transform.Position.X, fence.rope.link2.Position.X, 4);
    }

    [Fact]
    public void PressOverTheHudPicksUpNoRope()
    {
        var f = FenceLevel();
        var fence = f.CellAt(1).pileController!;
        HudOver(f, Top(fence.piles[1]));

        f.Drag(Top(fence.piles[1]), Top(fence.piles[2]));

        Assert.Equal((fence.piles[0], fence.piles[1]), (fence.rope.pile1!, fence.rope.pile2!));
        // Input still open shows that no release was handled, as one would have switched it off.
        Assert.True(f.Manager.canPlay);
    }

    [Fact]
    public void PressOnAPileWithoutRopeEndHoldsThePileButDragsNothing()
    {
        var f = FenceLevel();
        var fence = f.CellAt(1).pileController!;
        f.World.Input.FeedDown(0, f.Screen(Top(fence.piles[3])));
        f.World.Step(KorvaleFixture.Frame);

        // The pile is held although it carries no end; canControlRope is what tells a real drag
        // apart, and without it the release schedules no search.
        Assert.Same(fence.piles[3], f.Manager.pile);
        Assert.False(f.Manager.canControlRope);
        f.World.Input.FeedUp(0);
        f.World.Step(KorvaleFixture.Frame);
        Assert.Null(f.Manager.pile);
        Assert.False(f.Manager.IsInvoking(nameof(MysteriousMazeManager.Search)));
    }

    /// <summary>
    /// Beyond reach, 3 is cut to 1.5, and 1.3 is left alone. Close to the limit the end snaps
    /// outwards, so 1.45 also becomes 1.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.5f)]
    [InlineData(1.3f, 1.3f)]
    [InlineData(1.45f, 1.5f)]
    public void DraggedEndIsHeldWithinReach(float pointerDistance, float endDistance)
    {
        var anchor = new Vector3(1f, 0.8f, 2f);
        // The direction is level, so the end keeps the anchor's height and the distance is
        // measured in the ground plane.
        var dir = Vector3.Normalize(new Vector3(1f, 0f, -2f));
        var end = MysteriousMazeManager.ClampDrag(anchor, anchor + dir * pointerDistance);

        Assert.Equal(endDistance, Vector3.Distance(anchor, end), 4);
    }
}

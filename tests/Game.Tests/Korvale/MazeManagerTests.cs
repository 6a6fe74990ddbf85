/*
 * Checks what the maze manager does around a level rather than within a walk: tutorial hints, the
 * one-time camera tour, the side totals, taking a level down and ignoring ropes in another mode.
 * Tests adjust the controller between Create and Start, because Create overwrites the flags and
 * follow ids while Start acts on them. Results are read from the controller, the stored
 * preferences and the world's pending invokes.
 */
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Korvale;

[Collection("Game")]
public class MazeManagerTests
{
    private static KorvaleFixture Level(int levelPlay, int[] flags)
    {
        var f = KorvaleFixture.Create(3, new[] { 4, 1, 3 }, ("0-0", "6-180"), ("2-0", "2-180"));
        // Set after Create, which fills the flags with ones, and before Start, which picks the
        // hint from them.
        f.Game.LevelPlay = levelPlay;
        f.Game.activeTutorial = flags;
        return f.Start();
    }

    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, 0)]   // the very first level: the merge popup
    [InlineData(0, new[] { 1, 0, 0, 0, 0, 0, 0, 0 }, 1)]   // replayed: the rope hand hint
    [InlineData(0, new[] { 1, 1, 0, 0, 0, 0, 0, 0 }, -1)]
    [InlineData(9, new[] { 1, 1, 0, 0, 0, 0, 0, 0 }, 5)]
    [InlineData(9, new[] { 1, 1, 0, 0, 0, 1, 0, 0 }, -1)]  // already shown in another mode
    [InlineData(20, new[] { 1, 1, 0, 0, 0, 1, 0, 0 }, 6)]
    [InlineData(5, new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, -1)]
    public void AtMostOneHintIsShownAndItsFlagStored(int levelPlay, int[] flags, int shown)
    {
        // The controller is handed this very array and may write to it, so the expectation is
        // built from a copy made beforehand.
        var before = (int[])flags.Clone();
        var f = Level(levelPlay, flags);

        var expected = (int[])before.Clone();
        // A hint's number is also the index of its flag; -1 means that no flag may change.
        if (shown >= 0) expected[shown] = 1;
        Assert.Equal(expected, f.Game.activeTutorial);
        if (shown >= 0) Assert.Equal(expected, f.World.Prefs.GetIntArray("ActiveTutorial"));
    }

    [Fact]
    public void CameraTourPlaysOnceOnTheFirstLevelWithATourMarker()
    {
        var f = KorvaleFixture.Create(3, new[] { 4, 1, 3 }, ("0-0", "6-180"), ("2-0", "2-180"));
        var camera = CameraManager.Create(f.World);
        if (CameraManager.instance == null) CameraManager.instance = camera;
        // Create resets this id to -1, so the tour marker can only be placed afterwards.
        f.Game.idEndFollow = 2;

        f.Start();
        Assert.False(f.Manager.canPlay);
        Assert.Equal(1, f.World.Prefs.GetInt(MysteriousMazeManager.CamMoveFirstKey));

        // The second start finds the key stored by the first one, so input is open at once and the
        // camera is free.
        f.Manager.RecycleAllEndGame();
        f.Start();
        Assert.True(f.Manager.canPlay);
        Assert.True(camera.canControlCamera);
    }

    [Fact]
    public void CountersSumTheLevelsAmountsPerSide()
    {
        var f = KorvaleFixture.Create(4, new[] { 4, 2, 3, 7 }, ("0-0", "6-180"), ("1-0", "4-0"), ("2-0", "5-0"), ("3-0", "9-0")).Start();

        // Codes 4 and 2 count for the player, 6 + 4 = 10; codes 3 and 7 count for the enemy, 5 + 9
        // = 14.
        Assert.Equal(10, f.Manager.SumAmount(eTypePlayer.Player1));
        Assert.Equal(14, f.Manager.SumAmount(eTypePlayer.Player2));
    }

    [Fact]
    public void TakeDownCancelsAPendingSearchAndCountsAWonLevelOnce()
    {
        var f = Level(3, new[] { 1, 1, 1, 1, 1, 1, 1, 1 });
        f.Manager.canPlay = false;
        // Leaves a search waiting, so that the take-down has something to cancel before the half
        // second runs out.
        f.Manager.SearchNextCell();
        f.Manager.RecycleAllEndGame();
        f.Run(0.5f);

        Assert.Empty(f.Manager.paths);
        Assert.Equal(0, f.World.Invokes.Count);

        f.Start();
        f.Manager.EndGame(true);
        f.Manager.EndGame(true);
        f.Manager.RecycleAllEndGame();
        f.Run(2.5f);
        // Leaving in the two seconds before the result keeps the win, and a second EndGame adds nothing.
        Assert.Equal(4, f.Game.LevelPlay);
    }

    [Fact]
    public void RopesIgnoreThePointerOutsideTheKorvaleMode()
    {
        var f = KorvaleFixture.Create(3, new[] { 4, 5, 1 }, ("0-0", "5-180"), ("1-0", "0-1")).Start();
        f.Game.EMode = eMode.KingTower;
        // The rope lies on piles 0 and 1, so this press would pick up an end if the mode were
        // Korvale.
        var pile = f.CellAt(1).pileController!.piles[1];
        f.World.Input.FeedDown(0, f.Screen(pile.Transform.Position + new System.Numerics.Vector3(0f, 0.6f, 0f)));
        f.World.Step(KorvaleFixture.Frame);

        Assert.Null(f.Manager.pile);
        Assert.False(f.Manager.canControlRope);
    }
}

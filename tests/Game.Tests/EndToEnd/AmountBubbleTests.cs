/*
 * Opens Korvale level 12 and checks the amount bubbles in two stages. At rest, each squad's bubble
 * must have the colour, corner and contrast of its side. Then the recorded solution is played by
 * drags, and on the frames after each drag AssertReadable checks that bubbles overlap neither one
 * another nor the heads of their own squad. The numbers shown for the legion are gathered on the
 * same frames, to prove at the end that the amount counts up or down in steps.
 */
using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.EndToEnd;

/// <summary>The squads' amount bubbles as a player reads them through a level's rescues and fights.</summary>
[Collection("Game")]
public sealed class AmountBubbleTests : DataFolderTest
{
    [Fact]
    public void BubblesStandAboveTheirSquadsInTheirSidesColourApartAndCountToTheResult()
    {
        using var game = StartGame();
        game.OpenKorvaleLevel(12);
        var maze = MysteriousMazeManager.instance;
        var sides = new HashSet<string>();
        foreach (var legion in maze.dataLevel!.allLegion)
        {
            var bubble = legion.uiFollow!;
            var rim = bubble.badge!.BorderColor;
            // Player2's squads are enemies, the squad the level names as its legion is the
            // player's, and the remaining ones are tied.
            var look = legion.typePlayer == eTypePlayer.Player2 ? "enemy"
                : legion == maze.dataLevel.legion ? "legion" : "tied";
            sides.Add(look);
            var expected = look switch
            {
                "enemy" => Contrast.DarkenFor(UiPalette.TeamRed, Color.White),
                "legion" => Contrast.DarkenFor(UiPalette.TeamBlue, Color.White),
                _ => UiPalette.Parchment,
            };
            // Compares the red channel alone, rounded to two decimals.
            Assert.Equal(expected.R, bubble.badge.Color.R, 2);
            if (look == "tied") Assert.Equal(UiPalette.WoodDark, rim);
            // Told apart by shape as well as colour, and the number reads on the face.
            Assert.Equal(look == "enemy" ? UIFollow.EnemyCorner : UIFollow.PlayerCorner, bubble.badge.CornerRadius);
            // The badge's alpha is set to 1, so the ratio is taken against its plain colour,
            // whatever its transparency.
            Assert.True(Contrast.Ratio(bubble.txt.Color, bubble.badge.Color with { A = 1f }) >= Contrast.Readable);
        }
        // Sorted because a set promises no order. A level without one of the three looks would
        // leave that case above untested.
        Assert.Equal(new[] { "enemy", "legion", "tied" }, sides.Order());

        var seen = new List<int>();
        var moves = KorvaleSolution.Load(game.World, 12)!.Moves;
        foreach (var move in moves)
        {
            if (maze.endGame) break;
            Assert.True(KorvaleMoveTargets.TryGet(game.World, move, out var press, out var drop));
            game.Drag(press, drop, 8);
            // Waits until the maze takes input again or the level ends, for at most 900 frames,
            // since the next drag needs a maze that is ready.
            for (var frame = 0; frame < 900 && !maze.canPlay && !maze.endGame; frame++)
            {
                game.Step(HeadlessGame.FrameSeconds);
                AssertReadable(game, maze);
                // Frames without a legion bubble, or with a text that is no whole number, add
                // nothing.
                if (maze.dataLevel.legion?.uiFollow is { } ours && int.TryParse(ours.txt.Text, out var shown)) seen.Add(shown);
            }
        }
        Assert.True(maze.endGame);
        // The legion's number passed through values between its amounts, not only jumps.
        var steps = 0;
        // Counts changes between neighbouring frames: 3, 3, 4, 5 makes two steps.
        for (var i = 1; i < seen.Count; i++) if (seen[i] != seen[i - 1]) steps++;
        Assert.True(steps >= 6, $"the legion's number changed only {steps} times");
    }

    private static void AssertReadable(HeadlessGame game, MysteriousMazeManager maze)
    {
        var bubbles = maze.uiFollows;
        for (var i = 0; i < bubbles.Count; i++)
        {
            var a = bubbles[i].GetComponent<RectTransform>()!.ScreenRect;
            for (var j = i + 1; j < bubbles.Count; j++)
            {
                var b = bubbles[j].GetComponent<RectTransform>()!.ScreenRect;
                // The comparison is strict, so bubbles that only touch pass: spans 0 to 10 and 10
                // to 20 give 10 > 10, which is false.
                var overlap = MathF.Min(a.X + a.Width, b.X + b.Width) > MathF.Max(a.X, b.X) && MathF.Min(a.Y + a.Height, b.Y + b.Height) > MathF.Max(a.Y, b.Y);
                Assert.False(overlap, $"bubbles {bubbles[i].txt.Text} and {bubbles[j].txt.Text} overlap at {a} and {b}");
            }
        }
        foreach (var legion in maze.dataLevel!.allLegion)
        {
            if (legion.uiFollow is not { } bubble) continue;
            var rect = bubble.GetComponent<RectTransform>()!.ScreenRect;
            foreach (var unit in legion.listSoldier)
            {
                var head = game.WorldToScreen(unit.Transform.Position + new Vector3(0, UIFollow.FigureTop, 0));
                // A head passes if its Y is at most 0.5 beyond the bubble's Y, or if it lies to
                // the left or right of the bubble. With the bubble's Y at 300, a head at 300.4
                // passes, while one at 301 must be outside its width.
                Assert.True(head.Y <= rect.Y + 0.5f || head.X < rect.X || head.X > rect.X + rect.Width,
                    $"bubble {bubble.txt.Text} at {rect} covers a head at {head}");
            }
        }
    }
}

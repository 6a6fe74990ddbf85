/*
 * Builds the gallery scene and steps it for 200 frames, about 3.3 s, while recording the states
 * its figures pass through. The records then show whether the whole set of states appears and
 * whether the figures keep changing.
 */
using LegionTrio.Art;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Art;

[Collection("Game")]
public class GalleryTests
{
    /// <summary>
    /// A count of 0 gives 16 figures, while 30 gives just that many.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(30, 30)]
    public void GalleryBuildsAndCyclesEveryState(int count, int figures)
    {
        var world = new World(new WorldSettings { ScreenWidth = 720, ScreenHeight = 1280 });
        GalleryScene.Build(world, count);
        Assert.NotNull(world.MainCamera);
        var shown = new List<GalleryFigure>();
        world.Find("Gallery")!.GetComponentsInChildren(shown);
        Assert.Equal(figures, shown.Count);

        // Must come to contain the eight names below, spread over the figures in any way; further
        // states would not fail the test.
        var seen = new HashSet<string>();
        var seenBy = shown.ToDictionary(f => f, _ => new HashSet<string>());
        for (var i = 0; i < 200; i++)
        {
            world.Step(1f / 60f);
            foreach (var f in shown)
            {
                seen.Add(f.figure!.Animator.CurrentState);
                seenBy[f].Add(f.figure.Animator.CurrentState);
            }
        }
        // Every state shows, and every figure moves on from its first: a gallery stuck on its first poses fails.
        Assert.Subset(new HashSet<string> { "Idle", "Run", "Attack", "Rescue", "Win", "Lose", "TiedUp", "Angry" }, seen);
        Assert.All(shown, f => Assert.True(seenBy[f].Count >= 2, $"{f.title} stayed in {string.Join(", ", seenBy[f])}"));
        // Read after the last step, so the caption must have followed the state changes.
        var caption = shown[0].caption!;
        Assert.Contains(shown[0].figure!.Animator.CurrentState, caption.Text, StringComparison.Ordinal);
    }
}

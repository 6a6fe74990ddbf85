/*
 * Follows scene changes step by step, from registered builders to the active scene. A builder is
 * an iterator that creates objects and yields its progress from 0 to 1; the loader advances it
 * during Step and keeps the new objects dormant until activation. Probe counts Awake and Start
 * calls, which shows when the objects really come to life.
 */
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class SceneLoadingTests
{
    private const float Frame = 1f / 60f;

    private sealed class Probe : Behaviour
    {
        public int Awakes;
        public int Starts;
        protected internal override void Awake() => Awakes++;
        protected internal override void Start() => Starts++;
    }

    private static IEnumerator<float> BuildGame(World world)
    {
        for (var i = 0; i < 4; i++)
        {
            var go = world.CreateObject("piece " + i);
            go.AddComponent<Probe>();
            // The last piece is switched off by its own builder, and activating the scene must
            // respect that.
            if (i == 3) go.SetActive(false);
            yield return (i + 1) / 4f;
        }
    }

    private static IEnumerator<float> BuildLoading(World world)
    {
        world.CreateObject("LoadingManager").AddComponent<Probe>();
        yield return 1f;
    }

    [Fact]
    public void ProgressStopsAtNinetyPercentUntilActivationIsAllowed()
    {
        var world = new World();
        world.Scenes.Register(0, BuildLoading);
        world.Scenes.Register(1, BuildGame);
        world.Scenes.LoadScene(0);
        var keeper = world.CreateObject("GameController");
        // Exempts the object from the clean-up that removes the old scene's contents.
        world.Scenes.DontDestroyOnLoad(keeper);

        var op = world.Scenes.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            world.Step(Frame);
            seen.Add(op.progress);
        }
        // Building fills the first 90 percent, one yield per step: 0.25 x 0.9 = 0.225, up to 1 x
        // 0.9 = 0.9.
        var expected = new[] { 0.225f, 0.45f, 0.675f, 0.9f };
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], seen[i], 4);
        Assert.All(seen.Skip(3), p => Assert.Equal(0.9f, p));
        Assert.False(op.isDone);
        var piece0 = world.Find("piece 0")!;
        // While activation is held back, the finished pieces stay inactive without an Awake and
        // the old scene remains in place.
        Assert.False(piece0.ActiveInHierarchy);
        Assert.Equal(0, piece0.GetComponent<Probe>()!.Awakes);
        Assert.NotNull(world.Find("LoadingManager"));

        op.allowSceneActivation = true;
        // A single step completes the switch: old objects go, the kept one survives and the pieces
        // wake.
        world.Step(Frame);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, world.Scenes.ActiveSceneIndex);
        Assert.Null(world.Find("LoadingManager"));
        Assert.False(keeper.IsDestroyed);
        Assert.True(piece0.ActiveInHierarchy);
        Assert.Equal(1, piece0.GetComponent<Probe>()!.Awakes);
        var hidden = world.Find("piece 3")!;
        Assert.False(hidden.ActiveInHierarchy);
        Assert.Equal(0, hidden.GetComponent<Probe>()!.Awakes);
        // Start is checked one frame after the activation, once the pieces have been through
        // another step.
        world.Step(Frame);
        Assert.Equal(1, piece0.GetComponent<Probe>()!.Starts);
    }

    [Fact]
    public void AnUnknownSceneIsReportedAndChangesNothing()
    {
        var world = new World();
        world.Scenes.Register(0, BuildLoading);
        world.Scenes.LoadScene(0);
        var op = world.Scenes.LoadSceneAsync(7);
        world.Step(Frame);
        // The failure is reported on the operation and in the log instead of by an exception, and
        // the current scene stays active.
        Assert.True(op.Failed);
        Assert.Equal(0, world.Scenes.ActiveSceneIndex);
        Assert.NotNull(world.Find("LoadingManager"));
        Assert.Contains("Scene 7 cannot be loaded", Assert.Single(world.Log.Lines));
    }
}

/*
 * Steps a World by hand at 60 frames per second to pin down the order and timing of behaviour
 * callbacks, coroutines, tweens and delayed calls. Small private behaviours write to a list from
 * their callbacks, and most checks compare that list whole, so an extra, missing or misplaced
 * entry fails. Time moves on by Step, called directly or through Run, so objects, routines and
 * calls are set up between steps and their effects read after them.
 */
using System.Collections;
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class FrameLoopTests
{
    private const float Frame = 1f / 60f;

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Null until the test assigns a list, so an Awake that ran inside AddComponent would throw
        /// here.
        /// </summary>
        public List<string> Log = null!;
        public string Tag = "";
        /// <summary>
        /// Limits the scheduling in Update to the first frame; without it a further call, routine
        /// and tween would be added per frame.
        /// </summary>
        public bool Scheduled;

        protected internal override void Awake() => Log.Add(Tag + " awake");
        protected internal override void OnEnable() => Log.Add(Tag + " enable");
        protected internal override void OnDisable() => Log.Add(Tag + " disable");
        protected internal override void Start() => Log.Add(Tag + " start");
        protected internal override void OnDestroy() => Log.Add(Tag + " destroy");

        protected internal override void Update()
        {
            Log.Add(Tag + " update");
            if (Scheduled) return;
            Scheduled = true;
            // Even a zero delay is queued: the log shows this call after the routine's opening
            // line, though it is requested first.
            Invoke(nameof(Delayed), 0f);
            StartCoroutine(Routine());
            World.Tweens.Float(0, 1, 1, _ => Log.Add(Tag + " tween"), Transform);
        }

        protected internal override void LateUpdate() => Log.Add(Tag + " late");

        private void Delayed() => Log.Add(Tag + " invoke");

        private IEnumerator Routine()
        {
            Log.Add(Tag + " routine begins");
            while (true)
            {
                yield return null;
                Log.Add(Tag + " routine");
            }
        }
    }

    [Fact]
    public void EachFramePhaseRunsInItsPlace()
    {
        var world = new World();
        var log = new List<string>();
        Recorder r;
        // The build scope holds back Awake and OnEnable until it closes, which is why "fields set"
        // comes first and Tag is already filled in.
        using (world.Build())
        {
            r = world.CreateObject("a").AddComponent<Recorder>();
            r.Log = log;
            r.Tag = "a";
            log.Add("fields set");
        }
        world.Step(Frame);
        // StartCoroutine runs the routine up to its first yield at once, so "routine begins"
        // appears in the middle of Update, while the code after the yield waits for the next
        // frame.
        Assert.Equal(new[]
        {
            "fields set", "a awake", "a enable", "a start", "a update", "a routine begins", "a invoke", "a tween", "a late",
        }, log);
        log.Clear();
        world.Step(Frame);
        Assert.Equal(new[] { "a update", "a routine", "a tween", "a late" }, log);
        log.Clear();
        r.GameObject.SetActive(false);
        world.Step(Frame);
        world.Destroy(r.GameObject);
        // Disabling logs at once and silences Update, the routine and LateUpdate, yet the
        // one-second tween still ticks. Destroy adds no second disable, as the behaviour was
        // already disabled.
        Assert.Equal(new[] { "a disable", "a tween", "a destroy" }, log);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Log = new();
        public bool Flag;

        public IEnumerator Seconds(float s, string tag)
        {
            yield return new WaitForSeconds(s);
            Log.Add(tag);
        }

        public IEnumerator Until()
        {
            yield return new WaitUntil(() => Flag);
            Log.Add("until");
        }

        /// <summary>
        /// Waits in two ways: on the handle of a started routine, then on a bare enumerator that
        /// the scheduler has to run itself. Together they take 0.5 + 0.25 = 0.75 seconds.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return StartCoroutine(Seconds(0.5f, "inner"));
            Log.Add("after inner");
            yield return Seconds(0.25f, "nested");
            Log.Add("after nested");
        }
    }

    private static Waiter NewWaiter(World world) => world.CreateObject("w").AddComponent<Waiter>();

    private static void Run(World world, float seconds)
    {
        // Rounding matters because the float division may land just under a whole number, where
        // the cast alone would drop a frame: 0.1 seconds gives 6 steps, 0.25 gives 15.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) world.Step(Frame);
    }

    [Fact]
    public void RoutinesWaitForSecondsConditionsAndOtherRoutines()
    {
        var world = new World();
        var w = NewWaiter(world);
        w.StartCoroutine(w.Seconds(1f, "one second"));
        w.StartCoroutine(w.Until());
        w.StartCoroutine(w.Outer());
        // 30 steps finish the inner wait, and Outer must resume without needing a 31st.
        Run(world, 0.5f);
        Assert.Equal(new[] { "inner", "after inner" }, w.Log);
        // Set before the next 15 steps, so Until resumes ahead of the nested wait that runs out at
        // their end.
        w.Flag = true;
        Run(world, 0.25f);
        Assert.Equal(new[] { "inner", "after inner", "until", "nested", "after nested" }, w.Log);
        Run(world, 0.25f);
        Assert.Equal("one second", w.Log[^1]);
        Assert.Equal(0, world.Coroutines.Count);
    }

    [Fact]
    public void StoppedRoutinesAndRoutinesOfInactiveObjectsNeverResume()
    {
        var world = new World();
        var w = NewWaiter(world);
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform).AddComponent<Waiter>();
        var stopped = w.StartCoroutine(w.Seconds(0.1f, "stopped"));
        w.StartCoroutine(w.Seconds(0.1f, "kept"));
        child.StartCoroutine(child.Seconds(0.1f, "child"));
        w.StopCoroutine(stopped);
        // Switching off the parent ends the child's routine instead of pausing it: after
        // reactivation another 12 steps pass, twice the 0.1-second wait, and the child's log stays
        // empty.
        parent.SetActive(false);
        Run(world, 0.2f);
        parent.SetActive(true);
        Run(world, 0.2f);
        Assert.Equal(new[] { "kept" }, w.Log);
        Assert.Empty(child.Log);
        Assert.False(stopped.IsRunning);

        w.StartCoroutine(w.Seconds(0.1f, "a"));
        w.StartCoroutine(w.Seconds(0.1f, "b"));
        w.StopAllCoroutines();
        Run(world, 0.2f);
        Assert.Equal(new[] { "kept" }, w.Log);
    }

    private sealed class Caller : Behaviour
    {
        public readonly List<string> Log = new();
        public void Search() => Log.Add("search " + World.Time.ToString("0.00"));
        public void Other() => Log.Add("other");
    }

    [Fact]
    public void DelayedCallsRunByNameAndCanBeCancelled()
    {
        var world = new World();
        var c = world.CreateObject("manager").AddComponent<Caller>();
        // Queued in the opposite order to their due times, so the log proves that the delay
        // decides which runs first.
        c.Invoke(nameof(Caller.Search), 0.1f);
        c.Invoke(nameof(Caller.Other), 0.05f);
        Assert.True(c.IsInvoking(nameof(Caller.Search)));
        Assert.True(c.IsInvoking());
        Run(world, 0.1f);
        Assert.Equal(new[] { "other", "search 0.10" }, c.Log);
        Assert.False(c.IsInvoking(nameof(Caller.Search)));

        c.Invoke(nameof(Caller.Search), 0.1f);
        c.Invoke(nameof(Caller.Other), 0.1f);
        // Cancelling by name leaves the other call pending; the form without a name clears the
        // rest, so the log keeps its two earlier entries.
        c.CancelInvoke(nameof(Caller.Search));
        Assert.False(c.IsInvoking(nameof(Caller.Search)));
        Assert.True(c.IsInvoking(nameof(Caller.Other)));
        c.CancelInvoke();
        Assert.False(c.IsInvoking());
        Run(world, 0.2f);
        Assert.Equal(2, c.Log.Count);
        // The name is checked when Invoke is called, not when the second has run out.
        Assert.Throws<MissingMethodException>(() => c.Invoke("NoSuchOperation", 1f));
    }

    [Fact]
    public void DelayedCallsPreparedOnAHiddenBehaviourRunOnceScheduled()
    {
        var world = new World();
        var go = world.CreateObject("pooled copy");
        go.SetActive(false);
        var c = go.AddComponent<Caller>();
        // Prepare accepts an inactive behaviour and leaves nothing pending, so the later Invoke
        // produces a single entry.
        world.Invokes.Prepare(c, nameof(Caller.Search));
        Assert.False(c.IsInvoking());

        go.SetActive(true);
        c.Invoke(nameof(Caller.Search), 0.1f);
        Run(world, 0.1f);
        Assert.Equal(new[] { "search 0.10" }, c.Log);
        Assert.Throws<MissingMethodException>(() => world.Invokes.Prepare(c, "NoSuchOperation"));
    }
}

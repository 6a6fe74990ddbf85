using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LegionTrio.Engine;

namespace LegionTrio.Bench;

/// <summary>One frame of a world with 1,000 active objects, each running a timed routine and a chain of tweens.</summary>
[MemoryDiagnoser]
public class WorldStepBenchmark
{
    private const float Frame = 1f / 60f;
    private World world = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.Tweens.Prewarm(Objects * 2);
        for (var i = 0; i < Objects; i++)
        {
            using (world.Build())
            {
                var go = world.CreateObject("mover " + i);
                go.Transform.Position = new Vector3(i % 40, 0, i / 40);
                go.AddComponent<Mover>().Phase = i;
            }
        }
        // Warm-up: every routine and tween chain has gone round several times.
        for (var i = 0; i < 240; i++) world.Step(Frame);
    }

    [Benchmark]
    public void Step() => world.Step(Frame);

    /// <summary>Bobs up and down with tweens that restart each other, and counts frames in a routine.</summary>
    private sealed class Mover : Behaviour
    {
        private static readonly WaitForSeconds Pause = new(0.25f);
        private Action? up;
        private Action? down;
        private Action<float>? spin;
        public int Phase;
        public int Ticks;
        public float Angle;

        protected override void Start()
        {
            up = Up;
            down = Down;
            spin = v => Angle = v;
            StartCoroutine(Count());
            Up();
        }

        private void Up()
        {
            World.Tweens.MoveLocalY(Transform, 1f, 0.3f + Phase % 7 * 0.05f).SetEase(Ease.OutBack).OnComplete(down!);
            World.Tweens.Float(0f, 360f, 0.3f, spin!, Transform);
        }

        private void Down() => World.Tweens.MoveLocalY(Transform, 0f, 0.3f).SetEase(Ease.InBack).OnComplete(up!);

        private IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return Ticks % 16 == 0 ? Pause : null;
            }
        }
    }
}

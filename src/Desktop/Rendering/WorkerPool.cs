namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// A few long-lived threads that run one indexed job across many items and wait for it to finish.
/// Allocation-free per run: the job is a pre-made delegate, items are claimed with an atomic counter.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    private readonly Thread[] threads;
    private readonly SemaphoreSlim start = new(0);
    private readonly CountdownEvent done = new(1);
    private Action<int>? job;
    private int count;
    private int next;
    private volatile bool stopping;

    public WorkerPool(int workers)
    {
        threads = new Thread[Math.Max(0, workers)];
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Loop) { IsBackground = true, Name = "Scene worker " + i };
            threads[i].Start();
        }
    }

    public int Workers => threads.Length;

    /// <summary>Runs <paramref name="work"/> for every index below <paramref name="items"/>, on the workers and this thread.</summary>
    public void Run(int items, Action<int> work)
    {
        if (items <= 0) return;
        if (threads.Length == 0 || items == 1)
        {
            for (var i = 0; i < items; i++) work(i);
            return;
        }
        job = work;
        count = items;
        next = -1;
        done.Reset(threads.Length);
        start.Release(threads.Length);
        Drain();
        done.Wait();
        job = null;
    }

    private void Drain()
    {
        var w = job!;
        while (true)
        {
            var i = Interlocked.Increment(ref next);
            if (i >= count) return;
            w(i);
        }
    }

    private void Loop()
    {
        while (true)
        {
            start.Wait();
            if (stopping) return;
            try
            {
                Drain();
            }
            finally
            {
                done.Signal();
            }
        }
    }

    public void Dispose()
    {
        stopping = true;
        start.Release(threads.Length);
        foreach (var t in threads) t.Join(1000);
        start.Dispose();
        done.Dispose();
    }
}

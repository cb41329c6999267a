namespace Tarnmoor.Engine;

/// <summary>
/// Drawings being rasterised on worker threads. A texture whose pixels are still coming knows its jobs, and a
/// reader of its pixels waits for them, running a job that no worker has taken yet itself. A scene is not
/// activated while any job is outstanding, so a scene never shows before its pictures are in.
/// </summary>
public static class PictureJobs
{
    static readonly Lock gate = new();
    static readonly List<PictureJob> outstanding = [];

    // What a scene waits for goes ahead of what is fetched ahead of need. The workers leave a core to the main
    // thread, which builds the scene meanwhile (and takes on waited-for jobs itself).
    static readonly System.Collections.Concurrent.ConcurrentQueue<PictureJob> urgent = new(),
        later = new();
    static readonly int MaxWorkers = Math.Max(1, Environment.ProcessorCount - 1);
    static int workers;

    // Set while pictures wanted ahead of need are asked for on this thread.
    [ThreadStatic]
    static bool ahead;

    /// <summary>
    /// Runs <paramref name="asks"/>, whose drawings are wanted ahead of need (a screen shown later): no scene waits
    /// for them, and they are rasterised after those that scenes wait for. A reader of their pixels still waits.
    /// </summary>
    public static void AheadOfNeed(Action asks)
    {
        var outer = ahead;
        ahead = true;
        try
        {
            asks();
        }
        finally
        {
            ahead = outer;
        }
    }

    /// <summary>How many drawings are queued or being rasterised.</summary>
    public static int Pending
    {
        get
        {
            lock (gate)
                return outstanding.Count;
        }
    }

    /// <summary>
    /// Paints <paramref name="target"/>'s rows (top row first) on a worker thread; <paramref name="source"/> names
    /// the picture in a fault. The painter may read other textures, whose own drawings it then waits for.
    /// </summary>
    public static void Paint(Texture target, string source, RowPainter paint) =>
        Start(
            target,
            source,
            () =>
            {
                paint(target.RowsToFill());
                target.Touch(new RectInt(0, 0, target.Width, target.Height));
            }
        );

    /// <summary>
    /// Runs <paramref name="work"/> on a worker thread as the drawing of <paramref name="target"/>: readers and
    /// writers of its pixels elsewhere wait for it, so what is painted later lands on top.
    /// </summary>
    public static void Fill(Texture target, string source, Action work) => Start(target, source, work);

    internal static PictureJob Start(Texture target, string source, Action work)
    {
        var job = Defer(target, source, work);
        Queue(job);
        return job;
    }

    /// <summary>
    /// Leaves <paramref name="work"/> as the drawing of <paramref name="target"/> until its pixels are first read
    /// (by the reader, then) or the texture is hurried (<see cref="Texture.Hurry"/>, by the workers).
    /// </summary>
    internal static PictureJob Defer(Texture target, string source, Action work)
    {
        var job = new PictureJob(source, work);
        target.AddFill(job);
        return job;
    }

    /// <summary>Hurries every texture given (nulls are passed over), so that the workers rasterise them side by side.</summary>
    public static void Hurry(IEnumerable<Texture?> textures)
    {
        foreach (var texture in textures)
            texture?.Hurry();
    }

    internal static void Queue(PictureJob job)
    {
        if (!job.TryQueue())
            return;
        if (!ahead)
            lock (gate)
                if (!job.IsDone)
                    outstanding.Add(job);
        (ahead ? later : urgent).Enqueue(job);
        for (var n = Volatile.Read(ref workers); n < MaxWorkers; n = Volatile.Read(ref workers))
            if (Interlocked.CompareExchange(ref workers, n + 1, n) == n)
            {
                ThreadPool.UnsafeQueueUserWorkItem(_ => Work(), null);
                break;
            }
    }

    static void Work()
    {
        while (true)
        {
            while (urgent.TryDequeue(out var job) || later.TryDequeue(out job))
                job.Run();
            Interlocked.Decrement(ref workers);
            if (urgent.IsEmpty && later.IsEmpty)
                return;
            // A job queued before the count fell found every worker busy: take it on if there is still room.
            if (Interlocked.Increment(ref workers) > MaxWorkers)
            {
                Interlocked.Decrement(ref workers);
                return;
            }
        }
    }

    /// <summary>Returns once every queued drawing is in, taking on those that no worker has begun.</summary>
    public static void WaitAll()
    {
        while (true)
        {
            PictureJob[] jobs;
            lock (gate)
                jobs = [.. outstanding];
            if (jobs.Length == 0)
                return;
            foreach (var job in jobs)
                job.Run();
            foreach (var job in jobs)
                job.Wait();
        }
    }

    internal static void Finished(PictureJob job)
    {
        lock (gate)
            outstanding.Remove(job);
    }
}

public delegate void RowPainter(Span<Color32> rows);

/// <summary>One drawing's rasterising, run once by whichever thread takes it first.</summary>
sealed class PictureJob(string source, Action work)
{
    int taken,
        queued;
    readonly ManualResetEventSlim done = new();

    /// <summary>True the first time only, and never once the job has been taken.</summary>
    public bool TryQueue() => Volatile.Read(ref taken) == 0 && Interlocked.Exchange(ref queued, 1) == 0;

    // The job this thread is running: its own target's pixels are its to write, not to wait for.
    [ThreadStatic]
    static PictureJob? running;

    public bool IsDone => done.IsSet;

    public static PictureJob? Running => running;

    public void Run()
    {
        if (Interlocked.Exchange(ref taken, 1) == 1)
            return;
        var outer = running;
        running = this;
        try
        {
            work();
        }
        catch (Exception e)
        {
            // The picture stays transparent; the fault is the drawing's, so it names the file.
            Log.Exception(e, $"rasterising {source}");
        }
        finally
        {
            running = outer;
            done.Set();
            PictureJobs.Finished(this);
        }
    }

    public void Wait()
    {
        Run();
        done.Wait();
    }
}

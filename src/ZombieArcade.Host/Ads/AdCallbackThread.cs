using System.Collections.Concurrent;

namespace ZombieArcade.Host;

/// <summary>
/// The one background thread on which every ad network of the process runs its callbacks, as a real network's
/// own thread would. <see cref="Run"/> waits for the work, so callbacks keep the main loop's order.
/// </summary>
static class AdCallbackThread
{
    static readonly BlockingCollection<Item> Queue = new();
    static readonly Lazy<Thread> Worker = new(Start);

    sealed class Item(Action work)
    {
        public readonly Action Work = work;
        public readonly ManualResetEventSlim Done = new();
        public Exception? Failure;
    }

    public static int ThreadId => Worker.Value.ManagedThreadId;

    /// <summary>Runs <paramref name="work"/> on the callback thread and waits; what it threw comes back.</summary>
    public static Exception? Run(Action work)
    {
        _ = Worker.Value;
        var item = new Item(work);
        Queue.Add(item);
        item.Done.Wait();
        item.Done.Dispose();
        return item.Failure;
    }

    static Thread Start()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = "ad callbacks" };
        thread.Start();
        return thread;
    }

    static void Loop()
    {
        while (true) RunNext();
    }

    /// <summary>
    /// Takes and runs one item. Kept apart from the loop so that, once it returns, nothing on this thread's stack
    /// still holds the last callback (and through it the behaviour, and the scene, that asked for it).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void RunNext()
    {
        var item = Queue.Take();
        try
        {
            item.Work();
        }
        catch (Exception ex)
        {
            item.Failure = ex;
        }
        item.Done.Set();
    }
}

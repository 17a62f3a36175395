namespace ZombieArcade.Desktop;

/// <summary>Runs frames of a fixed real duration with no window, as fast as they compute.</summary>
public static class HeadlessRunner
{
    public static int Run(GameOptions options)
    {
        using var session = GameSession.Create(options);
        bool interrupted = false;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Ctrl+C ends the run between frames, so the store is still flushed.
            e.Cancel = true;
            interrupted = true;
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            while (!session.ShouldStop && !Volatile.Read(ref interrupted)) session.Step(options.Dt);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
        return 0;
    }
}

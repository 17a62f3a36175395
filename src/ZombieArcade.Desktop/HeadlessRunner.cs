namespace ZombieArcade.Desktop;

/// <summary>Runs frames of a fixed real duration with no window, as fast as they compute.</summary>
public static class HeadlessRunner
{
    /// <summary>0 after a clean exit, 1 when the store could not be saved at the end.</summary>
    public static int Run(GameOptions options)
    {
        using var signals = new StopSignals();
        using var session = GameSession.Create(options);
        signals.Attach(session);
        while (!session.ShouldStop) session.Step(options.Dt);
        return session.Close() ? 0 : 1;
    }
}

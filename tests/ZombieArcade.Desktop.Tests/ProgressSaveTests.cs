/*
 * Checks that progress is written while the game is still running, by reading the store file back
 * independently of the session. One test steps a session in this process under a clock it moves by
 * hand. The other starts the game as a child process, waits for its store to appear, sends a
 * signal and inspects what is left.
 */
using System.Diagnostics;
using ZombieArcade.Game;
using ZombieArcade.Host;
using static ZombieArcade.Desktop.Tests.CommandLineTests;

namespace ZombieArcade.Desktop.Tests;

/// <summary>Progress reaches the disk while the game runs, not only at a clean exit.</summary>
public class ProgressSaveTests
{
    /// <summary>
    /// Opens the file afresh, so the answer comes from disk and not from the session's memory; a
    /// missing file counts as 0.
    /// </summary>
    static int OnDisk(string store, string key) => File.Exists(store) ? SavedStore.Open(store).GetInt(key) : 0;

    [Fact]
    public void A_change_reaches_the_disk_within_a_second_and_at_once_on_a_scene_load()
    {
        var store = Path.Combine(TempDir(), "s.json");
        double now = 100;
        GameStatics.ResetAll();
        using var session = GameSession.Create(CommandLine.Parse(["--headless", "--store", store]), () => now);
        session.Step(1f / 60f);

        // Set at clock 100: the step at 100.5 must not have written it, the step at 101 must.
        session.Host.Store.SetInt("allCoin", 10);
        now += 0.5;
        session.Step(1f / 60f);
        Assert.Equal(0, OnDisk(store, "allCoin"));
        now += 0.5;
        session.Step(1f / 60f);
        Assert.Equal(10, OnDisk(store, "allCoin"));

        session.Host.Store.SetInt("allCoin", 20);
        // Neither the clock nor a step moves in between, so the load itself has to write the 20.
        session.Host.LoadScene(TitleScenes.Title);
        Assert.Equal(20, OnDisk(store, "allCoin"));
    }

    [Theory]
    [InlineData(Native.SIGTERM)]
    [InlineData(Native.SIGHUP)]
    public async Task A_signal_ends_a_running_game_cleanly_with_its_progress_saved(int signal)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TempDir();
        var store = Path.Combine(dir, "s.json");
        var game = typeof(Program).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // No frame limit: only the signal ends this run.
        foreach (var a in new[] { "exec", game, "--headless", "--store", store, "--set", "level=int:7" }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        // Reading starts at once, so the child cannot stall on a full error pipe while the test
        // waits.
        var err = child.StandardError.ReadToEndAsync();
        try
        {
            // The first scene's load flushes the store; from then on the game is in its frame loop.
            var wait = Stopwatch.StartNew();
            while (!File.Exists(store) && !child.HasExited && wait.Elapsed.TotalSeconds < 60) await Task.Delay(20);
            // The error text is awaited only after the child has exited; before that the stream
            // has no end.
            Assert.True(File.Exists(store), "the game never wrote its store: " + (child.HasExited ? await err : "still starting"));
            Assert.Equal(0, Native.kill(child.Id, signal));
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await child.WaitForExitAsync(limit.Token);
        }
        finally
        {
            // Without a frame limit, a child that missed the signal would otherwise outlive the
            // test.
            if (!child.HasExited) child.Kill();
        }
        Assert.Equal(0, child.ExitCode);
        Assert.Equal(7, OnDisk(store, "level"));
        Assert.DoesNotContain("error", await err);
    }
}

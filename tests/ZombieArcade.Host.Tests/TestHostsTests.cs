/*
 * Tests the harness itself: an error line must make the next checked frame throw, unless the test
 * declared it first. One error comes from a behaviour's start, the other from a second thread.
 */
namespace ZombieArcade.Host.Tests;

/// <summary>The host tests' harness: an error line the test did not declare fails it.</summary>
public class TestHostsTests
{
    sealed class Complainer : Behaviour
    {
        protected override void OnStart() => Log.Error("the wire to the door is missing");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_error_line_fails_the_next_step_unless_it_was_declared(bool declared)
    {
        var host = TestHosts.Boot(s => s.Create("complainer").Add<Complainer>());
        // Must come before the first frame, because a line is matched against the declared texts
        // at the moment it is logged. Boot passes its own check, since OnStart has not run yet.
        if (declared) host.ExpectError("wire to the door");

        if (declared)
        {
            host.Run(3);
            Assert.Contains(host.Log.Recent, l => l.Contains("wire to the door"));
            return;
        }
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => host.Frame());
        Assert.Contains("the wire to the door is missing", failure.Message);
    }

    [Fact]
    public void An_error_logged_off_the_main_loop_fails_the_next_step_on_it()
    {
        var host = TestHosts.Boot(_ => { });
        var worker = new Thread(() => host.Log.Error("a callback went wrong"));
        worker.Start();
        // Waiting for the thread ensures the error is recorded before the next frame checks for
        // it.
        worker.Join();

        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => host.Run(1));
        Assert.Contains("a callback went wrong", failure.Message);
    }
}

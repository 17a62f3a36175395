using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Every scene, as built, leaves none of its behaviours' wires empty.</summary>
[Collection("scenes")]
public sealed class WiringTests
{
    [Theory]
    [InlineData("title", 0)]
    [InlineData("title", 1)]
    [InlineData("runner", 0)]
    [InlineData("runner", 1)]
    [InlineData("runner", 2)]
    [InlineData("car", 0)]
    [InlineData("car", 1)]
    [InlineData("car", 2)]
    [InlineData("shooter", 0)]
    public void Every_wire_is_set(string group, int scene)
    {
        var run = SceneHarness.Start(new SceneGroup(group), scene);
        // Past the start calls, where behaviours find the objects they look up themselves.
        run.Step();

        WiringCheck.AssertWired(run.Scene);
    }
}

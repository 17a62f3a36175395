using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Every scene, as built, leaves none of its behaviours' wires empty.</summary>
[Collection("scenes")]
public sealed class WiringTests
{
    /// <summary>A row for every scene the game registers, so a new scene cannot be left out.</summary>
    public static TheoryData<string, int> EveryScene()
    {
        var rows = new TheoryData<string, int>();
        var registry = GameScenes.CreateRegistry();
        foreach (var group in registry.Groups)
            foreach (int index in registry.IndicesIn(group))
                rows.Add(group.Id!, index);
        return rows;
    }

    [Fact]
    public void The_rows_cover_every_mode()
    {
        var groups = new HashSet<string>();
        foreach (var row in EveryScene()) groups.Add((string)row[0]);
        Assert.Superset(new HashSet<string> { "title", "runner", "car", "shooter" }, groups);
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Every_wire_is_set(string group, int scene)
    {
        var run = SceneHarness.Start(new SceneGroup(group), scene);
        // Past the start calls, where behaviours find the objects they look up themselves.
        run.Step();

        WiringCheck.AssertWired(run.Scene);
    }
}

using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Reads a laid track back: per tile, its zombies (lane and look) and its coins (lane), in the order they were laid.</summary>
internal static class TrackReading
{
    public sealed record Thing(int Lane, int Look, SceneObject Obj);

    public sealed record Tile(int Index, List<Thing> Zombies, List<Thing> Coins, List<Thing> Vehicles, int Portals);

    public static List<Tile> Read(SceneHarness run)
    {
        var tiles = new List<Tile>();
        var parent = run.Obj(RunnerNames.GroundTileOBJ);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var tile = parent.GetChild(i);
            var zombies = new List<Thing>();
            var coins = new List<Thing>();
            var vehicles = new List<Thing>();
            int portals = 0;
            foreach (var thing in tile.Children)
            {
                if (thing.IsRemoved) continue;
                int lane = LaneOf(thing.Position.X);
                if (thing.CompareTag("Zombie")) zombies.Add(new Thing(lane, LookOf(thing), thing));
                else if (thing.CompareTag("coin")) coins.Add(new Thing(lane, 0, thing));
                else if (thing.CompareTag("Vehicle")) vehicles.Add(new Thing(lane, 0, thing));
                else if (thing.Get<PortalTrigger>() != null) portals++;
            }
            tiles.Add(new Tile(i, zombies, coins, vehicles, portals));
        }
        return tiles;
    }

    /// <summary>Lane point 2, 3 or 4 nearest to a world x.</summary>
    public static int LaneOf(float x)
    {
        int best = 0;
        for (int l = 1; l < 3; l++)
            if (MathF.Abs(x - RunnerLayout.TrackX - RunnerLayout.LaneOffsets[l]) < MathF.Abs(x - RunnerLayout.TrackX - RunnerLayout.LaneOffsets[best])) best = l;
        return best + 2;
    }

    /// <summary>The index of the one look child shown, or 0 when none is.</summary>
    static int LookOf(SceneObject zombie)
    {
        int shown = 0;
        for (int i = 1; i <= GroundTile.ZombieLooks; i++)
            if (zombie.GetChild(i).ActiveSelf)
            {
                Assert.Equal(0, shown);
                shown = i;
            }
        return shown;
    }

    /// <summary>A short text of the whole layout, for comparing two tracks.</summary>
    public static string Signature(List<Tile> tiles)
    {
        var text = new System.Text.StringBuilder();
        foreach (var t in tiles)
        {
            text.Append(t.Index).Append(':');
            foreach (var z in t.Zombies) text.Append('z').Append(z.Lane).Append('/').Append(z.Look);
            foreach (var c in t.Coins) text.Append('c').Append(c.Lane);
            foreach (var v in t.Vehicles) text.Append('v').Append(v.Lane).Append(v.Obj.Name);
            text.Append(' ');
        }
        return text.ToString();
    }
}

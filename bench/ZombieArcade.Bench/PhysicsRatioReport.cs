using System.Diagnostics;
using System.Globalization;

namespace ZombieArcade.Bench;

/// <summary>
/// The <see cref="PhysicsRatioBench"/> worlds stepped in alternation in one process. The two worlds stay equal
/// bit for bit, so step k of the host and step k of the bare world do the same physics work: each pair of them is
/// timed back to back (which goes first changes every step), so both see the same machine at the same moments,
/// and a round's ratio is its host time over its bare time; the larger world's rounds are longer, as the machine's
/// own noise weighs more on its steps. A few rounds go unrecorded first, so the loop itself is compiled at its final tier. Prints the median of the rounds' ratios and their spread (the middle half of
/// them), whether the worlds were still equal after every round, and what compiled or collected while timed.
/// </summary>
public static class PhysicsRatioReport
{
    /// <summary>Unrecorded rounds: at least this many, and for at least this long, so the tiered compiler has settled.</summary>
    const int UnrecordedRounds = 4;
    const double UnrecordedSeconds = 1.5;

    /// <summary>Bodies, rounds and steps per round of each run.</summary>
    static readonly (int Bodies, int Rounds, int Steps)[] Runs = { (500, 60, 100), (2_000, 40, 250) };

    public static void Run()
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("physics ratio: host / bare Jitter2, step by step in alternation");
        foreach (var (bodies, rounds, steps) in Runs)
        {
            var bench = new PhysicsRatioBench { Bodies = bodies };
            bench.Setup();
            Action hostStep = bench.Host, bareStep = bench.Bare;
            long settling = Stopwatch.GetTimestamp();
            for (int r = 0; r < UnrecordedRounds || Stopwatch.GetElapsedTime(settling).TotalSeconds < UnrecordedSeconds; r++)
            {
                TimeRound(hostStep, bareStep, bench, steps, out _, out _);
                bench.Differing();
            }
            var ratios = new double[rounds];
            long host = 0, bare = 0, contacts = 0;
            int diverged = -1;
            int collections = GC.CollectionCount(0);
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(false);
            for (int r = 0; r < rounds; r++)
            {
                contacts += TimeRound(hostStep, bareStep, bench, steps, out long h, out long b);
                host += h;
                bare += b;
                ratios[r] = h / (double)b;
                if (diverged < 0 && bench.Differing() != 0) diverged = r;
            }
            collections = GC.CollectionCount(0) - collections;
            compiled = System.Runtime.JitInfo.GetCompiledMethodCount(false) - compiled;
            Array.Sort(ratios);
            double q1 = ratios[rounds / 4], median = ratios[rounds / 2], q3 = ratios[rounds * 3 / 4];
            double perStep = 1e6 / Stopwatch.Frequency / (rounds * steps);
            Console.WriteLine(string.Format(inv, "  {0,5} bodies: host {1,8:F1} us/step, bare {2,8:F1} us/step, ratio {3:F3} (middle half {4:F3} to {5:F3}, spread {6:F3}; {7} rounds of {8} steps)",
                bodies, host * perStep, bare * perStep, median, q1, q3, q3 - q1, rounds, steps));
            Console.WriteLine(string.Format(inv, "         same work: {0}; {1:F0} contacts a step; while timed {2} gen-0 collections, {3} methods compiled",
                diverged < 0 ? "yes, the worlds were equal after every round" : "NO, they parted in round " + diverged.ToString(inv),
                contacts / (double)(rounds * steps), collections, compiled));
        }
    }

    /// <summary>One round: its host and bare time in timestamp ticks; returns the bare world's contacts summed over its steps.</summary>
    static long TimeRound(Action hostStep, Action bareStep, PhysicsRatioBench bench, int steps, out long host, out long bare)
    {
        long h = 0, b = 0, contacts = 0;
        for (int i = 0; i < steps; i++)
        {
            if (i % 2 == 0)
            {
                h += Time(hostStep);
                b += Time(bareStep);
            }
            else
            {
                b += Time(bareStep);
                h += Time(hostStep);
            }
            contacts += bench.BareWorld.RawData.Contacts.Length;
        }
        host = h;
        bare = b;
        return contacts;
    }

    static long Time(Action step)
    {
        long start = Stopwatch.GetTimestamp();
        step();
        return Stopwatch.GetTimestamp() - start;
    }
}

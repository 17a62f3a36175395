using System.Diagnostics;
using System.Globalization;

namespace ZombieArcade.Bench;

/// <summary>
/// The <see cref="PhysicsRatioBench"/> worlds stepped in alternation in one process: each round times a run of
/// host steps and a run of bare steps (which goes first changes every round), so both see the same machine at
/// the same moments. Prints the median of the rounds' ratios and their spread (the middle half of them).
/// </summary>
public static class PhysicsRatioReport
{
    const int Rounds = 60;
    const int StepsPerRound = 100;

    public static void Run()
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "physics ratio: host / bare Jitter2, {0} rounds of {1} steps each, in alternation", Rounds, StepsPerRound));
        foreach (int bodies in new[] { 500, 2_000 })
        {
            var bench = new PhysicsRatioBench { Bodies = bodies };
            bench.Setup();
            var ratios = new double[Rounds];
            double host = 0, bare = 0;
            for (int r = 0; r < Rounds; r++)
            {
                double h, b;
                if (r % 2 == 0)
                {
                    h = Time(bench.Host);
                    b = Time(bench.Bare);
                }
                else
                {
                    b = Time(bench.Bare);
                    h = Time(bench.Host);
                }
                host += h;
                bare += b;
                ratios[r] = h / b;
            }
            Array.Sort(ratios);
            double q1 = ratios[Rounds / 4], median = ratios[Rounds / 2], q3 = ratios[Rounds * 3 / 4];
            Console.WriteLine(string.Format(inv, "  {0,5} bodies: host {1,8:F1} us/step, bare {2,8:F1} us/step, ratio {3:F3} (middle half {4:F3} to {5:F3}, spread {6:F3})",
                bodies, host / (Rounds * StepsPerRound), bare / (Rounds * StepsPerRound), median, q1, q3, q3 - q1));
        }
    }

    static double Time(Action step)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < StepsPerRound; i++) step();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }
}

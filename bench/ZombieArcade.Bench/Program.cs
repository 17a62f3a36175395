using BenchmarkDotNet.Running;

namespace ZombieArcade.Bench;

/// <summary>Every benchmark class of this assembly; pick with --filter, e.g. --filter '*FrameLoop*'.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

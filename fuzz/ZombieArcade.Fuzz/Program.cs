using SharpFuzz;

namespace ZombieArcade.Fuzz;

/// <summary>
/// One fuzz target per reader of text the player or a file hands the game. Run under AFL++ by fuzz/run.sh;
/// "--replay FILE..." runs inputs directly (to look at a finding) and prints what each one did.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1 || !Targets.ByName.TryGetValue(args[0], out var target))
        {
            Console.Error.WriteLine("usage: ZombieArcade.Fuzz TARGET [--replay FILE...]   targets: " + string.Join(", ", Targets.ByName.Keys));
            return 2;
        }
        if (args.Length > 1 && args[1] == "--replay")
        {
            int failed = 0;
            foreach (var file in args.Skip(2))
            {
                try
                {
                    target(File.ReadAllBytes(file));
                    Console.WriteLine(file + ": ok");
                }
                catch (Exception ex)
                {
                    failed++;
                    Console.WriteLine(file + ": " + ex);
                }
            }
            return failed == 0 ? 0 : 1;
        }
        Fuzzer.Run(stream =>
        {
            using var ms = new MemoryStream();
            stream.CopyTo(ms);
            target(ms.ToArray());
        });
        return 0;
    }
}

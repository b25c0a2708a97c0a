/*
 * Picks a benchmark by the first argument and hands it the remaining ones; with no argument or
 * "all" it runs every entry of the table, passing each the same remaining arguments. Names match
 * case-sensitively, and an unknown one prints the choices and returns 2.
 */
namespace Ravenmoor.Bench;

internal static class Program
{
    /// <summary>
    /// New benchmarks are registered here, which also adds them to "all" and to the error message.
    /// Those that take no arguments are wrapped in a lambda that drops them.
    /// </summary>
    private static readonly Dictionary<string, Action<string[]>> Benches = new()
    {
        ["core"] = _ => CoreBench.Run(),
        ["audio"] = _ => AudioBench.Run(),
        ["animation"] = _ => AnimationBench.Run(),
        ["mission"] = _ => MissionBench.Run(),
        ["zombies"] = _ => ZombieBench.Run(),
        ["player"] = _ => PlayerBench.Run(),
        ["startup"] = _ => StartupBench.Run(),
        ["physics"] = _ => PhysicsBench.Run(),
        ["navigation"] = _ => NavigationBench.Run(),
        ["render"] = Rendering.RenderBench.Run,
        ["combine"] = Rendering.CombineBench.Run,
        ["city"] = Game.CityBench.Run,
        ["places"] = Game.CityBench.RunPlaces,
        ["alloc"] = Game.AllocationBench.Run,
    };

    private static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "all";
        if (which == "all")
        {
            foreach (var (name, run) in Benches)
            {
                Console.WriteLine($"== {name}");
                run(args.Skip(1).ToArray());
            }

            return 0;
        }

        if (!Benches.TryGetValue(which, out var bench))
        {
            Console.Error.WriteLine($"unknown benchmark '{which}'; choose from: all, {string.Join(", ", Benches.Keys)}");
            return 2;
        }

        bench(args.Skip(1).ToArray());
        // A bench may fail its run (alloc --strict).
        return Environment.ExitCode;
    }
}

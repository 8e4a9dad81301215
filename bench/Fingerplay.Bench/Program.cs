/*
 * Finds the concrete IBenchArea types in this assembly by reflection, then runs those named as
 * arguments, in argument order, each with its own BenchReport. Exits with 0 after a run or a help
 * request and 2 for no arguments or an unknown name.
 */
using System.Reflection;
using Fingerplay.Bench;

// Usage: dotnet run -c Release --project bench/Fingerplay.Bench -- AREA [AREA...]
var areas = new SortedDictionary<string, IBenchArea>(StringComparer.Ordinal);
foreach (var t in Assembly.GetExecutingAssembly().GetTypes())
    if (typeof(IBenchArea).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    {
        var a = (IBenchArea)Activator.CreateInstance(t)!;
        areas[a.Name] = a;
    }

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: Fingerplay.Bench AREA [AREA...]   areas: " + string.Join(", ", areas.Keys));
    return args.Length == 0 ? 2 : 0;
}

foreach (var name in args)
{
    // Names are looked up one at a time, so areas listed before an unknown name have already run
    // when 2 is returned.
    if (!areas.TryGetValue(name, out var area))
    {
        Console.Error.WriteLine($"unknown area '{name}'; areas: {string.Join(", ", areas.Keys)}");
        return 2;
    }
    area.Run(new BenchReport());
}
return 0;

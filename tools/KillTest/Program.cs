/*
 * Reads the options, runs the kill rounds and prints the report, exiting with 0 for no violations,
 * 1 for some and 2 for bad arguments.
 */
using Fingerplay.KillTest;

// Usage: dotnet run -c Release --project tools/KillTest -- [--kills N] [--seed N] [--keep]
int kills = 200, seed = Environment.TickCount;
bool keep = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A missing, non-numeric or non-positive count fails the guard and lands in the usage
        // error.
        case "--kills" when i + 1 < args.Length && int.TryParse(args[i + 1], out int k) && k > 0: kills = k; i++; break;
        case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out int s): seed = s; i++; break;
        case "--keep": keep = true; break;
        default:
            Console.Error.WriteLine("usage: KillTest [--kills N] [--seed N] [--keep]");
            return 2;
    }
}
var run = new KillRun(seed) { log = Console.Out };
var report = run.Run(kills);
Console.WriteLine(report);
if (!keep) run.CleanUp();
else Console.WriteLine($"data kept in {run.dataDir}");
return report.violations.Count == 0 ? 0 : 1;

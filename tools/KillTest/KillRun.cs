using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Fingerplay.KillTest;

/// <summary>
/// Kills the game with SIGKILL at random moments while it completes levels and buys coin packs (the soak
/// run with purchases), then starts it again and checks what the disk kept, round after round on one data
/// directory:
///  - the save is never missing or unreadable (prefs.json parses and the game loads it without falling
///    back to its backup);
///  - no purchase is granted twice and none is lost: after the restart has handed over what was pending,
///    every purchase on record is granted exactly once, and the kept coins grew by one pack per grant;
///  - nothing the game had reported safe is lost: gems, kept coins, grants and purchases are at least what
///    the last "soak-event" line before the kill said, so at most the step in flight is lost.
/// </summary>
public sealed class KillRun
{
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "fingerplay-kill", Guid.NewGuid().ToString("N"));
    public TextWriter? log;

    /// <summary>Shortest and longest time a run plays before it is killed, in milliseconds.</summary>
    public int minLifeMs = 250, maxLifeMs = 2500;

    readonly System.Random _random;
    readonly string _exe = Path.Combine(AppContext.BaseDirectory, "fingerplay.dll");
    readonly int _packCoins;

    public KillRun(int seed)
    {
        _random = new System.Random(seed);
        Directory.CreateDirectory(dataDir);
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "GameConfig.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        _packCoins = config.RootElement.GetProperty("dynamicConfig").GetProperty("products")[0].GetProperty("coinCount").GetInt32();
    }

    /// <summary>What the save holds, as the game reports it after a step or as the checker reads it.</summary>
    public readonly record struct State(int gems, long balance, int grants, int purchases);

    public sealed class Report
    {
        public int kills, eventsSeen, killsInPurchase, killsInLevel, purchasesInFlightRecorded, purchasesInFlightNotMade;

        /// <summary>Purchases on record but not marked handed over at a kill: the grant already saved (recognised at the restart), or not (granted then).</summary>
        public int pendingAlreadyGranted, pendingGrantedAtRestart;
        public readonly List<string> violations = new();

        public override string ToString()
        {
            string head = string.Create(CultureInfo.InvariantCulture,
                $"kill test: {kills} kills ({killsInLevel} with a level in flight, {killsInPurchase} with a purchase in flight), {eventsSeen} steps reported safe before the kills, of the purchases in flight {purchasesInFlightRecorded} were on record after the kill (each granted once) and {purchasesInFlightNotMade} were not made; {pendingAlreadyGranted + pendingGrantedAtRestart} kills left a purchase paid but not marked handed over ({pendingAlreadyGranted} with the grant already saved, recognised and not granted again; {pendingGrantedAtRestart} granted at the restart); {violations.Count} violations");
            return violations.Count == 0 ? head : head + ":\n  " + string.Join("\n  ", violations);
        }
    }

    public Report Run(int kills)
    {
        var report = new Report();
        var state = new State(0, 0, 0, 0);
        for (int round = 1; round <= kills; round++)
        {
            var (last, lastWasPurchase, events) = PlayAndKill(round);
            report.kills++;
            report.eventsSeen += events;
            var before = last ?? state;
            // The step in flight at the kill: after a level's line the soak buys, after a purchase's line it plays a level.
            bool purchaseInFlight = last is not null && !lastWasPurchase;
            if (purchaseInFlight) report.killsInPurchase++;
            else report.killsInLevel++;

            string? unreadable = CheckFilesReadable();
            CountPending(report);
            if (unreadable is not null) report.violations.Add($"round {round}: {unreadable}");
            var (after, problem) = Restart();
            if (problem is not null)
            {
                report.violations.Add($"round {round}: {problem}");
                continue;
            }
            foreach (var v in Compare(before, after, purchaseInFlight)) report.violations.Add($"round {round}: {v}");
            if (purchaseInFlight && after.purchases == before.purchases + 1) report.purchasesInFlightRecorded++;
            if (purchaseInFlight && after.purchases == before.purchases) report.purchasesInFlightNotMade++;
            state = after;
            log?.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round}: killed with a {(purchaseInFlight ? "purchase" : "level")} in flight after {events} steps; kept gems {after.gems}, coins {after.balance}, grants {after.grants}, purchases {after.purchases}"));
        }
        return report;
    }

    /// <summary>Starts the soak with purchases, kills it after a random time, and returns its last reported state.</summary>
    (State? last, bool lastWasPurchase, int events) PlayAndKill(int round)
    {
        // Long enough for any round, short enough that a run left behind by a stopped tool ends by itself.
        var psi = Psi("--soak", "3000", "--soak-purchases", "--data-dir", dataDir, "--seed", round.ToString(CultureInfo.InvariantCulture),
            "--level", (1 + _random.Next(15)).ToString(CultureInfo.InvariantCulture));
        State? last = null;
        bool lastWasPurchase = false;
        int events = 0;
        var gate = new object();
        // Half the rounds aim at a purchase: the kill comes a few milliseconds after a level's line, while
        // the soak buys (the grant, its save and the mark take milliseconds in seconds of play, which a
        // kill at a random time would seldom hit). The other half kill at a random time, mostly in a level.
        bool aimAtPurchase = _random.Next(2) == 0;
        int aimDelayMs = _random.Next(0, 12);
        int levelLinesToWait = 1 + _random.Next(6);
        long killAt = long.MaxValue;
        var clock = Stopwatch.StartNew();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null || !e.Data.StartsWith("soak-event: ", StringComparison.Ordinal)) return;
            var s = Parse(e.Data);
            if (s is null) return;
            lock (gate)
            {
                last = s;
                lastWasPurchase = e.Data.StartsWith("soak-event: bought", StringComparison.Ordinal);
                events++;
                if (aimAtPurchase && !lastWasPurchase && --levelLinesToWait == 0) killAt = clock.ElapsedMilliseconds + aimDelayMs;
            }
        };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // Wait for the first step, so the kill lands in the middle of the work and not in the start-up.
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 30000 && !p.HasExited)
        {
            lock (gate) if (events > 0) break;
            Thread.Sleep(5);
        }
        if (aimAtPurchase)
        {
            while (!p.HasExited && clock.ElapsedMilliseconds < 60000)
            {
                lock (gate) if (clock.ElapsedMilliseconds >= killAt) break;
                Thread.SpinWait(2000);
            }
        }
        else Thread.Sleep(_random.Next(minLifeMs, maxLifeMs));
        if (!p.HasExited) p.Kill(); // SIGKILL: no quit, no shutdown, no flush
        p.WaitForExit();
        lock (gate) return (last, lastWasPurchase, events);
    }

    static State? Parse(string line)
    {
        // "soak-event: ...; gems G balance B grants N purchases R saved 1"
        int at = line.IndexOf("; gems ", StringComparison.Ordinal);
        if (at < 0) return null;
        var w = line[(at + 2)..].Split(' ');
        if (w.Length < 10 || w[9] != "1") return null; // only a state the game had on disk
        return new State(int.Parse(w[1], CultureInfo.InvariantCulture), (long)double.Parse(w[3], CultureInfo.InvariantCulture),
            int.Parse(w[5], CultureInfo.InvariantCulture), int.Parse(w[7], CultureInfo.InvariantCulture));
    }

    /// <summary>The files as the kill left them, before the game touches them again.</summary>
    string? CheckFilesReadable()
    {
        string prefs = Path.Combine(dataDir, "prefs.json");
        if (!File.Exists(prefs)) return "prefs.json is missing after the kill";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(prefs));
            var strings = doc.RootElement.GetProperty("strings");
            if (strings.TryGetProperty("GameDatas", out var gd)) using (JsonDocument.Parse(gd.GetString()!)) { }
            doc.RootElement.GetProperty("ints");
            doc.RootElement.GetProperty("floats");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return $"prefs.json is unreadable after the kill: {e.Message}";
        }
        string purchases = Path.Combine(dataDir, "purchases.json");
        if (File.Exists(purchases))
        {
            try { using (JsonDocument.Parse(File.ReadAllBytes(purchases))) { } }
            catch (JsonException e) { return $"purchases.json is unreadable after the kill: {e.Message}"; }
        }
        return null;
    }

    /// <summary>Before the restart: records the kill left unmarked, and whether their grant had reached the save.</summary>
    void CountPending(Report report)
    {
        try
        {
            string pj = Path.Combine(dataDir, "purchases.json");
            if (!File.Exists(pj)) return;
            using var pd = JsonDocument.Parse(File.ReadAllBytes(pj));
            using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "prefs.json")));
            string ledger = prefs.RootElement.GetProperty("strings").TryGetProperty("purchases.granted", out var l) ? l.GetString() ?? "" : "";
            var granted = new HashSet<string>(ledger.Split(' ', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
            foreach (var r in pd.RootElement.GetProperty("purchases").EnumerateArray())
            {
                if (r.GetProperty("reported").GetBoolean()) continue;
                if (granted.Contains(r.GetProperty("transactionId").GetString()!)) report.pendingAlreadyGranted++;
                else report.pendingGrantedAtRestart++;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException) { }
    }

    /// <summary>Starts the game on the killed run's data (the menu, whose store hands over pending purchases) and reads what it kept.</summary>
    (State state, string? problem) Restart()
    {
        string dump = Path.Combine(dataDir, "check.json");
        var psi = Psi("--headless", "--scene", "Menu", "--frames", "30", "--data-dir", dataDir, "--dump-state", dump);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) return (default, $"the restart exited with {p.ExitCode}: {err.Trim()}");
        // The preferences or the purchases falling back to a backup, or any error, is a save the kill damaged.
        foreach (var bad in new[] { "warning: preferences", "warning: purchases", "warning: saved progress", "error:" })
            if (err.Contains(bad, StringComparison.Ordinal)) return (default, $"the restart reported: {err.Trim()}");

        using var d = JsonDocument.Parse(File.ReadAllText(dump));
        var gd = d.RootElement.GetProperty("gameData");
        int gems = gd.GetProperty("gemCount").GetInt32();
        long balance = (long)gd.GetProperty("coinBalance").GetDouble();

        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "prefs.json")));
        string ledger = prefs.RootElement.GetProperty("strings").TryGetProperty("purchases.granted", out var l) ? l.GetString() ?? "" : "";
        var granted = ledger.Length == 0 ? Array.Empty<string>() : ledger.Split(' ');

        var records = new List<(string id, bool reported)>();
        string pj = Path.Combine(dataDir, "purchases.json");
        if (File.Exists(pj))
        {
            using var pd = JsonDocument.Parse(File.ReadAllBytes(pj));
            foreach (var r in pd.RootElement.GetProperty("purchases").EnumerateArray())
                records.Add((r.GetProperty("transactionId").GetString()!, r.GetProperty("reported").GetBoolean()));
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (id, _) in records) ids.Add(id);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var g in granted)
        {
            if (!seen.Add(g)) return (default, $"transaction {g} is granted twice in the ledger");
            if (!ids.Contains(g)) return (default, $"transaction {g} is granted but not on record");
        }
        foreach (var (id, reported) in records)
            if (!seen.Contains(id) || !reported) return (default, $"purchase {id} is on record but was not handed over by the restart");
        return (new State(gems, balance, granted.Length, records.Count), null);
    }

    IEnumerable<string> Compare(State before, State after, bool purchaseInFlight)
    {
        if (after.gems < before.gems) yield return $"gems went from {before.gems} to {after.gems}";
        if (after.balance < before.balance) yield return $"kept coins went from {before.balance} to {after.balance}";
        if (after.grants < before.grants) yield return $"grants went from {before.grants} to {after.grants}";
        if (after.purchases < before.purchases) yield return $"purchases on record went from {before.purchases} to {after.purchases}";
        int newGrants = after.grants - before.grants;
        if (purchaseInFlight)
        {
            // Only the purchase in flight may have been added, and its coins exactly once.
            if (newGrants is < 0 or > 1) yield return $"{newGrants} grants were added by one purchase in flight";
            if (after.balance - before.balance != (long)_packCoins * newGrants)
                yield return $"kept coins grew by {after.balance - before.balance} for {newGrants} grants of {_packCoins}";
            if (after.gems != before.gems) yield return $"gems changed from {before.gems} to {after.gems} with no level in flight";
        }
        else if (newGrants != 0)
        {
            yield return $"{newGrants} grants were added with no purchase in flight";
        }
    }

    ProcessStartInfo Psi(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(_exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    public void CleanUp()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}

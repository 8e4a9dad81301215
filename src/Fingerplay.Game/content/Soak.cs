using Stopwatch = System.Diagnostics.Stopwatch;
using Process = System.Diagnostics.Process;
using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// The long run that finds what only shows after hours of play: it plays the level catalogue in order,
/// over and over, each level with the bot its family registered, reloading the level scene between
/// levels as the game does; every 100 levels it prints the exceptions so far, the managed heap after a
/// full collection and the process's memory. A level kind without a bot still plays (nothing taps it)
/// until it ends by itself or reaches the time limit, and is reported. Exit code 0 when no exception was logged, 1 otherwise.
/// </summary>
public sealed class Soak
{
    /// <summary>Game seconds a level may take before the soak moves on (a bot stuck, a kind without one).</summary>
    public const float LevelLimitSeconds = 90f;

    /// <summary>Seconds the end screen stays before the next level: the win or loss sequence plays out.</summary>
    public const float EndSeconds = 0.5f;

    public const int ReportEvery = 100;

    readonly Runtime _rt;
    readonly HostOptions _o;
    readonly TextWriter _out;
    readonly string _dataDir;
    int _exceptions;
    readonly List<string> _firstExceptions = new();

    sealed class KindTally
    {
        public int levels, won, lost, timedOut;
        public long frames;
        public bool hasBot;
    }

    readonly Dictionary<LevelKind, KindTally> _kinds = new();
    readonly PointerRelease _release = new();

    sealed class PointerRelease : IInputSource
    {
        public void Poll(InputState state, int frame)
        {
            var p = state.pointer;
            state.Enqueue(new InputEvent(InputEventType.PointerUp, p.x, p.y));
        }
    }

    /// <summary>Managed heap after each report, in bytes.</summary>
    public readonly List<long> heaps = new();

    /// <summary>
    /// Managed heap at the end of each full round of the catalogue, with the same level loaded each time:
    /// the reports every 100 levels land on different levels, whose own objects move the figure by a MB.
    /// </summary>
    public readonly List<(int levels, long bytes)> roundHeaps = new();

    /// <summary>Take <see cref="roundHeaps"/> (a full collection per round; the bench asks for it).</summary>
    public bool sampleRounds;

    public int exceptions => _exceptions;

    /// <summary>
    /// After each level, buy the first coin pack through the level's store and its confirmation dialog,
    /// and print one "soak-event:" line after each level end and each purchase with what the save holds
    /// then: the kill tool reads these to know what a killed run had already made safe.
    /// </summary>
    public bool buyAfterEachLevel;

    int _purchases;

    public Soak(Runtime rt, HostOptions o, string dataDir, TextWriter output)
    {
        _rt = rt;
        _dataDir = dataDir;
        _o = o;
        _out = output;
    }

    void OnLog(Debug.Level level, string message)
    {
        if (level != Debug.Level.Error) return;
        _exceptions++;
        if (_firstExceptions.Count < 5) _firstExceptions.Add(message);
    }

    public int Run(int levels)
    {
        _rt.MakeCurrent();
        Debug.logged += OnLog;
        try { return Play(levels); }
        finally { Debug.logged -= OnLog; }
    }

    int Play(int levels)
    {
        var content = GameContent.Get();
        // --level N starts the round at level N.
        int first = Math.Clamp(content.levelOverride > 0 ? content.levelOverride : 1, 1, LevelCatalogue.Count);
        int frameLimit = (int)MathF.Ceiling(LevelLimitSeconds / _o.frameTime);
        int endFrames = (int)MathF.Ceiling(EndSeconds / _o.frameTime);
        IInputSource? bot = null;
        GameManager? previous = null;
        var lastOutcome = LevelOutcome.None;
        var clock = Stopwatch.StartNew();
        _out.WriteLine($"soak: {levels} levels of the {LevelCatalogue.Count}-level catalogue, {LevelLimitSeconds:0} s at most each, data in {_dataDir}");
        for (int i = 0; i < levels; i++)
        {
            int number = (first - 1 + i) % LevelCatalogue.Count + 1;
            var kind = LevelCatalogue.KindOf(number);
            if (!_kinds.TryGetValue(kind, out var tally))
            {
                tally = new KindTally();
                _kinds[kind] = tally;
            }
            // One bot lookup per level: the kind's family decides who plays it.
            bot = LevelKinds.NewBot(kind);
            tally.hasBot = bot is not null;
            if (bot is not null) _rt.Input.sources.Add(bot);

            content.levelOverride = number;
            // Into the level the way a player goes: the first through the scene load, later ones through
            // the end screen's own exit (next level after a win, retry after a loss), fade and reload.
            var ui = EngineObject.FindObjectOfType<UIManager>(includeInactive: true);
            if (previous is null || ui is null) SceneManager.LoadScene(LevelScene.Name);
            else if (lastOutcome == LevelOutcome.Lost) ui.RetryLevelExecute();
            else ui.NextLevelExecute();

            GameManager? gm = null;
            int frames = 0;
            for (; frames < frameLimit; frames++)
            {
                _rt.RunFrame(_o.frameTime);
                gm ??= NewGameManager(previous);
                if (gm is not null && gm.outcome != LevelOutcome.None) break;
            }
            tally.levels++;
            tally.frames += frames;
            var outcome = gm is null ? LevelOutcome.None : gm.outcome;
            lastOutcome = outcome;
            if (outcome == LevelOutcome.Won) tally.won++;
            else if (outcome == LevelOutcome.Lost) tally.lost++;
            else tally.timedOut++;
            // One line a level through the first round: a level its bot cannot finish shows by its number.
            if (i < LevelCatalogue.Count) _out.WriteLine($"soak: level {number} {kind} #{LevelCatalogue.CountBefore(kind, number) + 1}: {(outcome == LevelOutcome.None ? "timed out" : outcome.ToString().ToLowerInvariant())} after {frames * _o.frameTime:0} s");
            // The bot leaves with its level; a press it began is let go, or the next level's taps would never click.
            if (bot is not null)
            {
                _rt.Input.sources.Remove(bot);
                bot = null;
                _rt.Input.sources.Add(_release);
                _rt.RunFrame(_o.frameTime);
                _rt.Input.sources.Remove(_release);
            }
            for (int f = 0; f < endFrames; f++) _rt.RunFrame(_o.frameTime);
            if (gm is not null) previous = gm;
            if (buyAfterEachLevel)
            {
                Event($"level {number} {outcome}");
                Buy();
            }

            if ((i + 1) % ReportEvery == 0 || i + 1 == levels) Report(i + 1, clock.Elapsed);
            if (sampleRounds && (i + 1) % LevelCatalogue.Count == 0) roundHeaps.Add((i + 1, CollectedHeap()));
        }
        foreach (var (kind, t) in _kinds)
        {
            string who = t.hasBot ? "its bot" : "NO BOT (nothing tapped its levels)";
            _out.WriteLine($"soak: kind {kind}: {t.levels} levels played by {who}: {t.won} won, {t.lost} lost, {t.timedOut} timed out, {t.frames * _o.frameTime / Math.Max(1, t.levels):0} game seconds a level");
        }
        foreach (var m in _firstExceptions) _out.WriteLine($"soak: exception: {FirstLine(m)}");
        _out.WriteLine($"soak: {(_exceptions == 0 ? "done, no exception" : $"done, {_exceptions} exceptions")}");
        return _exceptions == 0 ? 0 : 1;
    }

    void Buy()
    {
        var dialog = StoreCanvas.Ensure().GetComponent<PurchaseDialog>();
        int before = Purchases.history.Count;
        Purchases.Purchase(StoreIds.Pack(0));
        // The player taps BUY in the confirmation, as in the store.
        if (dialog is not null && dialog.isOpen) dialog.BuyBtn();
        _rt.RunFrame(_o.frameTime);
        if (Purchases.history.Count > before) _purchases++;
        Event($"bought {Purchases.history.Count - before}");
    }

    /// <summary>One line with what the save holds now: gems, kept coins, grants noted, purchases on record.</summary>
    void Event(string what)
    {
        var d = GameContent.Get().gameData;
        string granted = Prefs.GetString(PurchaseStore.GrantedKey, "");
        int grants = granted.Length == 0 ? 0 : granted.Split(' ').Length;
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak-event: {what}; gems {d.gemCount} balance {d.coinBalance} grants {grants} purchases {Purchases.history.Count} saved {(Runtime.Current.GetSystem<PrefsStore>().isDirty ? 0 : 1)}"));
    }

    static GameManager? NewGameManager(GameManager? previous)
    {
        var gm = EngineObject.FindObjectOfType<GameManager>();
        return gm is not null && !ReferenceEquals(gm, previous) ? gm : null;
    }

    static string FirstLine(string s)
    {
        int nl = s.IndexOf('\n');
        return nl < 0 ? s : s[..nl];
    }

    static long CollectedHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    void Report(int levels, TimeSpan elapsed)
    {
        long heap = CollectedHeap();
        heaps.Add(heap);
        using var self = Process.GetCurrentProcess();
        long rss = self.WorkingSet64;
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: levels {levels}: exceptions {_exceptions}, managed heap {heap / 1048576.0:0.0} MB, process memory {rss / 1048576.0:0} MB, objects {_rt.ObjectCount}, {elapsed.TotalSeconds:0} s"));
    }
}

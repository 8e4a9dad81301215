/*
 * Turns the argument array into one HostOptions object for Program.Run. Parse walks the arguments
 * from left to right; an option that takes a value pulls the next argument through a local
 * function, and small helpers convert and range-check it with the invariant culture. Rules that
 * span several options are settled with a pending variable and with checks after the loop. Bad
 * input and the request for help leave Parse as two different exceptions, which Program.Main turns
 * into exit codes 2 and 0.
 */
using System.Globalization;
using Fingerplay.Engine;

namespace Fingerplay;

/// <summary>Parses the command line into host options; a bad option is a <see cref="UsageException"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Main prints this on --help. It is kept by hand beside the switch in Parse, so a new option
    /// needs an edit in both. The defaults it quotes are not set by Parse, which leaves an absent
    /// option at the value HostOptions starts with.
    /// </summary>
    public const string Usage = """
        usage: fingerplay [options]

          --headless              run without a window (no GPU, no sound card), at a fixed frame time
          --frames N              stop after N frames, as if the player quit
          --frame-time S          seconds per frame in the headless host (default 0.016667)
          --seed N                seed of the game's random numbers (default 0)
          --data-dir DIR          where saved data lives (default: the user's data directory)
          --scene NAME            scene to start in
          --level N               open level N of the catalogue at the first level start
          --reset-progress        start as a first run; the old saved data is kept aside
          --input-script FILE     feed input from a JSON-lines script
          --dump-state FILE       write the game's state as JSON when the run ends
          --dump-at N:FILE        write the state at frame N (repeatable)
          --screenshot FILE       write a PNG of the game view (window host; pair with --at-frame)
          --at-frame N            the frame of the preceding --screenshot
          --window WxH            size of the game view in pixels (default 540x960)
          --capture-audio FILE    mix everything played into a WAV file
          --debug-log             also write the developers' debug lines to standard error
          --clock TIME            start the game's local clock at TIME (2026-01-01T09:00:00) and count it
                                  with the frames, so dates repeat from run to run
          --soak N                play N levels of the catalogue back to back with the bots (headless) and
                                  print exceptions and memory every 100 levels; saves go to a fresh
                                  folder unless --data-dir is given
          --soak-purchases        in the soak, buy a coin pack after every level and print what was saved
          -h, --help              show this text
        """;

    /// <summary>
    /// A repeated option overwrites its earlier value, except --dump-at and --screenshot, which add
    /// to lists. Errors surface in argument order: "--bogus --help" reports the unknown option,
    /// while "--help --bogus" shows the help.
    /// </summary>
    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions();
        // File of a --screenshot still waiting for its --at-frame, else null. "--screenshot a.png
        // --at-frame 60" stores a.png here, then adds (60, a.png) and clears it, so a second
        // --at-frame needs a new file.
        string? pendingShot = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. The
            // value is taken as it stands: "--scene --headless" names a scene "--headless".
            string Next()
            {
                if (i + 1 >= args.Length) throw new UsageException($"option {a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.headless = true; break;
                case "--frames": o.frames = PositiveInt(a, Next()); break;
                case "--frame-time":
                    // Float has already refused NaN and infinity, so the two comparisons settle
                    // the rest: 0 is refused, 1 is accepted.
                    var ft = Float(a, Next());
                    if (ft <= 0f || ft > 1f) throw new UsageException("--frame-time must be between 0 and 1 second");
                    o.frameTime = ft;
                    break;
                case "--seed": o.seed = Int(a, Next()); break;
                case "--data-dir": o.dataDir = NonEmpty(a, Next()); break;
                case "--scene": o.scene = NonEmpty(a, Next()); break;
                case "--level": o.level = PositiveInt(a, Next()); break;
                case "--reset-progress": o.resetProgress = true; break;
                case "--input-script": o.inputScript = NonEmpty(a, Next()); break;
                case "--dump-state": o.dumpState = NonEmpty(a, Next()); break;
                case "--dump-at":
                {
                    var v = Next();
                    int colon = v.IndexOf(':');
                    // The split is at the first colon, so the file name may contain more:
                    // "120:a:b.json" gives frame 120 and "a:b.json". The first test covers a
                    // missing colon (-1) and an empty frame, the second an empty file.
                    if (colon <= 0 || colon == v.Length - 1) throw new UsageException("--dump-at takes N:FILE");
                    o.dumpAt.Add((PositiveInt(a, v[..colon]), v[(colon + 1)..]));
                    break;
                }
                case "--screenshot":
                    if (pendingShot is not null) throw new UsageException("--screenshot needs an --at-frame after it");
                    pendingShot = NonEmpty(a, Next());
                    break;
                case "--at-frame":
                    if (pendingShot is null) throw new UsageException("--at-frame must follow --screenshot FILE");
                    o.screenshots.Add((PositiveInt(a, Next()), pendingShot));
                    pendingShot = null;
                    break;
                case "--window":
                {
                    var v = Next();
                    var parts = v.Split('x', 'X');
                    // "540x" passes this count with an empty second part, which Int then refuses.
                    if (parts.Length != 2) throw new UsageException("--window takes WxH, for example 540x960");
                    o.width = PositiveInt(a, parts[0]);
                    o.height = PositiveInt(a, parts[1]);
                    if (o.width > 8192 || o.height > 8192) throw new UsageException("--window is limited to 8192x8192");
                    break;
                }
                case "--capture-audio": o.captureAudio = NonEmpty(a, Next()); break;
                case "--debug-log": o.debugLog = true; break;
                case "--clock":
                {
                    var v = Next();
                    // The format carries no offset, so AssumeLocal makes the result a local time.
                    // The match is exact: a date without a time is refused.
                    if (!DateTime.TryParseExact(v, ClockFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var at))
                        throw new UsageException($"--clock takes a local time as {ClockFormat}, for example 2026-01-01T09:00:00; got '{v}'");
                    o.clock = at;
                    break;
                }
                // Nothing sets headless back to false, so a soak is headless wherever it stands on
                // the line.
                case "--soak": o.soak = PositiveInt(a, Next()); o.headless = true; break;
                case "--soak-purchases": o.soakPurchases = true; break;
                case "-h": case "--help": throw new HelpRequested();
                default: throw new UsageException($"unknown option {a}");
            }
        }
        if (pendingShot is not null) throw new UsageException("--screenshot needs an --at-frame after it");
        // Tested after the loop because --headless or --soak may follow the screenshot options.
        if (o.headless && o.screenshots.Count > 0) throw new UsageException("--screenshot needs the window host (drop --headless, run under xvfb-run)");
        return o;
    }

    /// <summary>
    /// Serves both the parse and its error message; the sample times in that message and in Usage
    /// must match it.
    /// </summary>
    public const string ClockFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>
    /// Catches an argument that is present but empty; a missing one is caught by Next.
    /// </summary>
    static string NonEmpty(string opt, string v) => v.Length == 0 ? throw new UsageException($"{opt} needs a value") : v;

    /// <summary>
    /// Accepts a leading sign and surrounding spaces but no thousands separators; a number outside
    /// the int range fails like any other bad text.
    /// </summary>
    static int Int(string opt, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new UsageException($"{opt} expects an integer, got '{v}'");

    /// <summary>
    /// Int runs first, so "abc" is reported as not an integer and "0" as below 1.
    /// </summary>
    static int PositiveInt(string opt, string v)
    {
        int n = Int(opt, v);
        return n >= 1 ? n : throw new UsageException($"{opt} must be at least 1, got {n}");
    }

    /// <summary>
    /// Exponents work ("1e-2" is 0.01). IsFinite is needed because TryParse accepts "NaN" and
    /// infinity.
    /// </summary>
    static float Float(string opt, string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f : throw new UsageException($"{opt} expects a number, got '{v}'");
}

/// <summary>
/// The message is shown to the user after a "fingerplay: " prefix, so it should read as a complete
/// reason.
/// </summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>
/// Not a UsageException, so asking for help is not reported as an error.
/// </summary>
public sealed class HelpRequested() : Exception("help");

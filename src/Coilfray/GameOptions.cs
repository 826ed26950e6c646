/*
 * Turns the argument list into one GameOptions object, or into null with a one-line reason. Parse
 * first scans the whole line for help and version, which win over everything else, then walks it
 * again option by option to fill the properties, and last checks the combinations that no single
 * option can settle. The setters are private, so the launcher only reads the result. Paths are
 * checked here for being present and, for the screenshot, for their ending; whether a file exists
 * or can be read is found out later by the launcher.
 */
using System.Globalization;
using System.Reflection;

namespace Coilfray;

/// <summary>The command line, parsed completely before anything starts.</summary>
public sealed class GameOptions
{
    /// <summary>
    /// The launcher prints this to standard error after a parse error, and to standard output ahead
    /// of OptionHelp for --help. The option names are kept by hand here, in OptionHelp and in the
    /// switch in Parse, so adding or renaming one means changing all three.
    /// </summary>
    public const string Usage =
        "usage: coilfray [--mode N] [--seed N] [--data-dir DIR] [--touch] [--dev] [--windowed|--fullscreen] " +
        "[--headless] [--seconds S] [--autopilot] [--report FILE|-] [--screenshot FILE] [--quit-after S] " +
        "[--font FILE] [--msaa] [--no-vsync] [--verbose] [--export-sounds DIR] [--export-icon DIR] [--script FILE] [--monkey] [--clock INSTANT] [--replay FILE] [--record FILE] " +
        "[--offline] [--help] [--version]";

    /// <summary>What --help prints after the usage line: one line for each option.</summary>
    public const string OptionHelp =
        """
          --mode N             play a match of game mode N (0 to 4) straight away
          --seed N             seed of the game's random source: the same seed and input give the same match
          --data-dir DIR       keep preferences and the log in DIR instead of the user's data folder
          --touch              report a touch device (steer with the on-screen joystick)
          --dev                development environment: turns on the development keys
          --windowed           start in a window (the default)
          --fullscreen         start full screen
          --headless           run without a window, as fast as possible, for --seconds of game time
          --seconds S          game time of a headless or --monkey run (default 60)
          --autopilot          the game steers the player's snake itself
          --report FILE|-      when the run ends, write a JSON summary to FILE (- for standard output)
          --screenshot FILE    save the window's last frame as a PNG, then exit
          --quit-after S       close the window after S seconds of real time
          --font FILE          draw text with this TrueType font
          --msaa               smooth edges with 4x multisampling (off by default)
          --no-vsync           do not wait for the display's refresh; the game paces its frames itself
          --verbose            copy the log to standard error
          --export-sounds DIR  write the sound effects and music as WAV files into DIR, then exit
          --export-icon DIR    write the game's icon as PNG files, a Windows .ico and a macOS .icns into DIR, then exit
          --script FILE        play the input steps of FILE, in the window or headless
          --monkey             random clicks, drags, keys and text on every screen for --seconds of game time
          --clock INSTANT      start the game's UTC clock at an ISO 8601 instant (2026-12-29T10:00:00Z)
          --replay FILE        watch a recorded match (with --headless: play it straight through)
          --record FILE        write the replay of this run's match to FILE as well
          --offline            report the network as unreachable (no banners or interstitials)
          --help, -h           print this help and exit
          --version            print the version, the commit and the runtime it was built for, and exit

        exit codes: 0 the run went well; 1 the window could not open, or the data folder, the report, the
        screenshot, the exported sounds or icon could not be written; 2 a bad option or value, or a given file that
        cannot be read; 3 a script step could not be carried out, or the run ended before reaching it

        """;

    /// <summary>
    /// Null means not given, which differs from 0, a valid mode: with a mode set, start-up skips
    /// the menu and goes straight into a match.
    /// </summary>
    public int? Mode { get; private set; }
    /// <summary>
    /// When null, the launcher seeds the run from the current UTC ticks, so two runs without a seed
    /// differ. A replay's own seed comes before either.
    /// </summary>
    public ulong? Seed { get; private set; }

    /// <summary>Where the game's UTC clock starts (it then runs on with the game); the system time when null.</summary>
    public DateTime? Clock { get; private set; }
    public string? DataDir { get; private set; }
    public bool Touch { get; private set; }
    /// <summary>
    /// The environment variable COILFRAY_DEV set to 1 has the same effect, and a replay's recorded
    /// setting overrides both.
    /// </summary>
    public bool Development { get; private set; }
    /// <summary>
    /// False only says that the option was absent: without --windowed, the launcher then restores
    /// the stored window state, which may itself be full screen.
    /// </summary>
    public bool Fullscreen { get; private set; }

    /// <summary>A plain window of the default size, whatever size and place the last run left.</summary>
    public bool Windowed { get; private set; }

    /// <summary>The run reports the network as unreachable.</summary>
    public bool Offline { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Limits a headless run and the monkey. A headless replay does not use it, since it stops
    /// where the recording ends.
    /// </summary>
    public double Seconds { get; private set; } = 60;
    public bool Autopilot { get; private set; }
    public string? Report { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Null sets no time limit; Parse fills it in when a screenshot is asked for without one.
    /// </summary>
    public double? QuitAfter { get; private set; }
    public string? Font { get; private set; }
    public bool Verbose { get; private set; }
    public bool Multisampling { get; private set; }

    /// <summary>Frames do not wait for the display's refresh; the window paces them itself.</summary>
    public bool NoVSync { get; private set; }
    /// <summary>
    /// The launcher exports and returns before it touches the data folder or creates the game; if
    /// both exports are given, only the sounds are written.
    /// </summary>
    public string? ExportSounds { get; private set; }
    public string? ExportIcon { get; private set; }
    public string? Script { get; private set; }
    public string? Replay { get; private set; }
    public string? Record { get; private set; }
    public bool Monkey { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }

    /// <summary>
    /// "coilfray 0.1.0 (commit 554ecb7a1b2c, .NET 10.0.1, linux-x64)": the game's version, the commit it was built
    /// from and the runtime it was built for ("any" for a build that runs wherever .NET does).
    /// </summary>
    public static string VersionLine
    {
        get
        {
            var assembly = typeof(GameOptions).Assembly;
            // The informational version comes first because it can carry a suffix such as a
            // pre-release tag; next comes the three-part assembly version, then "0" if neither
            // exists.
            string version = assembly.GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString(3) ?? "0";
            // Build metadata after a plus sign is cut off: in "0.1.0+554ecb7" the plus is at index
            // 5, so version[..5] gives "0.1.0". Without a plus the index is -1 and the text is
            // kept whole.
            int build = version.IndexOf('+');
            string commit = Metadata(assembly, "Commit") ?? "unknown";
            string runtime = Metadata(assembly, "RuntimeIdentifier") ?? "any";
            return $"coilfray {(build >= 0 ? version[..build] : version)} (commit {commit}, .NET {Environment.Version}, {runtime})";
        }
    }

    /// <summary>
    /// Returns the first non-empty value stored under the key. An empty entry counts as missing, so
    /// the caller's fallback ("unknown" or "any") applies to it too.
    /// </summary>
    static string? Metadata(System.Reflection.Assembly assembly, string key)
    {
        foreach (var entry in assembly.GetCustomAttributes<System.Reflection.AssemblyMetadataAttribute>())
            if (entry.Key == key && !string.IsNullOrEmpty(entry.Value)) return entry.Value;
        return null;
    }

    /// <summary>Parses the arguments; on any fault returns null and says why in <paramref name="error"/>.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        bool windowed = false;
        error = null;
        // Asking for help or the version is answered whatever else the line holds.
        foreach (string a in args)
        {
            if (a is "--help" or "-h") o.Help = true;
            else if (a == "--version") o.Version = true;
        }
        // Returns before any validation, so "--mode 9 --help" prints the help instead of failing
        // on the mode.
        if (o.Help || o.Version) return o;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the argument after the current option and moves i onto it, so the loop does
            // not read it again as an option. Call it once per option, as a second call would
            // consume another argument.
            string? Value()
            {
                // Another option is not swallowed as a value: "--seed --touch" fails on the seed.
                // A single dash does pass, which is how "--report -" gets its value and how "-5"
                // reaches the number checks.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--mode":
                    // NumberStyles.None allows digits only, so "-1", "+2" and a missing value all
                    // fail to parse, and only the upper bound is left to test.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int mode) || mode > 4)
                        return Fail(out error, "--mode takes a game mode from 0 to 4");
                    o.Mode = mode;
                    break;
                case "--seed":
                    // Covers the full unsigned 64-bit range; a larger number is refused, not
                    // wrapped round.
                    if (!ulong.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed))
                        return Fail(out error, "--seed takes a whole number");
                    o.Seed = seed;
                    break;
                case "--clock":
                    // Text without an offset is read as UTC, and text with one is converted, so
                    // 12:00+02:00 becomes 10:00 UTC. The machine's own time zone and culture do
                    // not affect the result.
                    if (!DateTime.TryParse(Value(), CultureInfo.InvariantCulture,
                            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var clock))
                        return Fail(out error, "--clock takes an instant such as 2026-12-29T10:00:00Z");
                    o.Clock = clock;
                    break;
                case "--data-dir":
                    string? dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--data-dir takes a folder");
                    o.DataDir = dir;
                    break;
                case "--seconds":
                    if (!TryPositive(Value(), out double seconds)) return Fail(out error, "--seconds takes a positive number");
                    o.Seconds = seconds;
                    break;
                case "--quit-after":
                    if (!TryPositive(Value(), out double quit)) return Fail(out error, "--quit-after takes a positive number");
                    o.QuitAfter = quit;
                    break;
                case "--report":
                    o.Report = Value() ?? (i + 1 < args.Count && args[i + 1] == "-" ? args[++i] : null);
                    if (string.IsNullOrWhiteSpace(o.Report)) return Fail(out error, "--report takes a file, or - for standard output");
                    break;
                case "--screenshot":
                    // Stored before it is checked, as in the other file options; a failed check
                    // makes Parse return null, so the half-filled object never gets out.
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) return Fail(out error, "--screenshot takes a file");
                    // the window saves PNG only: a file named for another format would hold something else
                    if (!o.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail(out error, "--screenshot saves a PNG: give a file ending in .png");
                    break;
                case "--font":
                    o.Font = Value();
                    if (string.IsNullOrWhiteSpace(o.Font)) return Fail(out error, "--font takes a TrueType file");
                    break;
                case "--export-sounds":
                    o.ExportSounds = Value();
                    if (string.IsNullOrWhiteSpace(o.ExportSounds)) return Fail(out error, "--export-sounds takes a folder");
                    break;
                case "--export-icon":
                    o.ExportIcon = Value();
                    if (string.IsNullOrWhiteSpace(o.ExportIcon)) return Fail(out error, "--export-icon takes a folder");
                    break;
                case "--script":
                    o.Script = Value();
                    if (string.IsNullOrWhiteSpace(o.Script)) return Fail(out error, "--script takes a file of input steps");
                    break;
                case "--replay":
                    o.Replay = Value();
                    if (string.IsNullOrWhiteSpace(o.Replay)) return Fail(out error, "--replay takes a replay file");
                    break;
                case "--record":
                    o.Record = Value();
                    if (string.IsNullOrWhiteSpace(o.Record)) return Fail(out error, "--record takes a file to write the replay to");
                    break;
                case "--touch": o.Touch = true; break;
                case "--dev": o.Development = true; break;
                case "--windowed": windowed = o.Windowed = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--headless": o.Headless = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--monkey": o.Monkey = true; break;
                case "--msaa": o.Multisampling = true; break;
                case "--no-vsync": o.NoVSync = true; break;
                case "--offline": o.Offline = true; break;
                // Stray words end up here as well: in "--mode 2 3" the mode takes the 2 and the 3
                // is reported as unknown.
                default:
                    return Fail(out error, $"unknown option '{a}'");
            }
        }
        // Conflicts are tested only after the loop, so the order of the options on the line does
        // not matter.
        if (windowed && o.Fullscreen) return Fail(out error, "--windowed and --fullscreen exclude each other");
        if (o.Headless && (o.Screenshot != null || o.Fullscreen || windowed || o.Multisampling || o.NoVSync))
            return Fail(out error, "--headless draws nothing: it takes no --screenshot, --windowed, --fullscreen, --msaa or --no-vsync");
        // The recording supplies its own seed, mode and touch setting, and its own input, so
        // options that would set or replace them are refused.
        if (o.Replay != null && (o.Record != null || o.Autopilot || o.Monkey || o.Mode != null || o.Seed != null || o.Touch))
            return Fail(out error, "--replay plays a recorded match: it takes no --record, --autopilot, --monkey, --mode, --seed or --touch");
        // The screenshot shows the last frame, so the window needs an end: 5 seconds unless
        // --quit-after gave another. This must follow the loop, because --quit-after may come
        // after --screenshot.
        if (o.Screenshot != null && o.QuitAfter == null) o.QuitAfter = 5;
        return o;
    }

    /// <summary>
    /// Accepts a decimal point and an exponent, so "1e3" is 1000, but "1,5" fails in every locale.
    /// Zero, negatives and NaN fail the comparison, infinity fails the last test, and a null from a
    /// missing value does not parse.
    /// </summary>
    static bool TryPositive(string? s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && double.IsFinite(value);

    /// <summary>
    /// Returns null on every call, so a case can set the reason and leave Parse in one statement.
    /// </summary>
    static GameOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}

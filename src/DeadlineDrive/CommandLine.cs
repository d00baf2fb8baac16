/*
 * Turns the argument array into one immutable CommandLineOptions record, or into an error text for
 * the user. Parse walks the arguments once, replacing the record with a changed copy for each
 * option, and the small Parse helpers check single values and throw FormatException when one is
 * bad. Once all the options are read, it checks which of them may be used together. Nothing here
 * opens files or contacts servers: paths, scene names and addresses are only stored for the code
 * that acts on them.
 */
using System.Globalization;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive;

/// <summary>What the command line asked for.</summary>
internal sealed record CommandLineOptions
{
    public bool Help { get; init; }
    public bool Version { get; init; }
    /// <summary>
    /// Parse refuses this with the options that time drawing or walk the menus, since those need a
    /// window.
    /// </summary>
    public bool Headless { get; init; }
    /// <summary>
    /// Kept as text because it may be a number or a name; Parse does not check that such a scene
    /// exists.
    /// </summary>
    public string? Scene { get; init; }
    /// <summary>
    /// Null means the option was not given, which the combination checks in Parse rely on. A value
    /// has already been checked against the level registry.
    /// </summary>
    public int? Level { get; init; }
    public string? LevelFile { get; init; }
    public string? DataDir { get; init; }
    public string? SettingsFile { get; init; }
    /// <summary>
    /// With --headless this excludes --autopilot and --replay; in the window a script may run
    /// beside either.
    /// </summary>
    public string? Script { get; init; }
    /// <summary>
    /// Parse accepts only values from MinStep to MaxStep, so zero, negative and NaN steps never get
    /// here from the command line.
    /// </summary>
    public float FixedDelta { get; init; } = 1f / 60f;
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    public bool Fullscreen { get; init; }
    /// <summary>
    /// Null means not given, which differs from 0, the value that asks for no cap.
    /// </summary>
    public int? Fps { get; init; }
    /// <summary>
    /// Also set by --bench-passes and --bench-no-interface, so testing this alone covers all three
    /// forms of the play bench.
    /// </summary>
    public bool Bench { get; init; }

    /// <summary>The play bench's passes each wait for the GPU in every frame: their own run, as the waiting slows the frame.</summary>
    public bool BenchPasses { get; init; }

    /// <summary>The play bench draws no interface: beside a plain run, what the interface costs a frame.</summary>
    public bool BenchWithoutInterface { get; init; }

    /// <summary>The levels --bench-levels plays one after another from the level strip, and the game seconds of each.</summary>
    public IReadOnlyList<int>? BenchLevels { get; init; }
    public int BenchSeconds { get; init; } = 20;

    /// <summary>The play bench counts only the frames from this game second on: a level's close-up moment timed on its own.</summary>
    public int BenchFrom { get; init; }
    /// <summary>
    /// Parse guarantees that a level number or a level file comes with this.
    /// </summary>
    public bool Autopilot { get; init; }
    public string? PromoServer { get; init; }
    public string? Record { get; init; }
    /// <summary>
    /// A recording brings its own level, so Parse refuses a level number, scene, autopilot or new
    /// recording beside it. A level file is allowed, for runs made on a player's level.
    /// </summary>
    public string? Replay { get; init; }
    public string? Submit { get; init; }
    /// <summary>
    /// One --board fills either this or BoardLevelFile, depending on whether its value looks like a
    /// hash, so code asking whether a board was requested must look at both.
    /// </summary>
    public int? Board { get; init; }
    /// <summary>A shared level's hash, for --board HASH.</summary>
    public string? BoardLevelFile { get; init; }
    /// <summary>
    /// Parse accepts this only together with AuthorRun.
    /// </summary>
    public string? ShareLevel { get; init; }
    public string? AuthorRun { get; init; }
    public bool Levels { get; init; }
    public string? DownloadLevel { get; init; }

    /// <summary>Any of the options that talk to the records server and exit.</summary>
    public bool RecordsCommand => Submit != null || Board != null || BoardLevelFile != null || ShareLevel != null || Levels || DownloadLevel != null;
    /// <summary>
    /// Left out of RecordsCommand because it only chooses the server: on its own it does not make
    /// the program run a records command and exit.
    /// </summary>
    public string? RecordsServer { get; init; }
    public string? PlayerName { get; init; }
}

/// <summary>Parses the command line; a bad option gives one clear message and exit code 2.</summary>
internal static class CommandLine
{
    /// <summary>The help text, with the levels the game has counted from its registry.</summary>
    public static string Usage => UsageText.Replace("{levels}", $"{LevelRegistry.First}-{LevelRegistry.Game.Last}", StringComparison.Ordinal);

    /// <summary>
    /// A constant cannot hold the registry's level range, so {levels} stays in the text as a marker
    /// that Usage replaces. This text is separate from the switch in Parse, so a new option has to
    /// be added in both places.
    /// </summary>
    const string UsageText = """
        Deadline Drive

        Usage: DeadlineDrive [options]

          --help               show this help
          --version            print the game's version and its simulation id
          --headless           run with no window at a fixed step (needs --script, or runs until quit)
          --scene N|NAME       open this scene first (0 menu, 1 level selection, 2 gameplay,
                               3 vehicle selection, 4 level editor, or a name such as showcase, testtrack)
          --level N            play level N ({levels}): stores it as the current level and opens gameplay
          --script FILE        run a scenario script (see the README), printing JSON lines
          --data-dir DIR       keep progress, settings, logs and screenshots in DIR
          --settings FILE      read settings from FILE instead of the data folder's settings.json
          --fixed-dt SECONDS   game time one headless frame covers, 0.001 to 0.25 (default 0.016667);
                               the game runs in ticks of 1/60 s whatever it is, so results never change
          --log-level LEVEL    debug, info, warning, error or none (default info)
          --fullscreen         start in fullscreen
          --fps N              frame-rate cap (0 = uncapped)
          --bench              measure frame times in the window and print them; with --autopilot or
                               --replay, the figures of the level's real play as one JSON object at the end;
                               with --headless too, only its ticks, run as fast as they go
          --bench-passes       as --bench, but every drawing pass waits for the GPU so each is timed whole;
                               its frame figures are slowed by the waiting: take those from --bench
          --bench-no-interface as --bench, but the interface is not drawn: beside a plain run, its cost
          --bench-levels LIST  in the window: the menu, then each level of LIST (such as 1-10 or 1,1,1)
                               chosen on the level strip and driven by the autopilot for a while; prints
                               each switch's time and the memory's peak and end as one JSON object
          --bench-seconds S    game seconds each level of --bench-levels runs (default 20)
          --bench-from S       with --bench --autopilot or --replay: count only the frames from game second S on
          --level-file FILE    play a level made by a player (a .ddlevel file), as --level does;
                               with --replay, the level file the recording was made on
          --autopilot          with --level N or --level-file FILE: drive the level's route, print one JSON line with the
                               result, exit 0 on a win and 1 on a loss; in the window a --script
                               runs beside it (screenshots)
          --record FILE        record the level's input tick by tick into FILE when the run ends
                               (with --level N, also beside --autopilot)
          --replay FILE        play a recorded run back (window or --headless) and print its result
                               line, as the autopilot does; one that drifts from its recording stops
                               at the first check that differs with one JSON line and exit code 3
          --promo-server URL   fetch the cross-promotion list from this server (its list.json, or
                               the .json address given) instead of the settings' feed
          --submit FILE        send a recording to the records server, wait for its verdict and print
                               it as one JSON line; exit 0 verified, 1 rejected, 2 bad input or no server
          --board N|HASH       print level N's world board, or a shared level's, as one JSON line
          --share-level FILE   share a level file on the records server, with --author-run REC: a
                               recording of your win on it; exits as --submit does once the run is checked
          --levels             list the newest shared levels as one JSON line
          --download-level HASH save a shared level into the data folder's levels/ and print where
          --records-server URL the records server for --submit, --board and the game's online records,
                               instead of the settings' RecordsServer
          --player-name NAME   the name to register under on first use (default: the system's user name)
        """;

    /// <param name="levels">The levels --level may name; the game's own unless a test brings more.</param>
    public static CommandLineOptions Parse(string[] args, out string? error, LevelRegistry? levels = null)
    {
        // Only the upper bound comes from this registry; the lowest level is always
        // LevelRegistry.First.
        levels ??= LevelRegistry.Game;
        // Null on return means success. The options are returned in either case, so a caller has
        // to look at the error before using them.
        error = null;
        var options = new CommandLineOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Captured before Value can move i, so messages name the option and not its value.
            string option = args[i];
            string Value()
            {
                // An argument starting with two dashes counts as the next option: "--script
                // --headless" reports that --script needs a value. A single dash passes, so "--fps
                // -1" gets as far as ParseInt and fails on its range.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{option} needs a value");
                // Moves the loop's own index onto the value. For "--level 3" at i = 0 this returns
                // args[1] and leaves i at 1, and the loop then goes on to 2. Each switch arm must
                // therefore call Value at most once.
                return args[++i];
            }

            try
            {
                // Each arm copies the record with its change, so a repeated option overwrites the
                // earlier value. --board takes its value as a hash if it has that form and
                // otherwise as a level number, so "7" sets Board to 7. --download-level reads
                // args[i] after calling Value, when i already points at the value.
                options = option switch
                {
                    "--help" or "-h" => options with { Help = true },
                    "--version" => options with { Version = true },
                    "--headless" => options with { Headless = true },
                    "--scene" => options with { Scene = Value() },
                    "--level" => options with { Level = ParseInt(option, Value(), LevelRegistry.First, levels.Last) },
                    "--level-file" => options with { LevelFile = Path(option, Value()) },
                    "--script" => options with { Script = Path(option, Value()) },
                    "--data-dir" => options with { DataDir = Path(option, Value()) },
                    "--settings" => options with { SettingsFile = Path(option, Value()) },
                    "--fixed-dt" => options with { FixedDelta = ParseStep(Value()) },
                    "--log-level" => options with { LogLevel = ParseLogLevel(Value()) },
                    "--fullscreen" => options with { Fullscreen = true },
                    "--fps" => options with { Fps = ParseInt(option, Value(), 0, 1000) },
                    "--bench" => options with { Bench = true },
                    "--bench-passes" => options with { Bench = true, BenchPasses = true },
                    "--bench-no-interface" => options with { Bench = true, BenchWithoutInterface = true },
                    "--bench-levels" => options with { BenchLevels = ParseLevelList(option, Value(), levels.Last) },
                    "--bench-seconds" => options with { BenchSeconds = ParseInt(option, Value(), 1, 3600) },
                    "--bench-from" => options with { BenchFrom = ParseInt(option, Value(), 0, 3600) },
                    "--autopilot" => options with { Autopilot = true },
                    "--record" => options with { Record = Path(option, Value()) },
                    "--replay" => options with { Replay = Path(option, Value()) },
                    "--promo-server" => options with { PromoServer = ParseWebAddress(option, Value()) },
                    "--submit" => options with { Submit = Path(option, Value()) },
                    "--board" => Value() is var board && IsLevelHash(board) ? options with { BoardLevelFile = board } : options with { Board = ParseInt(option, board, LevelRegistry.First, levels.Last) },
                    "--share-level" => options with { ShareLevel = Path(option, Value()) },
                    "--author-run" => options with { AuthorRun = Path(option, Value()) },
                    "--levels" => options with { Levels = true },
                    "--download-level" => options with { DownloadLevel = IsLevelHash(Value()) ? args[i] : throw new FormatException($"--download-level takes a level's hash, 64 hex digits, not {Log.Quote(args[i], 70)}") },
                    "--records-server" => options with { RecordsServer = ParseWebAddress(option, Value()) },
                    "--player-name" => options with { PlayerName = Value() },
                    _ => throw new FormatException($"unknown option {Log.Quote(option, 40)}"),
                };
            }
            catch (FormatException problem)
            {
                // The first bad option ends parsing. The assignment above did not complete, so the
                // options returned hold only what came before it, and the combination checks are
                // not reached.
                error = problem.Message + " (see --help)";
                return options;
            }
        }
        // These checks wait until the loop is over because options may come in any order. The
        // first match decides the message, so narrower cases must stand before wider ones:
        // --submit with --board has its own text ahead of the general check for records commands.
        // That last check counts non-null entries, which is why Levels is turned into true or null
        // and the two forms of --board are folded into one entry; a new records command needs an
        // entry there and in RecordsCommand.
        if (options.Scene != null && options.Level != null) error = "--scene and --level cannot be used together (see --help)";
        else if (options.LevelFile != null && (options.Level != null || options.Scene != null))
            error = "--level-file brings its own level: it cannot be used with --level or --scene (see --help)";
        else if (options.Autopilot && options.Level == null && options.LevelFile == null) error = "--autopilot needs --level N or --level-file FILE (see --help)";
        else if (options.Autopilot && options.Script != null && options.Headless) error = "--autopilot cannot be used with --script headless (see --help)";
        else if (options.Bench && options.Headless && !(options.Autopilot || options.Replay != null))
            error = "--bench with --headless times the ticks of --autopilot or --replay; alone it measures the window (see --help)";
        else if (options.BenchLevels != null && (options.Headless || options.Level != null || options.Scene != null || options.LevelFile != null || options.Autopilot || options.Replay != null || options.Script != null))
            error = "--bench-levels walks the menus in the window itself: it cannot be used with --headless, --level, --scene, --level-file, --autopilot, --replay or --script (see --help)";
        else if (options.BenchPasses && options.Headless) error = "--bench-passes times drawing; it cannot be used with --headless (see --help)";
        else if (options.BenchWithoutInterface && options.Headless) error = "--bench-no-interface times drawing; it cannot be used with --headless (see --help)";
        else if (options.Replay != null && (options.Autopilot || options.Level != null || options.Scene != null || options.Record != null))
            error = "--replay brings its own level: it cannot be used with --autopilot, --level, --scene or --record (see --help)";
        else if (options.Replay != null && options.Script != null && options.Headless)
            error = "--replay cannot be used with --script headless (see --help)";
        else if (options.Record != null && options.Level == null && options.LevelFile == null)
            error = "--record needs --level N or --level-file FILE (see --help)";
        else if (options.Submit != null && (options.Board ?? (object?)options.BoardLevelFile) != null)
            error = "--submit and --board cannot be used together (see --help)";
        else if ((options.ShareLevel == null) != (options.AuthorRun == null))
            error = "--share-level FILE and --author-run REC go together (see --help)";
        else if (new object?[] { options.Submit, options.Board ?? (object?)options.BoardLevelFile, options.ShareLevel, options.Levels ? true : null, options.DownloadLevel }.Count(o => o != null) > 1)
            error = "--submit, --board, --share-level, --levels and --download-level are used one at a time (see --help)";
        return options;
    }

    /// <summary>Levels and ranges of them, comma-separated: "1-10", "3", "1,1,1".</summary>
    static int[] ParseLevelList(string option, string text, int last)
    {
        // Keeps the order and repeats as written, since the same level may be played several
        // times: "1-3,1" gives 1, 2, 3, 1.
        var levels = new List<int>();
        foreach (var part in text.Split(','))
        {
            // "3" gives one end, "1-10" two, and "1-2-3" three, which is refused. An empty part,
            // as in "1,", gives one empty end that ParseInt refuses, so the finished list always
            // holds at least one level.
            var ends = part.Split('-');
            if (ends.Length > 2) throw new FormatException($"{option} takes levels and ranges such as 1-10 or 1,1,1, not {Log.Quote(text, 40)}");
            // The first end is the lower bound for the second, so a backward range such as "5-3"
            // is an error and not an empty range.
            int from = ParseInt(option, ends[0], LevelRegistry.First, last), to = ends.Length == 2 ? ParseInt(option, ends[1], from, last) : from;
            for (int level = from; level <= to; level++) levels.Add(level);
        }
        return levels.ToArray();
    }

    /// <summary>
    /// Only lowercase digits count, so the same hash in capitals is refused by --download-level,
    /// and --board then tries it as a level number and fails.
    /// </summary>
    static bool IsLevelHash(string text) => text.Length == 64 && text.All(char.IsAsciiHexDigitLower);

    /// <summary>
    /// Both bounds are inclusive. TryParse returns false for text too large for an int, so overflow
    /// gives the same message as a word or a number out of range. The invariant culture keeps the
    /// result independent of the user's regional settings.
    /// </summary>
    static int ParseInt(string option, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max
            ? value
            : throw new FormatException($"{option} takes a whole number from {min} to {max}, not {Log.Quote(text, 40)}");

    /// <summary>An empty path would quietly mean the working folder, or for --data-dir the real profile.</summary>
    static string Path(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} needs a path, not an empty one") : text;

    // Below a millisecond a script's waits would run millions of frames.
    const float MinStep = 0.001f, MaxStep = 0.25f;

    /// <summary>
    /// NaN fails both comparisons and infinity fails the upper one, so neither gets through. The
    /// decimal mark is a point whatever the system's language, so "0,1" is refused.
    /// </summary>
    static float ParseStep(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= MinStep && value <= MaxStep
            ? value
            : throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"--fixed-dt takes seconds from {MinStep} to {MaxStep}, not {Log.Quote(text, 40)}"));

    /// <summary>
    /// Returns the parsed address in its absolute form, which can differ slightly from the typed
    /// text; a null from the fetcher's parser becomes the error.
    /// </summary>
    static string ParseWebAddress(string option, string text) =>
        Engine.Net.HttpFetcher.ParseWebAddress(text)?.AbsoluteUri ?? throw new FormatException($"{option} takes an http or https address, not {Log.Quote(text, 80)}");

    /// <summary>
    /// The names are matched by Log itself, so a level added there also has to be added to this
    /// message and to the help text.
    /// </summary>
    static LogLevel ParseLogLevel(string text) =>
        Log.TryParseLevel(text, out var level) ? level : throw new FormatException($"--log-level takes debug, info, warning, error or none, not {Log.Quote(text, 40)}");
}

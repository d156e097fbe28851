/*
 * Turns the argument array into one options object in a single left-to-right pass that stops at
 * the first mistake. TryParse matches each option name, and TryInt and TryPath read the value
 * after it, moving the shared index along so that the loop does not take the value for an option.
 * Once the loop is done, the one forbidden pair of options is refused and the settings meant for
 * the game are copied into Game. Setters are private, so an instance changes only during the
 * parse. Callers must look at the returned bool first, because a failed parse still hands back a
 * partly filled object.
 */
using _OrvanModules;
using System.Globalization;

namespace Orvan.Desktop;

/// <summary>The options of one run, read from the command line.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// The usage text repeats this number, the default height, the headless frame count and the
    /// render scale range as plain literals, so a change to one of them must be made there by hand
    /// as well.
    /// </summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>A headless run with nothing else to end it stops after this many frames.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>
    /// Upper limit for --width and --height alike, inclusive: 16384 is accepted and 16385 is
    /// refused.
    /// </summary>
    private const int MaxWindowSide = 16384;

    public const string Usage =
        """
        Usage: Orvan.Desktop [options]

          --headless         Run the game loop with no window and no sound device, at a fixed
                             1/60 s step, as fast as it goes. Without --frames or --script it
                             stops after 600 frames, or earlier when the game quits. Every
                             raised event is printed on standard output as a JSON line.
          --script FILE      Play the commands of FILE, one a line, then quit: wait SECONDS,
                             wait settled [MAX_SECONDS], tap car I, tap ui NAME, tap gui NAME,
                             tap space I, tap at X Y, key NAME, type "TEXT", dump,
                             screenshot FILE, measure, quit.
                             Events are printed as with --headless.
          --level N          Start at level N (1 to 1000000); it is saved as the player's level.
          --levels DIR       Read the level files from DIR instead of assets/levels.
          --autoplay LEVELS  Play each level (7, 1-200 or 3,9-12) with the solver's winning
                             order, one after another, printing a JSON line a level; then
                             quit. Exit code 1 if a level is not won. Implies --accept-consent.
          --seed N           Seed every random choice with N (N >= 0), so a run repeats.
          --ads MODE         Which advert network to use: none (no adverts: rewarded offers
                             pay at once), simulated or mock. Default: the "ads" setting
                             of assets/config/services.json (shipped: none).
          --frames N         Quit after N frames (N >= 1).
          --screenshot FILE  After the last frame, write the window's picture to FILE as PNG
                             (its folder is created). Nothing is drawn with --headless.
          --data-dir DIR     Keep settings and the log (orvan.log) in DIR instead of the
                             user's data folder.
          --measure          At exit, print the frame count, the median, 99th percentile and
                             worst frame time in ms, and the bytes allocated per frame.
          --width W          Window width in pixels (default 540).
          --height H         Window height in pixels (default 960).
          --no-msaa          Never use multisampling (it is used only on a hardware GPU).
          --render-scale P   Draw the 3D world at P percent (25 to 100) of the picture's size
                             and scale it up; the interface stays sharp (default 100).
          --fps              Show the frame rate at the top right of the window.
          --demo             Open the engine's demo scene instead of the game.
          --accept-consent   Accept the data-use question before it is asked, as a player's
                             Accept would (stored in the settings), so an automated run from a
                             fresh data folder reaches the main screen.
          --help             Show this text.

        Exit code: 0 on a normal end (a script run to its end), 1 on bad options, a bad
        script or an error (the reason goes to standard error).
        """;

    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given. The parser does not put DefaultHeadlessFrames here, so
    /// a reader can still tell an explicit count from none.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Held as a full path, resolved by TryPath against the folder that was current at parse time;
    /// the same holds for the other path options.
    /// </summary>
    public string? ScreenshotPath { get; private set; }
    public string? DataDir { get; private set; }
    public bool Measure { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool NoMsaa { get; private set; }
    public bool ShowFps { get; private set; }
    public bool Demo { get; private set; }
    /// <summary>
    /// Set by --accept-consent and also by --autoplay; no option turns it off again.
    /// </summary>
    public bool AcceptConsent { get; private set; }
    public bool ShowHelp { get; private set; }
    public string? ScriptPath { get; private set; }
    public int? Level { get; private set; }
    public string? LevelsDir { get; private set; }

    /// <summary>The levels --autoplay plays, in order, or null.</summary>
    public IReadOnlyList<int>? Autoplay { get; private set; }
    /// <summary>
    /// Test this for null, not for zero: 0 is a valid seed.
    /// </summary>
    public int? Seed { get; private set; }
    public int? RenderScale { get; private set; }
    public AdsMode? Ads { get; private set; }

    /// <summary>What of these options the game itself is given at its boot.</summary>
    public HostOptions Game { get; private set; } = HostOptions.Default;

    /// <summary>Reads <paramref name="args"/>; on a bad option returns false with a message saying what is wrong.</summary>
    public static bool TryParse(string[] args, out CommandLine options, out string error)
    {
        // Assigned before anything can fail, so on an error the caller gets the options read up to
        // the bad one, with Game still at its default.
        options = new CommandLine();
        error = "";
        // The value readers advance i by reference. With "--frames 10 --fps", i is 0 at --frames,
        // TryInt leaves it at 1, and the loop step brings it to 2, which is --fps.
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Matching is exact and case-sensitive, and a value must be its own argument:
            // "--frames=10" ends in the default case as an unknown option. A repeated value option
            // overwrites the earlier one, so the last wins.
            switch (arg)
            {
                case "--headless": options.Headless = true; break;
                case "--measure": options.Measure = true; break;
                case "--no-msaa": options.NoMsaa = true; break;
                case "--fps": options.ShowFps = true; break;
                case "--demo": options.Demo = true; break;
                case "--accept-consent": options.AcceptConsent = true; break;
                // Help does not end the parse, so a bad option after it still makes the whole call
                // fail.
                case "--help" or "-h": options.ShowHelp = true; break;
                case "--frames":
                    if (!TryInt(args, ref i, 1, int.MaxValue, out int frames, out error)) return false;
                    options.Frames = frames;
                    break;
                case "--width":
                    if (!TryInt(args, ref i, 1, MaxWindowSide, out int w, out error)) return false;
                    options.Width = w;
                    break;
                case "--height":
                    if (!TryInt(args, ref i, 1, MaxWindowSide, out int h, out error)) return false;
                    options.Height = h;
                    break;
                case "--screenshot":
                    if (!TryPath(args, ref i, out string shot, out error)) return false;
                    options.ScreenshotPath = shot;
                    break;
                case "--data-dir":
                    if (!TryPath(args, ref i, out string dir, out error)) return false;
                    options.DataDir = dir;
                    break;
                case "--script":
                    if (!TryPath(args, ref i, out string script, out error)) return false;
                    options.ScriptPath = script;
                    break;
                case "--level":
                    if (!TryInt(args, ref i, 1, StartLevel.MAX_LEVEL, out int level, out error)) return false;
                    options.Level = level;
                    break;
                case "--autoplay":
                    if (i + 1 >= args.Length)
                    {
                        error = "--autoplay needs levels such as 7, 1-200 or 3,9-12.";
                        return false;
                    }
                    // The Desktop prefix is needed because plain Autoplay would bind to this
                    // class's property instead of the type; RenderScale below is qualified for the
                    // same reason.
                    if (!Desktop.Autoplay.TryParseLevels(args[++i], out var played, out error)) return false;
                    options.Autoplay = played;
                    // An automated run from a fresh data folder would wait on the data-use question.
                    options.AcceptConsent = true;
                    break;
                case "--levels":
                    if (!TryPath(args, ref i, out string levels, out error)) return false;
                    options.LevelsDir = levels;
                    break;
                case "--render-scale":
                    if (!TryInt(args, ref i, Desktop.RenderScale.MinPercent, Desktop.RenderScale.Full, out int percent, out error)) return false;
                    options.RenderScale = percent;
                    break;
                case "--seed":
                    if (!TryInt(args, ref i, 0, int.MaxValue, out int seed, out error)) return false;
                    options.Seed = seed;
                    break;
                case "--ads":
                    // Looks at the next argument without moving i, so the message can tell a
                    // missing mode from a wrong one and quote the latter; i moves only after
                    // success.
                    if (i + 1 >= args.Length || !AdsModes.TryParse(args[i + 1], out var ads))
                    {
                        error = "--ads needs one of " + AdsModes.NAMES + (i + 1 < args.Length ? ", not '" + args[i + 1] + "'." : ".");
                        return false;
                    }
                    i++;
                    options.Ads = ads;
                    break;
                default:
                    error = arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.";
                    return false;
            }
        }
        // Checked after the loop so that the two options conflict in either order.
        if (options.Autoplay is not null && options.ScriptPath is not null)
        {
            error = "--autoplay plays its own taps: it cannot be used with --script.";
            return false;
        }
        // Built last, when every option is known. Level, Seed and Ads stay null when not given,
        // while a missing levels folder becomes the shipped one.
        options.Game = new HostOptions
        {
            Levels = options.LevelsDir is null ? LevelFolder.Shipped : new LevelFolder(options.LevelsDir),
            Level = options.Level,
            Seed = options.Seed,
            Ads = options.Ads,
        };
        return true;
    }

    /// <summary>
    /// Reads the number after the option at i, with both limits inclusive, and leaves i on that
    /// number.
    /// </summary>
    private static bool TryInt(string[] args, ref int i, int min, int max, out int value, out string error)
    {
        value = 0;
        string name = args[i];
        if (i + 1 >= args.Length)
        {
            error = $"{name} needs a number.";
            return false;
        }
        string text = args[++i];
        // NumberStyles.None allows digits only, so "-5", "+5", " 5" and "1,000" are refused. A
        // number too big for an int, such as 2147483648, fails to parse and gets the same message
        // as one out of range.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) || value < min || value > max)
        {
            // A maximum of int.MaxValue stands for no real upper limit, so the message names only
            // the minimum.
            error = max == int.MaxValue
                ? $"{name} needs a whole number of at least {min}, not '{text}'."
                : $"{name} needs a whole number from {min} to {max}, not '{text}'.";
            return false;
        }
        error = "";
        return true;
    }

    private static bool TryPath(string[] args, ref int i, out string value, out string error)
    {
        value = "";
        string name = args[i];
        // A value starting with two dashes counts as the next option, so "--script --fps" reports
        // a missing path instead of swallowing --fps. A single leading dash is accepted.
        if (i + 1 >= args.Length || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name} needs a path.";
            return false;
        }
        value = args[++i];
        try
        {
            // Makes the path absolute without checking that it exists, so a missing file is not
            // noticed here.
            value = Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // When GetFullPath throws, value has not been reassigned, so the message quotes the
            // text as typed.
            error = $"{name}: '{value}' is not a usable path ({e.Message}).";
            return false;
        }
        error = "";
        return true;
    }
}

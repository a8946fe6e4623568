/*
 * Turns the argument array into one object whose fields the start-up code and GameRunner read.
 * Parse walks the arguments once from left to right, and its local function Value moves the shared
 * index past an option's value. The first argument it cannot accept ends the walk with null and a
 * reason, so a caller gets either a complete set of options or none. A repeated option overwrites
 * the earlier one.
 */
namespace App;

/// <summary>The command line of the game.</summary>
sealed class Options
{
    public string? DataDir;
    public bool Headless;
    /// <summary>
    /// Null when no limit was given; Parse lets through only values from 1 up.
    /// </summary>
    public int? Frames;
    public string? Screenshot;
    public string? DumpUi;
    public bool FrameStats;
    /// <summary>Opens the name window once the scene has started; the name entered is written to the log.</summary>
    public bool AskName;
    public string? RenderAudio;
    /// <summary>
    /// Null when not given, and GameRunner then uses 30. That default is also spelled out in Usage,
    /// so the two must change together.
    /// </summary>
    public float? AutosaveSeconds;
    public bool PresentEveryFrame;
    public Engine.Backends.RendererPreference Renderer;
    /// <summary>Information lines on the console too; by default it shows warnings and errors only (the log file has everything).</summary>
    public bool Verbose;
    public bool Help;
    public bool Version;

    public const string Usage = """
        usage: vorthex [options]
          --data-dir DIR     folder for saved progress (default: the per-user data folder)
          --headless         no window: run the scene at a fixed 1/60 s frame, as fast as it goes
          --frames N         quit (running the quit callbacks) after N frames
          --screenshot FILE  write a PNG of the last frame before quitting (window mode)
          --dump-ui FILE     at quit, write the tree of active UI objects as JSON
          --frame-stats      at quit, print the frame rate and frame times measured by the frame clock
          --render-audio DIR write every sound and seven test mixes as WAV files into DIR, then exit
          --autosave SECONDS seconds of play between autosaves (default 30)
          --present-every-frame  render and present every frame, also those that change nothing (for measuring)
          --renderer software|gpu  draw in memory, or with the GPU (default: the GPU unless there is none)
          --ask-name         open the name window at start; the name entered is written to the log
          --verbose          show every log line on the console, not only warnings and errors
          --help             show this text
          --version          show the version
        """;

    /// <summary>The options, or null with a reason when the command line is not understood.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Takes the next argument as the value and steps i onto it, so the loop's own i++ then
            // passes it. Gives null at the end of the line or before another "--" option: in
            // "--data-dir --headless" the second is not swallowed, and --data-dir is refused. A
            // single dash passes, so "--frames -5" gets as far as the range check.
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--frame-stats": o.FrameStats = true; break;
                case "--ask-name": o.AskName = true; break;
                case "--present-every-frame": o.PresentEveryFrame = true; break;
                case "--verbose": o.Verbose = true; break;
                // Value hands back an empty or blank argument as it stands, so the check here
                // covers that as well as a missing one.
                case "--data-dir": o.DataDir = Value(); if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; } break;
                case "--screenshot": o.Screenshot = Value(); if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file"; return null; } break;
                case "--render-audio": o.RenderAudio = Value(); if (string.IsNullOrWhiteSpace(o.RenderAudio)) { error = "--render-audio needs a folder"; return null; } break;
                case "--dump-ui": o.DumpUi = Value(); if (string.IsNullOrWhiteSpace(o.DumpUi)) { error = "--dump-ui needs a file"; return null; } break;
                case "--autosave":
                    // The range is a negated "inside" test so that NaN, which parses as a float
                    // but fails both comparisons, is refused too. The invariant culture reads
                    // "0.5" alike under any system language.
                    if (!float.TryParse(Value(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float seconds)
                        || !(seconds >= 0.001f && seconds <= 86400f)) { error = "--autosave needs a number of seconds from 0.001 to 86400"; return null; }
                    o.AutosaveSeconds = seconds;
                    break;
                case "--renderer":
                    // A missing value is null here and falls to the default case with the misspelt
                    // ones; case matters, so "GPU" is refused.
                    switch (Value())
                    {
                        case "software": o.Renderer = Engine.Backends.RendererPreference.Software; break;
                        case "gpu": o.Renderer = Engine.Backends.RendererPreference.Gpu; break;
                        default: error = "--renderer needs software or gpu"; return null;
                    }
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), out int n) || n <= 0) { error = "--frames needs a positive whole number"; return null; }
                    o.Frames = n;
                    break;
                default: error = $"unknown option {arg}"; return null;
            }
        }
        return o;
    }
}

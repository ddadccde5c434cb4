/*
 * Turns the command line, and one environment variable, into an immutable set of options. Parse
 * walks the arguments once, copying the record for each option it accepts, and stops at the first
 * error. Rules that involve more than one option are checked after the walk, when the order of the
 * arguments no longer matters. The result holds either options or an error text, never both.
 */
namespace DigDrop;

/// <summary>The command line: which scene to open and whether to capture a screenshot and exit.</summary>
public sealed record GameOptions
{
    /// <summary>The scene to open; with neither a scene nor a level, the game starts with its start scene and menus.</summary>
    public string? Scene { get; init; }
    /// <summary>
    /// Null when no screenshot was asked for.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 120;
    /// <summary>
    /// Null when not given, which keeps a chosen seed of 0 distinct from no seed.
    /// </summary>
    public int? Seed { get; init; }
    public string? InputScriptPath { get; init; }
    public int? Level { get; init; }
    public bool Autoplay { get; init; }
    public bool Profile { get; init; }
    /// <summary>The level to open in the level editor: a number, or "new".</summary>
    public string? Edit { get; init; }
    /// <summary>A backend server to use instead of the one built into the game.</summary>
    public Uri? BackendAddress { get; init; }

    public const string BackendVariable = "DIGDROP_BACKEND_URL";

    /// <summary>
    /// The position of the closing quotes sets how much indent is stripped from each line. The text
    /// is kept by hand, so a change to the options or defaults in this record needs the same change
    /// here.
    /// </summary>
    public const string Usage = """
        Usage: DigDrop [--level N [--autoplay]] [--edit N|new] [--backend URL] [--profile] [--scene NAME] [--screenshot FILE.png] [--frames N] [--seed N] [--input-script FILE]
          (no options)        start the game: terms of use, sign-in to the backend, the menus
          --level N           play level N on its own, without the menus
          --edit N|new        open level N (or a new level) in the level editor
          --backend URL       use the backend server at URL (also DIGDROP_BACKEND_URL);
                              without it the game runs its own backend, kept in the data folder
          --autoplay          with --level: play the level's recorded solution instead of the mouse
          --profile           log the median frame time and where it went when the window closes
          --scene NAME        open the registered scene NAME
          --screenshot FILE   save a PNG of the window after --frames frames, then exit
          --frames N          frames to run before the screenshot (default 120)
          --seed N            seed the shared random generator
          --input-script FILE play the pointer and key input written in FILE instead of the mouse and keyboard, one frame of 1/60 s a step
        """;

    /// <summary>Parses the arguments; answers an error text instead of options when they are wrong.</summary>
    public static (GameOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        // An option given twice is not an error: the later value replaces the earlier one.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the option and moves i onto it, so the loop does not read
            // it again as an option. It takes the text as it is, which lets "--seed -5" through;
            // at the end of the list it gives null and leaves i alone.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--scene":
                    // The pattern refuses both a missing value (null) and an empty one.
                    if (Value() is not { Length: > 0 } scene) return (null, "--scene needs a scene name.");
                    options = options with { Scene = scene };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } path) return (null, "--screenshot needs a file name.");
                    options = options with { ScreenshotPath = path };
                    break;
                case "--frames":
                    // TryParse returns false for null, so a missing value, a word and a number too
                    // large for an int all end in the same error.
                    if (!int.TryParse(Value(), out int frames) || frames < 1) return (null, "--frames needs a whole number of at least 1.");
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), out int seed)) return (null, "--seed needs a whole number.");
                    options = options with { Seed = seed };
                    break;
                case "--level":
                    if (!int.TryParse(Value(), out int level) || level < 1) return (null, "--level needs a level number of at least 1.");
                    options = options with { Level = level };
                    break;
                case "--edit":
                    // Only emptiness is checked here; the value stays text because it may be a
                    // number or "new".
                    if (Value() is not { Length: > 0 } edit) return (null, "--edit needs a level number or 'new'.");
                    options = options with { Edit = edit };
                    break;
                case "--profile":
                    options = options with { Profile = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--input-script":
                    if (Value() is not { Length: > 0 } script) return (null, "--input-script needs a file name.");
                    options = options with { InputScriptPath = script };
                    break;
                case "--backend":
                    if (!TryReadBackendAddress(Value(), out var address)) return (null, "--backend needs an http or https address.");
                    options = options with { BackendAddress = address };
                    break;
                case "--help" or "-h":
                    // Help returns no options and an empty error text, which sets it apart from a
                    // real mistake, whose text is never empty.
                    return (null, "");
                default:
                    return (null, $"Unknown option '{arg}'.");
            }
        }
        // Checked after the loop so that "--autoplay --level 3" works as well as the other order.
        if (options.Autoplay && options.Level is null) return (null, "--autoplay needs --level.");
        // The command line wins: with --backend given, the variable is not even read. An unset or
        // empty variable counts as absent, but a malformed one stops the start with an error.
        if (options.BackendAddress is null && Environment.GetEnvironmentVariable(BackendVariable) is { Length: > 0 } fromEnvironment)
        {
            if (!TryReadBackendAddress(fromEnvironment, out var address)) return (null, $"{BackendVariable} needs an http or https address.");
            options = options with { BackendAddress = address };
        }
        return (options, null);
    }

    static bool TryReadBackendAddress(string? text, out Uri? address) =>
        Uri.TryCreate(text, UriKind.Absolute, out address) && address.Scheme is "http" or "https";
}

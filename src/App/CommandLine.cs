/*
 * Turns the start-up arguments into one options object. Parse walks the list once, Split cuts a
 * name from a value joined to it with '=', and ParseSize, ParseLevels and ParseSeconds check the
 * text and either return numbers or throw an ArgumentException that quotes it. An option that is
 * not given keeps its property's initial value, and when one is repeated the last wins. The
 * setters are private, so callers can only read the result.
 */
using System.Globalization;

namespace Atelier.App;

/// <summary>The options the game was started with.</summary>
internal sealed class CommandLine
{
    // The smallest window that still shows the portrait layout, and the largest texture side a GPU is sure to take.
    private const int MinWidth = 90;
    private const int MinHeight = 160;
    private const int MaxSide = 8192;

    /// <summary>
    /// The default size and the size limits are typed out by hand here, so a change to MinWidth,
    /// MinHeight, MaxSide or the initial Width and Height must be repeated in this text.
    /// ParseSize's message follows the constants by itself.
    /// </summary>
    public const string Usage = """
        Mask Atelier: make masks for the clients of a small shop.

        usage: dotnet run --project src/App -- [options]

          --data-dir DIR         keep saved progress, the log and analytics in DIR
          --reset-save           forget the saved progress before starting
          --size WxH             window size in pixels (default 540x960; from 90x160 to 8192x8192)
          --fullscreen           start in full screen
          --demo                 show the engine demo instead of the game
          --screenshots DIR      save a PNG of the window into DIR once a second
          --quit-after SECONDS   close after this many seconds
          --autoplay N           the built-in player plays N levels, then the game quits
          --help                 print this text

        keys: Esc menu, F11 full screen, F12 screenshot, F3 frame-rate overlay
        """;

    public string? DataDir { get; private set; }

    public bool ResetSave { get; private set; }

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public bool FullScreen { get; private set; }

    public bool Demo { get; private set; }

    public string? ScreenshotFolder { get; private set; }

    public double? QuitAfterSeconds { get; private set; }

    public bool Help { get; private set; }

    /// <summary>How many levels the built-in player plays before the game quits; null when a person plays.</summary>
    public int? AutoplayLevels { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> naming the option that is wrong.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        // Value() below also advances i, so a value given as a separate argument is not read again
        // as an option.
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Text after '=' wins; otherwise the next argument is taken as it stands. With
            // "--size" at index 0 and "540x960" at 1, i moves to 1 and the loop goes on at 2.
            string Value() => inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value."));
            switch (name)
            {
                case "--data-dir":
                    options.DataDir = Value();
                    break;
                case "--reset-save":
                    options.ResetSave = true;
                    break;
                case "--size":
                    (options.Width, options.Height) = ParseSize(Value());
                    break;
                case "--fullscreen":
                    options.FullScreen = true;
                    break;
                case "--demo":
                    options.Demo = true;
                    break;
                case "--screenshots":
                    // Made absolute at once, so a later change of the current directory cannot
                    // move the folder.
                    options.ScreenshotFolder = Path.GetFullPath(Value());
                    break;
                case "--quit-after":
                    options.QuitAfterSeconds = ParseSeconds(Value());
                    break;
                case "--autoplay":
                    options.AutoplayLevels = ParseLevels(Value());
                    break;
                case "--help" or "-h":
                    options.Help = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option {name}; see --help.");
            }
        }

        return options;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // The cut is at the first '=', so "--data-dir=a=b" gives the value "a=b". "--size=" gives
        // an empty value, not null, so the next argument is left alone and ParseSize refuses it.
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static (int Width, int Height) ParseSize(string value)
    {
        var parts = value.Split('x', 'X');
        // NumberStyles.None admits digits only: signs, spaces and numbers too big for an int all
        // fail here. "1x2x3" fails earlier because it splits into three parts.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide)
        {
            return (width, height);
        }

        throw new ArgumentException(
            $"--size wants WIDTHxHEIGHT in pixels, a width from {MinWidth} to {MaxSide} and a height from {MinHeight} to {MaxSide} (for example 540x960), not \"{value}\".");
    }

    private static int ParseLevels(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var levels) && levels > 0
            ? levels
            : throw new ArgumentException($"--autoplay wants a number of levels from 1 up, not \"{value}\".");

    /// <summary>
    /// NumberStyles.Float admits fractions and exponents, so "1.5" and "1e2" both work, with a dot
    /// as the decimal mark in every locale. NaN parses but fails the comparison with zero.
    /// </summary>
    private static double ParseSeconds(string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0
            ? seconds
            : throw new ArgumentException($"--quit-after wants a positive number of seconds, not \"{value}\".");
}

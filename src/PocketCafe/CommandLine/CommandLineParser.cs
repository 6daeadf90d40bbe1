/*
 * Turns the argument list into one CommandLineOptions record, stopping at the first problem it
 * meets. Parse walks the arguments from left to right and hands an option's text to Value, which
 * also moves the walk forward, and then to a converter that checks its form and range. Only after
 * the last argument does Checked compare the options with each other, so the rules on combinations
 * hold whatever order they were typed in. No state outlives a call, and no path or scene name is
 * looked up here.
 */
using System.Globalization;
using PocketCafe.Desktop;

namespace PocketCafe.CommandLine;

/// <summary>Reads the command line; a wrong option or value throws <see cref="UsageException"/> with a one-line message.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Constants, because the range patterns in Size accept nothing else; GameWindow's minimums
    /// must therefore stay constants too.
    /// </summary>
    private const int MinWindowWidth = GameWindow.MinWidth;
    private const int MinWindowHeight = GameWindow.MinHeight;
    private const int MaxWindowSide = 8192;

    /// <summary>
    /// Written by hand beside the switch in Parse: an option added, renamed or dropped there has to
    /// be changed here as well.
    /// </summary>
    public const string Usage = """
        usage: PocketCafe [options]
          --headless          run the game's frames without a window
          --frames N          quit cleanly after N frames (N >= 1)
          --data-dir DIR      keep the save file, settings and log in DIR
          --scene NAME        start in the scene NAME (MainMenu, Level1, ...)
          --seed N            seed of the random source, for a reproducible run
          --screenshot PATH   write a PNG of the last frame before --frames quits (window only)
          --window WxH        open the window at W by H pixels (e.g. 800x600; window only)
          --autoplay          let the bot play through the same taps a person uses: a level, or from the menu the campaign
          --autoplay-powerups let the bot play and spend power-ups when they help (--autoplay uses none)
          --monkey            random play, headless, from a save with every cafe open, for an hour unless --frames; exit 1 on a fault
          --verbose           print every log line to standard output, not only warnings and errors
          --check-content     check every content file, print each level's summary and loot odds; exit 1 on a fault
          --prove             with --check-content: the bot plays every level on two seeds; print its margin over three stars
          --record FILE       write the run (seed, scene, every input event, state hashes) to FILE
          --replay FILE       play FILE's run back, window or headless, and say whether it matches
          --help              show this text
        """;

    /// <summary>
    /// An empty list gives the default options. A repeated option overwrites the earlier one, so
    /// "--seed 1 --seed 2" gives 2. "--help" does not end the walk: a wrong argument after it still
    /// throws.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Each arm copies the record with its own change, so earlier options are kept. Some
            // set two properties, as "--monkey" also sets Headless, and Checked sees only the
            // properties, not which option set them.
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--autoplay" => options with { Autoplay = true },
                "--autoplay-powerups" => options with { Autoplay = true, AutoplayPowerUps = true },
                "--monkey" => options with { Monkey = true, Headless = true },
                "--verbose" => options with { Verbose = true },
                "--help" or "-h" => options with { Help = true },
                "--check-content" => options with { CheckContent = true },
                "--prove" => options with { Prove = true },
                "--frames" => options with { Frames = PositiveInt(arg, Value(args, ref i)) },
                "--seed" => options with { Seed = Int(arg, Value(args, ref i)) },
                "--data-dir" => options with { DataDir = NonEmpty(arg, Value(args, ref i)) },
                "--scene" => options with { Scene = NonEmpty(arg, Value(args, ref i)) },
                "--screenshot" => options with { Screenshot = NonEmpty(arg, Value(args, ref i)) },
                "--window" => options with { WindowSize = Size(arg, Value(args, ref i)) },
                "--record" => options with { Record = NonEmpty(arg, Value(args, ref i)) },
                "--replay" => options with { Replay = NonEmpty(arg, Value(args, ref i)) },
                _ => throw new UsageException($"unknown option '{arg}'"),
            };
        }

        return Checked(options);
    }

    /// <summary>A replay takes seed, scene, length and input from its recording; both run on a fresh data folder of their own.</summary>
    private static CommandLineOptions Checked(CommandLineOptions o)
    {
        if (o.Prove && !o.CheckContent)
        {
            throw new UsageException("option '--prove' is a part of '--check-content' and needs it");
        }

        // Finds the first option that conflicts with the replay, to name it in the message.
        // AutoplayPowerUps is tested before Autoplay because "--autoplay-powerups" sets both; the
        // other way round the message would name an option the user never typed. Headless is left
        // out, as a replay may run without a window.
        var clash = o.Replay is null ? null
            : o.Record is not null ? "--record" : o.Monkey ? "--monkey" : o.Scene is not null ? "--scene" : o.Seed is not null ? "--seed" : o.Frames is not null ? "--frames" : o.AutoplayPowerUps ? "--autoplay-powerups" : o.Autoplay ? "--autoplay" : null;
        if (clash is not null)
        {
            throw new UsageException($"option '--replay' takes the run from its recording and cannot be combined with '{clash}'");
        }

        // Record and Replay can't both be set by now, but Record and Monkey can; the message then
        // names "--record".
        var apart = o.Record is not null ? "--record" : o.Replay is not null ? "--replay" : o.Monkey ? "--monkey" : null;
        if (apart is not null && o.DataDir is not null)
        {
            throw new UsageException($"option '{apart}' runs on a fresh data folder of its own and cannot be combined with '--data-dir'");
        }

        // "--seed", "--frames" and "--record" remain allowed with "--monkey".
        return o.Monkey && (o.Autoplay || o.Scene is not null)
            ? throw new UsageException($"option '--monkey' plays from the menu itself and cannot be combined with '{(o.Autoplay ? "--autoplay" : "--scene")}'")
            : o;
    }

    /// <summary>
    /// Expects i at the option and leaves it at the value, so the loop's own i++ lands on the next
    /// option: in "--seed 7 --headless" i goes from 0 to 1 here, then to 2.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var option = args[i];
        // Only a double dash marks a missing value, so "--seed -5" still reads -5.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"option '{option}' needs a value");
        }

        return args[++i];
    }

    /// <summary>
    /// Takes a leading sign but no spaces or thousands separators; a number too large for an int
    /// gets the same message as a word.
    /// </summary>
    private static int Int(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new UsageException($"option '{option}' needs a whole number, not '{value}'");

    /// <summary>
    /// "abc" is refused by Int, while "0" and "-3" parse there and are refused here.
    /// </summary>
    private static int PositiveInt(string option, string value)
    {
        int n = Int(option, value);
        return n >= 1 ? n : throw new UsageException($"option '{option}' needs a number of at least 1, not '{value}'");
    }

    /// <summary>A window size "WxH", each side between the window's smallest and 8192 pixels.</summary>
    private static (int Width, int Height) Size(string option, string value)
    {
        int x = value.IndexOf('x', StringComparison.Ordinal);
        // The test for x > 0 must come first: without an 'x' the index is -1 and the slice would
        // throw. For "800x600" it is 3, giving 800 and 600. Signs, spaces, an empty side and a
        // second 'x' fail to parse and end at the last throw.
        if (x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            return width is >= MinWindowWidth and <= MaxWindowSide && height is >= MinWindowHeight and <= MaxWindowSide
                ? (width, height)
                : throw new UsageException($"option '{option}' needs a size from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide}, not '{value}'");
        }

        throw new UsageException($"option '{option}' needs a size written WxH (e.g. 800x600), not '{value}'");
    }

    /// <summary>
    /// Trims only for the test; the value is returned as typed, outer spaces included.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        value.Trim().Length > 0 ? value : throw new UsageException($"option '{option}' needs a non-empty value");
}

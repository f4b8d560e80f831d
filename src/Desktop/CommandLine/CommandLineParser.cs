/*
 * Turns the argument list into one immutable HostOptions, replacing it with a changed copy for
 * each option read. Parse walks the arguments from left to right and checks each option alone: its
 * name, repetition, value and range. Rules that join two or more options run after the loop, so
 * the order of the arguments does not decide which combinations pass. ParseInt, ParseDouble and
 * ParseSize read numbers under the invariant culture and name the option in their errors. The
 * first mistake found throws, so the caller gets either a complete result or none.
 */
using System.Globalization;
using HospitalLadder.Game.showcase;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Desktop.CommandLine;

/// <summary>Turns the program's arguments into <see cref="HostOptions"/>; every mistake is a <see cref="CommandLineException"/>.</summary>
public static class CommandLineParser
{
    /// <summary>Smallest window side we accept, in pixels (the width; the height's least is
    /// <see cref="MinWindowHeight"/>): below that nothing on the screens would read.</summary>
    public const int MinWindowSide = MinWindow.Width;

    /// <summary>Smallest window height we accept, in pixels.</summary>
    public const int MinWindowHeight = MinWindow.Height;

    /// <summary>Largest window side we accept, in pixels.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>The text printed by --help.</summary>
    public static string Usage { get; } =
        $"""
        Usage: HospitalLadder [options]

          --data-dir DIR            where saves, analytics and the log live (default: the user's data folder)
          --window WxH              window size in pixels (default 540x960)
          --seed N                  seed every random draw, for reproducible runs
          --frames N                stop after N frames
          --screenshot FILE         save the last frame as PNG to FILE (with --frames: frame N)
          --headless                no window and no sound: the same loop at a simulated 60 fps, as fast as it can
          --autoplay N              a built-in player plays N levels; exit code 1 if any failed
          --autoplay-loss-rate R    share of autoplayed levels lost on purpose, 0 to 1 (default 0)
          --autoplay-no-shop        the built-in player does not buy rooms with its coins
          --autoplay-results-by-mouse
                                    the built-in player leaves each result screen to the mouse (or its own close)
          --loading-seconds S       length of the loading bar in seconds
          --demo-scene              developer aid: a small scene of lit shapes, text, a button and a 3D button
          --no-static-batching      developer aid: draw every part of the rooms on its own (to compare pictures)
          --showcase NAME           developer aid: a small scene showing one shared piece of the game;
                                    NAME is one of: {ShowcaseList.All.Names}
          --version                 print the game's version
          --gallery DIR             developer aid: play through every screen, shop, pop-up and mission (seeded) and
                                    write a PNG of each at 540x960 and 1280x720 into DIR, named screen-WxH.png
          --help                    show this help

        Exit codes: 0 done, 1 unexpected error (see the log) or an autoplay that failed or was cut short,
        2 bad arguments (or the data folder is in use by another copy), 3 bad content, 4 progress could not be saved.
        """;

    /// <summary>Parses <paramref name="args"/>.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        // Holds option names without their =value part. It catches repeats here, and after the
        // loop it tells an option that was given from one left at its default.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Value() also advances i when it takes the following argument, so the loop's own step
        // then lands on the next option.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            // Only the first '=' splits, so --data-dir=a=b gives the value a=b. An index above 2
            // demands a name after the dashes: --=5 stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Catches stray words, single-dash forms such as -h, and an empty argument.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                throw new CommandLineException($"unexpected argument '{args[i]}' (options start with --; see --help)");
            }

            // The name is compared after the split, so --seed=1 --seed 2 counts as a repeat.
            if (!seen.Add(arg))
            {
                throw new CommandLineException($"{arg} is given more than once");
            }

            // Call this at most once per option: without an inline value, each call consumes
            // another argument. An empty inline value, as in --data-dir=, is returned as an empty
            // string and left to the option's own check.
            string Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue;
                }

                // Only a double dash marks the next option, so --seed -5 reads -5 as the value. A
                // value that itself starts with -- has to be written inline, after an equals sign.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"{arg} needs a value");
                }

                return args[++i];
            }

            void NoValue()
            {
                // Even --headless= is refused, because its inline value is empty but not null.
                // With --headless true the word is left for the next turn of the loop, which
                // rejects it as an unexpected argument.
                if (inlineValue is not null)
                {
                    throw new CommandLineException($"{arg} takes no value");
                }
            }

            switch (arg)
            {
                case "--data-dir":
                    var dir = Value();
                    // Trim serves only this test for blank text; the folder is stored exactly as
                    // typed.
                    if (dir.Trim().Length == 0)
                    {
                        throw new CommandLineException("--data-dir needs a folder, not an empty string");
                    }

                    o = o with { DataDir = dir };
                    break;
                case "--window":
                    var (w, h) = ParseSize(arg, Value());
                    // WindowSizeGiven is set even when the size equals the default, since
                    // comparing sizes later could not show that the player chose it.
                    o = o with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                    break;
                case "--seed":
                    // With int.MinValue as the minimum the range check never fails, so negative
                    // seeds and 0 are valid. Only null means that no seed was given.
                    o = o with { Seed = ParseInt(arg, Value(), int.MinValue) };
                    break;
                case "--frames":
                    o = o with { Frames = ParseInt(arg, Value(), 1) };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (shot.Trim().Length == 0)
                    {
                        throw new CommandLineException("--screenshot needs a file name");
                    }

                    o = o with { ScreenshotPath = shot };
                    break;
                case "--headless":
                    NoValue();
                    o = o with { Headless = true };
                    break;
                case "--autoplay":
                    o = o with { AutoplayLevels = ParseInt(arg, Value(), 1) };
                    break;
                case "--autoplay-loss-rate":
                    var rate = ParseDouble(arg, Value());
                    // Both ends are allowed. NaN would slip through these comparisons, but
                    // ParseDouble has already refused it.
                    if (rate is < 0 or > 1)
                    {
                        throw new CommandLineException($"--autoplay-loss-rate must be between 0 and 1, not '{rate.ToString(CultureInfo.InvariantCulture)}'");
                    }

                    o = o with { AutoplayLossRate = rate };
                    break;
                case "--autoplay-no-shop":
                    NoValue();
                    o = o with { AutoplayBuysRooms = false };
                    break;
                case "--autoplay-results-by-mouse":
                    NoValue();
                    o = o with { AutoplayResultsByMouse = true };
                    break;
                case "--loading-seconds":
                    var seconds = ParseDouble(arg, Value());
                    // The range is checked before the cast, so the float cannot overflow; 0 is
                    // accepted.
                    if (seconds is < 0 or > 3600)
                    {
                        throw new CommandLineException("--loading-seconds must be between 0 and 3600");
                    }

                    o = o with { LoadingSeconds = (float)seconds };
                    break;
                case "--demo-scene":
                    NoValue();
                    o = o with { DemoScene = true };
                    break;
                case "--no-static-batching":
                    NoValue();
                    o = o with { StaticBatching = false };
                    break;
                case "--showcase":
                    var name = Value();
                    // The lookup only proves that the name exists, so a wrong one fails here with
                    // the list of choices. The options keep the name, not the showcase found.
                    if (ShowcaseList.All.Find(name) is null)
                    {
                        throw new CommandLineException($"--showcase needs one of: {ShowcaseList.All.Names}; not '{name}'");
                    }

                    o = o with { Showcase = name };
                    break;
                case "--version":
                    NoValue();
                    o = o with { Version = true };
                    break;
                case "--gallery":
                    var galleryDir = Value();
                    if (galleryDir.Trim().Length == 0)
                    {
                        throw new CommandLineException("--gallery needs a folder");
                    }

                    o = o with { GalleryDir = galleryDir };
                    break;
                case "--help":
                    NoValue();
                    // This sets a flag and parsing goes on, so --help followed by a misspelt
                    // option still throws. The same holds for --version.
                    o = o with { Help = true };
                    break;
                default:
                    // Names match by exact case, so --Seed ends here.
                    throw new CommandLineException($"unknown option '{arg}' (see --help)");
            }
        }

        // When several of the rules from here on are broken, the first one in this order is
        // reported.
        if (o.Headless && o.ScreenshotPath is not null)
        {
            throw new CommandLineException("--screenshot needs a window; it cannot be used with --headless");
        }

        if (o.DemoScene && o.AutoplayLevels is not null)
        {
            // The demo has no levels to play: the built-in player would wait for ever.
            throw new CommandLineException("--demo-scene cannot be used with --autoplay");
        }

        if (o.DemoScene && o.Headless && o.Frames is null)
        {
            // Without a window there is nothing to close: only a frame budget ends a headless demo.
            throw new CommandLineException("--demo-scene with --headless needs --frames N (nothing else would end it)");
        }

        if (o.Showcase is not null && (o.DemoScene || o.AutoplayLevels is not null))
        {
            throw new CommandLineException("--showcase shows a scene of its own; it cannot be used with --demo-scene or --autoplay");
        }

        // Options outside this list, such as --seed and --data-dir, may accompany --gallery. The
        // extra autoplay options need no mention: with --autoplay excluded, the checks below
        // refuse them.
        if (o.GalleryDir is not null && (o.Headless || o.DemoScene || o.Showcase is not null || o.AutoplayLevels is not null
                                         || o.ScreenshotPath is not null || o.Frames is not null))
        {
            throw new CommandLineException(
                "--gallery plays its own walk in a window; it cannot be used with --headless, --demo-scene, --showcase, --autoplay, --screenshot or --frames");
        }

        // Asks whether the option was typed, not what it holds: --autoplay-loss-rate 0 equals the
        // default, yet is still refused without --autoplay.
        if (seen.Contains("--autoplay-loss-rate") && o.AutoplayLevels is null)
        {
            throw new CommandLineException("--autoplay-loss-rate only makes sense with --autoplay N");
        }

        if (seen.Contains("--autoplay-no-shop") && o.AutoplayLevels is null)
        {
            throw new CommandLineException("--autoplay-no-shop only makes sense with --autoplay N");
        }

        // Needs both a level count and a window, so --autoplay 3 --headless with this option
        // throws.
        if (seen.Contains("--autoplay-results-by-mouse") && (o.AutoplayLevels is null || o.Headless))
        {
            throw new CommandLineException("--autoplay-results-by-mouse only makes sense with --autoplay N in a window");
        }

        return o;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign: -5 and +5 pass, while 5.0, 1,000 and text with
    /// spaces fail. A number too big for an int, such as 3000000000, gets the same "whole number"
    /// message. The minimum is inclusive.
    /// </summary>
    private static int ParseInt(string option, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
        {
            throw new CommandLineException($"{option} needs a whole number, not '{text}'");
        }

        if (v < min)
        {
            throw new CommandLineException($"{option} must be at least {min}, not {v}");
        }

        return v;
    }

    /// <summary>
    /// Accepts a decimal point and an exponent, so 0.5 and 5e-1 are equal, but 0,5 fails whatever
    /// the system's language. Range limits are left to the caller.
    /// </summary>
    private static double ParseDouble(string option, string text)
    {
        // NaN and Infinity parse successfully as doubles, so the finite test is what keeps them
        // out of the options.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
        {
            throw new CommandLineException($"{option} needs a number, not '{text}'");
        }

        return v;
    }

    private static (int Width, int Height) ParseSize(string option, string text)
    {
        // 540x960 gives two parts, 540 gives one and 540x960x2 gives three; only two are accepted.
        // An upper-case X works as well.
        var parts = text.Split('x', 'X');
        // NumberStyles.None allows digits alone, so a sign, a space around the x or a missing side
        // such as x960 is refused.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            throw new CommandLineException($"{option} needs WIDTHxHEIGHT in pixels, like 540x960, not '{text}'");
        }

        // The limits are inclusive. Width and height have separate minimums but share one maximum,
        // and the ratio between them is not checked, so a landscape window can pass.
        if (w < MinWindowSide || h < MinWindowHeight || w > MaxWindowSide || h > MaxWindowSide)
        {
            throw new CommandLineException(
                $"{option} sides must be between {MinWindowSide}x{MinWindowHeight} (smaller, nothing would read) and {MaxWindowSide} pixels, not '{text}'");
        }

        return (w, h);
    }
}

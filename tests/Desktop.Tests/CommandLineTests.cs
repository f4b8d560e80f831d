/*
 * Pins how command-line arguments become a HostOptions, and which folders DataFolder picks for
 * saved data and for the cache. The parser tests go from a full set of options, through the
 * defaults, to a table of refused inputs that must each raise a CommandLineException. The folder
 * tests pass the platform, the environment lookup and the home folder as arguments, so their
 * results don't depend on the machine that runs them.
 */
using HospitalLadder.Desktop;
using HospitalLadder.Desktop.CommandLine;

namespace HospitalLadder.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_lands_in_its_field()
    {
        // Both spellings of a value are covered, the next argument and the "=" form, and "-7"
        // shows that a single leading dash doesn't turn a value into an option.
        var o = CommandLineParser.Parse(
        [
            "--data-dir", "/tmp/x", "--window", "720x1280", "--seed", "-7", "--frames", "30",
            "--screenshot", "out/shot.png", "--autoplay", "3", "--autoplay-loss-rate=0.25", "--loading-seconds", "0.5",
            "--autoplay-no-shop",
        ]);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(-7, o.Seed);
        Assert.Equal(30, o.Frames);
        Assert.Equal("out/shot.png", o.ScreenshotPath);
        Assert.Equal(3, o.AutoplayLevels);
        Assert.Equal(0.25, o.AutoplayLossRate);
        // The switch is negative and the field positive, so giving --autoplay-no-shop must turn
        // the field false.
        Assert.False(o.AutoplayBuysRooms);
        Assert.Equal(0.5f, o.LoadingSeconds);
        Assert.False(o.Headless);
    }

    [Fact]
    public void A_showcase_is_chosen_by_name_and_every_name_is_in_the_help()
    {
        Assert.Equal("world-screens", CommandLineParser.Parse(["--showcase", "world-screens"]).Showcase);
        // Walks the live list, so a showcase whose name is missing from the usage text fails here.
        foreach (var showcase in HospitalLadder.Game.showcase.ShowcaseList.All.Entries)
        {
            Assert.Contains(showcase.Name, CommandLineParser.Usage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void No_arguments_is_a_normal_players_run()
    {
        var o = CommandLineParser.Parse([]);
        // Compares with a fresh instance, so this relies on HostOptions being equal by value and
        // covers its defaults without naming each one.
        Assert.Equal(new HostOptions(), o);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Null(o.Seed);
    }

    /// <summary>
    /// The first string is the expected start of the message, the rest are the arguments. "--frames
    /// --headless" reports a missing value because an option is not taken as one, whereas "-5x960"
    /// and "-1" get as far as the check of the value itself. NaN has its own row since it parses as
    /// a double and compares false against both 0 and 1, so a plain range check could let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--frames needs a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("--frames must be at least 1, not 0", "--frames", "0")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "540")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "-5x960")]
    [InlineData("--window sides must be between", "--window", "10x10")]
    [InlineData("--window sides must be between 480x540", "--window", "300x1000")]
    [InlineData("--gallery plays its own walk", "--gallery", "g", "--headless")]
    [InlineData("--autoplay must be at least 1", "--autoplay", "0")]
    [InlineData("--autoplay-loss-rate must be between 0 and 1", "--autoplay", "2", "--autoplay-loss-rate", "1.5")]
    [InlineData("--autoplay-loss-rate needs a number, not 'NaN'", "--autoplay", "2", "--autoplay-loss-rate", "NaN")]
    [InlineData("--autoplay-loss-rate only makes sense with --autoplay", "--autoplay-loss-rate", "0.5")]
    [InlineData("--autoplay-no-shop only makes sense with --autoplay", "--autoplay-no-shop")]
    [InlineData("--loading-seconds must be between", "--loading-seconds", "-1")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--data-dir needs a folder", "--data-dir", " ")]
    [InlineData("--showcase needs one of: buttons, world-screens", "--showcase", "lasers")]
    [InlineData("--showcase shows a scene of its own", "--showcase", "buttons", "--demo-scene")]
    public void Bad_arguments_name_the_problem(string expected, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
        // Only the start is compared, so a row may stop before the limits or hints that end a
        // message.
        Assert.StartsWith(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// XDG_DATA_HOME counts only when it is an absolute path: unset or "relative/dir" both fall
    /// back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData(false, "/data/me", "/home/me", "/data/me/HospitalLadder")]
    [InlineData(false, null, "/home/me", "/home/me/.local/share/HospitalLadder")]
    [InlineData(false, "relative/dir", "/home/me", "/home/me/.local/share/HospitalLadder")]
    [InlineData(true, null, "/home/me", "C:/Users/me/AppData/Roaming/HospitalLadder")]
    public void The_default_data_folder_follows_the_platform(bool windows, string? xdg, string home, string expected)
    {
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "APPDATA" => windows ? "C:/Users/me/AppData/Roaming" : null,
            _ => null,
        };

        // Separators are made uniform so that the same expected strings hold whichever system runs
        // the test.
        Assert.Equal(expected, DataFolder.Resolve(windows, false, Env, home).Replace('\\', '/'));
    }

    /// <summary>
    /// Follows the same rule for a relative XDG path, but on Windows the cache goes under
    /// LOCALAPPDATA, where the data folder uses APPDATA.
    /// </summary>
    [Theory]
    [InlineData(false, false, "/cache/me", "/cache/me/HospitalLadder")]
    [InlineData(false, false, null, "/home/me/.cache/HospitalLadder")]
    [InlineData(false, false, "relative/dir", "/home/me/.cache/HospitalLadder")]
    [InlineData(false, true, null, "/home/me/Library/Caches/HospitalLadder")]
    [InlineData(true, false, null, "C:/Users/me/AppData/Local/HospitalLadder")]
    public void The_cache_folder_follows_the_platform(bool windows, bool macOs, string? xdg, string expected)
    {
        string? Env(string name) => name switch
        {
            "XDG_CACHE_HOME" => xdg,
            "LOCALAPPDATA" => windows ? "C:/Users/me/AppData/Local" : null,
            _ => null,
        };

        Assert.Equal(expected, DataFolder.ResolveCache(windows, macOs, Env, "/home/me").Replace('\\', '/'));
    }
}

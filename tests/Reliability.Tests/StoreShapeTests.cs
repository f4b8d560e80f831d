/*
 * Puts a store or side file of an unusual shape into a temporary folder, runs the game on it, then
 * checks both the outcome and what is left on disk. The byte-order mark and link tests call
 * GameStart.Run and inspect the outcome it returns. The pipe and device tests start the game as a
 * child process with a time limit, and judge it by exit code, output and log. The game's static
 * state is reset before and after each test.
 */
using System.Diagnostics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;
using HospitalLadder.Reliability.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// Stores that are valid but unusual in shape: a byte-order mark, a symbolic link, and paths that are no files at all
/// (a named pipe, a device), which the game must refuse without opening. The game's side files (log, analytics,
/// window place) in those shapes are never opened either, and the game plays on without them.
/// </summary>
public sealed class StoreShapeTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the constructor and Dispose bracket every
    /// one and no static state carries over to the next.
    /// </summary>
    public StoreShapeTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void A_byte_order_mark_before_a_valid_store_is_accepted()
    {
        using var dir = new TempFolder("hl-reliability");
        // EF BB BF is the UTF-8 byte-order mark; the bytes after it are an ordinary store.
        File.WriteAllBytes(dir.File(JsonFilePreferenceStore.DefaultFileName), [0xEF, 0xBB, 0xBF, .. Records.StoreWith(Records.PlayedJson())]);

        var outcome = GameStart.Run(dir.Path);

        Assert.Empty(outcome.DamagedFiles);
        Assert.DoesNotContain("damaged", outcome.LogText);
        // A lower bound, not an equality, so coins gained during the run do not fail the test.
        Assert.True(outcome.Player.PlayerCoins >= 1234, $"{outcome.Player.PlayerCoins} coins: the saved game was not the one played");
        Assert.Equal(PlayerPosition.Doctor, outcome.Player.ConcretePlayerPosition);
    }

    [Fact]
    public void A_store_that_is_a_symbolic_link_is_saved_through_the_link()
    {
        using var dir = new TempFolder("hl-reliability");
        var data = dir.File("data");
        var elsewhere = dir.File("synced");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "hospital-save.json");
        File.WriteAllBytes(target, Records.StoreWith(Records.PlayedJson()));
        var link = Path.Combine(data, JsonFilePreferenceStore.DefaultFileName);
        // A relative target is resolved from the folder holding the link, so from data it leads to
        // ../synced/hospital-save.json, the file written above.
        File.CreateSymbolicLink(link, Path.Combine("..", "synced", "hospital-save.json"));

        var outcome = GameStart.Run(data);

        Assert.Equal(0, outcome.ExitCode);
        // LinkTarget is null for a regular file, so this fails if saving replaced the link instead
        // of writing to the file behind it.
        Assert.Equal(Path.Combine("..", "synced", "hospital-save.json"), new FileInfo(link).LinkTarget);
        // The store is JSON twice over: an outer map of strings, in which the value under
        // Records.Key is itself the record's JSON text. It is read from the target's own path, so
        // the link plays no part in the check.
        var store = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(target))!;
        var record = RecordJson.Deserialize<Player>(store[Records.Key]);
        Assert.Equal(outcome.Player.Level, record.Level);
        // Equal levels alone would also hold if nothing had advanced; a level above 42 shows that
        // progress reached the target file.
        Assert.True(record.Level > 42, "the level played was not saved through the link");
        // A temporary file could be left beside the target or beside the link, so both folders are
        // checked.
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    public static TheoryData<string> NotFiles() => ["named pipe", "device"];

    [SkippableTheory]
    [MemberData(nameof(NotFiles))]
    public void A_store_that_is_a_pipe_or_a_device_is_refused_in_one_line_and_left_alone(string kind)
    {
        Skip.If(kind == "device" && !Signals.IsRoot, "making a device node needs root (CI runs as root); skipped");
        using var dir = new TempFolder("hl-reliability");
        var store = dir.File(JsonFilePreferenceStore.DefaultFileName);
        if (kind == "named pipe")
        {
            Run("mkfifo", store);
        }
        else
        {
            // The same device as /dev/null: reading it gives nothing, which must not pass for an empty store.
            Run("mknod", store, "c", "1", "3");
        }

        var (code, stdout, stderr) = ChildProcess.Run(ChildAssemblies.GameDll,
            ["--headless", "--autoplay", "1", "--data-dir", dir.Path], Limit, new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(code == 2, $"exit {code}\n{stdout}\n{stderr}");
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(store, line);
        Assert.Contains(kind == "named pipe" ? "is a named pipe (FIFO), not a file" : "is a device, not a file", line);
        // The path must still be the same kind of node after the run: refusing it must not delete
        // it or put a regular file in its place.
        Assert.Equal(kind == "named pipe" ? FileKind.Fifo : FileKind.Device, FileKinds.Of(store));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged"));
    }

    public static TheoryData<string, string> SideFiles() => new()
    {
        { FileLog.DefaultFileName, "named pipe" },
        { FileLog.DefaultFileName, "device" },
        { JsonLinesAnalytics.DefaultFileName, "named pipe" },
        { JsonLinesAnalytics.DefaultFileName, "device" },
        { "window.json", "named pipe" },
    };

    [SkippableTheory]
    [MemberData(nameof(SideFiles))]
    public void A_side_file_that_is_a_pipe_or_a_device_is_never_opened_and_the_game_plays_on_saying_so(string file, string kind)
    {
        Skip.If(kind == "device" && !Signals.IsRoot, "making a device node needs root (CI runs as root); skipped");
        // Only a run with a window has a window place to restore, so this case needs a display and
        // a run limited by frames; the log and analytics cases run headless for one level.
        var windowed = file == "window.json";
        // A using declaration accepts null and then disposes nothing, so headless cases need no
        // separate path.
        using var display = windowed ? new VirtualDisplay() : null;
        // The pattern does not match when display itself is null, so headless cases go on; it
        // skips only when a virtual display was asked for and could not be had.
        Skip.If(display is { Display: null }, display?.SkipReason);
        using var dir = new TempFolder("hl-reliability");
        Directory.CreateDirectory(dir.Path);
        var path = dir.File(file);
        if (kind == "named pipe")
        {
            Run("mkfifo", path);
        }
        else
        {
            Run("mknod", path, "c", "1", "3");
        }

        // Opening the pipe would wait for a reader that never comes: the run would hit the time limit.
        var (code, stdout, stderr) = windowed
            ? ChildProcess.Run(ChildAssemblies.GameDll, ["--loading-seconds", "0", "--frames", "30", "--data-dir", dir.Path], Limit,
                new Dictionary<string, string?> { ["DISPLAY"] = display!.Display })
            : ChildProcess.Run(ChildAssemblies.GameDll, ["--headless", "--autoplay", "1", "--data-dir", dir.Path], Limit,
                new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        var described = kind == "named pipe" ? "is a named pipe (FIFO), not a file" : "is a device, not a file";
        // When the log is itself the pipe or device it must not be read here, since opening a pipe
        // with no writer would block the test. The empty text is not examined in that case, as the
        // log checks below apply only to the other files.
        var log = file == FileLog.DefaultFileName ? "" : File.ReadAllText(dir.File(FileLog.DefaultFileName));
        if (windowed)
        {
            // The window's place is the host's own comfort: a note in the log, the default window, nothing on stderr.
            Assert.Contains($"window.json {described}; the default window is used and it is left alone", log);
            Assert.Empty(stderr.Trim());
        }
        else
        {
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"HospitalLadder: the {(file == FileLog.DefaultFileName ? "log" : "analytics file")} '{path}' {described}; the game runs without it and leaves it alone", line);
            // The log carries the same message without the program's prefix, which the range cuts
            // off. With the log itself refused, standard error is the only place left to look.
            if (file != FileLog.DefaultFileName)
            {
                Assert.Contains(line["HospitalLadder: ".Length..], log);
            }

            // Exit code 0 alone would not show that the game played: the level line shows that it
            // did, and the record that saving still worked.
            Assert.Contains("level 1:", stdout);
            Assert.NotNull(DataFolderFiles.Record(dir.Path));
        }

        Assert.Equal(kind == "named pipe" ? FileKind.Fifo : FileKind.Device, FileKinds.Of(path));
    }

    /// <summary>
    /// Runs a system tool and waits for it, so the node exists before the game starts. ArgumentList
    /// passes each argument whole, so a path containing spaces needs no quoting. A non-zero exit
    /// fails the test here with the tool's own error text, not later as a puzzling result from the
    /// game.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{program}: {p.StandardError.ReadToEnd()}");
    }
}

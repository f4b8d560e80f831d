/*
 * Checks the file-backed and recording platform services by what they leave behind. Each test
 * works in its own temporary folder with a fixed clock, so whole lines of the log and analytics
 * files can be compared. Analytics events are held in memory until Flush or Dispose, so the tests
 * flush or leave a using scope before they read a file. The recording link opener and vibrator
 * touch no files and are checked through their lists of calls.
 */
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Engine.Tests.Platform;

public sealed class ServiceFilesTests : IDisposable
{
    /// <summary>
    /// UTC with a millisecond part, so the expected stamp shows both the three decimals and the Z.
    /// </summary>
    private static readonly DateTime Now = new(2024, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc);
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share this folder,
    /// and Dispose removes it with its contents.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("services-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Analytics_lines_keep_parameter_order_and_are_written_on_flush_and_dispose()
    {
        var path = Path.Combine(dir, JsonLinesAnalytics.DefaultFileName);
        var analytics = new JsonLinesAnalytics(path, () => Now);
        // One parameter is itself called time. It lies inside the parameters object, so it does
        // not clash with the event's own time. Strings keep their quotes and the bool is written
        // bare.
        analytics.Report("level_finish", new KeyValuePair<string, object?>[]
        {
            new("level_number", "3"), new("result", "win"), new("time", "12"), new("connection", true),
        });
        // Report alone must not create the file.
        Assert.False(File.Exists(path));

        analytics.Flush();
        analytics.Report("rate_us", new KeyValuePair<string, object?>[] { new("rate_result", "5") });
        // The second event was never flushed, so its line in the file proves that Dispose writes
        // what is left, after the earlier line.
        analytics.Dispose();

        Assert.Equal(
            new[]
            {
                "{\"time\":\"2024-01-02T03:04:05.678Z\",\"event\":\"level_finish\",\"parameters\":{\"level_number\":\"3\",\"result\":\"win\",\"time\":\"12\",\"connection\":true}}",
                "{\"time\":\"2024-01-02T03:04:05.678Z\",\"event\":\"rate_us\",\"parameters\":{\"rate_result\":\"5\"}}",
            },
            File.ReadAllLines(path));
    }

    [Fact]
    public void Analytics_past_their_cap_move_to_the_previous_file_in_whole_lines_across_runs()
    {
        const long cap = 1000;
        var path = Path.Combine(dir, JsonLinesAnalytics.DefaultFileName);
        var previous = Path.Combine(dir, "analytics.1.jsonl");
        // Counts on across both runs, 1 + 3 + 7 + 12 + 2 = 25 events numbered 0 to 24, so a lost
        // or reordered line shows up as a gap.
        var number = 0;
        // Two runs, flushing batches of different sizes; the ward's name makes bytes outnumber characters.
        foreach (var batches in new[] { new[] { 1, 3, 7 }, new[] { 12, 2 } })
        {
            // Disposed at the end of each pass, so the second run opens the file the first one
            // left and must count its size towards the cap.
            using var analytics = new JsonLinesAnalytics(path, () => Now, maxBytes: cap);
            foreach (var batch in batches)
            {
                for (var i = 0; i < batch; i++)
                {
                    analytics.Report("level_start", [new("n", number++), new("ward", "病院 🏥")]);
                }

                analytics.Flush();
            }
        }

        Assert.InRange(new FileInfo(path).Length, 1, cap);
        // The lower bound of half the cap catches a rotation that happens too early and keeps too
        // little history.
        Assert.InRange(new FileInfo(previous).Length, cap / 2, cap);
        // The newest events, in order and whole, end the current file; the file before holds those just before them.
        var kept = File.ReadAllLines(previous).Concat(File.ReadAllLines(path))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("parameters").GetProperty("n").GetInt32())
            .ToArray();
        // The kept numbers must form an unbroken run that ends at the last event: if 15 of 25 were
        // kept, they would be 10 to 24.
        Assert.Equal(Enumerable.Range(number - kept.Length, kept.Length), kept);
        Assert.True(kept.Length < number, "nothing was rotated away");

        // A single line longer than the cap is written alone, whole.
        using (var analytics = new JsonLinesAnalytics(path, () => Now, maxBytes: cap))
        {
            analytics.Report("long", [new("text", new string('x', 2000))]);
        }

        Assert.Contains(new string('x', 2000), Assert.Single(File.ReadAllLines(path)));
        // The long line pushed the current file into the previous one, so that file now ends with
        // the last numbered event, 24.
        Assert.Equal(number - 1, System.Text.Json.JsonDocument.Parse(File.ReadAllLines(previous)[^1]).RootElement
            .GetProperty("parameters").GetProperty("n").GetInt32());
    }

    [Fact]
    public void Log_entries_are_one_line_each_with_time_and_level()
    {
        var path = Path.Combine(dir, FileLog.DefaultFileName);
        using (var file = new FileLog(path, () => Now))
        {
            ILog log = file;
            log.Info("started");
            log.Warning("two\nlines");
        }

        // The line break inside the message becomes a space, which keeps one entry on one line.
        // Level names are padded to five characters so the messages line up.
        Assert.Equal(
            new[] { "2024-01-02T03:04:05.678Z INFO  started", "2024-01-02T03:04:05.678Z WARN  two lines" },
            File.ReadAllLines(path));
    }

    [Fact]
    public void Services_for_a_data_folder_keep_their_files_there()
    {
        // Neither folder level exists yet, so creating the services has to make both.
        var data = Path.Combine(dir, "nested", "data");
        using (var services = PlatformServices.CreateForDataDir(data, new SilentAudioOutput()))
        {
            services.Preferences.SetString("k", "v");
            services.Analytics.Report("e", Array.Empty<KeyValuePair<string, object?>>());
            services.Log.Info("hello");
            Assert.Equal(Path.GetFullPath(data), services.DataDir);
            Assert.Equal(AppInfo.DefaultPackageIdentifier, services.App.PackageIdentifier);
        }

        // Read only after the using block, because the analytics event was not flushed and reaches
        // its file on disposal.
        Assert.True(File.Exists(Path.Combine(data, "preferences.json")));
        Assert.Single(File.ReadAllLines(Path.Combine(data, "analytics.jsonl")));
        Assert.Contains("hello", File.ReadAllText(Path.Combine(data, "game.log")));
    }

    [Fact]
    public void Recording_link_opener_and_vibrator_only_record()
    {
        var links = new RecordingLinkOpener();
        links.Open("market://details?id=com.hospitalladder.game; rm -rf /");
        var vibrator = new RecordingVibrator();
        vibrator.Vibrate(30);
        vibrator.Vibrate(new long[] { 0, 15, 10, 15 }, -1);
        vibrator.Cancel();

        // The address is stored exactly as given, including what follows the semicolon.
        Assert.Equal("market://details?id=com.hospitalladder.game; rm -rf /", Assert.Single(links.Opened));
        Assert.Equal(new[] { "vibrate", "pattern", "cancel" }, vibrator.Calls.Select(c => c.Kind));
        Assert.Equal(30, vibrator.Calls[0].Milliseconds);
        Assert.Equal(new long[] { 0, 15, 10, 15 }, vibrator.Calls[1].Pattern);
    }
}

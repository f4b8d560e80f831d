/*
 * Checks that user settings survive a save and load, and that a damaged file loses just its bad
 * fields and yields a single log line. The tests go in at three levels: raw bytes through
 * SettingsFile.Read, a folder through Save and Load, and a running set of platform services
 * through Attach. A null result means nothing was wrong; otherwise the text says what was.
 * Describe flattens settings to one string so that tests can compare them whole.
 */
using System.Diagnostics;
using System.Text;
using HospitalLadder.Desktop.Hosting;
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Desktop.Tests;

/// <summary>The desktop's settings file: what is written comes back, and what is damaged costs only itself.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each row of a theory gets
    /// its own empty folder and Dispose removes it afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hl-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(0, 100, 125, true, false, true)]
    [InlineData(100, 0, 150, false, true, false)]
    [InlineData(37, 64, 100, true, true, true)]
    public void What_is_saved_comes_back(int music, int sound, int text, bool reduced, bool moreTime, bool tapHolds)
    {
        var saved = new UserSettings
        {
            MusicVolume = music, SoundVolume = sound, TextSize = text, ReducedMotion = reduced, MoreTime = moreTime, TapHolds = tapHolds,
        };
        SettingsFile.Save(dir, saved);
        // Starts from defaults, so a field that Save or Load dropped would show up as a difference
        // wherever the row holds another value.
        var read = new UserSettings();
        Assert.Null(SettingsFile.Load(dir, read));
        Assert.Equal(Describe(saved), Describe(read));
    }

    /// <summary>
    /// Fields are judged one by one: with musicVolume 150 and soundVolume 30, music stays at its
    /// default 100 while sound becomes 30. Text that does not parse gives up everything, so the 40
    /// in the cut-off object is not kept. Unknown fields and a leading byte order mark bring no
    /// complaint.
    /// </summary>
    public static TheoryData<string, string, string?> Damaged => new()
    {
        // content, what is read (music sound text reduced moreTime tapHolds), the fields the log line names
        { "", "100 100 100 False False False", "damaged" },
        { "not json", "100 100 100 False False False", "damaged" },
        { "[40, 50]", "100 100 100 False False False", "no settings object" },
        { "\"musicVolume\"", "100 100 100 False False False", "no settings object" },
        { "{\"musicVolume\": 40, ", "100 100 100 False False False", "damaged" },
        { "{}", "100 100 100 False False False", null },
        { "{\"soundVolume\": 30, \"future\": [1, 2]}", "100 30 100 False False False", null },
        { "\uFEFF{\"musicVolume\": 20}", "20 100 100 False False False", null },
        { "{\"musicVolume\": 150, \"soundVolume\": 30}", "100 30 100 False False False", "musicVolume was wrong" },
        { "{\"musicVolume\": -1, \"soundVolume\": 50.5}", "100 100 100 False False False", "musicVolume, soundVolume were wrong" },
        { "{\"musicVolume\": 1e400}", "100 100 100 False False False", "musicVolume was wrong" },
        { "{\"textSize\": 110, \"moreTime\": true}", "100 100 100 False True False", "textSize was wrong" },
        { "{\"textSize\": \"150\"}", "100 100 100 False False False", "textSize was wrong" },
        { "{\"reducedMotion\": \"yes\", \"tapHolds\": 1, \"moreTime\": true}", "100 100 100 False True False", "reducedMotion, tapHolds were wrong" },
        { "{\"musicVolume\": null, \"soundVolume\": 10}", "100 10 100 False False False", "musicVolume was wrong" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_gives_defaults_for_what_is_wrong_and_one_line(string content, string expected, string? problem)
    {
        var read = new UserSettings();
        var line = SettingsFile.Read(Encoding.UTF8.GetBytes(content), read);
        Assert.Equal(expected, Describe(read));
        if (problem is null)
        {
            Assert.Null(line);
        }
        else
        {
            Assert.NotNull(line);
            Assert.Contains(problem, line);
            Assert.DoesNotContain('\n', line);
        }
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_are_a_damaged_file()
    {
        var read = new UserSettings();
        // In UTF-8, 0xC3 must be followed by a byte from 0x80 to 0xBF; here 0x28 follows, so the
        // input is invalid.
        Assert.Contains("damaged", SettingsFile.Read([0x7B, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D], read));
        Assert.Equal(new UserSettings().MusicVolume, read.MusicVolume);
    }

    [Fact]
    public void A_damaged_file_is_logged_once_leaves_the_other_files_alone_and_is_written_again_only_after_a_change()
    {
        File.WriteAllText(Path.Combine(dir, SettingsFile.FileName), "{\"musicVolume\": \"loud\", \"soundVolume\": 20}");
        File.WriteAllText(Path.Combine(dir, "window.json"), "{\"Width\": 600}");
        using (var services = PlatformServices.CreateForDataDir(dir, new SilentAudioOutput()))
        {
            services.Preferences.SetString("_playerSave", "{\"kept\":1}");
            services.Preferences.Save();
            // Taken after the preferences are saved, so any later difference in these bytes would
            // come from saving the settings.
            var record = File.ReadAllBytes(Path.Combine(dir, "preferences.json"));
            // Attach has already read the file into services.Settings when it returns; the action
            // it hands back is the save for the end of a run.
            var saveAtEnd = SettingsFile.Attach(services);
            Assert.Equal(20, services.Settings.SoundVolume);
            Assert.Equal(100, services.Settings.MusicVolume);

            // Nothing changed: the damaged file stays as it was until the player changes something.
            saveAtEnd();
            Assert.Contains("loud", File.ReadAllText(Path.Combine(dir, SettingsFile.FileName)));
            services.Settings.MusicVolume = 70;
            services.Settings.RequestSave();
            var reread = new UserSettings();
            Assert.Null(SettingsFile.Load(dir, reread));
            // The 20 was rescued from the damaged file and must survive the rewrite beside the new
            // 70.
            Assert.Equal((70, 20), (reread.MusicVolume, reread.SoundVolume));
            Assert.Equal(record, File.ReadAllBytes(Path.Combine(dir, "preferences.json")));
        }

        Assert.Equal("{\"Width\": 600}", File.ReadAllText(Path.Combine(dir, "window.json")));
        // Read after the services are disposed; Assert.Single then fails on a second line naming
        // the settings file, even a harmless one.
        var lines = File.ReadAllLines(Path.Combine(dir, FileLog.DefaultFileName)).Where(l => l.Contains(SettingsFile.FileName, StringComparison.Ordinal));
        Assert.Contains("musicVolume was wrong", Assert.Single(lines));
    }

    [Fact]
    public void A_settings_file_that_is_a_named_pipe_is_never_opened_nor_written()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Path.Combine(dir, SettingsFile.FileName);
        // Waits for mkfifo to finish so the pipe exists before Load looks at it.
        Process.Start("mkfifo", path).WaitForExit();
        var read = new UserSettings();
        // Opening a pipe with no writer for reading normally blocks, so a Load that tried it could
        // hang here instead of failing.
        Assert.Contains("named pipe", SettingsFile.Load(dir, read));
        read.SoundVolume = 10;
        SettingsFile.Save(dir, read);
        // Still a pipe after Save, which shows it was not replaced by a regular file.
        Assert.Equal(FileKind.Fifo, FileKinds.Of(path));
    }

    /// <summary>
    /// The order must match the expected strings in Damaged. A new setting has to be added here
    /// too, or the comparisons will not notice it.
    /// </summary>
    private static string Describe(UserSettings s) =>
        $"{s.MusicVolume} {s.SoundVolume} {s.TextSize} {s.ReducedMotion} {s.MoreTime} {s.TapHolds}";
}
